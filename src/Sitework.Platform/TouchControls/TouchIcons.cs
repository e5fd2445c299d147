using System.Numerics;
using Sitework.Engine.Rendering;

namespace Sitework.Platform.TouchControls;

/// <summary>
/// Small white pictures for the on-screen controls, drawn in code with soft edges (4×4 samples per pixel) and tinted by
/// the image that shows them. The game's own icons are drawn once per run and shared by every scene.
/// </summary>
public static class TouchIcons
{
    private const int Side = 64;
    private const int Samples = 4;

    private static readonly Lazy<Texture2D> LeftArrow = new(() => DrawArrow(pointsRight: false).Share());
    private static readonly Lazy<Texture2D> RightArrow = new(() => DrawArrow(pointsRight: true).Share());
    private static readonly Lazy<Texture2D> PedalPlate = new(() => DrawPedal().Share());

    /// <summary>A bold arrow pointing left or right.</summary>
    public static Texture2D Arrow(bool pointsRight) => (pointsRight ? RightArrow : LeftArrow).Value;

    /// <summary>A pedal plate with grooves across it.</summary>
    public static Texture2D Pedal() => PedalPlate.Value;

    private static Texture2D DrawArrow(bool pointsRight) => Draw(pointsRight ? "ArrowRight" : "ArrowLeft", p =>
    {
        var q = pointsRight ? p : new Vector2(1f - p.X, p.Y);
        bool head = q.X >= 0.5f && q.X <= 0.92f && MathF.Abs(q.Y - 0.5f) <= (0.92f - q.X) * 0.95f;
        bool shaft = q.X >= 0.1f && q.X < 0.5f && MathF.Abs(q.Y - 0.5f) <= 0.13f;
        return head || shaft;
    });

    private static Texture2D DrawPedal() => Draw("Pedal", p =>
    {
        var d = Vector2.Abs(p - new Vector2(0.5f, 0.5f)) - new Vector2(0.2f, 0.34f);
        bool plate = Vector2.Max(d, Vector2.Zero).Length() <= 0.08f;
        float band = (p.Y - 0.2f) / 0.17f;
        bool groove = p.X > 0.3f && p.X < 0.7f && band >= 0f && band < 4f && band - MathF.Floor(band) < 0.38f;
        return plate && !groove;
    });

    /// <summary>Draws a shape given as an inside test over the unit square (origin bottom-left).</summary>
    public static Texture2D Draw(string name, Func<Vector2, bool> inside)
    {
        ArgumentNullException.ThrowIfNull(inside);
        var texture = new Texture2D(name, Side, Side) { Repeat = false };
        for (int y = 0; y < Side; y++)
        {
            for (int x = 0; x < Side; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + ((sx + 0.5f) / Samples)) / Side, (y + ((sy + 0.5f) / Samples)) / Side);
                        hits += inside(p) ? 1 : 0;
                    }
                }

                texture.SetPixel(x, y, new Color(1f, 1f, 1f, hits / (float)(Samples * Samples)));
            }
        }

        texture.Apply();
        return texture;
    }
}
