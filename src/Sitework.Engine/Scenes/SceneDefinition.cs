namespace Sitework.Engine.Scenes;

/// <summary>One entry of the build list: a scene name and the code that fills a fresh scene with its objects.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
