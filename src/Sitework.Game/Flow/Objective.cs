namespace Sitework.Game.Flow;

/// <summary>One step of a level; a <see cref="ObjectiveTypes.Kill"/> step is done when each of its objects was reached.</summary>
public sealed class Objective
{
    public ObjectiveTypes type;

    public AssociatedObject[] AsociatedObjects = [];
}
