using Sitework.Engine.Rendering;

namespace Sitework.Game.Art;

/// <summary>
/// One 256×256 texture shared by every machine and most props, so a part with paint, decals, tyres and lamps is one
/// mesh with one material. Vertex colours tint the white regions; the other regions carry their own colours.
/// </summary>
public static class MachineAtlas
{
    public const int Size = 256;

    /// <summary>White: the vertex colour shows as it is.</summary>
    public static readonly UvRect Plain = UvRect.Pixels(0, 0, 64, 64, Size);

    /// <summary>Black and yellow diagonal stripes.</summary>
    public static readonly UvRect Hazard = UvRect.Pixels(64, 0, 64, 64, Size);

    /// <summary>A registration plate: light field, dark border and characters.</summary>
    public static readonly UvRect Plate = UvRect.Pixels(128, 0, 64, 32, Size);

    /// <summary>Horizontal slats on white (grilles, vents, steps), tinted by the vertex colour.</summary>
    public static readonly UvRect Grille = UvRect.Pixels(192, 0, 64, 64, Size);

    /// <summary>Rubber with chevron lugs; one lug pair per tyre segment.</summary>
    public static readonly UvRect Tread = UvRect.Pixels(0, 64, 64, 64, Size);

    /// <summary>White with a soft darker rim: a panel with seams, tinted by the vertex colour.</summary>
    public static readonly UvRect Panel = UvRect.Pixels(64, 64, 64, 64, Size);

    /// <summary>Tinted glass with a light streak.</summary>
    public static readonly UvRect Window = UvRect.Pixels(128, 64, 64, 64, Size);

    /// <summary>A round lamp lens, bright at the centre, tinted by the vertex colour.</summary>
    public static readonly UvRect Lamp = UvRect.Pixels(192, 64, 64, 64, Size);

    /// <summary>Red and white chevrons for barriers and boards.</summary>
    public static readonly UvRect Chevron = UvRect.Pixels(0, 128, 64, 64, Size);

    /// <summary>Steel track shoes (a still copy for static tracks of carried loads).</summary>
    public static readonly UvRect TrackShoes = UvRect.Pixels(64, 128, 32, 128, Size);

    /// <summary>Corrugated sheet ribs, tinted by the vertex colour.</summary>
    public static readonly UvRect Corrugated = UvRect.Pixels(128, 128, 64, 64, Size);

    /// <summary>A window of a building: frame, four panes.</summary>
    public static readonly UvRect HouseWindow = UvRect.Pixels(192, 128, 64, 64, Size);

    /// <summary>A door with a panel and a handle.</summary>
    public static readonly UvRect Door = UvRect.Pixels(128, 192, 64, 64, Size);

    public static Paint Paint(Color color, UvRect region) => new(color, region);

    public static Texture2D Create(int seed)
    {
        var t = new Texture2D("Machine Atlas", Size, Size);
        t.Fill(Color.White);
        var noise = new ValueNoise(seed);
        ProceduralTextures.PaintHazard(t, 64, 0, 64, 64, seed, SitePalette.HazardYellow, SitePalette.HazardBlack);
        PaintPlate(t, 128, 0, 64, 32, noise);
        PaintSlats(t, 192, 0, 64, 64);
        ProceduralTextures.PaintTyre(t, 0, 64, 64, 64, seed + 1);
        PaintPanel(t, 64, 64, 64, 64);
        PaintWindow(t, 128, 64, 64, 64);
        PaintLamp(t, 192, 64, 64, 64);
        ProceduralTextures.PaintHazard(t, 0, 128, 64, 64, seed + 2, Color.FromHex("#D02A20"), Color.FromHex("#F4F1EA"));
        ProceduralTextures.PaintTrack(t, 64, 128, 32, 128, seed + 3);
        ProceduralTextures.PaintCorrugated(t, 128, 128, 64, 64, seed + 4, Color.White);
        PaintHouseWindow(t, 192, 128, 64, 64);
        PaintDoor(t, 128, 192, 64, 64);
        t.Apply();
        return t;
    }

    private static void PaintPlate(Texture2D t, int x0, int y0, int w, int h, ValueNoise noise)
    {
        t.FillBlock(x0, y0, w, h, Color.FromHex("#1A1A1A"));
        t.FillBlock(x0 + 2, y0 + 2, w - 4, h - 4, Color.FromHex("#F4E04A"));
        var ink = Color.FromHex("#151515");
        for (int glyph = 0; glyph < 6; glyph++)
        {
            int gx = x0 + 6 + (glyph * 9);
            for (int cell = 0; cell < 15; cell++)
            {
                // 3×5 blocky glyphs from the seed: reads as characters at a glance.
                if (noise.Hash(glyph, cell) > 0.45f || cell % 3 == 1 && cell / 3 % 2 == 0)
                {
                    t.FillBlock(gx + (cell % 3 * 2), y0 + 7 + (cell / 3 * 4), 2, 4, ink);
                }
            }
        }
    }

    private static void PaintSlats(Texture2D t, int x0, int y0, int w, int h)
    {
        for (int y = 0; y < h; y++)
        {
            var c = y % 8 < 4 ? Color.White.Scaled(0.35f) : Color.White;
            t.FillBlock(x0, y0 + y, w, 1, c);
        }
    }

    private static void PaintPanel(Texture2D t, int x0, int y0, int w, int h)
    {
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int edge = Math.Min(Math.Min(x, w - 1 - x), Math.Min(y, h - 1 - y));
                t.SetPixel(x0 + x, y0 + y, Color.White.Scaled(edge < 3 ? 0.72f : edge < 5 ? 0.88f : 1f));
            }
        }
    }

    private static void PaintWindow(Texture2D t, int x0, int y0, int w, int h)
    {
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float streak = MathF.Abs((x - y + (w / 3)) % w) < 8 ? 1.45f : 1f;
                float top = 0.85f + (0.3f * y / h);
                t.SetPixel(x0 + x, y0 + y, Color.White.Scaled(Math.Min(1f, 0.62f * streak * top)));
            }
        }
    }

    private static void PaintLamp(Texture2D t, int x0, int y0, int w, int h)
    {
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float dx = (x - (w * 0.5f)) / (w * 0.5f);
                float dy = (y - (h * 0.5f)) / (h * 0.5f);
                float r = MathF.Sqrt((dx * dx) + (dy * dy));
                t.SetPixel(x0 + x, y0 + y, Color.White.Scaled(r < 0.8f ? 1f - (0.35f * r) : 0.45f));
            }
        }
    }

    private static void PaintHouseWindow(Texture2D t, int x0, int y0, int w, int h)
    {
        var frame = Color.FromHex("#EDEBE4");
        var pane = Color.FromHex("#3A4C60");
        t.FillBlock(x0, y0, w, h, frame);
        for (int py = 0; py < 2; py++)
        {
            for (int px = 0; px < 2; px++)
            {
                int bx = x0 + 5 + (px * 28);
                int by = y0 + 5 + (py * 28);
                for (int y = 0; y < 23; y++)
                {
                    t.FillBlock(bx, by + y, 26, 1, pane.Scaled(0.85f + (0.012f * y)));
                }
            }
        }
    }

    private static void PaintDoor(Texture2D t, int x0, int y0, int w, int h)
    {
        t.FillBlock(x0, y0, w, h, Color.White.Scaled(0.9f));
        t.FillBlock(x0 + 6, y0 + 6, w - 12, (h / 2) - 8, Color.White.Scaled(0.75f));
        t.FillBlock(x0 + 6, y0 + (h / 2) + 2, w - 12, (h / 2) - 8, Color.White.Scaled(0.75f));
        t.FillBlock(x0 + w - 14, y0 + (h / 2) - 3, 6, 6, Color.FromHex("#303030"));
    }
}
