using System.Numerics;
using Raylib_cs;
using Sitework.Engine;

namespace Sitework.Desktop.Ui;

/// <summary>
/// The front end's own overlay: the scene's name in the top-left corner and the window keys in the bottom-right one.
/// The game's interface comes from the engine's widgets.
/// </summary>
public sealed class DesktopHud(UiFont font, float uiScale)
{
    private static readonly Color PanelColor = new(18, 22, 28, 200);
    private static readonly Color TitleColor = new(255, 255, 255, 255);
    private static readonly Color HintColor = new(222, 226, 230, 255);
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = Vector2.One;

    private string _sceneName = string.Empty;
    private string _subtitle = string.Empty;

    public void Draw(GameRuntime runtime, int width, int height)
    {
        var canvas = UiCanvasScale.For(width, height, uiScale);
        var scene = runtime.Scenes.Active.Name;
        if (!ReferenceEquals(scene, _sceneName))
        {
            // Built once per scene change, not per frame.
            _sceneName = scene;
            _subtitle = $"Scene: {scene}";
        }

        HudText.Panel(canvas, new Vector2(16f, 16f), new Vector2(300f, 92f), TopLeft, PanelColor);
        HudText.Text(canvas, font, "Sitework", new Vector2(32f, 22f), TopLeft, 44f, TitleColor);
        HudText.Text(canvas, font, _subtitle, new Vector2(33f, 72f), TopLeft, 22f, HintColor);

        HudText.Panel(canvas, new Vector2(1280f - 16f - 250f, 720f - 16f - 44f), new Vector2(250f, 44f), BottomRight, PanelColor);
        HudText.Text(canvas, font, "F11  full screen", new Vector2(1280f - 250f, 720f - 52f), BottomRight, 22f, HintColor);
    }
}
