/*
 * Checks that winning a level runs the next level's preparation over the following frames, so that
 * completing the won level then has the next one served within two frames. Prepare hands the level
 * fixture an iterator for each scene it asks about, and Steps notes the frame number of each step
 * it makes, which the test reads back by scene name.
 */
using System.Collections;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Core.Levels;

/// <summary>The work of a level's build done ahead over frames while a win shows.</summary>
public class LevelPreparationTests
{
    private const int StepCount = 4;

    private readonly LevelFixture fixture = new();

    /// <summary>Frames in which a scene's preparation made a step.</summary>
    private readonly Dictionary<string, List<int>> stepped = new();

    /// <summary>
    /// Holds on to each buffer, so the memory a step takes stays in use during the test instead of
    /// becoming garbage.
    /// </summary>
    private readonly List<byte[]> made = new();

    private Func<IEnumerator>? Prepare(string scene) => () => Steps(scene);

    private IEnumerator Steps(string scene)
    {
        for (var i = 0; i < StepCount; i++)
        {
            if (!stepped.TryGetValue(scene, out var frames))
            {
                stepped[scene] = frames = new List<int>();
            }

            // As much new memory as a frame's share: one step a frame.
            frames.Add(GameTime.FrameCount);
            made.Add(new byte[WorkAhead.FrameBytes]);
            yield return null;
        }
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
        var frames = stepped["Level2"];
        Assert.Equal(StepCount, frames.Count);
        // Four different frame numbers show that no two steps shared a frame.
        Assert.Equal(frames.Count, frames.Distinct().Count());
        Assert.False(stepped.ContainsKey("Level1"));
        Assert.False(stepped.ContainsKey("Level3"));

        manager.CompleteLevel();
        fixture.Host.Step(2);

        Assert.Equal("Level2", LevelFixture.Served());
        Assert.False(fixture.System.IsLoadingLevel);
    }
}
