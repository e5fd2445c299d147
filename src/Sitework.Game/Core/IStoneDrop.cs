namespace Sitework.Game.Core;

/// <summary>The stone mission's drop place, driven by the lifter buttons.</summary>
public interface IStoneDrop
{
    void objtsON();

    void objtsOFF();
}
