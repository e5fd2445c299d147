using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Scenes;
using Sitework.Engine.UI;

namespace Sitework.Game.Scenes.Ui;

/// <summary>
/// A short note near the top right of the screen when a link could not be opened because no browser could be started: it
/// shows the address, so the player can type it in elsewhere. It takes no clicks and goes away after
/// <see cref="ShownSeconds"/> of real time (also while the game is paused).
/// </summary>
public sealed class LinkNotice : Component
{
    public const string ObjectName = "Link Notice";
    public const string Prefix = "No browser could be opened. The page is at ";
    public const float ShownSeconds = 8f;

    private const int SortOrder = 60;

    private Panel _strip = null!;
    private Label _line = null!;
    private double _hideAt;

    /// <summary>The text on screen, or null while the notice is away.</summary>
    public string? ShownText => _strip.GameObject.IsShown ? _line.Text : null;

    /// <summary>The note's rectangle in the UI's reference frame.</summary>
    public UiRect Rect => _strip.Rect;

    /// <summary>
    /// Adds the (hidden) notice on its own canvas to a scene being built. Links live on the menu and the start-up page:
    /// on the menu the note sits right of the column below the banner's strip, over the view of the site; on the
    /// start-up page (<paramref name="overStartPicture"/>) over the picture on the left, clear of the consent text.
    /// </summary>
    public static LinkNotice AddTo(Scene scene, bool overStartPicture = false)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var ui = new UiFactory(scene);
        var canvas = ui.Canvas(ObjectName, SortOrder);
        var strip = overStartPicture
            ? ui.Fill(canvas.Transform, "Link Notice Strip", UiStyle.PanelFill, UiFactory.BottomLeft, new Vector2(20f, 120f), new Vector2(500f, 90f), 8f)
            : ui.Fill(canvas.Transform, "Link Notice Strip", UiStyle.PanelFill, UiFactory.TopRight, new Vector2(-20f, -90f), new Vector2(760f, 70f), 8f);
        strip.BlocksPointer = false;
        var line = ui.Label(strip.Transform, "Link Notice Line", "", UiStyle.SmallSize, UiFactory.Center, default, strip.Size - new Vector2(30f, 8f), TextAlignment.MiddleCenter, UiStyle.Text);
        line.RichText = false;
        line.WordWrap = true;
        strip.GameObject.SetShown(false);
        var notice = canvas.AddComponent<LinkNotice>();
        notice._strip = strip;
        notice._line = line;
        return notice;
    }

    /// <summary>Shows the note for <paramref name="address"/>, replacing one already on screen.</summary>
    public void Show(string address)
    {
        _line.Text = Prefix + address;
        _hideAt = Runtime.Time.RealTime + ShownSeconds;
        _strip.GameObject.SetShown(true);
    }

    protected override void OnFrame()
    {
        if (_strip.GameObject.IsShown && Runtime.Time.RealTime >= _hideAt)
        {
            _strip.GameObject.SetShown(false);
        }
    }
}
