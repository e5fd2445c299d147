/*
 * Paints the game's surface textures on the CPU, with no image files. Each factory method hands a
 * name, a size and a painter to Make, which creates the texture, runs the painter and then applies
 * the pixels. Some painters take a corner and a size, so they can fill one block of a larger
 * texture; the rest cover the whole texture they are given. Noise is built anew from the seed in
 * each painter and no state is shared, so calls do not affect one another.
 */
using Sitework.Engine.Rendering;

namespace Sitework.Game.Art;

/// <summary>
/// Textures painted pixel by pixel from a seed: the same seed gives the same picture. Each painter also writes into a
/// block of a larger texture, which is how <see cref="MachineAtlas"/> gathers them.
/// </summary>
public static class ProceduralTextures
{
    public static Texture2D HazardStripes(int seed, int size = 64) => Make("Hazard Stripes", size, size, t => PaintHazard(t, 0, 0, size, size, seed, SitePalette.HazardYellow, SitePalette.HazardBlack));

    /// <summary>Steel track shoes with grousers; v runs along the track, so scrolling v makes the track run.</summary>
    public static Texture2D TrackTreads(int seed) => Make("Track Treads", 32, 128, t => PaintTrack(t, 0, 0, 32, 128, seed));

    public static Texture2D TyreTreads(int seed) => Make("Tyre Treads", 64, 64, t => PaintTyre(t, 0, 0, 64, 64, seed));

    /// <summary>A road: u runs across it (kerb line at both edges, dashed centre line), v along it, one dash per repeat.</summary>
    public static Texture2D Asphalt(int seed, bool laneMarks) => Make(laneMarks ? "Road" : "Asphalt", 128, 128, t => PaintAsphalt(t, seed, laneMarks));

    /// <summary>
    /// The last two arguments are contrast and noise cells: gravel swings 28% either side of its
    /// base colour, where snow swings only 6%.
    /// </summary>
    public static Texture2D Gravel(int seed) => Make("Gravel", 128, 128, t => PaintSpeckled(t, seed, SitePalette.Gravel, 0.28f, 24));

    public static Texture2D Soil(int seed) => Make("Soil", 128, 128, t => PaintSpeckled(t, seed, SitePalette.Soil, 0.22f, 8));

    public static Texture2D Grass(int seed) => Make("Grass", 128, 128, t => PaintGrass(t, seed));

    public static Texture2D Snow(int seed) => Make("Snow", 128, 128, t => PaintSpeckled(t, seed, SitePalette.Snow, 0.06f, 6));

    public static Texture2D Concrete(int seed) => Make("Concrete", 128, 128, t => PaintConcrete(t, seed));

    public static Texture2D Brick(int seed) => Make("Brick", 128, 128, t => PaintBrick(t, seed));

    /// <summary>Vertical ribs of sheet metal in light and shade of <paramref name="tint"/>.</summary>
    public static Texture2D CorrugatedMetal(int seed, Color tint) => Make("Corrugated Metal", 64, 64, t => PaintCorrugated(t, 0, 0, 64, 64, seed, tint));

    public static void PaintHazard(Texture2D t, int x0, int y0, int w, int h, int seed, Color a, Color b)
    {
        var noise = new ValueNoise(seed);
        // A quarter of the width gives two pairs of stripes across, so at 64 pixels a band is 16,
        // the pattern repeats every 32 and opposite edges meet. The floor of 2 keeps a block under
        // 4 pixels wide from dividing by zero below.
        int band = Math.Max(2, w / 4);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                bool first = ((x + y) / band) % 2 == 0;
                // Noise is sampled at block coordinates, without x0 and y0, so a block looks the
                // same wherever it sits in a larger texture.
                float wear = 0.9f + (0.1f * noise.Fractal(x, y, w, 4));
                t.SetPixel(x0 + x, y0 + y, (first ? a : b).Scaled(wear));
            }
        }
    }

    public static void PaintTrack(Texture2D t, int x0, int y0, int w, int h, int seed)
    {
        var noise = new ValueNoise(seed);
        var shoe = Color.FromHex("#3A3B3E");
        var grouser = Color.FromHex("#56585C");
        var gap = Color.FromHex("#161617");
        // Eight shoes fill the height, so h must be at least 8 or the remainder below divides by
        // zero. A multiple of 8 lets the last shoe meet the first when v scrolls.
        int pitch = h / 8;
        for (int y = 0; y < h; y++)
        {
            int along = y % pitch;
            for (int x = 0; x < w; x++)
            {
                // With h = 128 the pitch is 16: rows 0 and 1 are gap, 2 to 4 grouser (16 / 3 = 5)
                // and 5 to 15 shoe.
                var c = along < 2 ? gap : along < pitch / 3 ? grouser : shoe;
                if (x < 2 || x >= w - 2)
                {
                    c = c.Scaled(0.75f);
                }

                t.SetPixel(x0 + x, y0 + y, c.Scaled(0.85f + (0.3f * noise.Fractal(x, y, Math.Max(w, h), 8))));
            }
        }
    }

    public static void PaintTyre(Texture2D t, int x0, int y0, int w, int h, int seed)
    {
        var noise = new ValueNoise(seed);
        var rubber = Color.FromHex("#2B2B2D");
        var groove = Color.FromHex("#121213");
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Chevron lugs: offset grows from the centre line outward.
                float across = MathF.Abs((x / (float)w) - 0.5f);
                // The remainder of 0.5 gives two chevrons over the height, which close at the seam
                // because 1 is a whole number of periods.
                float phase = ((y / (float)h) + (across * 0.8f)) % 0.5f;
                // Grooves take 0.16 of each 0.5 period and stop short of the edges, leaving a
                // solid rubber shoulder: at w = 64 they can only fall on x = 3 to 61.
                bool isGroove = phase < 0.16f && across < 0.46f;
                var c = isGroove ? groove : rubber;
                t.SetPixel(x0 + x, y0 + y, c.Scaled(0.9f + (0.2f * noise.Fractal(x, y, Math.Max(w, h), 8))));
            }
        }
    }

    public static void PaintCorrugated(Texture2D t, int x0, int y0, int w, int h, int seed, Color tint)
    {
        var noise = new ValueNoise(seed);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Eight whole sine waves span the width, so the ribs join when tiled; brightness
                // runs from 0.55 to 1.05 before the noise.
                float rib = 0.8f + (0.25f * MathF.Sin(x * MathF.Tau * 8f / w));
                t.SetPixel(x0 + x, y0 + y, tint.Scaled(rib * (0.92f + (0.1f * noise.Fractal(x, y, w, 4)))));
            }
        }
    }

    /// <summary>
    /// Writes every pixel of the texture, so painters that build on it must call it first and draw
    /// their marks over it.
    /// </summary>
    public static void PaintSpeckled(Texture2D t, int seed, Color baseColor, float contrast, int cells)
    {
        var noise = new ValueNoise(seed);
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                float n = noise.Fractal(x, y, t.Width, cells);
                float speck = noise.Hash(x, y) > 0.93f ? 0.75f : 1f;
                // Noise of 0.5 leaves the base colour as it is, while 0 gives 1 - contrast and 1
                // gives 1 + contrast. Specks then darken the result by a quarter.
                t.SetPixel(x, y, baseColor.Scaled((1f - contrast + (2f * contrast * n)) * speck));
            }
        }
    }

    private static void PaintAsphalt(Texture2D t, int seed, bool laneMarks)
    {
        PaintSpeckled(t, seed, SitePalette.Asphalt, 0.12f, 16);
        if (!laneMarks)
        {
            return;
        }

        var paintWhite = Color.FromHex("#E4E2DA");
        int w = t.Width;
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // At 128 wide the kerb lines cover x = 4 to 6 and 121 to 123.
                bool edge = (x >= 4 && x < 7) || (x >= w - 7 && x < w - 4);
                // The dash is four pixels wide (62 to 65 of 128) and fills half the height, so
                // repeats along v leave equal dashes and gaps.
                bool centre = x >= (w / 2) - 2 && x < (w / 2) + 2 && y < t.Height / 2;
                if (edge || centre)
                {
                    t.SetPixel(x, y, paintWhite);
                }
            }
        }
    }

    private static void PaintGrass(Texture2D t, int seed)
    {
        var noise = new ValueNoise(seed);
        var dry = Color.FromHex("#8A9A4A");
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                float patches = noise.Fractal(x, y, t.Width, 4);
                float blades = noise.Hash(x, y);
                // Patches up to 0.55 stay pure grass; above that the dry colour comes in, half at
                // 0.75 and full at 0.95.
                var c = Color.Lerp(SitePalette.Grass, dry, MathF.Max(0f, (patches - 0.55f) * 2.5f));
                t.SetPixel(x, y, c.Scaled(0.82f + (0.3f * blades)));
            }
        }
    }

    private static void PaintConcrete(Texture2D t, int seed)
    {
        PaintSpeckled(t, seed, SitePalette.Concrete, 0.08f, 8);
        var joint = SitePalette.Concrete.Scaled(0.7f);
        // One index walks both the top row and the left column, which relies on the texture being
        // square. Joints on only two sides give a single line between neighbouring tiles.
        for (int i = 0; i < t.Width; i++)
        {
            t.SetPixel(i, 0, joint);
            t.SetPixel(0, i, joint);
        }
    }

    private static void PaintBrick(Texture2D t, int seed)
    {
        var noise = new ValueNoise(seed);
        var mortar = Color.FromHex("#C9BFAE");
        const int course = 16;
        const int length = 32;
        for (int y = 0; y < t.Height; y++)
        {
            int row = y / course;
            for (int x = 0; x < t.Width; x++)
            {
                // Odd rows shift by half a brick for a running bond. At x = 20, y = 20 the row is
                // 1 and shifted is 36, four pixels into the second brick, so past its mortar.
                int shifted = x + ((row % 2) * (length / 2));
                bool isMortar = y % course < 2 || shifted % length < 2;
                int brickId = (row * 31) + (shifted / length);
                // The hash takes the brick and row, not the pixel, so one brick has one shade
                // throughout.
                var c = isMortar ? mortar : SitePalette.Brick.Scaled(0.8f + (0.35f * noise.Hash(brickId, row)));
                t.SetPixel(x, y, c.Scaled(0.92f + (0.12f * noise.Fractal(x, y, t.Width, 8))));
            }
        }
    }

    private static Texture2D Make(string name, int width, int height, Action<Texture2D> paint)
    {
        var texture = new Texture2D(name, width, height);
        // The painter finishes before Apply runs, so painters only set pixels and leave applying
        // to this method.
        paint(texture);
        texture.Apply();
        return texture;
    }
}
