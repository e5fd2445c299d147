using Sitework.Engine.Core;

namespace Sitework.Game.Excavation;

/// <summary>How soil and snow objects follow their marks: the mark's world position and local scale, with or without its rotation.</summary>
internal static class Marks
{
    /// <summary>Copies the mark's world position, then its local scale, onto the object; the object's rotation stays.</summary>
    public static void Fit(GameObject? obj, Transform? mark)
    {
        if (obj is null || mark is null)
        {
            return;
        }

        obj.Transform.Position = mark.Position;
        obj.Transform.LocalScale = mark.LocalScale;
    }

    /// <summary>Copies the mark's world position, world rotation and local scale onto the object.</summary>
    public static void FitWithRotation(GameObject? obj, Transform? mark)
    {
        if (obj is null || mark is null)
        {
            return;
        }

        obj.Transform.Position = mark.Position;
        obj.Transform.Rotation = mark.Rotation;
        obj.Transform.LocalScale = mark.LocalScale;
    }
}
