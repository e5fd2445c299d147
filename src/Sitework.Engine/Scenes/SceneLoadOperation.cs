namespace Sitework.Engine.Scenes;

/// <summary>
/// A scene loading in the background. <see cref="Progress"/> climbs to 0.9 once the scene is built and waits there until
/// <see cref="AllowActivation"/> is true; the switch then happens at the end of that frame and progress becomes 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, int buildIndex)
    {
        Definition = definition;
        BuildIndex = buildIndex;
    }

    public string SceneName => Definition.Name;

    /// <summary>0 to 0.9 while loading, 0.9 while activation is held back, 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>Whether the loaded scene may replace the active one. Starts true; set false to hold it back.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    internal SceneDefinition Definition { get; }

    internal int BuildIndex { get; }

    internal Scene? Staged { get; set; }
}
