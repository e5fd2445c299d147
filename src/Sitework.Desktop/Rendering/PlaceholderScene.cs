using System.Numerics;
using Raylib_cs;
using Sitework.Desktop.Ui;

namespace Sitework.Desktop.Rendering;

/// <summary>A small fixed site drawn with raylib's own shapes, shown until the engine's scenes are drawn.</summary>
public sealed class PlaceholderScene
{
    public static readonly Color Sky = new(142, 192, 230, 255);
    public static readonly Color Ground = new(104, 140, 72, 255);
    public static readonly Color MachineYellow = new(240, 176, 32, 255);

    private static readonly Vector2 TitlePosition = new(32, 24);
    private static readonly Vector2 HintPosition = new(32, 80);

    private Camera3D _camera = new()
    {
        Position = new Vector3(9f, 6f, 11f),
        Target = new Vector3(0f, 0.8f, 0f),
        Up = Vector3.UnitY,
        FovY = 50f,
        Projection = CameraProjection.Perspective,
    };

    private float _time;

    public void Update(float deltaTime) => _time += deltaTime;

    public void Draw(UiFont font, int width, int height)
    {
        Raylib.ClearBackground(Sky);
        // Swings 0.6 to either side over about 12.6 seconds (2π / 0.5), taking the arm's centre
        // from x 0.6 to 1.8.
        var swing = MathF.Sin(_time * 0.5f) * 0.6f;
        Raylib.BeginMode3D(_camera);
        Raylib.DrawPlane(Vector3.Zero, new Vector2(60f, 60f), Ground);
        Raylib.DrawCube(new Vector3(-3f, 0.6f, -2f), 4f, 1.2f, 3f, new Color(120, 86, 56, 255));
        Raylib.DrawCube(new Vector3(0f, 0.9f, 0f), 2.4f, 1.2f, 3.2f, MachineYellow);
        // Cubes are placed by their centre: this one spans y 1.4 to 2.6 and sinks 0.1 into the
        // body below, whose top is at 1.5, so no gap shows.
        Raylib.DrawCube(new Vector3(0f, 2f, -0.4f), 1.6f, 1.2f, 1.4f, MachineYellow);
        Raylib.DrawCube(new Vector3(1.2f + swing, 2.2f, 1.8f), 0.4f, 0.4f, 2.8f, new Color(60, 60, 64, 255));
        Raylib.DrawCube(new Vector3(0f, 0.3f, 0f), 3f, 0.6f, 3.6f, new Color(50, 50, 54, 255));
        Raylib.EndMode3D();

        // Drawn after 3D mode ends, so coordinates are screen pixels and the panel covers the
        // scene; the text follows so that it lies on the panel.
        Raylib.DrawRectangleRounded(new Rectangle(16, 16, 420, 104), 0.2f, 8, new Color(20, 24, 28, 190));
        Raylib.DrawTextEx(font.Font, "Sitework", TitlePosition, 48, 0, Color.White);
        Raylib.DrawTextEx(font.Font, "Engine scenes are not drawn yet", HintPosition, 24, 0, new Color(230, 230, 230, 255));
        _ = width;
        _ = height;
    }
}
