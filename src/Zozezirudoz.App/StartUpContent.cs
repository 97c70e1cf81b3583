using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Logging;

namespace Zozezirudoz.App;

/// <summary>
/// What a run reads before its first scene: the game's content registered, the level list and the game
/// settings read and checked (each unplayable level left out with its line by file and field). Most
/// of it is the JSON reader's first use of the content's types, so the window host has it read on a
/// worker while the window opens (<see cref="ReadAhead"/>); nothing else in the run touches the content
/// meanwhile. Either way its results, and its log lines in the order they were written, reach the run
/// on the main thread in <see cref="Take"/>.
/// </summary>
internal sealed class StartUpContent
{
    private readonly List<LogEntry> lines = new();
    private Task? reading;
    private LevelList? levels;
    private AssetException? levelsProblem;

    private StartUpContent()
    {
    }

    /// <summary>Starts reading on a worker; call it on a freshly reset run, and <see cref="Take"/> (or <see cref="Abandon"/>) it before another.</summary>
    public static StartUpContent ReadAhead()
    {
        var content = new StartUpContent();
        content.reading = Task.Run(content.ReadApart);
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

    /// <summary>For a run that never began: lets the reading finish, so it cannot overlap the next run's reset.</summary>
    public void Abandon()
    {
        try
        {
            reading?.Wait();
        }
        catch (AggregateException)
        {
            // Nobody is left to take the content or its problem.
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
