using Sitework.Engine.Core;
using Sitework.Engine.Input;
using Sitework.Engine.UI;
using Sitework.Platform.Ads;

namespace Sitework.Game.Scenes.Ui;

/// <summary>
/// Escape goes back, as on any desktop: it closes a full-screen ad that may be closed, else the topmost open panel or
/// dialog of the scene (the one added last that is shown), and with none open it does what the scene offers instead (the menu's exit question, the selection's
/// way back, the level's pause).
/// </summary>
public sealed class EscapeBack : Component
{
    private readonly List<(GameObject Panel, Action Close)> _layers = [];

    /// <summary>What Escape does when no panel is open; nothing when null.</summary>
    public Action? Otherwise { get; set; }

    /// <summary>Adds a panel above the ones added before, with the operation its own close button performs.</summary>
    public void Add(GameObject panel, Action close)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(close);
        _layers.Add((panel, close));
    }

    /// <summary>Whether a click on the middle of <paramref name="control"/> would reach it: shown, and nothing over it.</summary>
    public static bool Reachable(UiElement control)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (!control.IsActive)
        {
            return false;
        }

        for (var t = control.Runtime.UI.HitTest(control.Rect.Center)?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == control.GameObject)
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnFrame()
    {
        if (!Runtime.Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        // A full-screen ad is over everything: Escape is its close button, pressed only once it can be, and nothing more.
        if (AdNetwork.Of(Runtime) is { Presentation: not null } network)
        {
            network.ClosePresentation();
            return;
        }

        for (var i = _layers.Count - 1; i >= 0; i--)
        {
            if (_layers[i].Panel.IsShownInHierarchy)
            {
                _layers[i].Close();
                return;
            }
        }

        Otherwise?.Invoke();
    }
}
