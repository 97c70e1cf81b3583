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
public sealed class DesktopHost : GameHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string WindowTitle = "Zozezirudoz";

    private readonly FrameClock clock = new();
    private bool closed;
    private string? screenshotForThisFrame;

    /// <param name="width">The window's width in pixels.</param>
    /// <param name="height">The window's height in pixels.</param>
    /// <param name="whileTheWindowOpens">
    /// Called once the run is reset and the display checked, just before the window opens on this thread
    /// (the longest part of start-up): start there, on another thread, work that needs the fresh run and
    /// not the window, such as reading content.
    /// </param>
    public DesktopHost(int width = DefaultWidth, int height = DefaultHeight, Action? whileTheWindowOpens = null)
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

        // The fonts' atlases need no window either: they are rasterised while it opens.
        whileTheWindowOpens?.Invoke();
        var fonts = RasterisingFonts.Start();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Math.Max(1, width), Math.Max(1, height), WindowTitle);
        GlDriverWarmUp.WindowOpened();
        if (!Raylib.IsWindowReady())
        {
            // Drawing without a window would crash inside the native library.
            closed = true;
            fonts.Abandon();
            throw new DisplayUnavailableException($"cannot open a window on the display '{DisplayCheck.DisplayName}'");
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        UpdateScreen();

        Textures = new SpriteTextures();
        World = new WorldRenderer(Textures);
        Painter = new UIPainter(Textures, new UIFonts(fonts));
    }

    /// <summary>The 3D drawing system (render phase, order <see cref="WorldRenderer.RenderOrder"/>).</summary>
    public WorldRenderer World { get; }

    /// <summary>The UI drawing system (render phase, order <see cref="UIPainter.RenderOrder"/>).</summary>
    public UIPainter Painter { get; }

    /// <summary>Sprite textures, shared by every system that draws.</summary>
    public SpriteTextures Textures { get; }

    /// <summary>Where <see cref="GameHost.Run"/> writes its last frame as PNG; none for no screenshot.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// When set, every frame advances the game by this many seconds instead of the real time since the
    /// last one, and nothing waits for the frame to be due: the same frames give the same pictures
    /// (screenshots compared pixel by pixel).
    /// </summary>
    public float? FixedFrameSeconds { get; init; }

    /// <summary>Runs frames without quitting on the frame limit (tests, benchmarks); the last one is written to <paramref name="screenshotPath"/> if given.</summary>
    public bool Step(int frames, string? screenshotPath)
    {
        var written = true;
        for (var i = 0; i < frames && !Loop.HasQuit; i++)
        {
            screenshotForThisFrame = i == frames - 1 ? screenshotPath : null;
            Step();
            written &= lastScreenshotWritten;
        }

        screenshotForThisFrame = null;
        return written;
    }

    protected override IEnumerable<IFrameSystem> CreateSystems() => DesktopSystems.Create(this);

    protected override float NextFrameSeconds() => FixedFrameSeconds ?? clock.NextFrame(GameTime.TargetFrameRate);

    protected override double LastFrameRealSeconds(float delta) => FixedFrameSeconds ?? clock.LastFrameRealSeconds;

    protected override void BeginHostFrame()
    {
        UpdateScreen();
        Raylib.BeginDrawing();
    }

    protected override bool EndHostFrame(bool isLast)
    {
        var path = isLast ? ScreenshotPath : screenshotForThisFrame;
        lastScreenshotWritten = path is null || TryWriteScreenshot(path);
        Raylib.EndDrawing();
        return lastScreenshotWritten;
    }

    protected override bool CloseRequested() => Raylib.WindowShouldClose();

    protected override bool FinishWithoutFrames()
    {
        if (ScreenshotPath is null)
        {
            return true;
        }

        Log.Error($"no frame was drawn, so there is no screenshot for '{ScreenshotPath}'");
        return false;
    }

    protected override void Release()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        World.Dispose();
        Painter.Dispose();
        Textures.Dispose();
        Raylib.CloseWindow();
    }

    private bool lastScreenshotWritten = true;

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
