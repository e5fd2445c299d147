using Sitework.Engine.Core;
using Sitework.Engine.Input;
using Sitework.Engine.UI;

namespace Sitework.Game.Scenes.Playing;

/// <summary>
/// Tab (the desktop also puts it on a gamepad button) presses the first mode button on show, so the machine's modes can
/// be switched without the mouse. The buttons themselves decide what is offered.
/// </summary>
public sealed class ModeKey : Component
{
    public const Key Keyboard = Key.Tab;

    public Button?[] Buttons = [];

    protected override void OnFrame()
    {
        if (!Runtime.Input.GetKeyDown(Keyboard))
        {
            return;
        }

        foreach (var button in Buttons)
        {
            if (button is { IsActive: true, Interactable: true })
            {
                button.Click();
                return;
            }
        }
    }
}
