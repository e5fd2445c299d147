using Raylib_cs;
using Sitework.Desktop.CommandLine;
using Sitework.Desktop.Settings;

namespace Sitework.Desktop.Window;

/// <summary>
/// The one native window. Every raylib call of the game happens on the thread that opened it, inside
/// <see cref="Open"/> and the main loop.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Sitework";

    private WindowSize _windowedSize;
    private WindowPosition? _windowedPosition;
    private bool _open;

    private GameWindow(WindowConfiguration configuration)
    {
        Mode = configuration.Mode;
        _windowedSize = configuration.Size;
        _windowedPosition = configuration.Position;
    }

    public WindowMode Mode { get; private set; }

    /// <summary>The size the window had when last windowed, to be remembered in settings.</summary>
    public WindowSize WindowedSize => _windowedSize;

    /// <summary>Where the window's corner was when last windowed, to be remembered in settings.</summary>
    public WindowPosition? WindowedPosition => _windowedPosition;

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool IsFocused => Raylib.IsWindowFocused();

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Whether the window's frame buffer is multisampled.</summary>
    public bool Multisampled { get; private set; }

    /// <summary>
    /// Opens the window; null when the platform refused (the reason is in raylib's log). Multisampling is fixed when a
    /// window is made, so in <see cref="AntialiasingMode.Auto"/> the window is first opened hidden without it; when the
    /// renderer turns out to be a graphics card, that window is closed and a multisampled one opened in its place.
    /// </summary>
    public static GameWindow? Open(WindowConfiguration configuration)
    {
        var multisampled = configuration.Antialiasing == AntialiasingMode.Msaa;
        var probing = configuration.Antialiasing == AntialiasingMode.Auto;
        if (!Init(configuration, multisampled, hidden: probing))
        {
            return null;
        }

        if (probing && !GraphicsRenderer.IsSoftware)
        {
            Raylib.CloseWindow();
            multisampled = true;
            if (!Init(configuration, multisampled, hidden: false))
            {
                return null;
            }
        }
        else if (probing)
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }

        var window = new GameWindow(configuration) { _open = true, Multisampled = multisampled };
        Raylib.SetWindowMinSize(WindowSize.MinimumWidth, WindowSize.MinimumHeight);
        var icon = WindowIcon.Create();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);

        // The game reads Escape itself (back and pause); it must not close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(configuration.FrameCap);
        if (configuration.Position is { } position && IsOnAMonitor(position))
        {
            Raylib.SetWindowPosition(position.X, position.Y);
        }

        if (configuration.Mode == WindowMode.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        return window;
    }

    private static bool Init(WindowConfiguration configuration, bool multisampled, bool hidden)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (configuration.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (multisampled)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        Raylib.SetConfigFlags(flags);
        Diagnostics.RaylibLogBridge.ReadStartReport(() => Raylib.InitWindow(configuration.Size.Width, configuration.Size.Height, Title));
        return Raylib.IsWindowReady();
    }

    /// <summary>Once per frame: F11 and Alt+Enter switch between windowed and full screen. True when the mode changed.</summary>
    public bool HandleModeShortcuts()
    {
        if (Mode == WindowMode.Windowed && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            if (width != _windowedSize.Width || height != _windowedSize.Height)
            {
                _windowedSize = new WindowSize(width, height);
            }

            var corner = Raylib.GetWindowPosition();
            _windowedPosition = new WindowPosition((int)corner.X, (int)corner.Y);
        }

        var altEnter = Raylib.IsKeyPressed(KeyboardKey.Enter)
            && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (!altEnter && !Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            return false;
        }

        Raylib.ToggleBorderlessWindowed();
        Mode = Mode == WindowMode.Windowed ? WindowMode.Fullscreen : WindowMode.Windowed;
        return true;
    }

    /// <summary>Switches to <paramref name="mode"/> (the settings panel's full-screen switch); true when the mode changed.</summary>
    public bool SetMode(WindowMode mode)
    {
        if (mode == Mode)
        {
            return false;
        }

        Raylib.ToggleBorderlessWindowed();
        Mode = mode;
        return true;
    }

    /// <summary>A remembered corner counts only while a monitor still shows the window's top-left part (monitors change).</summary>
    private static bool IsOnAMonitor(WindowPosition position)
    {
        const int margin = 50;
        for (var monitor = 0; monitor < Raylib.GetMonitorCount(); monitor++)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            if (position.X + margin >= origin.X && position.X + margin < origin.X + Raylib.GetMonitorWidth(monitor)
                && position.Y + margin >= origin.Y && position.Y + margin < origin.Y + Raylib.GetMonitorHeight(monitor))
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            Raylib.CloseWindow();
        }
    }
}
