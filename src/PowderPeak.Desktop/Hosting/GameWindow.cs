using PowderPeak.Engine.Input;
using Raylib_cs;

namespace PowderPeak.Desktop.Hosting;

/// <summary>The game's one resizable window; Escape belongs to the game, F11 and Alt+Enter toggle fullscreen, its placement is remembered.</summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Powder Peak";
    public const int MinimumWidth = 320;
    public const int MinimumHeight = 240;

    // Raylib gives the windowed size back on leaving fullscreen but cannot tell it while fullscreen; the next run needs it.
    private WindowPlacement _windowed;

    private GameWindow(WindowPlacement windowed) => _windowed = windowed;

    /// <summary>Pixels the frame is drawn in (larger than the window's size on some high-DPI screens).</summary>
    public static int RenderWidth => Raylib.GetRenderWidth();

    public static int RenderHeight => Raylib.GetRenderHeight();

    public static bool IsFocused => Raylib.IsWindowFocused();

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Opens the window at <paramref name="start"/>'s size, at its position when <paramref name="positioned"/> and some
    /// monitor shows it, fullscreen when it says so; or returns null (raylib has logged why) when there is no display.
    /// </summary>
    public static GameWindow? Open(WindowPlacement start, bool positioned)
    {
        // Painting the icon is pure C# and takes a fifth as long as opening the window: it runs alongside.
        Task<byte[]> icon = Task.Run(() => GameIcon.Pixels(GameIcon.Size));
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(start.Width, start.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply(icon.GetAwaiter().GetResult());
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        if (positioned && IsOnAMonitor(start))
        {
            Raylib.SetWindowPosition(start.X, start.Y);
        }
        var window = new GameWindow(Windowed());
        if (start.Fullscreen)
        {
            SetFullscreen(true);
        }
        return window;
    }

    /// <summary>The placement to remember: the windowed size and position, and whether the window is fullscreen now.</summary>
    public WindowPlacement Placement() => IsFullscreen ? _windowed with { Fullscreen = true } : Windowed();

    /// <summary>Reads the frame's snapshot rather than raylib, which forgets a key pressed while the frame waited.</summary>
    public void HandleFullscreenKeys(InputSnapshot input)
    {
        bool altEnter = input.KeyWentDown(Key.Enter) && (input.KeyHeld(Key.LeftAlt) || input.KeyHeld(Key.RightAlt));
        if (input.KeyWentDown(Key.F11) || altEnter)
        {
            if (!IsFullscreen)
            {
                _windowed = Windowed();
            }
            SetFullscreen(!IsFullscreen);
        }
    }

    // Borderless rather than exclusive: it keeps the monitor's mode and switches instantly.
    private static void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private static WindowPlacement Windowed()
    {
        System.Numerics.Vector2 position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Fullscreen: false);
    }

    private static bool IsOnAMonitor(WindowPlacement placement)
    {
        int count = Raylib.GetMonitorCount();
        for (int monitor = 0; monitor < count; monitor++)
        {
            System.Numerics.Vector2 corner = Raylib.GetMonitorPosition(monitor);
            if (placement.IsReachableOn((int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)))
            {
                return true;
            }
        }
        return false;
    }

    public void Dispose() => Raylib.CloseWindow();
}
