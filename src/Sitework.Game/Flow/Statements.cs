using Sitework.Engine.Core;
using Sitework.Engine.UI;
using Sitework.Game.Core;

namespace Sitework.Game.Flow;

/// <summary>
/// Types the current level's mission text when the level starts, and makes the play button pressable 3.5 s after
/// its first frame, or once the whole text is typed when that takes longer: the mission can always be read before
/// the clock starts.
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
    private string _text = "";
    private int _typedCount;
    private bool _startAsked;

    /// <summary>True while the mission text is still being typed.</summary>
    public bool IsTyping => _typedCount < _text.Length;

    protected override void OnFirstFrame()
    {
        _level = GlobalScripts.CurrLevelIndex;
        Runtime.Time.TimeScale = 1f;
        if (play is not null)
        {
            play.Interactable = false;
        }

        _typed ??= OnCharacterTyped;
        _text = MissionTyping.TextFor(bottomstatements, _level, this);
        _typedCount = 0;
        _startAsked = false;
        StartSequence(MissionTyping.Type(missionbottom, _text, _typed));
        CallAfter(nameof(startbutton), PlayButtonDelay);
    }

    /// <summary>Makes the play button pressable, now or as soon as the mission text is typed.</summary>
    public void startbutton()
    {
        _startAsked = true;
        if (play is not null && !IsTyping)
        {
            play.Interactable = true;
        }
    }

    private void OnCharacterTyped()
    {
        _typedCount++;
        PlayTypingSound();
        if (_startAsked && !IsTyping)
        {
            startbutton();
        }
    }
}
