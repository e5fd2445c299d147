using System.Globalization;
using Sitework.Engine.Core;
using Sitework.Engine.UI;
using Sitework.Game.Core;
using Sitework.Game.Flow;

namespace Sitework.Game.Scenes.Selection;

/// <summary>
/// Pages through the level entries, a fixed number per page, and tells how many levels are open. It opens where the
/// player is: on the page of the level just played when the player comes back from one, else on the page of the
/// newest open level.
/// </summary>
public sealed class LevelPager : Component
{
    private string[] _pageTexts = [];
    private int _page;

    public GameObject[] Pages { get; set; } = [];

    public int EntriesPerPage { get; set; } = 12;

    public Label? PageLabel { get; set; }

    public Label? OpenLabel { get; set; }

    public Button? PreviousButton { get; set; }

    public Button? NextButton { get; set; }

    public MissionHandler_Qz? Handler { get; set; }

    public int Page => _page;

    protected override void OnCreate()
    {
        _pageTexts = new string[Pages.Length];
        for (int i = 0; i < Pages.Length; i++)
        {
            _pageTexts[i] = string.Format(CultureInfo.InvariantCulture, "Page {0} of {1}", i + 1, Pages.Length);
        }

        if (Handler is not null)
        {
            Handler.EntriesReady += OnEntriesReady;
        }

        ShowPage(0);
    }

    protected override void OnDestroyed()
    {
        if (Handler is not null)
        {
            Handler.EntriesReady -= OnEntriesReady;
        }
    }

    public void NextPage() => ShowPage(_page + 1);

    public void PreviousPage() => ShowPage(_page - 1);

    /// <summary>Shows page <paramref name="page"/> (brought into range) and hides the others.</summary>
    public void ShowPage(int page)
    {
        if (Pages.Length == 0)
        {
            return;
        }

        _page = Math.Clamp(page, 0, Pages.Length - 1);
        for (int i = 0; i < Pages.Length; i++)
        {
            Pages[i].SetShown(i == _page);
        }

        if (PageLabel is not null)
        {
            PageLabel.Text = _pageTexts[_page];
        }

        if (PreviousButton is not null)
        {
            PreviousButton.Interactable = _page > 0;
        }

        if (NextButton is not null)
        {
            NextButton.Interactable = _page < Pages.Length - 1;
        }
    }

    private void OnEntriesReady(int shownEntry)
    {
        if (EntriesPerPage > 0 && PageEntry(shownEntry) is int entry and >= 0)
        {
            ShowPage(entry / EntriesPerPage);
        }

        if (OpenLabel is not null && Handler is not null)
        {
            int open = Math.Min(Handler.levelOpen, Handler.levelsContent.Length);
            OpenLabel.Text = open >= Handler.levelsContent.Length
                ? "Every level is open"
                : string.Format(CultureInfo.InvariantCulture, "{0} of {1} levels open", open, Handler.levelsContent.Length);
        }
    }

    /// <summary>The entry whose page opens: the level last played, else the newest open one, else the shown entry.</summary>
    private int PageEntry(int shownEntry)
    {
        int count = Handler?.levelsContent.Length ?? 0;
        if (LevelVisit.LastPlayed >= 0 && LevelVisit.LastPlayed < count)
        {
            return LevelVisit.LastPlayed;
        }

        return Handler is null ? shownEntry : Math.Min(Handler.levelOpen, count) - 1;
    }
}
