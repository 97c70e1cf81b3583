/*
 * Begin opens a session on the endless scene and returns its current run; the tests then drive
 * that run through the LevelManager, the ScoreManager and its own fields, stepping the host in
 * between. End closes the session and leaves the data directory in place. A test can therefore
 * call Begin again to play the next session on the saved progress, provided End came first.
 * Dispose ends any open session and deletes the directory.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Zozezirudoz.App;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.TestSupport;

namespace Zozezirudoz.Game.Tests.Scenarios;

/// <summary>The shipped endless scene: the course laid ahead and cleared behind, and the run's rules.</summary>
public sealed class EndlessRunTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("zozezirudoz-endless-").FullName;
    private HeadlessHost host = null!;
    /// <summary>
    /// Null while no session is open, which lets Dispose call End again after a test has already
    /// done so.
    /// </summary>
    private GameSession? session;
    private LogCapture log = null!;

    public void Dispose()
    {
        End();
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Fact]
    public void The_course_reaches_its_distance_ahead_joins_every_piece_and_is_removed_behind_as_the_hero_walks()
    {
        var run = Begin();
        var course = AssetDatabase.Load<EndlessCourse>(EndlessCourse.ASSET_PATH);
        LevelManager.Instance.StartLevel();
        run.ammunition = 1000;

        for (var second = 0; second < 60; second++)
        {
            host.StepSeconds(1f);
            var pieces = run.course!.GetGeneratedObjects();
            Assert.InRange(pieces.Count, 2, course.MaxPieces);
            var target = CameraTarget.Instance.Target!.Position;
            // The end of the course may fall short of the set distance by 1 unit, which leaves
            // room for the hero's steps between checks.
            Assert.True((run.course.EndPoint.Position - target).Length() >= course.AheadDistance - 1f);
            for (var i = 1; i < pieces.Count; i++)
            {
                // The end of one piece and the start of the next must meet within a thousandth of
                // a unit, or the road would show a gap.
                Assert.True(Vector3.Distance(new DoublePointInterval(pieces[i - 1].Transform).Ending!.Position, new DoublePointInterval(pieces[i].Transform).Beginning!.Position) < 1e-3f);
            }

            // The first piece in the list is the oldest, so it shows whether the course behind is
            // cleared; 5 units of slack are allowed.
            Assert.True((pieces[0].Transform.Position - target).Length() <= course.RemoveDistance + 5f);
        }

        var runner = LoadedScenes.FindFirst<EndlessRunner>()!;
        // The removals and the distance walked show that the checks above ran on a moving course,
        // not on a hero who stood still.
        Assert.True(runner.PiecesRemoved >= 2, $"{runner.PiecesRemoved} removed");
        Assert.True(run.charComponents!.Transform.Position.Z > 150f, $"the hero is at {run.charComponents.Transform.Position}");
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// A run with 1 rocket goes up to 2, while one with 3 stays at 3.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 3)]
    public void A_destroyed_vehicle_scores_and_gives_back_one_rocket_up_to_three(int rockets, int afterwards)
    {
        var run = Begin();
        LevelManager.Instance.StartLevel();
        // A run can start with no enemies, so wait until a piece with vehicles has been laid.
        Assert.True(host.StepUntil(() => run.enemies.Length > 0));
        run.ammunition = rockets;
        var vehicle = run.enemies[0];

        while (!vehicle.isDead)
        {
            vehicle.GetDamage();
        }

        // Points are 10 for each of the vehicle's full hit points, so one with 3 is worth 30,
        // however many calls it took.
        Assert.Equal(10 * vehicle.hp_max, ScoreManager.Instance.Score);
        Assert.Equal(afterwards, run.ammunition);
    }

    [Fact]
    public void The_spent_last_rocket_ends_the_run_unless_a_kill_gave_one_back_and_then_the_hero_walks_on()
    {
        var run = Begin();
        LevelManager.Instance.StartLevel();
        host.StepSeconds(1f);
        var hero = run.charComponents!.SplineControllerPlayer!;

        // Stopped by hand, so that finding him enabled below proves that the run set him walking
        // again.
        hero.Enabled = false;
        run.ammunition = 1;
        // Sets the state after a last rocket whose kill gave one back: the result says out of
        // ammunition while 1 rocket is left. The run must clear the result and go on.
        run.gameResult.Variant = GameResultVariant.OutOfAmmo;
        host.Step(2);
        Assert.Equal(GameResultVariant.None, run.gameResult.Variant);
        Assert.True(hero.Enabled);
        Assert.Equal(LevelManager.LevelStateType.Playing, LevelManager.Instance.LevelState);

        // The same result with no rocket left must lose the run, here within 600 frames.
        run.ammunition = 0;
        run.gameResult.Variant = GameResultVariant.OutOfAmmo;
        Assert.True(host.StepUntil(() => LevelManager.Instance.LevelState == LevelManager.LevelStateType.Lost, 600));
    }

    [Fact]
    public void Clearing_a_minefield_pieces_vehicles_clears_its_mines_and_walking_into_live_mines_ends_the_run()
    {
        var run = Begin();
        // The piece is built and added by hand, so the test does not depend on which pieces the
        // course happens to lay.
        var minefield = ShootingLevelBuilder.BuildPiece("Minefield", AssetDatabase.Load<ShootingLevelData>("endless/Minefield.json"));
        var piece = (SceneObject)run.course!.Generate(minefield.Object)!;
        var zones = piece.GetComponentsInChildren<LooseTrigerBehaviour>();
        Assert.NotEmpty(zones);

        foreach (var vehicle in piece.GetComponentsInChildren<EnemyBehaviour>())
        {
            // Checked before each vehicle is destroyed, so with two of them the mines must still
            // be live after the first is gone.
            Assert.All(zones, zone => Assert.True(zone.Object.ActiveSelf));
            while (!vehicle.isDead)
            {
                vehicle.GetDamage();
            }
        }

        Assert.All(zones, zone => Assert.False(zone.Object.ActiveSelf));

        LevelManager.Instance.StartLevel();
        // Sets the result of stepping on a mine directly, without walking the hero there.
        run.gameResult.Variant = GameResultVariant.LooseZoneCollision;
        host.Step();
        Assert.Equal(LevelManager.LevelStateType.Lost, LevelManager.Instance.LevelState);
    }

    [Fact]
    public void A_lost_run_gives_way_to_a_fresh_one_and_the_best_score_is_kept_for_the_next_session()
    {
        var run = Begin();
        LevelManager.Instance.StartLevel();
        ScoreManager.Instance.Score = 70;
        LevelManager.Instance.LoseLevel();
        LevelManager.Instance.CompleteLevel();
        host.Step();

        var next = LoadedScenes.FindFirst<EndlessRunner>()!.Current!;
        Assert.NotSame(run, next);
        Assert.False(run.IsAlive());
        Assert.Equal(0, ScoreManager.Instance.Score);
        // A lost run must not raise the stored level.
        Assert.Equal(1, PersistentStore.GetInt(LevelTracker.LEVEL_KEY));
        End();

        // Opens a second session on the same directory, where the best score can come from nothing
        // but the saved file.
        Begin();
        LevelManager.Instance.StartLevel();
        host.StepSeconds(1f);

        Assert.Equal(70, ScoreManager.Instance.BestScore);
        Assert.Contains(LoadedScenes.FindAll<Zozezirudoz.Engine.UI.TextLabel>(), label => label.Text == "Best: 70");
    }

    [Fact]
    public void Runs_that_have_ended_are_let_go_whatever_the_next_run_found_around_it()
    {
        var (first, _) = TwoEndedRuns();
        host.StepSeconds(1f);

        // The second collection frees objects that the first one left waiting for their
        // finalizers.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The run that ended last may still be remembered by the first-level guide until the next one is played.
        Assert.False(first.IsAlive, "the first run is still held");
    }

    /// <summary>Only weak references leave this method, so nothing on the test's own stack holds a run.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (WeakReference First, WeakReference Second) TwoEndedRuns()
    {
        // The run goes straight from Begin into Ended without a local variable, which could keep
        // it reachable.
        var first = Ended(Begin());
        return (first, Ended(LoadedScenes.FindFirst<EndlessRunner>()!.Current!));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference Ended(EndlessRun run)
    {
        LevelManager.Instance.StartLevel();
        host.StepSeconds(2f);
        // Taken while the run is still in play, since completing the level replaces it with the
        // next one.
        var reference = new WeakReference(run.Object);
        LevelManager.Instance.LoseLevel();
        LevelManager.Instance.CompleteLevel();
        host.StepSeconds(1f);
        return reference;
    }

    private EndlessRun Begin()
    {
        host = new HeadlessHost();
        log = new LogCapture();
        session = GameSession.Begin(dataDirectory, "endless");
        // The runner can exist before its run has a course, so wait for both before a test touches
        // them.
        Assert.True(host.StepUntil(() => LoadedScenes.FindFirst<EndlessRunner>()?.Current is { course: not null }));
        host.Step();
        return LoadedScenes.FindFirst<EndlessRunner>()!.Current!;
    }

    private void End()
    {
        if (session is null)
        {
            return;
        }

        host.Quit();
        session.Dispose();
        session = null;
    }
}
