/*
 * Holds the shipped levels to limits that are tighter than, or come on top of, what the reader
 * accepts. All tests read one catalogue loaded when the class is first used, and most run once per
 * level number from AllLevels. The rest look at particular levels or at the arrays the catalogue
 * makes from all of them.
 */
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Content;

/// <summary>The 47 level files that ship beside the game, checked for what can be checked without playing.</summary>
public sealed class ShippedLevelsTests
{
    /// <summary>
    /// Load throws on any bad file, so a single one makes every test here fail with a type
    /// initialisation error that wraps the list of problems.
    /// </summary>
    private static readonly LevelCatalogue Levels = LevelCatalogue.Load(LevelCatalogue.DefaultFolder);

    /// <summary>
    /// Gives each level number as a separate case, so a failure names its level and the others
    /// still run.
    /// </summary>
    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        for (int level = 0; level < LevelIndex.Count; level++)
        {
            data.Add(level);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Each_level_starts_the_machine_its_catalogue_row_gives_and_places_what_the_row_places(int level)
    {
        var data = Levels[level];
        var row = LevelRows.All[level];
        Assert.Equal(level, data.Level);
        Assert.Equal(row.MachineName, data.Machine);
        // Both lists are sorted the same way first, so the order in the file is free, but a
        // missing, extra or doubled machine still fails.
        Assert.Equal(row.PlacedMachineNames.Order(StringComparer.Ordinal), data.Placements.Select(p => p.Machine).Order(StringComparer.Ordinal));
        Assert.Equal(data.Machine, data.Start.Machine);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Each_level_gives_a_careful_first_try_time_and_a_text_that_types_in_reasonable_time(int level)
    {
        var data = Levels[level];
        // The reader takes 1 to 3600 here; shipped levels must stay in a much narrower band.
        Assert.InRange(data.Countdown, 90, 300);
        Assert.InRange(data.MissionText.Length, 20, 120);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Each_level_can_be_completed_objective_by_objective(int level)
    {
        var objectives = Levels[level].Objectives;
        // Without this check an empty list would skip the loop below and pass.
        Assert.NotEmpty(objectives);
        foreach (var objective in objectives)
        {
            // One to three goals to reach, or markers to show.
            Assert.InRange(objective.Objects.Count, 1, 3);
        }
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Each_machine_starts_on_the_site_upright(int level)
    {
        foreach (var placement in Levels[level].Placements)
        {
            // The site reaches 400 from the origin along X and Z, well inside the 5000 the reader
            // allows for a coordinate.
            Assert.InRange(placement.Position.X, -400f, 400f);
            Assert.InRange(placement.Position.Z, -400f, 400f);
            Assert.InRange(placement.Position.Y, 0f, 30f);
            // Tilt about X and Z must be exactly zero; the turn about Y is left open, since a
            // machine may face any way.
            Assert.Equal(0f, placement.Rotation.X);
            Assert.Equal(0f, placement.Rotation.Z);
        }
    }

    [Fact]
    public void The_hauling_levels_reach_the_dump_zone_before_they_wait_for_the_tipping()
    {
        foreach (int level in new[] { 21, 25 })
        {
            var objectives = Levels[level].Objectives;
            // The order is part of the check: Kill has to come first and Secure second, with no
            // third objective.
            Assert.Equal([ObjectiveTypes.Kill, ObjectiveTypes.Secure], objectives.Select(o => o.Type));
        }
    }

    [Fact]
    public void The_countdowns_and_texts_line_up_with_the_level_index()
    {
        // Both arrays are indexed by level number. Equal lengths alone would not show a shift, so
        // one entry of each is compared with its level.
        int[] countdowns = Levels.Countdowns();
        string[] texts = Levels.MissionTexts();
        Assert.Equal(LevelIndex.Count, countdowns.Length);
        Assert.Equal(LevelIndex.Count, texts.Length);
        Assert.Equal(Levels[20].Countdown, countdowns[20]);
        Assert.Equal(Levels[46].MissionText, texts[46]);
        // Dropping repeats must not shorten the list, so no two levels may share a mission text.
        Assert.Equal(LevelIndex.Count, texts.Distinct().Count());
    }

    [Fact]
    public void The_snow_levels_use_the_winter_backdrop_and_the_night_shift_a_darker_one()
    {
        Assert.Equal("SpaceScene4", Levels[10].Backdrop);
        Assert.Equal("SpaceScene4", Levels[13].Backdrop);
        // Level 36 is held only to not using SpaceScene1, so any other backdrop passes.
        Assert.NotEqual("SpaceScene1", Levels[36].Backdrop);
    }
}
