using Sitework.Engine.Input;
using Sitework.Engine.Logging;

namespace Sitework.Engine.Tests.Input;

/// <summary>An input state on its own, with a driver and a log, stepped one frame at a time.</summary>
public sealed class InputFixture
{
    public InputFixture()
    {
        Input = new InputState(new Log(LogLines));
        Drive = new HeadlessInput(Input);
    }

    public MemoryLogSink LogLines { get; } = new();

    public InputState Input { get; }

    public HeadlessInput Drive { get; }

    public void Frame() => Input.BeginFrame();
}
