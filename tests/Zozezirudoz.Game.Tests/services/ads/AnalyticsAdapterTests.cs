/*
 * Checks the events that AnalyticsAdapter sends when a level starts and finishes, and the two
 * static calculations behind their time and progress values. The constructor installs a recording
 * analytics service and loads a main scene with a LevelManager and the adapter. The tests then
 * drive the level manager and read the recorded events, their parameter order and the flush count.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Services;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Services.Ads;

public class AnalyticsAdapterTests
{
    private readonly HeadlessHost host = new();
    private readonly RecordingAnalytics analytics = new();
    private readonly LevelManager level;

    public AnalyticsAdapterTests()
    {
        PlatformServices.Analytics = analytics;
        LevelManager? manager = null;
        MainScene.Load(host, () =>
        {
            manager = MainScene.AddManager<LevelManager>();
            MainScene.AddManager<AnalyticsAdapter>();
        });
        level = manager!;
        host.Step();
    }

    /// <summary>
    /// Only the finish is cut to whole seconds: 45.3 becomes 45, and 45 - 12.7 = 32.3. In the last
    /// row 12 - 12.7 = -0.7, which is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(12.7f, 45.3f, 32.3f)]
    [InlineData(0f, 9.99f, 9f)]
    [InlineData(12.7f, 12.9f, 0f)]
    public void The_time_is_the_truncated_finish_minus_the_untruncated_start_and_never_below_0(float start, float finish, float expected) =>
        Assert.Equal(expected, AnalyticsAdapter.FinishTime(finish, start), 4);

    /// <summary>
    /// Halves go to the even neighbour: 37.5 becomes 38 but 12.5 becomes 12.
    /// </summary>
    [Theory]
    [InlineData(0.375f, 38)]
    [InlineData(0.125f, 12)]
    [InlineData(0.5f, 50)]
    [InlineData(1f / 3f, 33)]
    [InlineData(1f, 100)]
    public void The_progress_is_a_whole_percentage_with_halves_to_the_even_neighbour(float progress, int percent) =>
        Assert.Equal(percent, AnalyticsAdapter.ProgressPercent(progress));

    [Theory]
    [InlineData(true, "win")]
    [InlineData(false, "lose")]
    public void A_start_and_a_finish_are_reported_in_order_with_their_parameters_in_order_and_each_is_sent_at_once(bool win, string result)
    {
        level.StartLevel();
        Assert.Equal(1, analytics.FlushedCount);
        host.StepSeconds(2f);
        level.Progress = 0.375f;
        if (win)
        {
            level.WinLevel();
        }
        else
        {
            level.LoseLevel();
        }

        Assert.Equal(new[] { "level_start", "level_finish" }, analytics.Events.Select(e => e.Name));
        Assert.Equal(new[] { "level" }, analytics.Events[0].ParameterNames);
        Assert.Equal(new[] { "level", "result", "time", "progress" }, analytics.Events[1].ParameterNames);
        var finish = analytics.Events[1];
        Assert.Equal((1, result, 38), (finish["level"], finish["result"], finish["progress"]));
        // A range is used because truncating the finish can take up to a second off the 2 seconds
        // played.
        Assert.InRange((float)finish["time"]!, 0f, 2f);
        Assert.Equal(2, analytics.FlushedCount);
    }

    [Fact]
    public void The_time_counts_game_time_from_the_level_start()
    {
        // Starting the level at a time other than 0 separates time since the level start from time
        // since the start of the run.
        host.StepSeconds(1.5f);
        level.StartLevel();
        var start = GameTime.Time;
        host.StepSeconds(3f);
        level.WinLevel();

        Assert.Equal(AnalyticsAdapter.FinishTime(GameTime.Time, start), (float)analytics.Events[1]["time"]!, 4);
    }
}
