namespace Sitework.Game.Core;

/// <summary>The bulldozer's stone lifter, on the machine that carries it.</summary>
public interface IBulldozerLifter
{
    /// <summary>The pick flag of the stone mission.</summary>
    bool Pick { get; set; }

    /// <summary>Turns the lifter's animation player on or off.</summary>
    void SetLifterAnimation(bool enabled);
}
