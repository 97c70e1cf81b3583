namespace Zozezirudoz.Engine.Hosting;

/// <summary>What the game may ask of its host: to quit, and facts about the run.</summary>
public static class HostControl
{
    static HostControl()
    {
        EngineReset.Register(() =>
        {
            QuitRequested = false;
            IsDevelopmentBuild = false;
            IsAutoplay = false;
            DataDirectory = null;
            HasFocus = true;
        });
    }

    public static bool QuitRequested { get; private set; }

    /// <summary>On with --dev: debug buttons, the console key, more logging.</summary>
    public static bool IsDevelopmentBuild { get; set; }

    /// <summary>On with --autoplay: a built-in player plays the run through the input.</summary>
    public static bool IsAutoplay { get; set; }

    /// <summary>Where the store, logs and analytics go; none when the run keeps nothing.</summary>
    public static string? DataDirectory { get; set; }

    /// <summary>Whether the window has the keyboard and pointer focus; the host writes it every frame (always true headless).</summary>
    public static bool HasFocus { get; set; } = true;

    /// <summary>The host finishes the current frame, then takes the normal quit path.</summary>
    public static void RequestQuit() => QuitRequested = true;
}
