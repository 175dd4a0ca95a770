using Raylib_cs;
using RailDrive.Desktop.Native;

namespace RailDrive.Desktop.Window;

/// <summary>
/// The Raylib window: resizable, 1280×720 at first, no vsync (a frame cap keeps the fan quiet,
/// unless a measurement asks for none).
/// F11 toggles borderless fullscreen; pictures are read back from the frame being drawn.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;
    public const string Title = "RailDrive";
    public const int FrameCap = 240;

    private bool open;
    private bool drawing;

    private GameWindow() => open = true;

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>True when the player closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Opens the window; null, with the reason, when there is no display to open it on.</summary>
    public static GameWindow? Open(out string? error, bool frameCap = true, (int Width, int Height)? size = null)
    {
        using var hold = DisplayProbe.Hold(out var missing);
        if (missing is not null)
        {
            error = "The game window cannot be opened: " + missing + " Use --headless to run without one.";
            return null;
        }

        RaylibTrace.Quiet();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(size?.Width ?? StartWidth, size?.Height ?? StartHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            error = "The game window could not be opened (is there a display?). Use --headless to run without one.";
            return null;
        }

        Raylib.SetWindowMinSize(640, 360);

        // Escape belongs to the game (pause), not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(frameCap ? FrameCap : 0);
        error = null;
        return new GameWindow();
    }

    public static bool IsFocused => Raylib.IsWindowFocused();

    public static bool FullscreenKeyPressed() => Raylib.IsKeyPressed(KeyboardKey.F11);

    public static bool ScreenshotKeyPressed() => Raylib.IsKeyPressed(KeyboardKey.F12);

    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>
    /// Ends a frame without drawing or presenting it, so the picture on screen stays; input is
    /// still read, as the end of a drawn frame would.
    /// </summary>
    public static void KeepPicture() => Raylib.PollInputEvents();

    public void BeginFrame(Color clear)
    {
        Raylib.BeginDrawing();
        drawing = true;
        Raylib.ClearBackground(clear);
    }

    public void EndFrame()
    {
        if (drawing)
        {
            drawing = false;
            Raylib.EndDrawing();
        }
    }

    /// <summary>Writes what has been drawn so far this frame to a PNG at <paramref name="path"/>; false when it could not.</summary>
    public bool Capture(string path)
    {
        if (!drawing)
        {
            return false;
        }

        // Pending batched draws must reach the frame buffer before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (open)
        {
            EndFrame();
            open = false;
            Raylib.CloseWindow();
        }
    }
}
