namespace Sitework.Engine.Rendering;

/// <summary>The active cameras and lights, so a renderer need not search the scene for them every frame.</summary>
public sealed class RenderRegistry
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The first active light, the sun, or null.</summary>
    public Light? Sun => _lights.Count > 0 ? _lights[0] : null;

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);
}
