using System.Collections;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Core.Levels;

/// <summary>The work of a level's build done ahead over frames: the first level's behind the loading screen, the next one's while a win shows.</summary>
public class LevelPreparationTests
{
    private const int StepCount = 4;

    private readonly LevelFixture fixture = new();

    /// <summary>Frames in which a scene's preparation made a step, and frames in which it was built.</summary>
    private readonly Dictionary<string, List<int>> stepped = new();

    private Func<IEnumerator>? Prepare(string scene) => () => Steps(scene);

    private IEnumerator Steps(string scene)
    {
        for (var i = 0; i < StepCount; i++)
        {
            if (!stepped.TryGetValue(scene, out var frames))
            {
                stepped[scene] = frames = new List<int>();
            }

            frames.Add(GameTime.FrameCount);
            yield return null;
        }
    }

    [Fact]
    public void The_first_level_is_prepared_a_step_a_frame_and_loaded_after_it_while_the_system_reports_loading()
    {
        var loadingSeen = new List<bool>();
        fixture.Start(LevelFixture.Levels(3), prepare: Prepare);
        Assert.Empty(LevelFixture.LoadedLevels());
        for (var i = 0; i < StepCount + 3 && LevelFixture.LoadedLevels().Count == 0; i++)
        {
            loadingSeen.Add(fixture.System.IsLoadingLevel);
            fixture.Host.Step();
        }

        Assert.Equal("Level1", LevelFixture.Served());
        Assert.False(fixture.System.IsLoadingLevel);
        Assert.All(loadingSeen, Assert.True);
        var frames = stepped["Level1"];
        Assert.Equal(StepCount, frames.Count);
        Assert.Equal(frames.Count, frames.Distinct().Count());
    }

    [Fact]
    public void A_win_prepares_the_next_listed_level_while_it_shows_and_its_load_then_waits_for_nothing()
    {
        fixture.Start(LevelFixture.Levels(3), prepare: Prepare);
        fixture.Settle();
        fixture.Settle();
        var manager = LevelFixture.Manager;

        manager.StartLevel();
        manager.WinLevel();
        fixture.Host.Step(StepCount + 1);
        Assert.Equal(StepCount, stepped["Level2"].Count);
        Assert.False(stepped.ContainsKey("Level3"));

        manager.CompleteLevel();
        fixture.Host.Step(2);

        Assert.Equal("Level2", LevelFixture.Served());
        Assert.False(fixture.System.IsLoadingLevel);
    }

    [Fact]
    public void A_first_level_completed_while_it_is_prepared_is_never_loaded_and_the_next_one_is()
    {
        fixture.Start(LevelFixture.Levels(3), prepare: Prepare);
        var manager = LevelFixture.Manager;
        manager.StartLevel();
        manager.WinLevel();
        manager.CompleteLevel();
        fixture.Host.Step(StepCount * 3);

        Assert.Equal("Level2", LevelFixture.Served());
        Assert.False(fixture.System.IsLoadingLevel);
    }
}
