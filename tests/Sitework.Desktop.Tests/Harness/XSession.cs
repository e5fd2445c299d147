using System.Runtime.InteropServices;

namespace Sitework.Desktop.Tests.Harness;

/// <summary>
/// A test's own connection to the X display: finds the game's window, sends key and button events through the X test
/// extension (as a keyboard and mouse would, with a hold time) and reads back what the window shows.
/// </summary>
public sealed partial class XSession : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXtst = "libXtst.so.6";
    private const int ZPixmap = 2;
    private const int ImageDataOffset = 16;
    private const int ImageBytesPerLineOffset = 44;
    private const int ImageBitsPerPixelOffset = 48;

    private readonly nint _display;

    static XSession()
    {
        // Xlib's default handler ends the process on any error; a window read while it is still being mapped fails
        // once and is simply read again.
        unsafe
        {
            XSetErrorHandler(&IgnoreError);
        }
    }

    public XSession(string displayName)
    {
        _display = XOpenDisplay(displayName);
        if (_display == 0)
        {
            throw new InvalidOperationException($"cannot open X display {displayName}");
        }
    }

    /// <summary>Waits for the top-level window with this title; 0 when it did not appear in time.</summary>
    public nuint FindWindow(string title, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (FindChild(XDefaultRootWindow(_display), title) is var window and not 0)
            {
                return window;
            }

            Thread.Sleep(100);
        }

        return 0;
    }

    /// <summary>Presses and releases a key (an X key name such as "Escape"), holding it down for <paramref name="hold"/>.</summary>
    public void Tap(string keyName, TimeSpan hold)
    {
        var code = XKeysymToKeycode(_display, XStringToKeysym(keyName));
        XTestFakeKeyEvent(_display, code, 1, 0);
        XFlush(_display);
        Thread.Sleep(hold);
        XTestFakeKeyEvent(_display, code, 0, 0);
        XFlush(_display);
    }

    /// <summary>Moves the pointer to window pixel (x, y), then clicks the left button, holding it for <paramref name="hold"/>.</summary>
    public void Click(nuint window, int x, int y, TimeSpan hold)
    {
        XWarpPointer(_display, 0, window, 0, 0, 0, 0, x, y);
        XFlush(_display);
        Thread.Sleep(200);
        XTestFakeButtonEvent(_display, 1, 1, 0);
        XFlush(_display);
        Thread.Sleep(hold);
        XTestFakeButtonEvent(_display, 1, 0, 0);
        XFlush(_display);
    }

    /// <summary>What the window shows now, as an RGBA picture; null while it cannot be read (not yet shown).</summary>
    public DecodedImage? Grab(nuint window, int width, int height)
    {
        var image = XGetImage(_display, window, 0, 0, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
        if (image == 0)
        {
            return null;
        }

        try
        {
            if (Marshal.ReadInt32(image, ImageBitsPerPixelOffset) != 32)
            {
                throw new InvalidOperationException("expected a 32-bit display");
            }

            var data = Marshal.ReadIntPtr(image, ImageDataOffset);
            var stride = Marshal.ReadInt32(image, ImageBytesPerLineOffset);
            var rgba = new byte[width * height * 4];
            var row = new byte[stride];
            for (var y = 0; y < height; y++)
            {
                Marshal.Copy(data + (y * stride), row, 0, stride);
                for (var x = 0; x < width; x++)
                {
                    // 24-bit visuals keep pixels as blue, green, red, unused.
                    var to = ((y * width) + x) * 4;
                    rgba[to] = row[(x * 4) + 2];
                    rgba[to + 1] = row[(x * 4) + 1];
                    rgba[to + 2] = row[x * 4];
                    rgba[to + 3] = 255;
                }
            }

            return new DecodedImage(width, height, rgba);
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    private nuint FindChild(nuint parent, string title)
    {
        if (XQueryTree(_display, parent, out _, out _, out var children, out var count) == 0 || children == 0)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = (nuint)(ulong)Marshal.ReadInt64(children, i * 8);
                if (XFetchName(_display, child, out var name) != 0 && name != 0)
                {
                    var found = Marshal.PtrToStringUTF8(name) == title;
                    XFree(name);
                    if (found)
                    {
                        return child;
                    }
                }

                // Under a window manager the game's window sits inside a frame of the manager's.
                if (FindChild(child, title) is var inner and not 0)
                {
                    return inner;
                }
            }

            return 0;
        }
        finally
        {
            XFree(children);
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint error) => 0;

    [LibraryImport(LibX11)]
    private static unsafe partial nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(LibX11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(LibX11)]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out int count);

    [LibraryImport(LibX11)]
    private static partial int XFetchName(nint display, nuint window, out nint name);

    [LibraryImport(LibX11)]
    private static partial int XFree(nint data);

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XStringToKeysym(string name);

    [LibraryImport(LibX11)]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport(LibX11)]
    private static partial int XWarpPointer(nint display, nuint source, nuint destination, int sourceX, int sourceY, uint sourceWidth, uint sourceHeight, int x, int y);

    [LibraryImport(LibX11)]
    private static partial int XFlush(nint display);

    [LibraryImport(LibX11)]
    private static partial nint XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport(LibX11)]
    private static partial int XDestroyImage(nint image);

    [LibraryImport(LibXtst)]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);

    [LibraryImport(LibXtst)]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);
}
