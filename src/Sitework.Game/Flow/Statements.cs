using Sitework.Engine.Core;
using Sitework.Engine.UI;
using Sitework.Game.Core;

namespace Sitework.Game.Flow;

/// <summary>
/// Types the current level's mission text when the level starts, and makes the play button pressable 3.5 s after
/// its first frame.
/// </summary>
public sealed partial class Statements : Component
{
    /// <summary>Seconds after the first frame before the play button can be pressed.</summary>
    public const float PlayButtonDelay = 3.5f;

    /// <summary>The label the mission text is typed into.</summary>
    public Label? missionbottom;

    /// <summary>The mission text of each level, indexed by level.</summary>
    public string[] bottomstatements = [];

    /// <summary>The play button.</summary>
    public Button? play;

    private int _level;
    private Action? _typed;

    protected override void OnFirstFrame()
    {
        _level = GlobalScripts.CurrLevelIndex;
        Runtime.Time.TimeScale = 1f;
        if (play is not null)
        {
            play.Interactable = false;
        }

        _typed ??= OnCharacterTyped;
        StartSequence(MissionTyping.Type(missionbottom, MissionTyping.TextFor(bottomstatements, _level, this), _typed));
        CallAfter(nameof(startbutton), PlayButtonDelay);
    }

    /// <summary>Makes the play button pressable.</summary>
    public void startbutton()
    {
        if (play is not null)
        {
            play.Interactable = true;
        }
    }
}
