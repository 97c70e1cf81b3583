using Raylib_cs;
using Zozezirudoz.Desktop.Rendering;
using Zozezirudoz.Desktop.UI;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Desktop.Hosting;

/// <summary>
/// Runs the game loop in a resizable window on the real clock, capped at the target frame rate.
/// Creating one starts a fresh run (all engine state reset) and opens the window; there is one window per
/// process. Check <see cref="DisplayCheck.IsDisplayAvailable"/> first: without a usable display this
/// throws <see cref="DisplayUnavailableException"/> rather than let the native library kill the process.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string WindowTitle = "Zozezirudoz";

    private readonly FrameClock clock = new();
    private bool closed;

    public DesktopHost(int width = DefaultWidth, int height = DefaultHeight)
    {
        if (!DisplayCheck.IsDisplayAvailable())
        {
            throw new DisplayUnavailableException(DisplayCheck.NoDisplayMessage);
        }

        var x11Display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!X11Connection.Hold(x11Display))
        {
            throw new DisplayUnavailableException(string.IsNullOrWhiteSpace(x11Display)
                ? $"cannot open a window: it needs an X11 display, and DISPLAY is not set (Wayland alone: '{DisplayCheck.DisplayName}')"
                : $"cannot open a window: the X11 display '{x11Display}' cannot be reached");
        }

        EngineReset.ResetAll();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Math.Max(1, width), Math.Max(1, height), WindowTitle);
        if (!Raylib.IsWindowReady())
        {
            // Drawing without a window would crash inside the native library.
            closed = true;
            throw new DisplayUnavailableException($"cannot open a window on the display '{DisplayCheck.DisplayName}'");
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        UpdateScreen();

        Textures = new SpriteTextures();
        World = new WorldRenderer(Textures);
        Painter = new UIPainter(Textures);
        Loop = new GameLoop();
        foreach (var system in DesktopSystems.Create(this))
        {
            Loop.AddSystem(system);
        }
    }

    public GameLoop Loop { get; }

    /// <summary>The 3D drawing system (render phase, order <see cref="WorldRenderer.RenderOrder"/>).</summary>
    public WorldRenderer World { get; }

    /// <summary>The UI drawing system (render phase, order <see cref="UIPainter.RenderOrder"/>).</summary>
    public UIPainter Painter { get; }

    /// <summary>Sprite textures, shared by every system that draws.</summary>
    public SpriteTextures Textures { get; }

    public int FramesRun { get; private set; }

    /// <summary>
    /// Runs frames until the window is closed, quit is requested or <paramref name="maxFrames"/> frames have
    /// run, then takes the normal quit path. With <paramref name="screenshotPath"/> the last frame is
    /// written there as PNG. Returns the process exit code: 0, or 1 when the screenshot could not be written.
    /// </summary>
    public int Run(int? maxFrames = null, string? screenshotPath = null)
    {
        if (maxFrames <= 0)
        {
            Loop.Quit();
            if (screenshotPath is null)
            {
                return 0;
            }

            Log.Error($"no frame was drawn, so there is no screenshot for '{screenshotPath}'");
            return 1;
        }

        var exitCode = 0;
        while (!Loop.HasQuit)
        {
            var last = Raylib.WindowShouldClose() || (maxFrames is { } max && FramesRun + 1 >= max);
            var captured = RunOneFrame(() => last || HostControl.QuitRequested ? screenshotPath : null);
            if (captured is false)
            {
                exitCode = 1;
            }

            if (last || HostControl.QuitRequested)
            {
                Loop.Quit();
            }
        }

        return exitCode;
    }

    /// <summary>Runs frames without quitting (tests, benchmarks); the last one is written to <paramref name="screenshotPath"/> if given.</summary>
    public bool Step(int frames, string? screenshotPath = null)
    {
        var written = true;
        for (var i = 0; i < frames && !Loop.HasQuit; i++)
        {
            var isLast = i == frames - 1;
            written &= RunOneFrame(() => isLast ? screenshotPath : null) ?? true;
        }

        return written;
    }

    public void Dispose()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        Loop.Quit();
        World.Dispose();
        Painter.Dispose();
        Textures.Dispose();
        Raylib.CloseWindow();
    }

    /// <returns>Null when no screenshot was asked for, else whether it was written.</returns>
    private bool? RunOneFrame(Func<string?> screenshotAfterFrame)
    {
        var delta = clock.NextFrame(GameTime.TargetFrameRate);
        UpdateScreen();
        Raylib.BeginDrawing();
        Loop.RunFrame(delta);
        FramesRun++;
        bool? written = null;
        if (screenshotAfterFrame() is { } path)
        {
            written = TryWriteScreenshot(path);
        }

        Raylib.EndDrawing();
        return written;
    }

    private static bool TryWriteScreenshot(string path)
    {
        try
        {
            var (width, height) = ScreenCapture.WritePng(path);
            if (width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight())
            {
                Log.Warning($"screenshot is {width}×{height}, the window {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}");
            }

            Log.Info($"screenshot written to {path} ({width}×{height})");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"could not write the screenshot to '{path}': {exception.Message}");
            return false;
        }
    }

    private static void UpdateScreen()
    {
        GameScreen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        GameScreen.WindowDpiScale = Raylib.GetWindowScaleDPI().X;
        HostControl.HasFocus = Raylib.IsWindowFocused();
    }
}
