/*
 * Drives GameTime by hand, one BeginFrame call per frame, and checks the number of physics steps
 * it returns and the clocks it keeps. The time scale affects game time and steps but not real
 * time. While InPhysicsStep is set, DeltaTime reads the fixed step instead of the frame's own
 * time.
 */
using Sitework.Engine.Time;

namespace Sitework.Engine.Tests.Time;

public class GameTimeTests
{
    [Theory]
    [InlineData(0.02f, 1f, 1, 1)]
    [InlineData(0.02f, 0f, 1, 0)]        // paused: no steps
    [InlineData(1f / 60f, 1f, 60, 50)]   // 60 fps for one second: 50 steps
    [InlineData(1f / 30f, 1f, 30, 50)]
    [InlineData(1f / 60f, 0.5f, 60, 25)] // half speed
    [InlineData(1f / 60f, 2f, 60, 100)]
    [InlineData(0.01f, 1f, 1, 0)]        // less than a step waits in the accumulator
    [InlineData(0.01f, 1f, 2, 1)]
    [InlineData(1f, 1f, 1, 16)]          // a one-second hitch is clamped to 1/3 s
    [InlineData(5f, 1f, 3, 50)]
    [InlineData(-1f, 1f, 1, 0)]          // a bad frame time counts as none
    public void Physics_steps_follow_the_accumulator_and_its_clamp(float frameSeconds, float timeScale, int frames, int expectedSteps)
    {
        var time = new GameTime { TimeScale = timeScale };
        int steps = 0;
        // Steps are summed because time left over in one frame counts towards the next. A
        // one-second frame is cut to 1/3 s, which holds 16 whole steps of 0.02 s; three such
        // frames make up a full second and give 50.
        for (int i = 0; i < frames; i++)
        {
            steps += time.BeginFrame(frameSeconds);
        }

        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_but_not_real_time()
    {
        var time = new GameTime();
        time.BeginFrame(0.1f);
        time.TimeScale = 0f;
        // Only the first frame adds to Time, while RealTime and FrameCount take in both.
        time.BeginFrame(0.1f);

        Assert.Equal(0f, time.DeltaTime);
        Assert.Equal(0.1f, time.UnscaledDeltaTime, 5);
        Assert.Equal(0.1, time.Time, 5);
        Assert.Equal(0.2, time.RealTime, 5);
        Assert.Equal(2, time.FrameCount);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_time_scale_is_refused(float scale)
    {
        var time = new GameTime();
        Assert.Throws<ArgumentOutOfRangeException>(() => time.TimeScale = scale);
        // A refused value must leave the scale at its default of 1.
        Assert.Equal(1f, time.TimeScale);
    }

    [Fact]
    public void Delta_time_reads_the_fixed_step_inside_a_physics_step()
    {
        var time = new GameTime();
        time.BeginFrame(0.05f);
        time.InPhysicsStep = true;
        Assert.Equal(GameTime.FixedDeltaTime, time.DeltaTime);
        // The flag only selects which value is read, so the frame's 0.05 is back once it is
        // cleared.
        time.InPhysicsStep = false;
        Assert.Equal(0.05f, time.DeltaTime, 5);
    }
}
