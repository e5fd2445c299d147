namespace Sitework.Engine.Core;

/// <summary>
/// The active components of a runtime, kept per hook in activation order. Removal leaves a hole that is compacted at the
/// end of the frame, so components can be enabled, disabled or destroyed while a hook list is being walked.
/// </summary>
internal sealed class ComponentRegistry
{
    private readonly HookList _physics = new();
    private readonly HookList _frame = new();
    private readonly HookList _afterFrame = new();
    private readonly List<Component> _pendingFirstFrame = [];

    public int ActiveCount { get; private set; }

    public void Activate(Component component)
    {
        ActiveCount++;
        var hooks = component.Hooks;
        if ((hooks & HookSet.PhysicsStep) != 0)
        {
            _physics.Add(component);
        }

        if ((hooks & HookSet.Frame) != 0)
        {
            _frame.Add(component);
        }

        if ((hooks & HookSet.AfterFrame) != 0)
        {
            _afterFrame.Add(component);
        }

        if (!component.IsStarted)
        {
            _pendingFirstFrame.Add(component);
        }
    }

    public void Deactivate(Component component)
    {
        ActiveCount--;
        _physics.Remove(component);
        _frame.Remove(component);
        _afterFrame.Remove(component);
    }

    /// <summary>Runs the first-frame hook of every component that became active and has not had it.</summary>
    public void RunFirstFrames()
    {
        // A first-frame hook may activate more components; they start in this same pass.
        for (int i = 0; i < _pendingFirstFrame.Count; i++)
        {
            var component = _pendingFirstFrame[i];
            if (component.IsStarted || !component.IsActive)
            {
                continue;
            }

            component.IsStarted = true;
            component.OnFirstFrame();
        }

        // Keep the ones that were deactivated before they started: they start when they are next active.
        _pendingFirstFrame.RemoveAll(static c => c.IsStarted || c.IsDestroyed);
    }

    public void RunPhysicsStep()
    {
        var items = _physics.Items;
        int count = _physics.Count;
        for (int i = 0; i < count; i++)
        {
            var component = items[i];
            if (component is not null && component.IsStarted)
            {
                component.OnPhysicsStep();
            }
        }
    }

    public void RunFrame()
    {
        var items = _frame.Items;
        int count = _frame.Count;
        for (int i = 0; i < count; i++)
        {
            var component = items[i];
            if (component is not null && component.IsStarted)
            {
                component.OnFrame();
            }
        }
    }

    public void RunAfterFrame()
    {
        var items = _afterFrame.Items;
        int count = _afterFrame.Count;
        for (int i = 0; i < count; i++)
        {
            var component = items[i];
            if (component is not null && component.IsStarted)
            {
                component.OnAfterFrame();
            }
        }
    }

    public void Compact()
    {
        _physics.Compact();
        _frame.Compact();
        _afterFrame.Compact();
    }

    /// <summary>An ordered list with O(1) removal by nulling; indices are found through a side dictionary.</summary>
    private sealed class HookList
    {
        private readonly Dictionary<Component, int> _slots = new(ReferenceEqualityComparer.Instance);
        private Component?[] _items = new Component?[64];
        private bool _hasHoles;

        public Component?[] Items => _items;

        public int Count { get; private set; }

        public void Add(Component component)
        {
            if (Count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }

            _slots[component] = Count;
            _items[Count++] = component;
        }

        public void Remove(Component component)
        {
            if (_slots.Remove(component, out int slot))
            {
                _items[slot] = null;
                _hasHoles = true;
            }
        }

        public void Compact()
        {
            if (!_hasHoles)
            {
                return;
            }

            int write = 0;
            for (int read = 0; read < Count; read++)
            {
                var component = _items[read];
                if (component is null)
                {
                    continue;
                }

                _items[write] = component;
                _slots[component] = write;
                write++;
            }

            Array.Clear(_items, write, Count - write);
            Count = write;
            _hasHoles = false;
        }
    }
}
