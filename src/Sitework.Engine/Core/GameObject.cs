using Sitework.Engine.Scenes;

namespace Sitework.Engine.Core;

/// <summary>
/// A named, tagged object in a scene: a transform, a shown flag and components.
/// Create one with <see cref="Scene.CreateObject(string, Transform?)"/>.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _shown = true;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    /// <summary>The scene that owns the object (the keep-alive scene once <see cref="KeepAcrossLoads"/> was called).</summary>
    public Scene Scene { get; internal set; }

    public GameRuntime Runtime => Scene.Runtime;

    /// <summary>True once the object was destroyed (at the end of the frame in which destruction was asked for).</summary>
    public bool IsDestroyed { get; private set; }

    internal bool IsDestroyPending { get; set; }

    /// <summary>The object's own shown flag.</summary>
    public bool IsShown => _shown;

    /// <summary>True when the object and all its parents are shown. Only such objects get callbacks and are drawn.</summary>
    public bool IsShownInHierarchy => _shown && !IsDestroyed && (Transform.Parent?.GameObject.IsShownInHierarchy ?? true);

    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Shows or hides the object. Components of the subtree that become active get their creation (first time) and
    /// enabled hooks at once; those that stop being active get their disabled hook and lose their timed sequences.
    /// </summary>
    public void SetShown(bool shown)
    {
        if (_shown == shown)
        {
            return;
        }

        bool wasShown = IsShownInHierarchy;
        _shown = shown;
        if (wasShown != IsShownInHierarchy)
        {
            RefreshSubtree();
        }
    }

    /// <summary>Adds a component. On an object shown in the hierarchy its creation and enabled hooks run before this returns.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds an already constructed component (used by copying).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Finds a component on this object or, depth first, on its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = false)
        where T : class
    {
        if (!includeHidden && !IsShownInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeHidden);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Collects the components of type <typeparamref name="T"/> on this object and its descendants into <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeHidden = false)
        where T : class
    {
        if (!includeHidden && !IsShownInHierarchy)
        {
            return;
        }

        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }

        foreach (var child in Transform.ChildList)
        {
            child.GameObject.GetComponentsInChildren(results, includeHidden);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Marks the object and its subtree to live on when another scene is loaded. Only root objects can be kept.</summary>
    public void KeepAcrossLoads()
    {
        if (Transform.Parent is not null)
        {
            Transform.SetParent(null);
        }

        Runtime.Scenes.MoveToKeepAlive(this);
    }

    public override string ToString() => Name;

    internal void Attach(Component component)
    {
        if (component.GameObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'.");
        }

        component.Bind(this);
        _components.Add(component);
        component.RefreshActivation();
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void OnParentChanged(bool wasShown, Transform? oldParent)
    {
        var newParent = Transform.Parent;
        if (oldParent is null)
        {
            Scene.RemoveRoot(this);
        }

        if (newParent is null)
        {
            Scene.AddRoot(this);
        }
        else if (newParent.GameObject.Scene != Scene)
        {
            SetScene(newParent.GameObject.Scene);
        }

        if (wasShown != IsShownInHierarchy)
        {
            RefreshSubtree();
        }
    }

    internal void RefreshSubtree()
    {
        // Index loops: a hook may add components or children while we walk.
        for (int i = 0; i < _components.Count; i++)
        {
            _components[i].RefreshActivation();
        }

        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshSubtree();
        }
    }

    internal void SetScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.ChildList)
        {
            child.GameObject.SetScene(scene);
        }
    }
}
