using Sitework.Engine.Core;
using Sitework.Engine.Rendering;

namespace Sitework.Game.Machines;

/// <summary>
/// A follow-camera rig: the rig object follows <see cref="m_Target"/>, a pivot below it tilts, and the camera sits on a
/// child of the pivot. Derived rigs decide how the target is followed and how input turns rig and pivot.
/// </summary>
public abstract class PivotBasedCameraRig : Component
{
    private const string PlayerTag = "Player";

    /// <summary>The transform the rig follows (and the arm rigs turn).</summary>
    public Transform? m_Target;

    /// <summary>When the target is missing or hidden, target the object tagged "Player".</summary>
    public bool m_AutoTargetPlayer;

    public RigUpdateType m_UpdateType = RigUpdateType.PhysicsStep;

    /// <summary>The camera's transform, found among the rig's descendants on creation.</summary>
    protected Transform? m_Cam { get; private set; }

    /// <summary>The camera's parent: the part of the rig that tilts.</summary>
    protected Transform? m_Pivot { get; private set; }

    /// <summary>Moves a rig of <see cref="RigUpdateType.OnRequest"/> toward its target by one frame time; other rigs ignore it.</summary>
    public void ManualUpdate()
    {
        RetargetIfLost();
        if (m_UpdateType == RigUpdateType.OnRequest && m_Target is not null)
        {
            FollowTarget(Runtime.Time.DeltaTime);
        }
    }

    /// <summary>The rig's own follow behaviour, given the step time in seconds.</summary>
    protected abstract void FollowTarget(float deltaTime);

    protected override void OnCreate()
    {
        var camera = GameObject.GetComponentInChildren<Camera>(includeHidden: true);
        if (camera is null)
        {
            Runtime.Log.Error($"{GetType().Name} on '{Name}' has no camera below it; the rig turns its parts but not a view.");
            return;
        }

        m_Cam = camera.Transform;
        m_Pivot = camera.Transform.Parent;
    }

    protected override void OnFirstFrame()
    {
        if (m_AutoTargetPlayer)
        {
            FindAndTargetPlayer();
        }
    }

    protected override void OnPhysicsStep()
    {
        RetargetIfLost();
        if (m_UpdateType == RigUpdateType.PhysicsStep && m_Target is not null)
        {
            FollowTarget(Runtime.Time.DeltaTime);
        }
    }

    protected override void OnAfterFrame()
    {
        RetargetIfLost();
        if (m_UpdateType == RigUpdateType.AfterFrame && m_Target is not null)
        {
            FollowTarget(Runtime.Time.DeltaTime);
        }
    }

    private void RetargetIfLost()
    {
        if (m_AutoTargetPlayer && (m_Target is null || !m_Target.GameObject.IsShownInHierarchy))
        {
            FindAndTargetPlayer();
        }
    }

    private void FindAndTargetPlayer()
    {
        var player = Runtime.Scenes.FindWithTag(PlayerTag);
        if (player is not null)
        {
            m_Target = player.Transform;
        }
    }
}
