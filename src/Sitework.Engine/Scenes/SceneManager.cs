using Sitework.Engine.Core;

namespace Sitework.Engine.Scenes;

/// <summary>
/// The build list and the active scene. Loads take effect at the end of the frame in which they are asked for; objects
/// marked with <see cref="GameObject.KeepAcrossLoads"/> live on in the keep-alive scene.
/// </summary>
public sealed class SceneManager
{
    private const float StagedProgress = 0.9f;

    private readonly GameRuntime _runtime;
    private readonly List<SceneDefinition> _buildList = [];
    private SceneDefinition? _pendingLoad;
    private int _pendingIndex;
    private SceneLoadOperation? _background;
    private Scene? _builtAhead;

    internal SceneManager(GameRuntime runtime)
    {
        _runtime = runtime;
        KeepAlive = new Scene(runtime, "KeepAlive", -1);
        Active = new Scene(runtime, "Empty", -1);
    }

    /// <summary>The scene that objects are created in and that the renderer draws.</summary>
    public Scene Active { get; private set; }

    /// <summary>Holds the objects kept across loads.</summary>
    public Scene KeepAlive { get; }

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    /// <summary>Raised right after a new scene became active and its objects got their creation hooks.</summary>
    public event Action<Scene>? SceneActivated;

    public void Register(string name, Action<Scene> build) => _buildList.Add(new SceneDefinition(name, build));

    /// <summary>Loads the scene named <paramref name="name"/> at the end of this frame. An unknown name throws, naming it.</summary>
    public void Load(string name)
    {
        int index = IndexOf(name);
        _pendingLoad = _buildList[index];
        _pendingIndex = index;
    }

    /// <summary>Loads the scene at <paramref name="buildIndex"/> at the end of this frame. An index off the list throws, naming it.</summary>
    public void Load(int buildIndex)
    {
        CheckIndex(buildIndex);
        _pendingLoad = _buildList[buildIndex];
        _pendingIndex = buildIndex;
    }

    /// <summary>
    /// Builds the scene of the load asked for now instead of at the end of the frame, which then only activates it (its
    /// objects get their hooks then, as in any load). For a host that builds the first scene on a worker thread while
    /// its window opens: nothing else may use the runtime until this returns. Without a pending load it does nothing;
    /// if another load is asked for before the frame ends, the scene built ahead is thrown away.
    /// </summary>
    public void BuildPendingLoad()
    {
        if (_pendingLoad is { } definition && _builtAhead is null)
        {
            _builtAhead = Build(definition, _pendingIndex);
        }
    }

    /// <summary>Starts loading a scene in the background; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation LoadInBackground(string name) => StartBackground(IndexOf(name));

    public SceneLoadOperation LoadInBackground(int buildIndex)
    {
        CheckIndex(buildIndex);
        return StartBackground(buildIndex);
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < _buildList.Count; i++)
        {
            if (_buildList[i].Name == name)
            {
                return i;
            }
        }

        throw new ArgumentException($"No scene named '{name}' is in the build list ({string.Join(", ", _buildList.Select(d => d.Name))}).", nameof(name));
    }

    /// <summary>Finds a shown object by name in the active and keep-alive scenes.</summary>
    public GameObject? Find(string name) => FindIn(Active, o => o.Name == name) ?? FindIn(KeepAlive, o => o.Name == name);

    /// <summary>Finds a shown object with this tag in the active and keep-alive scenes.</summary>
    public GameObject? FindWithTag(string tag) => FindIn(Active, o => o.Tag == tag) ?? FindIn(KeepAlive, o => o.Tag == tag);

    /// <summary>All shown objects with this tag, active scene first.</summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        CollectShown(Active, tag, found);
        CollectShown(KeepAlive, tag, found);
        return found;
    }

    /// <summary>Finds a component of type <typeparamref name="T"/> on a shown object of the active or keep-alive scene.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        foreach (var scene in (Scene[])[Active, KeepAlive])
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal void MoveToKeepAlive(GameObject obj)
    {
        if (obj.Scene == KeepAlive)
        {
            return;
        }

        obj.Scene.RemoveRoot(obj);
        obj.SetScene(KeepAlive);
        KeepAlive.AddRoot(obj);
    }

    /// <summary>Advances the background load and performs a pending switch. Runs at the end of every frame.</summary>
    internal void EndOfFrame()
    {
        if (_background is { } background)
        {
            if (background.Staged is null)
            {
                background.Staged = Build(background.Definition, background.BuildIndex);
                background.Progress = StagedProgress;
            }
            else if (background.AllowActivation && _pendingLoad is null)
            {
                _background = null;
                Activate(background.Staged);
                background.Progress = 1f;
                background.IsDone = true;
                return;
            }
        }

        if (_pendingLoad is { } definition)
        {
            _pendingLoad = null;
            if (_background is not null)
            {
                // A direct load wins over a background one still in flight.
                DestroyScene(_background.Staged);
                _background = null;
            }

            Activate(TakeBuiltAhead(_pendingIndex) ?? Build(definition, _pendingIndex));
        }
    }

    internal void DestroyAll()
    {
        DestroyScene(_builtAhead);
        _builtAhead = null;
        DestroyScene(Active);
        DestroyScene(KeepAlive);
        DestroyScene(_background?.Staged);
    }

    /// <summary>The scene built ahead when it is the one at <paramref name="index"/>; any other is destroyed.</summary>
    private Scene? TakeBuiltAhead(int index)
    {
        var built = _builtAhead;
        _builtAhead = null;
        if (built is null || built.BuildIndex == index)
        {
            return built;
        }

        DestroyScene(built);
        return null;
    }

    private SceneLoadOperation StartBackground(int index)
    {
        DestroyScene(_background?.Staged);
        _background = new SceneLoadOperation(_buildList[index], index);
        return _background;
    }

    private Scene Build(SceneDefinition definition, int index)
    {
        var scene = new Scene(_runtime, definition.Name, index) { IsBuilding = true };
        definition.Build(scene);
        return scene;
    }

    private void Activate(Scene scene)
    {
        DestroyScene(Active);
        Active = scene;
        scene.IsBuilding = false;
        var roots = scene.Roots.ToArray();
        foreach (var root in roots)
        {
            root.RefreshSubtree();
        }

        // Objects the builder kept across loads left the scene before it started; start them too (idempotent for the rest).
        foreach (var kept in KeepAlive.Roots.ToArray())
        {
            kept.RefreshSubtree();
        }

        SceneActivated?.Invoke(scene);
    }

    private void DestroyScene(Scene? scene)
    {
        if (scene is null)
        {
            return;
        }

        foreach (var root in scene.Roots.ToArray())
        {
            _runtime.DestroyImmediate(root);
        }
    }

    private void CheckIndex(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene has build index {buildIndex}; the build list holds {_buildList.Count}.");
        }
    }

    private static GameObject? FindIn(Scene scene, Func<GameObject, bool> match)
    {
        foreach (var root in scene.Roots)
        {
            var found = FindShown(root, match);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindShown(GameObject obj, Func<GameObject, bool> match)
    {
        if (!obj.IsShown || obj.IsDestroyed)
        {
            return null;
        }

        if (match(obj))
        {
            return obj;
        }

        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindShown(children[i].GameObject, match);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectShown(Scene scene, string tag, List<GameObject> found)
    {
        scene.Walk(
            o =>
            {
                if (o.IsShownInHierarchy && o.Tag == tag)
                {
                    found.Add(o);
                }
            },
            includeHidden: false);
    }
}
