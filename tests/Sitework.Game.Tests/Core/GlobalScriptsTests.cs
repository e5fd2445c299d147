/*
 * Pins the start values of the static fields in GlobalScripts and checks that the reset used
 * between tests restores them. The running process cannot supply those values, because other tests
 * change the same statics, so FreshValueOf reads each field from a second, newly loaded copy of
 * the game assembly. The tests walk the fields by reflection, so a new field is covered without
 * being named here.
 */
using System.Reflection;
using System.Runtime.Loader;
using Sitework.Game.Core;

namespace Sitework.Game.Tests.Core;

public sealed class GlobalScriptsTests : GameStaticsTestBase
{
    private static readonly FieldInfo[] Fields = typeof(GlobalScripts).GetFields(BindingFlags.Public | BindingFlags.Static);

    [Theory]
    [InlineData(nameof(GlobalScripts.bucketEmpty), true)]
    [InlineData(nameof(GlobalScripts.TruckisEmpty), true)]
    [InlineData(nameof(GlobalScripts.LoaderbucketEmpty), true)]
    [InlineData(nameof(GlobalScripts.DriveSetting), 2)]
    [InlineData(nameof(GlobalScripts.CurrLevelIndex), 0)]
    [InlineData(nameof(GlobalScripts.OnDRV), false)]
    [InlineData(nameof(GlobalScripts.gameState), GlobalScripts.GameState.GameReady)]
    public void A_fresh_process_starts_with_the_table_values(string field, object expected)
    {
        // Values are compared as text because an enum read from the second copy of the assembly
        // has a different runtime type, so Equals on the boxed values would fail.
        Assert.Equal(expected.ToString(), FreshValueOf(field)?.ToString());
    }

    [Fact]
    public void Every_field_other_than_the_four_set_ones_starts_at_zero_false_or_empty()
    {
        string[] setFields = [nameof(GlobalScripts.bucketEmpty), nameof(GlobalScripts.TruckisEmpty), nameof(GlobalScripts.LoaderbucketEmpty), nameof(GlobalScripts.DriveSetting)];
        foreach (var field in Fields.Where(f => !setFields.Contains(f.Name)))
        {
            object? value = FreshValueOf(field.Name);
            // Reference fields are expected to be null: an empty string would not pass, since its
            // text is "" and not null.
            object? zero = field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null;
            Assert.True(Equals(zero?.ToString(), value?.ToString()), $"{field.Name} starts at {value}");
        }
    }

    [Fact]
    public void The_test_reset_gives_exactly_the_start_values_of_a_fresh_process()
    {
        foreach (var field in Fields)
        {
            // Each value is moved off whatever it holds now, so a field the reset forgets shows up
            // below. Types without a case here give null and are left unchanged.
            object? changed = field.GetValue(null) switch
            {
                bool flag => !flag,
                int number => number + 77,
                float number => number + 7.5f,
                GlobalScripts.GameState => GlobalScripts.GameState.GamePlaying,
                _ => null,
            };
            if (changed is not null)
            {
                field.SetValue(null, changed);
            }
        }

        GameStatics.ResetForTests();

        foreach (var field in Fields)
        {
            Assert.True(Equals(FreshValueOf(field.Name)?.ToString(), field.GetValue(null)?.ToString()), $"{field.Name} is {field.GetValue(null)} after the reset");
        }
    }

    [Fact]
    public void The_record_holds_every_field_of_the_table()
    {
        // Adding or removing a public static field fails here, a prompt to look at the reset and
        // the start values too.
        Assert.Equal(58, Fields.Length);
    }

    /// <summary>The field's value in a copy of the game assembly loaded fresh, untouched by any test.</summary>
    private static object? FreshValueOf(string field)
    {
        // A separate context runs the static initialisers again, apart from the statics the tests
        // share; being collectible, it can be unloaded after the read.
        var context = new AssemblyLoadContext(nameof(GlobalScriptsTests), isCollectible: true);
        try
        {
            var assembly = context.LoadFromAssemblyPath(typeof(GlobalScripts).Assembly.Location);
            var type = assembly.GetType(typeof(GlobalScripts).FullName!)!;
            return type.GetField(field, BindingFlags.Public | BindingFlags.Static)!.GetValue(null);
        }
        finally
        {
            context.Unload();
        }
    }
}
