using Sitework.Engine.Core;
using Sitework.Engine.UI;

namespace Sitework.Game.Excavation;

/// <summary>
/// The truck's load on screen: each bucket emptied into the bed shows "1 of 3", "2 of 3", "3 of 3" for
/// <see cref="RaiseLowerTerrain_Qz.MarkerSeconds"/> seconds, then the marker hides again.
/// </summary>
public sealed class LoadMarker : Component
{
    public const int BucketsToFill = 3;

    private static readonly string[] Texts = ["1 of 3", "2 of 3", "3 of 3"];

    public Label? Text;

    private float _left;

    /// <summary>Shows the count of buckets now in the bed, 1 to <see cref="BucketsToFill"/>.</summary>
    public void Show(int loads)
    {
        if (Text is null || loads < 1 || loads > BucketsToFill)
        {
            return;
        }

        Text.Text = Texts[loads - 1];
        _left = RaiseLowerTerrain_Qz.MarkerSeconds;
        GameObject.SetShown(true);
    }

    protected override void OnFrame()
    {
        _left -= Runtime.Time.DeltaTime;
        if (_left <= 0f)
        {
            GameObject.SetShown(false);
        }
    }
}
