using System.Collections;
using Zozezirudoz.App.Scenes;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Logging;

namespace Zozezirudoz.App;

/// <summary>
/// What a run reads before its first scene: the game's content registered, the level list and the game
/// settings read and checked (each unplayable level left out with its line by file and field). Most
/// of it is the JSON reader's first use of the content's types, so the window host has it read on a
/// worker while the window opens (<see cref="ReadAhead"/>), and the main scene's content after it, while
/// the loading screen shows. Either way its results, and its log lines in the order they were written,
/// reach the run on the main thread: in <see cref="Take"/>, and the main scene's in the steps of
/// <see cref="MainSceneContentAhead"/>, which the preloader runs.
/// </summary>
internal sealed class StartUpContent
{
    private readonly List<LogEntry> lines = new();
    private readonly List<LogEntry> mainSceneLines = new();
    private Task? reading;
    private Task? mainSceneReading;
    private LevelList? levels;
    private AssetException? levelsProblem;

    private StartUpContent()
    {
    }

    /// <summary>
    /// Starts reading on a worker, and with <paramref name="mainSceneToo"/> (a start through the preloader)
    /// the main scene's content after it; call it on a freshly reset run, and <see cref="Take"/> (or
    /// <see cref="Abandon"/>) it before another.
    /// </summary>
    public static StartUpContent ReadAhead(bool mainSceneToo)
    {
        var content = new StartUpContent();
        content.reading = Task.Run(content.ReadApart);
        if (mainSceneToo)
        {
            content.mainSceneReading = content.reading.ContinueWith(_ => content.ReadMainSceneApart(), TaskScheduler.Default);
        }

        return content;
    }

    /// <summary>Reads on this thread, now.</summary>
    public static StartUpContent ReadNow()
    {
        var content = new StartUpContent();
        content.ReadApart();
        return content;
    }

    /// <summary>The playable level list; throws why the list itself cannot be read. Only after <see cref="Take"/>.</summary>
    public LevelList Levels() => levels ?? throw (Exception?)levelsProblem ?? new InvalidOperationException("the start-up content was not taken yet");

    /// <summary>Why the game settings cannot be read, or none. Only after <see cref="Take"/>.</summary>
    public AssetException? SettingsProblem { get; private set; }

    /// <summary>Waits for the reading to end and writes its log lines, on the thread that owns the run.</summary>
    public void Take()
    {
        try
        {
            reading?.GetAwaiter().GetResult();
        }
        finally
        {
            reading = null;
            Log.WriteHeld(lines);
            lines.Clear();
        }
    }

    /// <summary>
    /// Steps for the preloader: they wait, a frame at a time, for the main scene's content read on the
    /// worker and write its log lines; without a worker they read it, a file a step.
    /// </summary>
    public IEnumerator MainSceneContentAhead() =>
        mainSceneReading is { } ahead ? AwaitMainScene(ahead) : MainSceneContent.Read();

    private IEnumerator AwaitMainScene(Task ahead)
    {
        while (!ahead.IsCompleted)
        {
            yield return WorkAhead.NextFrame;
        }

        mainSceneReading = null;
        Log.WriteHeld(mainSceneLines);
        mainSceneLines.Clear();
        ahead.GetAwaiter().GetResult();
    }

    /// <summary>For a run that ends (or never began): lets the reading finish, so it cannot overlap the next run's reset.</summary>
    public void Abandon()
    {
        try
        {
            (mainSceneReading ?? reading)?.Wait();
        }
        catch (AggregateException)
        {
            // Nobody is left to take the content or its problem.
        }
    }

    private void ReadMainSceneApart()
    {
        Log.HoldOnThisThread(mainSceneLines);
        try
        {
            var steps = MainSceneContent.Read();
            while (steps.MoveNext())
            {
            }
        }
        finally
        {
            Log.StopHolding();
        }
    }

    private void ReadApart()
    {
        Log.HoldOnThisThread(lines);
        try
        {
            GameContent.Register();
            try
            {
                levels = LevelList.LoadPlayable();
            }
            catch (AssetException problem)
            {
                levelsProblem = problem;
            }

            try
            {
                AssetDatabase.Load<GameSettingsWrapper>(GameSettings.ASSET_PATH);
            }
            catch (AssetException problem)
            {
                SettingsProblem = problem;
            }
        }
        finally
        {
            Log.StopHolding();
        }
    }
}
