/*
 * Runs a session with generated levels and checks that levels join end to end and that completed
 * ones can be garbage collected. The constructor brings the session to its first generated level,
 * and PlayLevels then starts, wins and completes levels through LevelManager, without a shot. It
 * hands back weak references, which the test examines after forcing a collection.
 */
using System.Runtime.CompilerServices;
using Zozezirudoz.App;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.Game.Tests.Scenarios;

/// <summary>The shipped levels generated on one course in the main scene.</summary>
public sealed class GeneratedLevelsTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("zozezirudoz-generated-").FullName;
    private readonly HeadlessHost host = new();
    private readonly GameSession session;

    public GeneratedLevelsTests()
    {
        session = GameSession.Begin(dataDirectory, startScene: null, generatedLevels: true);
        Assert.True(host.StepUntil(() => LoadedScenes.Find("Preloader") is null && LevelGenerationManager.Instance?.GetLevel() is not null));
    }

    public void Dispose()
    {
        // The host quits before the session ends, and the folder goes last because the session was
        // begun on it.
        host.Quit();
        session.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Fact]
    public void Each_next_level_stands_at_the_end_of_the_last_and_the_levels_left_behind_are_let_go()
    {
        var passed = PlayLevels(3);

        GC.Collect();
        // Objects with finalizers are only reclaimed by a collection after those have run, hence
        // the wait between two collections.
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The last one completed lends its trail to the hand-over until the next completion.
        Assert.All(passed.SkipLast(1), level => Assert.False(level.IsAlive, "a completed level is still held"));
        Assert.Null(LoadedScenes.Find("Level01"));
        // Three completions take the counter from 1 to 4.
        Assert.Equal(4, LevelManager.Instance.Level);
    }

    /// <summary>Only weak references leave this method, so nothing on the test's own stack holds a level.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<WeakReference> PlayLevels(int count)
    {
        var passed = new List<WeakReference>();
        for (var i = 0; i < count; i++)
        {
            var level = LevelGenerationManager.Instance!.GetLevel()!;
            // The end point is read now because the level is gone by the time the next one is
            // compared with it.
            var ending = new Zozezirudoz.Core.DoublePointInterval(level.Transform).Ending!.Position;
            passed.Add(new WeakReference(level));
            LevelManager.Instance.StartLevel();
            host.StepSeconds(1f);
            LevelManager.Instance.WinLevel();
            LevelManager.Instance.CompleteLevel();
            host.StepSeconds(1f);

            var next = LevelGenerationManager.Instance.GetLevel()!;
            Assert.True((new Zozezirudoz.Core.DoublePointInterval(next.Transform).Beginning!.Position - ending).Length() < 1e-3f);
            Assert.False(level.IsAlive());
        }

        return passed;
    }
}
