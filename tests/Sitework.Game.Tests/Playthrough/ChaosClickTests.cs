using Sitework.Engine.Logging;
using Sitework.Engine.Storage;
using Sitework.Game.Core;
using Sitework.Platform.Vehicles;
using Sitework.Playthrough;
using Sitework.Playthrough.Chaos;

namespace Sitework.Game.Tests.Playthrough;

/// <summary>
/// The chaos player and the bot share one pointer: a click out of turn must not silently end a hold the bot is making,
/// or the bot waits on a button nobody presses (it held LOWER at the forklift's drop place for 8 s with the pointer up).
/// </summary>
public sealed class ChaosClickTests : GameStaticsTestBase
{
    private const int ForkliftLevel = 27;

    [Fact]
    public void A_click_out_of_turn_during_a_hold_gives_the_held_control_back_to_the_bot()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"sitework-chaos-click-{Guid.NewGuid():N}");
        try
        {
            using (var store = PersistentStore.Open(folder, new Log()))
            {
                store.SetInt(ProgressKeys.UnlockedCount, ForkliftLevel + 1);
                store.Save();
            }

            using var game = new GameSession(folder, 1);
            PlayerFlow.ToSelection(game);
            PlayerFlow.PickLevel(game, ForkliftLevel);
            PlayerFlow.PressStart(game);
            using var chaos = new ChaosPlayer(game, 1);
            var controls = game.Find<DrivingControls>()!;
            var gas = controls.GasPedal!;

            int frames = 0;
            bool brakeHeld = false;
            bool gasHeldAfter = false;
            game.Hold(gas.GameObject, () =>
            {
                frames++;
                if (frames == 5)
                {
                    chaos.Click(controls.BrakePedal!.GameObject);
                }

                brakeHeld |= controls.BrakePedal!.IsHeld;
                gasHeldAfter = frames > 12 && gas.IsHeld;
                return frames >= 15;
            }, 2f);

            Assert.True(brakeHeld, "the click did not reach the brake pedal");
            Assert.True(gasHeldAfter, "the gas pedal was left let go after the click");
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
