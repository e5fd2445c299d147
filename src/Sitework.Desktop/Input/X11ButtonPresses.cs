using System.Runtime.InteropServices;

namespace Sitework.Desktop.Input;

/// <summary>
/// Counts mouse-button presses from the X server's own event queue. The window library only reports whether a button is
/// down at the moment it is asked, once a frame, so a click that goes down and up between two frames would be lost; the
/// X input extension's raw events keep every press in a queue of our own until we read it. Raw events carry no window,
/// so the caller counts a press only while its window has focus and the pointer is over it. On a desktop without X11 or
/// its input extension nothing opens and <see cref="TryOpen"/> returns null.
/// </summary>
public sealed partial class X11ButtonPresses : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int EventSize = 192;
    private const int CookieExtensionOffset = 32;
    private const int CookieEventTypeOffset = 36;
    private const int CookieDataOffset = 48;
    private const int RawDetailOffset = 56;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly nint _event;
    private readonly int[] _pressed = new int[3];

    private X11ButtonPresses(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = Marshal.AllocHGlobal(EventSize);
    }

    public static X11ButtonPresses? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            return Open();
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Presses of the left (0), right (1) and middle (2) button since the last call, read from the queue.</summary>
    public ReadOnlySpan<int> TakePresses()
    {
        Array.Clear(_pressed);
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtensionOffset) != _opcode
                || !XGetEventData(_display, _event))
            {
                continue;
            }

            if (Marshal.ReadInt32(_event, CookieEventTypeOffset) == RawButtonPress)
            {
                var index = ButtonIndex(Marshal.ReadInt32(Marshal.ReadIntPtr(_event, CookieDataOffset), RawDetailOffset));
                if (index >= 0)
                {
                    _pressed[index]++;
                }
            }

            XFreeEventData(_display, _event);
        }

        return _pressed;
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    /// <summary>X numbers the buttons 1 left, 2 middle, 3 right (4 and up are the wheel).</summary>
    private static int ButtonIndex(int xButton) => xButton switch
    {
        1 => 0,
        3 => 1,
        2 => 2,
        _ => -1,
    };

    private static X11ButtonPresses? Open()
    {
        var display = XOpenDisplay(0);
        if (display == 0)
        {
            return null;
        }

        int major = 2, minor = 0;
        if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
        {
            XCloseDisplay(display);
            return null;
        }

        var mask = new byte[4];
        mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        var handle = GCHandle.Alloc(mask, GCHandleType.Pinned);
        try
        {
            var selection = new EventMask { DeviceId = AllMasterDevices, MaskLength = mask.Length, Mask = handle.AddrOfPinnedObject() };
            XISelectEvents(display, XDefaultRootWindow(display), ref selection, 1);
            XFlush(display);
        }
        finally
        {
            handle.Free();
        }

        return new X11ButtonPresses(display, opcode);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public nint Mask;
    }

    [LibraryImport(LibX11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(LibX11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(LibX11)]
    private static partial int XPending(nint display);

    [LibraryImport(LibX11)]
    private static partial int XNextEvent(nint display, nint eventReturn);

    [LibraryImport(LibX11)]
    private static partial int XFlush(nint display);

    [LibraryImport(LibX11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(nint display, nint cookie);

    [LibraryImport(LibX11)]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport(LibXi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(LibXi)]
    private static partial int XISelectEvents(nint display, nuint window, ref EventMask masks, int count);
}
