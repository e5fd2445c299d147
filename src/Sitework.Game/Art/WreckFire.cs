using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;

namespace Sitework.Game.Art;

/// <summary>
/// Fire and smoke over a wreck while it is shown: the flames stretch and shrink towards new heights picked from the
/// engine's seeded random every <see cref="FlickerInterval"/> seconds and their glow follows, and the smoke puffs rise,
/// swell and fade, each starting again at the base with a new drift when it has faded. Runs every frame on game time.
/// </summary>
public sealed class WreckFire : Component
{
    /// <summary>Flame pivots, at the base of each flame; their Y scale is the flame's height.</summary>
    public Transform[] Flames = [];

    /// <summary>Smoke puffs; each has a material of its own so it fades alone.</summary>
    public Transform[] Smoke = [];

    public float FlickerInterval = 0.07f;

    /// <summary>Metres per second the smoke rises.</summary>
    public float SmokeRise = 1.3f;

    /// <summary>Shortest and longest life of a puff, seconds.</summary>
    public float SmokeLifeMin = 1.6f;

    public float SmokeLifeMax = 2.6f;

    /// <summary>Half-width of the patch the puffs start from, metres in the fire's frame.</summary>
    public float SmokeSpread = 0.35f;

    /// <summary>Height above the fire's origin where the puffs start.</summary>
    public float SmokeBase = 0.6f;

    public float SmokeAlpha = 0.6f;

    [NotCopied]
    private Vector3[] _flameRest = [];

    [NotCopied]
    private Vector2[] _flameTarget = [];

    [NotCopied]
    private Vector2[] _flameNow = [];

    [NotCopied]
    private Material[] _smokeMaterials = [];

    [NotCopied]
    private Color[] _smokeColors = [];

    [NotCopied]
    private Vector3[] _smokeStart = [];

    [NotCopied]
    private Vector3[] _smokeDrift = [];

    [NotCopied]
    private float[] _smokeAge = [];

    [NotCopied]
    private float[] _smokeLife = [];

    [NotCopied]
    private Vector3[] _smokeRestScale = [];

    [NotCopied]
    private EffectMaterials? _materials;

    private float _flickerTimer;
    private float _glow = 1f;

    /// <summary>The flames' glow relative to its start: follows the mean flame height.</summary>
    public float Glow => _glow;

    protected override void OnCreate() => Prepare();

    /// <summary>Takes over the materials and the rest poses; again when flames or puffs were handed over after creation.</summary>
    private void Prepare()
    {
        _materials = EffectMaterials.TakeOver(GameObject);
        _flameRest = new Vector3[Flames.Length];
        _flameTarget = new Vector2[Flames.Length];
        _flameNow = new Vector2[Flames.Length];
        for (int i = 0; i < Flames.Length; i++)
        {
            _flameRest[i] = Flames[i].LocalScale;
            _flameTarget[i] = Vector2.One;
            _flameNow[i] = Vector2.One;
        }

        int puffs = Smoke.Length;
        _smokeMaterials = new Material[puffs];
        _smokeColors = new Color[puffs];
        _smokeStart = new Vector3[puffs];
        _smokeDrift = new Vector3[puffs];
        _smokeAge = new float[puffs];
        _smokeLife = new float[puffs];
        _smokeRestScale = new Vector3[puffs];
        for (int i = 0; i < puffs; i++)
        {
            var material = Smoke[i].GameObject.GetComponent<MeshRenderer>()?.Material;
            _smokeMaterials[i] = material!;
            _smokeColors[i] = material?.Color ?? Color.Black;
            _smokeRestScale[i] = Smoke[i].LocalScale;
            Respawn(i);

            // Stagger the puffs so the column is full from the first frame.
            _smokeAge[i] = _smokeLife[i] * i / puffs;
            PosePuff(i);
        }
    }

    protected override void OnFrame()
    {
        if (_flameRest.Length != Flames.Length || _smokeAge.Length != Smoke.Length)
        {
            Prepare();
        }

        float dt = Runtime.Time.DeltaTime;
        _flickerTimer -= dt;
        if (_flickerTimer <= 0f)
        {
            _flickerTimer += FlickerInterval;
            if (_flickerTimer <= 0f)
            {
                _flickerTimer = FlickerInterval;
            }

            var random = Runtime.Random;
            for (int i = 0; i < _flameTarget.Length; i++)
            {
                _flameTarget[i] = new Vector2(random.Range(0.85f, 1.12f), random.Range(0.65f, 1.35f));
            }
        }

        float follow = MathF.Min(1f, dt * 14f);
        float mean = 0f;
        for (int i = 0; i < _flameNow.Length; i++)
        {
            _flameNow[i] += (_flameTarget[i] - _flameNow[i]) * follow;
            var rest = _flameRest[i];
            Flames[i].LocalScale = new Vector3(rest.X * _flameNow[i].X, rest.Y * _flameNow[i].Y, rest.Z * _flameNow[i].X);
            mean += _flameNow[i].Y;
        }

        if (_flameNow.Length > 0)
        {
            _glow = 0.55f + (0.45f * mean / _flameNow.Length);
            _materials?.Apply(1f, _glow);
        }

        for (int i = 0; i < _smokeAge.Length; i++)
        {
            _smokeAge[i] += dt;
            if (_smokeAge[i] >= _smokeLife[i])
            {
                Respawn(i);
            }

            PosePuff(i);
        }
    }

    private void Respawn(int i)
    {
        var random = Runtime.Random;
        _smokeAge[i] = 0f;
        _smokeLife[i] = random.Range(SmokeLifeMin, SmokeLifeMax);
        _smokeStart[i] = new Vector3(random.Range(-SmokeSpread, SmokeSpread), SmokeBase, random.Range(-SmokeSpread, SmokeSpread));
        _smokeDrift[i] = new Vector3(random.Range(-0.25f, 0.25f), SmokeRise * random.Range(0.8f, 1.2f), random.Range(-0.25f, 0.25f));
    }

    private void PosePuff(int i)
    {
        float t = _smokeAge[i] / _smokeLife[i];
        Smoke[i].LocalPosition = _smokeStart[i] + (_smokeDrift[i] * _smokeAge[i]);
        Smoke[i].LocalScale = _smokeRestScale[i] * (0.45f + (1.4f * t));
        float alpha = SmokeAlpha * MathF.Min(1f, t / 0.15f) * (1f - t);
        if (_smokeMaterials[i] is { } material)
        {
            var c = _smokeColors[i];
            material.Color = c with { A = c.A * alpha };
        }
    }
}
