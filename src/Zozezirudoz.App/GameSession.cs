using Zozezirudoz.App.Autoplay;
using Zozezirudoz.App.Scenes;
using Zozezirudoz.App.Scenes.Levels;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Diagnostics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Services;
using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.App;

/// <summary>
/// The composition root of one run, for any host: the data directory, the log sinks, the store, the
/// scenes and the first scene. It is begun on a host, which must still own the run (a host made later
/// fails it at once); dispose it after the host quit, which closes the log file.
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
    private readonly FileLogSink? file;
    private StartUpContent? content;

    private GameSession(string dataDirectory, ConsoleLogSink console, FileLogSink? file)
    {
        DataDirectory = dataDirectory;
        this.console = console;
        this.file = file;
    }

    public string DataDirectory { get; }

    public string LogFile => Path.Combine(DataDirectory, LogFileName);

    /// <param name="host">The host that owns the run; the store is opened through it.</param>
    /// <param name="dataDirectory">An existing directory (see <see cref="App.DataDirectory.Prepare"/>).</param>
    /// <param name="startScene">A registered scene to open directly; none starts through the preloader.</param>
    /// <param name="developmentBuild">Debug buttons and the console key act, and debug lines reach the terminal.</param>
    /// <param name="autoplay">The built-in player to start with the run: how many levels it plays (none: on and on) and where its lines go.</param>
    /// <param name="generatedLevels">The levels are generated on one course instead of loaded as scenes.</param>
    /// <param name="content">The content read ahead since the host reset the run (see <see cref="StartUpContent.ReadAhead"/>); none: read here.</param>
    public static GameSession Begin(GameHost host, string dataDirectory, string? startScene, bool developmentBuild = false, AutoplayRequest? autoplay = null, bool generatedLevels = false, StartUpContent? content = null)
    {
        host.ThrowIfStale();
        GeneratedLevels.Enabled = generatedLevels;
        HostControl.IsDevelopmentBuild = developmentBuild;
        HostControl.IsAutoplay = autoplay is not null;
        _ = LogHistory.Sink;
        var console = new ConsoleLogSink(developmentBuild ? LogLevel.Debug : LogLevel.Info);
        Log.AddSink(console);
        var file = OpenLogFile(Path.Combine(dataDirectory, LogFileName));
        if (file is not null)
        {
            Log.AddSink(file);
        }

        var session = new GameSession(dataDirectory, console, file);

        HostControl.DataDirectory = dataDirectory;
        PlatformServices.UseStandIns();
        GameScreen.ShortSideInches = PhoneScreenWidthInches;
        host.OpenStore(dataDirectory);
        content ??= StartUpContent.ReadNow();
        session.content = content;
        content.Take();
        PreloaderScene.Content = content;
        SceneRegistration.RegisterAll(content.Levels);
        if (startScene is null or SceneRegistration.MainSceneName && WhyNothingIsPlayable(content) is { } why)
        {
            session.Dispose();
            throw new NothingPlayableException(why);
        }

        var first = startScene ?? SceneRegistration.PreloaderSceneName;
        Log.Debug($"data directory {dataDirectory}; starting with scene '{first}'");
        LoadedScenes.LoadNow(first);
        if (autoplay is not null)
        {
            var player = new SceneObject(nameof(AutoPlayer)).AddComponent<AutoPlayer>();
            player.LevelsToPlay = autoplay.Levels;
            player.Report = autoplay.Report;
            player.Style = autoplay.Style;
            player.MaxLevelSeconds = autoplay.MaxLevelSeconds;
            player.Failed = failure => autoplay.Failure = failure;
        }

        return session;
    }

    public void Dispose()
    {
        content?.Abandon();
        Log.RemoveSink(console);
        if (file is not null)
        {
            Log.RemoveSink(file);
            file.Dispose();
        }
    }

    /// <summary>A log file that cannot be written costs the log, not the run.</summary>
    private static FileLogSink? OpenLogFile(string path)
    {
        try
        {
            return new FileLogSink(path);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot write the log file {path} ({problem.Message}); playing on without it");
            return null;
        }
    }

    /// <summary>Why the game could not be played with this content, or none: it needs its settings and at least one level.</summary>
    private static string? WhyNothingIsPlayable(StartUpContent content)
    {
        if (content.SettingsProblem is { } problem)
        {
            return $"the game settings cannot be read: {problem.Message}";
        }

        // Generated levels are built from templates, not from the level list.
        return SceneRegistration.Levels.Length == 0 && !GeneratedLevels.Enabled
            ? $"every level of {LevelList.ASSET_PATH} was left out (see the errors above) or the list is empty"
            : null;
    }
}
