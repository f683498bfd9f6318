using PowderPeak.Engine.Input;
using Raylib_cs;

namespace PowderPeak.Desktop.Hosting;

/// <summary>The game's one resizable window; Escape belongs to the game, F11 and Alt+Enter toggle fullscreen.</summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Powder Peak";
    public const int MinimumWidth = 320;
    public const int MinimumHeight = 240;

    private GameWindow()
    {
    }

    /// <summary>Pixels the frame is drawn in (larger than the window's size on some high-DPI screens).</summary>
    public static int RenderWidth => Raylib.GetRenderWidth();

    public static int RenderHeight => Raylib.GetRenderHeight();

    public static bool IsFocused => Raylib.IsWindowFocused();

    /// <summary>Opens the window, or returns null (raylib has logged why) when there is no display to open it on.</summary>
    public static GameWindow? Open(int width, int height)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        return new GameWindow();
    }

    /// <summary>Reads the frame's snapshot rather than raylib, which forgets a key pressed while the frame waited.</summary>
    public static void HandleFullscreenKeys(InputSnapshot input)
    {
        bool altEnter = input.KeyWentDown(Key.Enter) && (input.KeyHeld(Key.LeftAlt) || input.KeyHeld(Key.RightAlt));
        if (input.KeyWentDown(Key.F11) || altEnter)
        {
            // Borderless rather than exclusive: it keeps the monitor's mode and switches instantly.
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void Dispose() => Raylib.CloseWindow();
}
