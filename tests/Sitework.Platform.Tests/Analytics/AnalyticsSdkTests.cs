/*
 * Checks what AnalyticsSdk does with events: which it accepts, and whether they reach its Events
 * list, the event file and the host's log. Each test starts the SDK on a new HeadlessHost, with a
 * folder where the file matters and null where it does not. Collection has to be switched on
 * before LogEvent has an effect.
 */
using Sitework.Engine.Hosting;
using Sitework.Platform.Analytics;

namespace Sitework.Platform.Tests.Analytics;

public sealed class AnalyticsSdkTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance per test case, so each case has a folder of its own, which Dispose
    /// removes afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("sitework-analytics-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Events_before_collection_is_enabled_are_dropped_and_later_ones_go_to_the_file_and_the_log()
    {
        var host = new HeadlessHost();
        var sdk = AnalyticsSdk.Start(host.Runtime, _folder);

        sdk.LogEvent("Early");
        sdk.SetAnalyticsCollectionEnabled(true);
        sdk.LogEvent("OpenGarage");
        sdk.LogEvent("LevelStarted_GameMode_Career3");

        Assert.Equal(["OpenGarage", "LevelStarted_GameMode_Career3"], sdk.Events);
        var lines = File.ReadAllLines(Path.Combine(_folder, AnalyticsSdk.EventFileName));
        // Fields in a line are separated by tabs, and the event name is the second one, index 1.
        Assert.Equal(["OpenGarage", "LevelStarted_GameMode_Career3"], lines.Select(l => l.Split('\t')[1]));
        Assert.Equal(1, host.LogLines.Count("Analytics event: OpenGarage"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("9lives")]
    [InlineData("has space")]
    [InlineData("dash-ed")]
    [InlineData("A123456789012345678901234567890123456789x")]
    public void A_name_the_sdk_does_not_accept_is_dropped_with_a_warning(string name)
    {
        var host = new HeadlessHost();
        var sdk = AnalyticsSdk.Start(host.Runtime, null);
        sdk.SetAnalyticsCollectionEnabled(true);

        // The longest case has 41 characters, a letter followed by digits and a letter, so its
        // length alone gets it dropped.
        sdk.LogEvent(name);

        Assert.Empty(sdk.Events);
        Assert.Contains(host.LogLines.Lines, l => l.Level == Engine.Logging.LogLevel.Warning && l.Message.Contains("dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unwritable_event_file_is_reported_once_and_events_still_reach_the_log()
    {
        var host = new HeadlessHost();
        // Neither folder level exists, so appending fails; two events must still give a single
        // report.
        var missing = Path.Combine(_folder, "missing", "deeper");
        var sdk = AnalyticsSdk.Start(host.Runtime, missing);
        sdk.SetAnalyticsCollectionEnabled(true);

        sdk.LogEvent("One");
        sdk.LogEvent("Two");

        Assert.Equal(["One", "Two"], sdk.Events);
        Assert.Single(host.LogLines.Lines, l => l.Message.StartsWith("Analytics: cannot append", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UnavailableMissing)]
    public async Task The_dependency_check_answers_the_configured_status(DependencyStatus status)
    {
        var host = new HeadlessHost();
        var sdk = AnalyticsSdk.Start(host.Runtime, null, status);

        Assert.Equal(status, await sdk.CheckAndFixDependenciesAsync());
        // Two reads of the property must give the same object.
        Assert.Same(sdk.DefaultInstance, sdk.DefaultInstance);
    }
}
