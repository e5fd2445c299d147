using Raylib_cs;

namespace Sitework.Desktop.Window;

/// <summary>The window icon, drawn in code so no image file has to ship: an excavator bucket on a safety-yellow tile.</summary>
public static class WindowIcon
{
    public const int Size = 64;

    public static unsafe Image Create()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        var yellow = new Color(245, 180, 20, 255);
        var dark = new Color(40, 38, 36, 255);
        Raylib.ImageDrawRectangle(&image, 6, 4, 52, 56, yellow);
        Raylib.ImageDrawRectangle(&image, 4, 6, 56, 52, yellow);
        Raylib.ImageDrawCircle(&image, 8, 8, 4, yellow);
        Raylib.ImageDrawCircle(&image, 55, 8, 4, yellow);
        Raylib.ImageDrawCircle(&image, 8, 55, 4, yellow);
        Raylib.ImageDrawCircle(&image, 55, 55, 4, yellow);

        // Arm, bucket and teeth.
        Raylib.ImageDrawLineEx(&image, new(12, 14), new(40, 24), 6, dark);
        Raylib.ImageDrawLineEx(&image, new(40, 24), new(44, 38), 6, dark);
        Raylib.ImageDrawRectangle(&image, 30, 36, 22, 12, dark);
        Raylib.ImageDrawTriangle(&image, new(30, 48), new(52, 48), new(41, 56), dark);
        return image;
    }
}
