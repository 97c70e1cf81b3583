using Zozezirudoz.App.Autoplay;
using Zozezirudoz.App.Scenes;
using Zozezirudoz.App.Scenes.Levels;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Diagnostics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.App;

/// <summary>
/// The composition root of one run, for any host: the data directory, the log sinks, the store, the
/// scenes and the first scene. Begin it right after the host was made (making a host resets the run);
/// dispose it after the host quit, which closes the log file.
/// </summary>
internal sealed class GameSession : IDisposable
{
    public const string LogFileName = "zozezirudoz.log";

    /// <summary>
    /// The window plays like a phone whose screen is this wide (the shorter side): 540 pixels make about
    /// 200 dots per inch, so a mouse drag over half the window turns the view by about 47 degrees with the
    /// content's aim multiplier, as a thumb's drag over half a phone does, at any window size.
    /// </summary>
    public const float PhoneScreenWidthInches = 2.7f;

    private readonly ConsoleLogSink console;
    private readonly FileLogSink file;

    private GameSession(string dataDirectory, ConsoleLogSink console, FileLogSink file)
    {
        DataDirectory = dataDirectory;
        this.console = console;
        this.file = file;
    }

    public string DataDirectory { get; }

    public string LogFile => Path.Combine(DataDirectory, LogFileName);

    /// <param name="dataDirectory">An existing directory (see <see cref="App.DataDirectory.Prepare"/>).</param>
    /// <param name="startScene">A registered scene to open directly; none starts through the preloader.</param>
    /// <param name="developmentBuild">Debug buttons and the console key act, and debug lines reach the terminal.</param>
    /// <param name="autoplay">The built-in player to start with the run: how many levels it plays (none: on and on) and where its lines go.</param>
    /// <param name="generatedLevels">The levels are generated on one course instead of loaded as scenes.</param>
    public static GameSession Begin(string dataDirectory, string? startScene, bool developmentBuild = false, AutoplayRequest? autoplay = null, bool generatedLevels = false)
    {
        GeneratedLevels.Enabled = generatedLevels;
        HostControl.IsDevelopmentBuild = developmentBuild;
        HostControl.IsAutoplay = autoplay is not null;
        _ = LogHistory.Sink;
        var console = new ConsoleLogSink(developmentBuild ? LogLevel.Debug : LogLevel.Info);
        var file = new FileLogSink(Path.Combine(dataDirectory, LogFileName));
        Log.AddSink(console);
        Log.AddSink(file);
        var session = new GameSession(dataDirectory, console, file);

        HostControl.DataDirectory = dataDirectory;
        GameScreen.ShortSideInches = PhoneScreenWidthInches;
        PersistentStore.Open(dataDirectory);
        GameContent.Register();
        SceneRegistration.RegisterAll();

        var first = startScene ?? SceneRegistration.PreloaderSceneName;
        Log.Debug($"data directory {dataDirectory}; starting with scene '{first}'");
        LoadedScenes.LoadNow(first);
        if (autoplay is not null)
        {
            var player = new SceneObject(nameof(AutoPlayer)).AddComponent<AutoPlayer>();
            player.LevelsToPlay = autoplay.Levels;
            player.Report = autoplay.Report;
            player.Style = autoplay.Style;
        }

        return session;
    }

    public void Dispose()
    {
        Log.RemoveSink(console);
        Log.RemoveSink(file);
        file.Dispose();
    }
}
