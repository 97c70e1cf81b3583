using Zozezirudoz.App.Autoplay;

namespace Zozezirudoz.App.CommandLine;

/// <summary>What the command line asked for.</summary>
internal sealed record CommandLineOptions
{
    public bool ShowHelp { get; init; }

    /// <summary>No window: the headless host with fixed steps.</summary>
    public bool Headless { get; init; }

    /// <summary>Quit through the normal quit path after this many frames; none runs until quit is requested.</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last frame of a window run to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where the store and the log go; none means the user's data directory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The built-in player plays the levels through the engine's input.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: how the built-in player aims.</summary>
    public AutoplayStyle AutoplayStyle { get; init; }

    /// <summary>With <see cref="Autoplay"/>: quit through the normal quit path after this many completed levels.</summary>
    public int? Levels { get; init; }

    /// <summary>A registered scene to open directly, without the preloader.</summary>
    public string? Scene { get; init; }

    /// <summary>Debug buttons act, the console key works, the console shows debug lines.</summary>
    public bool DevelopmentBuild { get; init; }

    /// <summary>The designed levels are generated one after another on one course instead of loaded as scenes.</summary>
    public bool GeneratedLevels { get; init; }

    /// <summary>Check every content file, print the problems and exit instead of playing.</summary>
    public bool Validate { get; init; }

    /// <summary>Store the skins in play as the custom set once the game has started; later runs load them.</summary>
    public bool SaveSkins { get; init; }
}
