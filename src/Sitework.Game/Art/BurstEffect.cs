using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Game.Art;

/// <summary>
/// A short effect that plays each time its object is shown: the object grows from <see cref="StartScale"/> to
/// <see cref="EndScale"/> of its size while its materials fade out, its pieces fly along <see cref="Velocities"/>
/// (pulled down by <see cref="Gravity"/>), and after <see cref="Duration"/> seconds of game time it hides itself, ready
/// to be shown again from a pool. Runs every frame while shown.
/// </summary>
public sealed class BurstEffect : Component
{
    public const float DefaultDuration = 0.6f;

    public float Duration = DefaultDuration;

    /// <summary>Size at the start and at the end, as factors of the object's own scale.</summary>
    public float StartScale = 0.5f;

    public float EndScale = 1.5f;

    /// <summary>Fraction of the run after which the fade starts; the glow fades with it.</summary>
    public float FadeFrom = 0.3f;

    /// <summary>Pieces thrown out from their start positions, each with the local velocity of the same index.</summary>
    public Transform[] Pieces = [];

    public Vector3[] Velocities = [];

    /// <summary>Downward pull on the pieces, metres per second squared in the effect's frame.</summary>
    public float Gravity;

    /// <summary>Tumble of the pieces about their own up axis, degrees per second.</summary>
    public float PieceSpin;

    [NotCopied]
    private EffectMaterials? _materials;

    [NotCopied]
    private Vector3 _restScale;

    [NotCopied]
    private Vector3[] _pieceStarts = [];

    [NotCopied]
    private Quaternion[] _pieceTurns = [];

    private float _elapsed;

    /// <summary>Seconds since the effect was last shown.</summary>
    public float Elapsed => _elapsed;

    /// <summary>0 at the start of a run, 1 at its end.</summary>
    public float Progress => Duration > 0f ? MathF.Min(_elapsed / Duration, 1f) : 1f;

    protected override void OnCreate()
    {
        _materials = EffectMaterials.TakeOver(GameObject);
        _restScale = Transform.LocalScale;
        CapturePieces();
    }

    // Pieces handed over after creation are picked up at the next start.
    private void CapturePieces()
    {
        _pieceStarts = new Vector3[Pieces.Length];
        _pieceTurns = new Quaternion[Pieces.Length];
        for (int i = 0; i < Pieces.Length; i++)
        {
            _pieceStarts[i] = Pieces[i].LocalPosition;
            _pieceTurns[i] = Pieces[i].LocalRotation;
        }
    }

    protected override void OnEnabled() => Restart();

    /// <summary>Starts the run again from its first frame.</summary>
    public void Restart()
    {
        if (_pieceStarts.Length != Pieces.Length)
        {
            CapturePieces();
        }

        _elapsed = 0f;
        Pose(0f);
    }

    protected override void OnFrame()
    {
        _elapsed += Runtime.Time.DeltaTime;
        if (_elapsed >= Duration)
        {
            Pose(1f);
            GameObject.SetShown(false);
            return;
        }

        Pose(_elapsed / Duration);
    }

    private void Pose(float t)
    {
        // Fast start, soft finish: the burst pops out and settles.
        float grow = 1f - ((1f - t) * (1f - t));
        Transform.LocalScale = _restScale * (StartScale + ((EndScale - StartScale) * grow));
        float fade = t <= FadeFrom ? 1f : 1f - Smooth((t - FadeFrom) / MathF.Max(1f - FadeFrom, 1e-4f));
        _materials?.Apply(fade, fade);

        float seconds = t * Duration;
        int count = Math.Min(_pieceStarts.Length, Math.Min(Pieces.Length, Velocities.Length));
        for (int i = 0; i < count; i++)
        {
            var fall = new Vector3(0f, -0.5f * Gravity * seconds * seconds, 0f);
            Pieces[i].LocalPosition = _pieceStarts[i] + (Velocities[i] * seconds) + fall;
            if (PieceSpin != 0f)
            {
                float angle = (PieceSpin * seconds * (i % 2 == 0 ? 1f : -1f)) * (MathF.PI / 180f);
                Pieces[i].LocalRotation = _pieceTurns[i] * Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            }
        }
    }

    private static float Smooth(float x) => x * x * (3f - (2f * x));
}
