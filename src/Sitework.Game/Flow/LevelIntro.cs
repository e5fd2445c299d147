using Sitework.Engine.Core;

namespace Sitework.Game.Flow;

/// <summary>
/// The level's intro: shows the intro objects for <see cref="delay"/> seconds, then starts the objective tracking and
/// removes itself, so it runs once per level run.
/// </summary>
public sealed class LevelIntro : Component
{
    /// <summary>The intro camera.</summary>
    public GameObject? Cam;

    /// <summary>The intro objects.</summary>
    public GameObject[] ToEnable = [];

    /// <summary>Optional: a placement whose rotation the camera takes.</summary>
    public Transform? CamDummie;

    public bool DontRotate;

    /// <summary>Seconds the intro lasts.</summary>
    public float delay;

    protected override void OnEnabled()
    {
        if (CamDummie is not null && DontRotate && Cam is not null)
        {
            Cam.Transform.Rotation = CamDummie.Rotation;
        }

        foreach (var obj in ToEnable)
        {
            obj?.SetShown(true);
        }

        CallAfter(nameof(EndIt), delay);
    }

    /// <summary>The intro's end: its objects go, the objective tracking starts, and this component is removed.</summary>
    public void EndIt()
    {
        foreach (var obj in ToEnable)
        {
            obj?.SetShown(false);
        }

        ObjectiveHandle_Qz.instance?.InitObjeiveMech();
        Runtime.Destroy(this);
    }
}
