using Sitework.Engine.Core;

namespace Sitework.Game.Missions;

/// <summary>
/// The guide arrow over a machine: it turns towards the next coin marker of the route still standing and, once the
/// coins are taken or where the way leaves them, towards the next mission place on show; with nothing left to go to it
/// hides. It stays level and turns about the vertical only, so it reads as a compass. Used on every machine whose
/// route component does not steer an arrow of its own in the level; allocates nothing per frame.
/// </summary>
public sealed class GuideArrow : Component
{
    public GameObject? Arrow;

    /// <summary>The route's coin markers in route order.</summary>
    public Transform[] Markers = [];

    /// <summary>The level's mission places in the order the level names them.</summary>
    public GameObject[] Goals = [];

    /// <summary>What the arrow points at now, or null while it is hidden.</summary>
    public Transform? Target { get; private set; }

    protected override void OnFrame()
    {
        if (Arrow is null)
        {
            return;
        }

        Target = NextTarget();
        if (Arrow.IsShown != Target is not null)
        {
            Arrow.SetShown(Target is not null);
        }

        if (Target is null)
        {
            return;
        }

        var arrow = Arrow.Transform;
        var point = Target.Position;
        point.Y = arrow.Position.Y;
        if ((point - arrow.Position).LengthSquared() > 0.01f)
        {
            arrow.LookAt(point);
        }
    }

    private Transform? NextTarget()
    {
        foreach (var marker in Markers)
        {
            if (marker is not null && marker.GameObject.IsShownInHierarchy)
            {
                return marker;
            }
        }

        foreach (var goal in Goals)
        {
            if (goal is not null && goal.IsShownInHierarchy)
            {
                return goal.Transform;
            }
        }

        return null;
    }
}
