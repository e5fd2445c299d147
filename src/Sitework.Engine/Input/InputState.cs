namespace Sitework.Engine.Input;

/// <summary>Named axes and keys (placeholder until the input layer lands).</summary>
public sealed class InputState
{
    internal void BeginFrame()
    {
    }
}
