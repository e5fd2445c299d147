namespace Sitework.Engine.UI;

/// <summary>Pointer hit-testing and dispatch for the UI widgets (placeholder until the UI layer lands).</summary>
public sealed class UiSystem
{
    internal UiSystem(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }

    internal void ProcessPointer()
    {
    }
}
