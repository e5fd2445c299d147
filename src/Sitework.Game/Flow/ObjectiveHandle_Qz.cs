using Sitework.Engine.Core;
using Sitework.Engine.UI;
using Sitework.Game.Core;

namespace Sitework.Game.Flow;

/// <summary>
/// Tracks the level's objectives one after another once the intro ends. Between objectives a full-screen overlay fades
/// in, the objects of the next objective are swapped in while the screen is covered, and the overlay fades out again.
/// The last objective done reports the level's success.
/// </summary>
public sealed partial class ObjectiveHandle_Qz : Component
{
    /// <summary>Seconds of game time for the overlay to go from clear to opaque, and back.</summary>
    public const float FadeSeconds = 1f;

    /// <summary>The live tracker, set on creation.</summary>
    public static ObjectiveHandle_Qz? instance;

    /// <summary>The objectives of each level, indexed by level.</summary>
    public Level[] AllObjectives = [];

    /// <summary>The full-screen overlay of the fade between objectives.</summary>
    public UiImage? toFade;

    /// <summary>The level index, copied on the first frame.</summary>
    public int currentLevel;

    public bool Started;

    /// <summary>Index of the current objective.</summary>
    public int Progress;

    /// <summary>Targets still to reach in the current target-counting objective.</summary>
    public int Enemies;

    /// <summary>The hint line; its parent object is the hint banner.</summary>
    public Label? lastcheckpointtext;

    public bool fading;
    public bool fadeIn;
    public bool fadeOut;

    private Objective[] _objectives = [];

    protected override void OnCreate() => instance = this;

    protected override void OnFirstFrame()
    {
        Started = false;
        currentLevel = GlobalScripts.CurrLevelIndex;
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Starts tracking with objective 0 of the level: its objects show.</summary>
    public void InitObjeiveMech()
    {
        if (currentLevel < 0 || currentLevel >= AllObjectives.Length || AllObjectives[currentLevel] is not { All.Length: > 0 } level)
        {
            Runtime.Log.Error($"{nameof(ObjectiveHandle_Qz)} has no objectives for level {currentLevel}; the level can only end by its mission scripts.");
            return;
        }

        _objectives = level.All;
        Started = true;
        Progress = 0;
        var first = _objectives[0];
        if (first.type == ObjectiveTypes.Kill)
        {
            Enemies = first.AsociatedObjects.Length;
        }

        ShowObjects(first);
    }

    /// <summary>Whether the next target reached completes the level: one target is left, in its last objective.</summary>
    public bool IsLastTarget => Started && Progress == _objectives.Length - 1 && _objectives[Progress].type == ObjectiveTypes.Kill && Enemies <= 1;

    /// <summary>One target of the current target-counting objective was reached.</summary>
    public void EnemyKilled()
    {
        if (!Started || Progress >= _objectives.Length || _objectives[Progress].type != ObjectiveTypes.Kill)
        {
            return;
        }

        Enemies--;
        if (Enemies > 0)
        {
            return;
        }

        Progress++;
        if (Progress >= _objectives.Length)
        {
            GameControler1.instance?.OnSuccessAfter();
        }
        else
        {
            StartFade();
        }
    }

    /// <summary>The current objective is done, whatever its type.</summary>
    public void Progressed()
    {
        if (!Started)
        {
            return;
        }

        Progress++;
        if (Progress >= _objectives.Length)
        {
            GameControler1.instance?.OnSuccessAfter();
            return;
        }

        toFade?.GameObject.SetShown(true);
        StartFade();
    }

    protected override void OnFrame()
    {
        if (!Started || !fading)
        {
            return;
        }

        float step = Runtime.Time.DeltaTime / FadeSeconds;
        float alpha = toFade?.Color.A ?? 0f;
        if (fadeIn)
        {
            alpha = MathF.Min(alpha + step, 1f);
            SetOverlayAlpha(alpha);
            if (alpha >= 1f)
            {
                fadeIn = false;
                fadeOut = true;
                SwitchObjectives();
            }
        }
        else if (fadeOut)
        {
            alpha = MathF.Max(alpha - step, 0f);
            SetOverlayAlpha(alpha);
            if (alpha <= 0f)
            {
                fading = false;
                fadeIn = false;
                fadeOut = false;
                toFade?.GameObject.SetShown(false);
            }
        }
    }

    private void StartFade()
    {
        fading = true;
        fadeIn = true;
        fadeOut = false;
    }

    private void SetOverlayAlpha(float alpha)
    {
        if (toFade is not null)
        {
            toFade.Color = toFade.Color.WithAlpha(alpha);
        }
    }

    /// <summary>At full cover: the previous objective's passing objects go, the current one's come.</summary>
    private void SwitchObjectives()
    {
        if (Progress <= 0 || Progress >= _objectives.Length)
        {
            return;
        }

        foreach (var associated in _objectives[Progress - 1].AsociatedObjects)
        {
            if (associated.DisableOnNext)
            {
                associated.AObject?.SetShown(false);
            }
        }

        var current = _objectives[Progress];
        ShowObjects(current);
        if (current.type == ObjectiveTypes.Kill)
        {
            Enemies = current.AsociatedObjects.Length;
        }
    }

    private static void ShowObjects(Objective objective)
    {
        foreach (var associated in objective.AsociatedObjects)
        {
            associated.AObject?.SetShown(true);
        }
    }
}
