using Sitework.Engine.Core;
using Sitework.Game.Core;

namespace Sitework.Game.Missions;

/// <summary>
/// The snow level's start: stores that the cut-scene has played and shows the play view. A stored request (0) would
/// show the cut-scene for 10 s, but the first frame stores 1 before it looks, so the play view comes at once.
/// </summary>
public sealed class Cut_Scene : Component
{
    public const float CutSceneSeconds = 10f;

    public GameObject? drvcam;
    public GameObject? canvas;
    public GameObject? cutscene;
    public GameObject? terrain;
    public GameObject? canvas2;
    public GameObject? txt_img;

    protected override void OnFirstFrame()
    {
        var progress = new PlayerProgress(Runtime.Store);
        progress.SnowScene = 1;
        if (progress.SnowScene == 1)
        {
            ShowPlayView();
        }
        else
        {
            terrain?.SetShown(true);
            drvcam?.SetShown(false);
            canvas?.SetShown(false);
            canvas2?.SetShown(false);
            txt_img?.SetShown(true);
            CallAfter(nameof(Cut_Sceneoff), CutSceneSeconds);
        }
    }

    public void Cut_Sceneoff()
    {
        ShowPlayView();
        var progress = new PlayerProgress(Runtime.Store);
        progress.SnowScene = 1;
    }

    private void ShowPlayView()
    {
        cutscene?.SetShown(false);
        drvcam?.SetShown(true);
        canvas?.SetShown(true);
        canvas2?.SetShown(true);
        terrain?.SetShown(false);
        txt_img?.SetShown(false);
    }
}
