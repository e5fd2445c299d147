using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Scheduling;

namespace Sitework.Game.Missions;

/// <summary>
/// Shakes the demolition camera: every frame while enabled a new shake starts, which throws the camera a random
/// distance of <see cref="curve"/> (at the shake's normalised age) around where it stood; after the component is
/// disabled the last shake plays out over <see cref="duration"/> and the camera is put back. All shakes measure from the
/// place the camera stood when the shaking began, so a long shake never walks the camera away.
/// </summary>
public sealed class ShakeCam : Component
{
    /// <summary>Declared with the curve; nothing reads it.</summary>
    public bool start;

    public AmplitudeCurve curve = AmplitudeCurve.FadeOut(0.25f);

    /// <summary>Seconds a shake lasts.</summary>
    public float duration = 1f;

    private Vector3 _rest;
    private bool _shaking;
    private double _lastStart;

    /// <summary>Whether the camera is off its resting place now.</summary>
    public bool IsShaking => _shaking;

    /// <summary>Where the camera goes back to.</summary>
    public Vector3 RestPosition => _rest;

    protected override void OnEnabled()
    {
        StopAllSequences();
        if (!_shaking)
        {
            _rest = Transform.Position;
            _shaking = true;
        }

        _lastStart = Runtime.Time.Time;
    }

    protected override void OnFrame()
    {
        _lastStart = Runtime.Time.Time;
        Shake(0f);
    }

    protected override void OnDisabled()
    {
        if (_shaking && GameObject.IsShownInHierarchy)
        {
            StartSequence(PlayOut());
        }
        else
        {
            Settle();
        }
    }

    private IEnumerator<Wait> PlayOut()
    {
        while (true)
        {
            float age = (float)(Runtime.Time.Time - _lastStart);
            if (age >= duration || duration <= 0f)
            {
                Settle();
                yield break;
            }

            Shake(age / duration);
            yield return Wait.Frame;
        }
    }

    private void Shake(float normalisedAge)
    {
        float amplitude = curve.Evaluate(normalisedAge);
        Transform.Position = _rest + (amplitude * InsideUnitSphere());
    }

    private void Settle()
    {
        if (_shaking)
        {
            Transform.Position = _rest;
            _shaking = false;
        }
    }

    private Vector3 InsideUnitSphere()
    {
        var random = Runtime.Random;
        while (true)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
