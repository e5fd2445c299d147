using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Terrains;

namespace Sitework.Game.Machines;

/// <summary>
/// Keeps the excavator's boom, arm and bucket out of the ground. Runs after the two rigs on the arm rig's object: when
/// this frame's boom and arm travel would take a probe point deeper than <see cref="Bite"/> below the ground, the two
/// stop where the first point reaches that depth. The bucket's curl is never held: it is the digging stroke, and the
/// bucket cuts its way down as the dig lowers the ground. A move that lifts the parts out of the ground always goes; as
/// the dig lowers the ground, the boom can follow it down.
/// </summary>
public sealed class ArmGroundStop : Component
{
    /// <summary>How far the teeth may bite into the ground before the boom and arm stop.</summary>
    public const float Bite = 0.3f;

    private const int Refinements = 8;

    public FreeLookCam? Boom;

    public FreeLookCam1? Arm;

    /// <summary>The points that must stay above the ground less the bite: teeth, bucket heel, bucket and arm pins.</summary>
    public Transform[] Probes = [];

    /// <summary>The level terrains standing on the site's ground; outside them the ground is <see cref="BaseHeight"/>.</summary>
    public Terrain[] Grounds = [];

    public float BaseHeight;

    private float _lastBoomTilt;
    private float _lastArmTilt;
    private float _wantedBoomTilt;
    private float _wantedArmTilt;

    private bool _settle;

    protected override void OnEnabled()
    {
        Remember();
        _settle = true;
    }

    protected override void OnFrame()
    {
        // The rigs pose nothing while paused or before the level starts; the settle waits for their first pose.
        if (Boom is null || Arm is null || Boom.IsPaused)
        {
            return;
        }

        _wantedBoomTilt = Boom.m_TiltAngle;
        _wantedArmTilt = Arm.m_TiltAngle;
        if (_wantedBoomTilt != _lastBoomTilt || _wantedArmTilt != _lastArmTilt)
        {
            float now = Clearance();
            if (now < 0f)
            {
                Pose(0f);
                float before = Clearance();
                Pose(now < before ? Reach(before) : 1f);
            }
        }

        // A machine that enters its arm mode with the bucket in a bank (as the first digging level starts) raises its
        // boom until the bucket rests on the ground, so the boom never starts below it.
        if (_settle && Clearance() < 0f)
        {
            LiftBoom();
        }

        _settle = false;

        Remember();
    }

    /// <summary>The lowest probe's height above the deepest point it may reach; negative when it is deeper.</summary>
    public float Clearance()
    {
        float lowest = float.MaxValue;
        foreach (var probe in Probes)
        {
            var at = probe.Position;
            lowest = MathF.Min(lowest, at.Y - (GroundUnder(at) - Bite));
        }

        return lowest;
    }

    /// <summary>The ground's height under a world point: the highest shown level terrain there, else the site's ground.</summary>
    public float GroundUnder(Vector3 at)
    {
        float ground = BaseHeight;
        foreach (var terrain in Grounds)
        {
            if (terrain.Data is not { } data || !terrain.GameObject.IsShownInHierarchy)
            {
                continue;
            }

            var local = at - terrain.Transform.Position;
            if (local.X >= 0f && local.Z >= 0f && local.X <= data.Size.X && local.Z <= data.Size.Z)
            {
                ground = MathF.Max(ground, terrain.SampleHeight(at));
            }
        }

        return ground;
    }

    /// <summary>
    /// The share of this frame's travel that keeps every probe clear; the pose is left at the last frame's when it
    /// was already at the limit.
    /// </summary>
    private float Reach(float before)
    {
        if (before < 0f)
        {
            return 0f;
        }

        float clear = 0f;
        float blocked = 1f;
        for (int i = 0; i < Refinements; i++)
        {
            float mid = (clear + blocked) * 0.5f;
            Pose(mid);
            if (Clearance() >= 0f)
            {
                clear = mid;
            }
            else
            {
                blocked = mid;
            }
        }

        return clear;
    }

    /// <summary>Raises the boom the least that brings every probe clear, or to the top of its travel.</summary>
    private void LiftBoom()
    {
        float blocked = Boom!.m_TiltAngle;
        float clear = -Boom.m_TiltMin;
        PoseBoom(clear);
        if (Clearance() < 0f)
        {
            return;
        }

        for (int i = 0; i < Refinements; i++)
        {
            float mid = (clear + blocked) * 0.5f;
            PoseBoom(mid);
            if (Clearance() >= 0f)
            {
                clear = mid;
            }
            else
            {
                blocked = mid;
            }
        }

        PoseBoom(clear);
    }

    private void PoseBoom(float tilt)
    {
        Boom!.m_TiltAngle = tilt;
        Boom.TurnTarget2();
        Arm!.PoseParts();
    }

    /// <summary>Poses boom and arm a share of the way from the last frame's tilts to this frame's.</summary>
    private void Pose(float share)
    {
        Boom!.m_TiltAngle = _lastBoomTilt + ((_wantedBoomTilt - _lastBoomTilt) * share);
        Arm!.m_TiltAngle = _lastArmTilt + ((_wantedArmTilt - _lastArmTilt) * share);
        Boom.TurnTarget2();
        Arm.PoseParts();
    }

    private void Remember()
    {
        _lastBoomTilt = Boom?.m_TiltAngle ?? 0f;
        _lastArmTilt = Arm?.m_TiltAngle ?? 0f;
    }
}
