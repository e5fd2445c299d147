/*
 * Selects the test that decides when a waiting sequence resumes.
 */
namespace Sitework.Engine.Scheduling;

public enum WaitKind
{
    Frame,
    GameSeconds,
    RealSeconds,
    Until,
}
