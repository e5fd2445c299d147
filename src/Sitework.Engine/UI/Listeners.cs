using Sitework.Engine.Core;

namespace Sitework.Engine.UI;

/// <summary>
/// The listeners of a widget event. Invoking walks a snapshot that is rebuilt only after a change, so a listener may add
/// or remove listeners (the change counts from the next invocation) and invoking allocates nothing. A listener that throws
/// is logged and the others still run, so one faulty handler cannot break a menu.
/// </summary>
internal sealed class Listeners<TDelegate>
    where TDelegate : Delegate
{
    private readonly List<TDelegate> _items = [];
    private TDelegate[] _snapshot = [];
    private bool _changed;

    public int Count => _items.Count;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _items.Add(listener);
        _changed = true;
    }

    public void Remove(TDelegate listener) => _changed |= _items.Remove(listener);

    public void Clear()
    {
        _changed |= _items.Count > 0;
        _items.Clear();
    }

    /// <summary>Calls every listener; a failure is logged with the owner's type and object name.</summary>
    public void Invoke<TArg>(TArg argument, Action<TDelegate, TArg> call, Component owner)
    {
        if (_changed)
        {
            _snapshot = [.. _items];
            _changed = false;
        }

        foreach (var listener in _snapshot)
        {
            try
            {
                call(listener, argument);
            }
            catch (Exception error) when (owner.GameObject is not null)
            {
                owner.Runtime.Log.Error($"{owner.GetType().Name} '{owner.Name}': a listener failed: {error}");
            }
        }
    }
}
