using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Engine.Device;
using Sitework.Engine.UI;

namespace Sitework.Game.Scenes.Ui;

/// <summary>
/// Opens a web address for a button of the game and says what happened: the log names the true reason when nothing
/// opened, and when the system has no browser (also when its opener starts and then says it found none) a short notice
/// shows the address, so the player can open it by hand.
/// </summary>
public sealed class LinkNotice : Component
{
    public const string NoticeName = "Link Notice";

    /// <summary>How long the notice stays, in real seconds.</summary>
    public const float ShowSeconds = 8f;

    private Label? _text;
    private GameObject? _frame;
    private float _left;

    /// <summary>Opens <paramref name="address"/>; <paramref name="who"/> names the opener in the log.</summary>
    public static AddressOpening Open(GameRuntime runtime, string address, string who)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var outcome = runtime.Device.OpenAddress(address, reason => runtime.Dispatcher.Post(() => NoBrowser(runtime, address, who, reason)));
        switch (outcome)
        {
            case AddressOpening.NotAWebAddress:
                runtime.Log.Warning($"{who}: '{address}' is not an http or https address; nothing was opened.");
                break;
            case AddressOpening.NoBrowser:
                NoBrowser(runtime, address, who, null);
                break;
            default:
                break;
        }

        return outcome;
    }

    /// <summary>Logs why nothing opened and shows the address; <paramref name="reason"/> is the opener's own, when it gave one.</summary>
    private static void NoBrowser(GameRuntime runtime, string address, string who, string? reason)
    {
        string why = reason is null ? "" : $" ({reason})";
        runtime.Log.Warning($"{who}: no browser could be opened for '{address}'{why}; the address is shown to the player.");
        For(runtime).Show(address);
    }

    protected override void OnFrame()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left -= Runtime.Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            _frame?.SetShown(false);
        }
    }

    private static LinkNotice For(GameRuntime runtime)
    {
        if (runtime.Scenes.Find(NoticeName)?.GetComponent<LinkNotice>() is { } existing)
        {
            return existing;
        }

        var scene = runtime.Scenes.Active;
        var ui = new UiFactory(scene);
        var canvas = ui.Canvas(NoticeName, sortOrder: 500);
        var notice = canvas.AddComponent<LinkNotice>();

        // Links live on the menu and the start-up page. On the menu the notice takes the top strip right of the
        // banner, above the column and above the privacy dialogs; on the start-up page it sits over the picture on the
        // left, clear of the consent text and its buttons.
        var panel = scene.Name == SceneNames.Startup
            ? ui.Panel(canvas.Transform, "Notice Frame", UiFactory.BottomLeft, new Vector2(20f, 110f), new Vector2(500f, 110f))
            : ui.Panel(canvas.Transform, "Notice Frame", UiFactory.TopRight, new Vector2(-16f, -4f), new Vector2(770f, 70f));
        panel.BlocksPointer = false;
        notice._text = ui.Label(panel.Transform, "Notice", "", UiStyle.BodySize, UiFactory.Center, Vector2.Zero, panel.Size - new Vector2(30f, 6f));
        notice._text.RichText = false;
        notice._frame = panel.GameObject;
        return notice;
    }

    private void Show(string address)
    {
        if (_text is null)
        {
            return;
        }

        _text.Text = "No browser could be opened. The address is:\n" + address;
        _frame?.SetShown(true);
        _left = ShowSeconds;
    }
}
