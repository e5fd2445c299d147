/*
 * Checks that a component's frame hook sees input set just before that frame, not one frame late.
 * A headless host runs the frames, and a small component records what it reads in each one.
 */
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;

namespace Sitework.Engine.Tests.Input;

public class RuntimeInputTests
{
    [Fact]
    public void Frame_hooks_see_the_input_of_their_own_frame()
    {
        var host = new HeadlessHost();
        var drive = new HeadlessInput(host.Runtime.Input);
        var reader = host.Runtime.Scenes.Active.CreateObject("reader").AddComponent<KeyReader>();
        host.RunFrames(1);

        drive.Tap(Key.PageDown);
        drive.SetGamepadAxis(InputBindings.LeftStickY, -1f);
        host.RunFrames(2);

        // Frame one runs before any input. The tap is down in frame two only, while the stick
        // stays pushed, and its raw -1 reads as +1 on the axis.
        Assert.Equal([false, true, false], reader.Downs);
        Assert.Equal([0f, 1f, 1f], reader.Vertical);
    }

    private sealed class KeyReader : Component
    {
        public List<bool> Downs { get; } = [];

        public List<float> Vertical { get; } = [];

        protected internal override void OnFrame()
        {
            Downs.Add(Runtime.Input.GetKeyDown(Key.PageDown));
            Vertical.Add(Runtime.Input.GetAxis("Vertical"));
        }
    }
}
