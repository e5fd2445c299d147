/*
 * Pins down Latch, which turns a condition sampled again and again into single rise and fall
 * events. The caller owns the armed state and passes it by reference: Step reports the edge and
 * updates that state, and Drive applies the edge to a flag. No static state is involved, so the
 * class needs no reset.
 */
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Machines;

public class LatchTests
{
    /// <summary>
    /// Armed means ready for a rise: a true condition uses it up, and a false one restores it.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Rose", false)]
    [InlineData(true, false, "None", false)]
    [InlineData(false, false, "Fell", true)]
    [InlineData(false, true, "None", true)]
    public void A_latch_acts_only_on_the_edges_of_its_condition(bool condition, bool armed, string expected, bool armedAfter)
    {
        Assert.Equal(expected, Latch.Step(condition, ref armed).ToString());
        Assert.Equal(armedAfter, armed);
    }

    [Fact]
    public void A_driven_flag_follows_the_edges_and_leaves_writes_of_others_alone_in_between()
    {
        bool armed = false;
        // Starting raised and unarmed makes the first false condition a fall, which must lower the
        // flag.
        bool flag = true;
        var conditions = new[] { false, true, true, false, false, true };
        var seen = new List<bool>();
        foreach (bool condition in conditions)
        {
            Latch.Drive(condition, ref armed, ref flag);
            seen.Add(flag);

            // Another writer lowers the flag while the condition still holds: the latch must not raise it again.
            if (condition)
            {
                flag = false;
            }
        }

        Assert.Equal([false, true, false, false, false, true], seen);
    }
}
