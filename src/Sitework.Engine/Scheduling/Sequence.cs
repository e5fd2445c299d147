using Sitework.Engine.Core;

namespace Sitework.Engine.Scheduling;

/// <summary>A running timed sequence; keep it to stop this one sequence.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }

    /// <summary>True until the sequence ran its last step or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator<Wait> Steps { get; }

    internal Wait Current { get; set; }

    internal double ResumeAt { get; set; }

    internal long YieldFrame { get; set; }
}
