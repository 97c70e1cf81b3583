/*
 * One test hands the level builder a vehicle path and a road of extreme length and bounds the time
 * it takes. The other makes a level event handler throw and follows the manager into the next
 * level. Both start from a GameRun with a loaded level.
 */
using System.Diagnostics;
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.TestSupport;

namespace Zozezirudoz.Game.Tests.Robustness;

/// <summary>The level builder and the level events when what they are given is far outside what content may hold.</summary>
public sealed class UnboundedBuildTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("zozezirudoz-build-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Fact]
    public void A_level_with_points_a_billion_units_away_builds_in_bounded_time_even_past_the_checks()
    {
        using var run = new GameRun(dataDirectory).UntilLevelLoaded();
        var car = new AssetRef<VehicleKind>(AssetDatabase.Load<VehicleKind>("vehicles/Car.json"));
        // Built in code and passed straight to the builder, so no content check gets to reject
        // these points first.
        var data = new ShootingLevelData
        {
            HeroPath = [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 40f)],
            Vehicles = [new VehicleSpawn { Kind = car, Path = [new Vector3(5f, 0f, 10f), new Vector3(2147483648f, 0f, 10f)] }],
            Roads = [new RoadSpawn { Points = [new Vector3(0f, 0f, -20f), new Vector3(2147483647f, 0f, 10f)], Width = 8f }],
        };
        var watch = Stopwatch.StartNew();

        var level = ShootingLevelBuilder.Build(data);

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), $"built in {watch.Elapsed}");
        Assert.NotNull(level);
    }

    [Fact]
    public void A_throwing_level_complete_handler_leaves_the_later_ones_running_and_the_next_level_initialised()
    {
        using var run = new GameRun(dataDirectory).UntilLevelLoaded();
        var log = new LogCapture();
        var seen = new List<string>();
        var manager = run.Manager;
        // The throwing handler must be added first: a plain delegate call stops at the first
        // exception, so "complete" would then be missing from the list.
        manager.OnLevelComplete += () => throw new InvalidOperationException("a faulty component");
        manager.OnLevelComplete += () => seen.Add("complete");
        // Added once level 1 is loaded, so the single "init" expected below belongs to the next
        // level.
        manager.OnLevelInit += () => seen.Add("init");
        manager.StartLevel();
        manager.WinLevel();

        manager.CompleteLevel();
        run.UntilLevelLoaded();

        Assert.Equal(["complete", "init"], seen);
        Assert.Equal((LevelManager.LevelStateType.NotPlaying, 2), (manager.LevelState, manager.Level));
        Assert.Contains(log.Errors, e => e.Contains("a handler of OnLevelComplete") && e.Contains("a faulty component"));
    }
}
