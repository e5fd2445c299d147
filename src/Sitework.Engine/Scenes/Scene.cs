using Sitework.Engine.Core;

namespace Sitework.Engine.Scenes;

/// <summary>A loaded scene: its root objects, its name and build index, and its lighting.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(GameRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public GameRuntime Runtime { get; }

    public string Name { get; }

    /// <summary>Position in the build list, or −1 for the keep-alive scene.</summary>
    public int BuildIndex { get; }

    public SceneLighting Lighting { get; } = new();

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>True while the scene's builder runs: components are attached but get their creation hooks only once the whole scene exists.</summary>
    public bool IsBuilding { get; internal set; }

    /// <summary>Creates a shown object at the root of this scene, or under <paramref name="parent"/> (local pose at identity).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new GameObject(this, name);
        _roots.Add(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, keepWorldPose: false);
        }

        return obj;
    }

    /// <summary>Visits every object of the scene, depth first, in creation order.</summary>
    public void Walk(Action<GameObject> visit, bool includeHidden = true)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            WalkFrom(_roots[i], visit, includeHidden);
        }
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal void AddRoot(GameObject obj) => _roots.Add(obj);

    private static void WalkFrom(GameObject obj, Action<GameObject> visit, bool includeHidden)
    {
        if (obj.IsDestroyed || (!includeHidden && !obj.IsShown))
        {
            return;
        }

        visit(obj);
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            WalkFrom(children[i].GameObject, visit, includeHidden);
        }
    }
}
