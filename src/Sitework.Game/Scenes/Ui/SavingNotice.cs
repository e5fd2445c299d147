using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Scenes;
using Sitework.Engine.UI;

namespace Sitework.Game.Scenes.Ui;

/// <summary>
/// A thin line along the top edge of every scene, shown while the store cannot save ("Progress is not being saved:
/// another copy of the game is running."). It sits above every panel, takes no clicks, and keeps to the strip that the
/// menus and the level's interface leave free. The store logs the cause when it meets it; this puts it in front of the
/// player, who would otherwise lose progress unseen. Outside a level the same line also says when the settings file
/// had bad values that were set back to their defaults (the store's reason comes first).
/// </summary>
public sealed class SavingNotice : Component
{
    public const string ObjectName = "Saving Notice";
    public const string Prefix = "Progress is not being saved: ";

    private const int SortOrder = 50;

    private Panel _strip = null!;
    private Label _line = null!;
    private string? _shownReason;
    private string? _settingsNotice;

    /// <summary>The text on screen, or null while progress is saved.</summary>
    public string? ShownText => _strip.GameObject.IsShown ? _line.Text : null;

    /// <summary>Adds the notice on its own canvas to a scene being built; <paramref name="settingsNotice"/> is shown while saving works.</summary>
    public static SavingNotice AddTo(Scene scene, string? settingsNotice = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var ui = new UiFactory(scene);
        var canvas = ui.Canvas(ObjectName, SortOrder);
        // The top edge right of the menus' banner, above the level's timer and the selection's rank badge: the one strip
        // every scene leaves free.
        var strip = ui.Fill(canvas.Transform, "Saving Notice Strip", UiStyle.Shade, UiFactory.TopRight, new Vector2(-8f, 0f), new Vector2(770f, 21f), 4f);
        strip.BlocksPointer = false;
        var line = ui.Label(strip.Transform, "Saving Notice Line", "", 14f, UiFactory.Center, default, new Vector2(756f, 21f), TextAlignment.MiddleRight, UiStyle.Accent);
        line.WordWrap = false;
        strip.GameObject.SetShown(false);
        var notice = canvas.AddComponent<SavingNotice>();
        notice._strip = strip;
        notice._line = line;
        notice._settingsNotice = settingsNotice;
        return notice;
    }

    protected override void OnFirstFrame() => Show(Runtime.Store.NotSavingReason);

    /// <summary>Compares references only, so a frame with nothing new costs one field read and allocates nothing.</summary>
    protected override void OnFrame()
    {
        var reason = Runtime.Store.NotSavingReason;
        if (!ReferenceEquals(reason, _shownReason))
        {
            Show(reason);
        }
    }

    private void Show(string? reason)
    {
        _shownReason = reason;
        if (reason is not null)
        {
            _line.Text = Prefix + reason + ".";
        }
        else if (_settingsNotice is not null)
        {
            _line.Text = _settingsNotice;
        }

        _strip.GameObject.SetShown(reason is not null || _settingsNotice is not null);
    }
}
