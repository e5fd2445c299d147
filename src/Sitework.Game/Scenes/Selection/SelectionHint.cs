using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.UI;
using Sitework.Game.Scenes.Ui;
using static Sitework.Game.Scenes.Ui.UiFactory;

namespace Sitework.Game.Scenes.Selection;

/// <summary>
/// One line at the bottom left of the selection screen that answers a click on something closed (a locked level, the
/// mode not yet open) with what opens it. It stays <see cref="ShownSeconds"/> of real time and takes no clicks.
/// </summary>
public sealed class SelectionHint : Component
{
    public const string LineName = "Selection Hint";
    public const float ShownSeconds = 4f;

    private Label _line = null!;
    private double _hideAt;

    /// <summary>The text on screen, or null while the line is away.</summary>
    public string? ShownText => _line.GameObject.IsShown ? _line.Text : null;

    public static SelectionHint Build(UiFactory ui, Transform parent)
    {
        // Left of the page count and of the video offer, below the level grid.
        var line = ui.Label(parent, LineName, "", UiStyle.SmallSize, BottomLeft, new Vector2(28f, 22f), new Vector2(440f, 40f), TextAlignment.MiddleLeft, UiStyle.Accent, bold: true);
        line.RichText = false;
        line.GameObject.SetShown(false);
        var hint = parent.GameObject.AddComponent<SelectionHint>();
        hint._line = line;
        return hint;
    }

    /// <summary>The line's object, shown while it says something.</summary>
    public GameObject Line => _line.GameObject;

    /// <summary>Takes the line away before its time, as Escape does.</summary>
    public void Hide() => _line.GameObject.SetShown(false);

    public void Say(string text)
    {
        _line.Text = text;
        _line.GameObject.SetShown(true);
        _hideAt = Runtime.Time.RealTime + ShownSeconds;
    }

    protected override void OnFrame()
    {
        if (_line.GameObject.IsShown && Runtime.Time.RealTime >= _hideAt)
        {
            _line.GameObject.SetShown(false);
        }
    }
}
