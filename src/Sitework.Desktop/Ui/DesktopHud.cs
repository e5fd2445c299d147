using System.Numerics;
using Raylib_cs;
using Sitework.Engine;
using Sitework.Engine.UI;

namespace Sitework.Desktop.Ui;

/// <summary>
/// The front end's own overlay: the scene's name in the top-left corner and the window keys in the bottom-right one,
/// each anchored to its corner of the reference frame. The game's interface comes from the engine's widgets.
/// </summary>
public sealed class DesktopHud(UiFont font, float uiScale)
{
    private static readonly Color PanelColor = new(18, 22, 28, 200);
    private static readonly Color TitleColor = new(255, 255, 255, 255);
    private static readonly Color HintColor = new(222, 226, 230, 255);

    private string _sceneName = string.Empty;
    private string _subtitle = string.Empty;

    public void Draw(GameRuntime runtime, int width, int height)
    {
        var frame = new ReferenceFrame(width, height, uiScale);
        var scene = runtime.Scenes.Active.Name;
        if (!ReferenceEquals(scene, _sceneName))
        {
            // Built once per scene change, not per frame.
            _sceneName = scene;
            _subtitle = $"Scene: {scene}";
        }

        var top = frame.Size.Y;
        HudText.Panel(frame, new Vector2(16f, top - 16f), new Vector2(300f, 92f), PanelColor);
        HudText.Text(frame, font, "Sitework", new Vector2(32f, top - 22f), 44f, TitleColor);
        HudText.Text(frame, font, _subtitle, new Vector2(33f, top - 72f), 22f, HintColor);

        var right = frame.Size.X;
        HudText.Panel(frame, new Vector2(right - 266f, 60f), new Vector2(250f, 44f), PanelColor);
        HudText.Text(frame, font, "F11  full screen", new Vector2(right - 250f, 52f), 22f, HintColor);
    }
}
