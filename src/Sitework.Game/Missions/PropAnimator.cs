using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Game.Missions;

/// <summary>
/// The animation player of a mission prop (the bulldozer's lifter, the demolition crane's boom and ball, a camera
/// move): while enabled it moves <see cref="Target"/> through its local poses <see cref="Keys"/> on game time;
/// disabled, the part holds where it is. A clip that played to an end plays back the other way the next time it is
/// enabled, so one clip raises and lowers a lifter. Parameters set with <see cref="SetBool"/> can pick the direction.
/// </summary>
public sealed class PropAnimator : Component
{
    /// <summary>The part moved; its own object when unset.</summary>
    public Transform? Target;

    /// <summary>Poses in time order.</summary>
    public PropKey[] Keys = [];

    /// <summary>Plays round and round while enabled (a swinging ball) instead of stopping at the end.</summary>
    public bool Loop;

    /// <summary>A parameter that, set true, plays the clip forward and, set false, backward.</summary>
    public string? ForwardParameter;

    private readonly Dictionary<string, bool> _parameters = new(StringComparer.Ordinal);
    private float _time;
    private int _direction = 1;

    /// <summary>Seconds into the clip.</summary>
    public float ClipTime => _time;

    public float Length => Keys.Length == 0 ? 0f : Keys[^1].Time;

    public bool GetBool(string name) => _parameters.TryGetValue(name, out bool value) && value;

    public void SetBool(string name, bool value)
    {
        _parameters[name] = value;
        if (name == ForwardParameter)
        {
            _direction = value ? 1 : -1;
        }
    }

    protected override void OnEnabled()
    {
        if (Loop || ForwardParameter is not null && _parameters.ContainsKey(ForwardParameter))
        {
            return;
        }

        if (_time >= Length && _direction > 0)
        {
            _direction = -1;
        }
        else if (_time <= 0f && _direction < 0)
        {
            _direction = 1;
        }
    }

    protected override void OnFrame()
    {
        if (Keys.Length == 0)
        {
            return;
        }

        float length = Length;
        _time += _direction * Runtime.Time.DeltaTime;
        if (Loop && length > 0f)
        {
            _time %= length;
            if (_time < 0f)
            {
                _time += length;
            }
        }
        else
        {
            _time = Math.Clamp(_time, 0f, length);
        }

        Apply(_time);
    }

    /// <summary>Puts the part on its pose at <paramref name="time"/> seconds into the clip.</summary>
    public void Apply(float time)
    {
        if (Keys.Length == 0)
        {
            return;
        }

        var target = Target ?? Transform;
        int next = 0;
        while (next < Keys.Length && Keys[next].Time < time)
        {
            next++;
        }

        if (next == 0 || next == Keys.Length)
        {
            var key = Keys[next == 0 ? 0 : Keys.Length - 1];
            target.LocalPosition = key.Position;
            target.LocalEulerAngles = key.EulerAngles;
            return;
        }

        var a = Keys[next - 1];
        var b = Keys[next];
        float span = b.Time - a.Time;
        float f = span <= 0f ? 1f : (time - a.Time) / span;
        target.LocalPosition = Vector3.Lerp(a.Position, b.Position, f);
        target.LocalEulerAngles = Vector3.Lerp(a.EulerAngles, b.EulerAngles, f);
    }
}
