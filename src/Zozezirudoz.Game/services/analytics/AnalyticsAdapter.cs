using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Services;
using Zozezirudoz.Engine.Timing;

/// <summary>
/// Reports "level_start" when a level starts and "level_finish" with the result, the time taken and the
/// progress reached when it is won or lost, sending each event at once so a run that dies keeps it.
/// </summary>
public class AnalyticsAdapter : SceneSingleton<AnalyticsAdapter>
{
    /// <summary>Scaled game time at the last level start, not truncated.</summary>
    public float startTimeInSeconds;

    /// <summary>Reused for every report, filled in the order the events' readers expect.</summary>
    public readonly List<KeyValuePair<string, object>> eventParameters = new();

    /// <summary>
    /// Whole seconds of game time at the finish minus the (untruncated) start, so "time" may carry a
    /// fraction; never below 0, which the truncation would give for a level finished within a second.
    /// </summary>
    public static float FinishTime(float finishGameTime, float startTimeInSeconds) =>
        Math.Max(0f, MathF.Truncate(finishGameTime) - startTimeInSeconds);

    /// <summary>The progress as a whole percentage, halves to the even neighbour (37.5 % gives 38, 12.5 % gives 12).</summary>
    public static int ProgressPercent(float progress) => (int)Math.Round(progress * 100.0, MidpointRounding.ToEven);

    public void WinLevel() => ReportLevelFinish(true);

    public void LoseLevel() => ReportLevelFinish(false);

    protected override void OnEnabled()
    {
        var manager = LevelManager.Instance;
        if (manager.IsAlive())
        {
            manager.OnLevelStart += ReportLevelStart;
            manager.OnLevelWin += WinLevel;
            manager.OnLevelLose += LoseLevel;
        }
    }

    protected override void OnDisabled()
    {
        var manager = LevelManager.Instance;
        if (manager.IsAlive())
        {
            manager.OnLevelStart -= ReportLevelStart;
            manager.OnLevelWin -= WinLevel;
            manager.OnLevelLose -= LoseLevel;
        }
    }

    private void ReportLevelStart()
    {
        startTimeInSeconds = GameTime.Time;
        eventParameters.Clear();
        eventParameters.Add(new("level", LevelManager.Instance.Level));
        Send("level_start");
    }

    private void ReportLevelFinish(bool win)
    {
        var manager = LevelManager.Instance;
        eventParameters.Clear();
        eventParameters.Add(new("level", manager.Level));
        eventParameters.Add(new("result", win ? "win" : "lose"));
        eventParameters.Add(new("time", FinishTime(GameTime.Time, startTimeInSeconds)));
        eventParameters.Add(new("progress", ProgressPercent(manager.Progress)));
        Send("level_finish");
    }

    private void Send(string eventName)
    {
        PlatformServices.Analytics.Report(eventName, eventParameters);
        PlatformServices.Analytics.Flush();
    }
}
