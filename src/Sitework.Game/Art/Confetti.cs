using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Game.Art;

/// <summary>
/// Confetti for a won level: each time its object is shown the pieces are thrown up from its origin in a cone, with
/// speeds, directions and tumbles from the engine's seeded random; they slow in the air, flutter down, fade over the
/// last quarter of <see cref="Duration"/> and the object then hides itself. Runs every frame on game time.
/// </summary>
public sealed class Confetti : Component
{
    public float Duration = 3.5f;

    public Transform[] Pieces = [];

    /// <summary>Launch speed range, metres per second.</summary>
    public float SpeedMin = 6f;

    public float SpeedMax = 11f;

    /// <summary>Half-angle of the launch cone about the vertical, degrees.</summary>
    public float ConeDegrees = 50f;

    public float Gravity = 4f;

    /// <summary>Air drag, per second: the pieces fall at about Gravity ÷ Drag metres per second.</summary>
    public float Drag = 2.2f;

    [NotCopied]
    private EffectMaterials? _materials;

    [NotCopied]
    private Vector3[] _velocity = [];

    [NotCopied]
    private Vector3[] _axis = [];

    [NotCopied]
    private float[] _spin = [];

    [NotCopied]
    private float[] _angle = [];

    private float _elapsed;

    public float Elapsed => _elapsed;

    protected override void OnCreate()
    {
        _materials = EffectMaterials.TakeOver(GameObject);
        Allocate();
    }

    private void Allocate()
    {
        _velocity = new Vector3[Pieces.Length];
        _axis = new Vector3[Pieces.Length];
        _spin = new float[Pieces.Length];
        _angle = new float[Pieces.Length];
    }

    protected override void OnEnabled() => Launch();

    /// <summary>Throws every piece again from the origin.</summary>
    public void Launch()
    {
        if (_velocity.Length != Pieces.Length)
        {
            Allocate();
        }

        _elapsed = 0f;
        var random = Runtime.Random;
        float cone = ConeDegrees * (MathF.PI / 180f);
        for (int i = 0; i < Pieces.Length; i++)
        {
            float heading = random.Range(0f, MathF.Tau);
            float tilt = cone * MathF.Sqrt(random.Value());
            var direction = new Vector3(MathF.Sin(tilt) * MathF.Cos(heading), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(heading));
            _velocity[i] = direction * random.Range(SpeedMin, SpeedMax);
            var axis = new Vector3(random.Range(-1f, 1f), random.Range(-0.3f, 0.3f), random.Range(-1f, 1f));
            _axis[i] = axis.LengthSquared() > 1e-4f ? Vector3.Normalize(axis) : Vector3.UnitX;
            _spin[i] = random.Range(4f, 11f) * (random.Value() < 0.5f ? -1f : 1f);
            _angle[i] = random.Range(0f, MathF.Tau);
            Pieces[i].LocalPosition = Vector3.Zero;
        }

        _materials?.Apply(1f, 1f);
    }

    protected override void OnFrame()
    {
        float dt = Runtime.Time.DeltaTime;
        _elapsed += dt;
        if (_elapsed >= Duration)
        {
            GameObject.SetShown(false);
            return;
        }

        var gravity = new Vector3(0f, -Gravity, 0f);
        int count = Math.Min(Pieces.Length, _velocity.Length);
        for (int i = 0; i < count; i++)
        {
            _velocity[i] += (gravity - (_velocity[i] * Drag)) * dt;
            var piece = Pieces[i];

            // Flutter: a sideways sway that grows as the piece slows.
            float sway = MathF.Sin(_angle[i] * 0.5f) * 0.6f * dt;
            piece.LocalPosition += (_velocity[i] * dt) + new Vector3(sway * _axis[i].Z, 0f, -sway * _axis[i].X);
            _angle[i] = (_angle[i] + (_spin[i] * dt)) % (MathF.Tau * 2f);
            piece.LocalRotation = Quaternion.CreateFromAxisAngle(_axis[i], _angle[i]);
        }

        float fadeStart = Duration * 0.75f;
        if (_elapsed > fadeStart)
        {
            float fade = 1f - ((_elapsed - fadeStart) / (Duration - fadeStart));
            _materials?.Apply(fade, fade);
        }
    }
}
