/*
 * Steps iterators that yield waits. Start runs a sequence up to its first wait, and Resume
 * advances those whose wait is over. Advance stores each yielded wait and its deadline on the
 * sequence, where IsDue reads them. Stopping only clears IsRunning and sets _hasStopped; Resume
 * removes stopped entries after its pass, so the list never shrinks while being walked.
 */
using Sitework.Engine.Core;
using Sitework.Engine.Time;

namespace Sitework.Engine.Scheduling;

/// <summary>Runs timed sequences in the order they were started, once per frame after the delayed calls.</summary>
internal sealed class SequenceRunner(GameTime time)
{
    private readonly List<Sequence> _running = [];
    private bool _hasStopped;

    /// <summary>
    /// Includes stopped sequences until Resume sweeps them out.
    /// </summary>
    public int Count => _running.Count;

    public Sequence Start(Component owner, IEnumerator<Wait> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var sequence = new Sequence(owner, steps);
        if (!owner.GameObject.IsShownInHierarchy || owner.IsDestroyed)
        {
            // A hidden object's sequences are stopped, so one started there would never run.
            owner.Runtime.Log.Error($"{owner.GetType().Name} on '{owner.Name}' cannot start a timed sequence while its object is hidden.");
            sequence.IsRunning = false;
            return sequence;
        }

        // Added before its first step, so a StopAll made inside that step finds it.
        _running.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    public void Stop(Sequence sequence)
    {
        if (sequence.IsRunning)
        {
            sequence.IsRunning = false;
            _hasStopped = true;
        }
    }

    public void StopAll(Component owner)
    {
        foreach (var sequence in _running)
        {
            if (sequence.Owner == owner && sequence.IsRunning)
            {
                sequence.IsRunning = false;
                _hasStopped = true;
            }
        }
    }

    /// <summary>Resumes every sequence whose wait is over. Sequences started during this pass wait for the next frame.</summary>
    public void Resume()
    {
        // Start only appends, so indexes below this count stay valid while steps run.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var sequence = _running[i];
            if (sequence.IsRunning && IsDue(sequence))
            {
                Advance(sequence);
            }
        }

        if (_hasStopped)
        {
            _running.RemoveAll(static s => !s.IsRunning);
            _hasStopped = false;
        }
    }

    private bool IsDue(Sequence sequence)
    {
        var wait = sequence.Current;
        return wait.Kind switch
        {
            WaitKind.Frame => time.FrameCount > sequence.YieldFrame,
            WaitKind.GameSeconds => time.Time >= sequence.ResumeAt,
            WaitKind.RealSeconds => time.RealTime >= sequence.ResumeAt,
            WaitKind.Until => wait.Condition!(),
            _ => true,
        };
    }

    private void Advance(Sequence sequence)
    {
        bool more;
        try
        {
            more = sequence.Steps.MoveNext();
        }
        catch
        {
            // Marked stopped before rethrowing, so a later Resume does not step the failed
            // iterator again.
            Stop(sequence);
            throw;
        }

        // A step may stop its own sequence; the wait it then yields is dropped.
        if (!more || !sequence.IsRunning)
        {
            Stop(sequence);
            return;
        }

        var wait = sequence.Steps.Current;
        sequence.Current = wait;
        sequence.YieldFrame = time.FrameCount;
        // At game time 12, a wait of 1.5 game seconds is due from 13.5; Frame and Until do not use
        // this deadline.
        sequence.ResumeAt = wait.Kind switch
        {
            WaitKind.GameSeconds => time.Time + wait.Duration,
            WaitKind.RealSeconds => time.RealTime + wait.Duration,
            _ => 0d,
        };
    }
}
