using Sitework.Engine.Audio;
using Sitework.Engine.Core;
using Sitework.Engine.Scheduling;
using Sitework.Engine.UI;
using Sitework.Game.Core;

namespace Sitework.Game.Flow;

/// <summary>
/// The level selection screen: opens the entries of the unlocked levels, marks the newest one, stores the chosen
/// level and loads the gameplay scene behind a progress bar that needs 10 s of game time to fill.
/// </summary>
public sealed class MissionHandler_Qz : Component
{
    public const string PlayingSceneName = "PlayingScene";

    /// <summary>The level entry's child that marks the newest open level.</summary>
    public const int NewestMarkerChild = 1;

    /// <summary>The level entry's child that shows the lock.</summary>
    public const int LockChild = 2;

    /// <summary>Bar value gained per second of game time.</summary>
    public const float BarSpeed = 0.1f;

    /// <summary>The live selection screen, set on its first frame.</summary>
    public static MissionHandler_Qz? insta;

    /// <summary>The selection panel, hidden while loading.</summary>
    public GameObject? back;

    public GameObject? loading;

    public GameObject? button_back;

    public AudioClip? buttonSound;

    /// <summary>The unlocked count read on the first frame.</summary>
    public int levelOpen;

    /// <summary>The level entries, element i for level index i.</summary>
    public GameObject[] levelsContent = [];

    public GameObject[] MyModes = [];

    /// <summary>Loading progress, 0 to 1.</summary>
    public ProgressBar? loadingslider;

    public Label? loadingtext;

    private static readonly string[] PercentLabels = MakePercentLabels();

    private AudioSource? _audio;
    private bool _loadingStarted;

    /// <summary>The background load of the gameplay scene once a level was chosen.</summary>
    public Engine.Scenes.SceneLoadOperation? Load { get; private set; }

    /// <summary>Raised on the first frame once the entries are set, with the entry the screen brings into view.</summary>
    public event Action<int>? EntriesReady;

    protected override void OnFirstFrame()
    {
        insta = this;
        Runtime.Time.TimeScale = 1f;
        var progress = new PlayerProgress(Runtime.Store);
        Runtime.Log.Info("Open Tanks1 Level: " + progress.UnlockedCount);
        if (progress.RepairUnlockedCount())
        {
            GlobalScripts.tweenCheck = 0;
        }

        levelOpen = progress.UnlockedCount;
        int shown = ClampedEntry(GlobalScripts.tweenCheck);
        if (shown >= 0)
        {
            levelsContent[shown].SetShown(true);
        }

        if (MyModes.Length > 0)
        {
            int mode = Math.Clamp(GlobalScripts.ModeTweenCheck, 0, MyModes.Length - 1);
            SetPressable(MyModes[mode], true);
        }

        Runtime.Log.Info(GlobalScripts.ModeTweenCheck.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // An unlocked count past the last entry (48 after the wrap) opens every entry and marks the last one.
        int open = Math.Min(levelOpen, levelsContent.Length);
        for (int i = 0; i < open; i++)
        {
            Runtime.Log.Info(levelOpen.ToString(System.Globalization.CultureInfo.InvariantCulture));
            SetChildShown(levelsContent[i], NewestMarkerChild, false);
        }

        if (open > 0)
        {
            SetChildShown(levelsContent[open - 1], NewestMarkerChild, true);
        }

        for (int i = 0; i < open; i++)
        {
            Runtime.Log.Info(levelOpen.ToString(System.Globalization.CultureInfo.InvariantCulture));
            SetPressable(levelsContent[i], true);
            SetChildShown(levelsContent[i], LockChild, false);
        }

        EntriesReady?.Invoke(shown);
    }

    protected override void OnDestroyed()
    {
        if (insta == this)
        {
            insta = null;
        }
    }

    /// <summary>A level entry: stores the level and loads the gameplay scene behind the loading panel.</summary>
    public void levels(int n)
    {
        if (_loadingStarted)
        {
            return;
        }

        _loadingStarted = true;
        PlaySound();
        GlobalScripts.CurrLevelIndex = n;
        StartSequence(Loading());
    }

    /// <summary>The back button: the main menu, one build index below.</summary>
    public void OnBtnBack()
    {
        PlaySound();
        Runtime.Scenes.Load(GameObject.Scene.BuildIndex - 1);
    }

    /// <summary>Asks for the snow cut-scene to play.</summary>
    public void cutscenepref() => new PlayerProgress(Runtime.Store).SnowScene = 0;

    public void Mode(int mymode) => new PlayerProgress(Runtime.Store).Modes = mymode;

    /// <summary>The entry index <paramref name="index"/> brought into the entries' range, or −1 when there are none.</summary>
    public int ClampedEntry(int index) => levelsContent.Length == 0 ? -1 : Math.Clamp(index, 0, levelsContent.Length - 1);

    private IEnumerator<Wait> Loading()
    {
        button_back?.SetShown(false);
        loading?.SetShown(true);
        back?.SetShown(false);
        yield return Wait.Frame;

        var load = Runtime.Scenes.LoadInBackground(PlayingSceneName);
        load.AllowActivation = false;
        Load = load;
        while (!load.IsDone)
        {
            if (loadingslider is not null)
            {
                loadingslider.Value += Runtime.Time.DeltaTime * BarSpeed;
                if (loadingtext is not null)
                {
                    loadingtext.Text = PercentLabel(loadingslider.Value);
                }

                if (load.Progress >= 0.9f && loadingslider.Value == 1f)
                {
                    load.AllowActivation = true;
                }
            }

            yield return Wait.Frame;
        }
    }

    /// <summary>"&lt;size=35&gt;{0}%&lt;/size&gt;" with the bar value × 100 in whole numbers; made once, not per frame.</summary>
    public static string PercentLabel(float value)
    {
        int percent = (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 100f, MidpointRounding.AwayFromZero);
        return PercentLabels[percent];
    }

    private static string[] MakePercentLabels()
    {
        var labels = new string[101];
        for (int i = 0; i < labels.Length; i++)
        {
            labels[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, "<size=35>{0}%</size>", i);
        }

        return labels;
    }

    private static void SetPressable(GameObject entry, bool pressable)
    {
        if (entry.GetComponent<Button>() is { } button)
        {
            button.Interactable = pressable;
        }
    }

    private static void SetChildShown(GameObject entry, int child, bool shown)
    {
        if (entry.Transform.ChildCount > child)
        {
            entry.Transform.GetChild(child).GameObject.SetShown(shown);
        }
    }

    private void PlaySound()
    {
        _audio ??= GetComponent<AudioSource>();
        if (buttonSound is not null)
        {
            _audio?.PlayOneShot(buttonSound);
        }
    }
}
