using Sitework.Desktop.Tests.Harness;

namespace Sitework.Desktop.Tests.Window;

/// <summary>
/// The opaque scene is drawn without blending; what comes after it must blend again. Level 11's intro, shot from the
/// real executable: the bulldozer shows yellow above the mission card, and the card, a little see-through, is darker
/// where the machine lies under it than over the snow beside it.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class SceneBlendWindowTests(VirtualDisplay display) : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_mission_card_over_the_scene_still_lets_the_machine_show_through()
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "blend-11.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        File.Delete(shot);

        var result = DesktopProcess.Run(display.Name, _folder.Path, "--level", "11", "--screenshot", shot, "--frames", "90");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.StandardError}");
        var picture = PngDecoder.Decode(shot);
        var machine = picture.MeanColour(0.44, 0.49, 0.56, 0.54);
        Assert.True(machine.R > machine.B + 40 && machine.G > machine.B + 40, $"the bulldozer above the card {machine}");
        var overMachine = picture.MeanColour(0.47, 0.63, 0.52, 0.74);
        var overSnow = picture.MeanColour(0.19, 0.69, 0.24, 0.75);
        Assert.True(overSnow.B - overMachine.B >= 3, $"the card over the machine {overMachine}, over the snow {overSnow}");
    }
}
