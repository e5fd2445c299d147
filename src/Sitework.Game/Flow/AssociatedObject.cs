using Sitework.Engine.Core;

namespace Sitework.Game.Flow;

/// <summary>A scene object that belongs to an objective: shown when the objective becomes current.</summary>
public sealed class AssociatedObject
{
    /// <summary>Hide the object when the objective after its own starts.</summary>
    public bool DisableOnNext;

    public GameObject? AObject;
}
