using Sitework.Engine.Core;
using Sitework.Game.Core;

namespace Sitework.Game.Tests.Flow;

/// <summary>Stands in for the bulldozer lifter and the stone drop place, recording what it is asked to do.</summary>
internal sealed class LifterProbe : Component, IBulldozerLifter, IStoneDrop
{
    public List<string> Calls { get; } = [];

    public bool Pick { get; set; }

    public void SetLifterAnimation(bool enabled) => Calls.Add(enabled ? "on" : "off");

    public void objtsON() => Calls.Add("up");

    public void objtsOFF() => Calls.Add("down");
}
