using Sitework.Engine.Core;
using Sitework.Engine.UI;
using Sitework.Game.Core;

// The scenes bind to the type by this name.
#pragma warning disable CS8981

namespace Sitework.Game.Flow;

/// <summary>A second typing text box: types its first text, with the timing of the mission text.</summary>
public sealed partial class missions : Component
{
    /// <summary>The label the text is typed into.</summary>
    public Label? missionbottom;

    public string[] bottomstatements = [];

    /// <summary>The stored selected level, read on the first frame.</summary>
    public int level;

    private Action? _typed;

    protected override void OnFirstFrame()
    {
        level = new PlayerProgress(Runtime.Store).SelectedLevel;
        _typed ??= OnCharacterTyped;
        StartSequence(MissionTyping.Type(missionbottom, MissionTyping.TextFor(bottomstatements, 0, this), _typed));
    }
}
