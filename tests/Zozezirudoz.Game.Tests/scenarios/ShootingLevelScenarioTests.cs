/*
 * Plays complete levels and checks how they end, what they pay and how long a reload takes. Wins
 * are left to the built-in player, while losses and reloads are driven by the test's own taps and
 * shots. PlayToTheEnd only reports that a level ended, so the tests go on to check the state and
 * the result variant. Money and upgrades are read from the store file through a new store, which
 * shows that they were written out.
 */
using System.Numerics;
using System.Text.Json;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Engine.Timing;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.Scenarios;

/// <summary>Whole shooting levels of the shipped content played on the headless host.</summary>
public sealed class ShootingLevelScenarioTests
{
    /// <summary>Every level of the shipped level list by its number, so a level added there is played here too.</summary>
    public static TheoryData<int> EveryLevel => new(Enumerable.Range(1, ShippedLevelCount()));

    /// <summary>
    /// Reads the list straight from its file, because the theory's data is needed before a test has
    /// started a game.
    /// </summary>
    private static int ShippedLevelCount()
    {
        var file = Path.Combine(AssetDatabase.DefaultContentRoot, LevelList.ASSET_PATH);
        // Comments and trailing commas are rejected by the parser's defaults, so both are allowed
        // explicitly.
        using var document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return document.RootElement.GetProperty(nameof(LevelList.Levels)).GetArrayLength();
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void Every_level_is_won_with_its_three_rockets_by_destroying_every_vehicle(int number)
    {
        using var game = new ShootingScenario(number, autoplay: true);
        var level = game.Level;

        Assert.True(game.PlayToTheEnd(), $"level {number} neither won nor lost in a minute");

        Assert.Equal(LevelStateType.Won, game.State);
        Assert.Equal(GameResultVariant.AllEnemyDestroy, level.gameResult.Variant);
        Assert.NotEmpty(level.enemies);
        Assert.All(level.enemies, vehicle => Assert.True(vehicle.isDead, $"{vehicle.Name} survived"));
        // The upper limit of 2 means that at least one of the three rockets was fired.
        Assert.InRange(level.ammunition, 0, 2);
        game.Host.Step();
        // With 2 rockets left on level 1 the line must begin "level 1: win, 1 rocket". The text
        // stops there, so a plural ending passes too.
        Assert.StartsWith($"level {number}: win, {3 - level.ammunition} rocket", game.Report.ToString());
    }

    [Fact]
    public void The_win_pays_the_kill_rewards_into_the_store()
    {
        using var game = new ShootingScenario(1, money: 40, autoplay: true);
        // Summed before play, while the vehicles are all still there to be asked.
        var reward = game.Level.enemies.Sum(vehicle => vehicle.killReward!.Reward);

        Assert.True(game.PlayToTheEnd());

        Assert.Equal(LevelStateType.Won, game.State);
        Assert.True(reward > 0);
        Assert.Equal(40 + reward, new KeyValueStore(game.StoreFile).GetInt("Money"));
    }

    [Fact]
    public void Three_rockets_into_the_sky_lose_the_level_once_the_last_one_is_spent()
    {
        using var game = new ShootingScenario(1);
        game.TapToStart();
        var level = game.Level;

        for (var shot = 0; shot < 3; shot++)
        {
            game.FireIntoTheSky();
        }

        // The last shot has just left, so this is where the wait for the loss is measured from.
        var lastShotAt = GameTime.Time;
        Assert.Equal(0, level.ammunition);
        Assert.True(game.PlayToTheEnd(10f));

        Assert.Equal(LevelStateType.Lost, game.State);
        Assert.Equal(GameResultVariant.OutOfAmmo, level.gameResult.Variant);
        Assert.Contains(level.enemies, vehicle => !vehicle.isDead);
        // The last rocket's flight, a rocket's lifetime for a late kill, then the blinking warning.
        Assert.True(GameTime.Time - lastShotAt > 2f * Settings.RocketSelfDestructionTime, $"lost {GameTime.Time - lastShotAt} s after the last shot");
        Assert.False(level.charComponents!.SplineControllerPlayer!.Enabled);
    }

    [Fact]
    public void Walking_into_the_minefield_loses_the_level_at_once()
    {
        using var game = new ShootingScenario(6);
        var zone = game.Level.GetComponentInChildren<LooseTrigerBehaviour>()!;
        // The near edge of the zone: its centre less half its depth along Z. A centre at 20 and a
        // depth of 4 would give 18.
        var zoneStart = zone.Transform.Position.Z - zone.GetComponent<Zozezirudoz.Engine.Physics.BoxCollider>()!.Size.Z / 2f;
        game.TapToStart();
        // Held from before the loss, so the position read later is that of the hero who walked.
        var hero = game.Level.charComponents!;

        Assert.True(game.PlayToTheEnd(40f));

        Assert.Equal(LevelStateType.Lost, game.State);
        Assert.Equal(GameResultVariant.LooseZoneCollision, game.Level.gameResult.Variant);
        Assert.Equal(3, game.Level.ammunition);
        // The hero must have stopped within 0.6 of the edge, so the loss came on entering and not
        // further in.
        Assert.InRange(hero.Transform.Position.Z, zoneStart - 0.6f, zoneStart + 0.6f);
        Assert.Same(game.Level, zone.levelBehaviour);
    }

    [Theory]
    [InlineData(0, 4f)]
    [InlineData(1, 3.9f)]
    [InlineData(2, 3.8f)]
    public void A_bought_reload_upgrade_makes_the_next_reload_shorter(int purchases, float reloadSeconds)
    {
        using var game = new ShootingScenario(1, money: 300);
        for (var i = 0; i < purchases; i++)
        {
            game.TapUpgrade();
        }

        var store = new KeyValueStore(game.StoreFile);
        Assert.Equal(purchases, store.GetInt("ReloadDuration"));
        // The first upgrade costs 100 and the second 200, so 300 falls to 200 after one purchase
        // and to 0 after two.
        Assert.Equal(300 - (purchases * (purchases + 1) / 2 * 100), store.GetInt("Money"));

        game.TapToStart();
        game.FireIntoTheSky();
        var level = game.Level;
        Assert.True(level.shot);
        // The shot flag stays set until the reload is over, so the game time until it clears is
        // the reload time.
        var reload = game.Time(() => Assert.True(game.Host.StepUntil(() => !level.shot, 600)));

        // Each purchase takes 0.1 seconds off, and the tolerance of 0.05, three frames, is small
        // enough to tell the steps apart.
        Assert.Equal(reloadSeconds, reload, 0.05f);
        Assert.NotNull(level.currentRocket);
        Assert.Same(level.charComponents!.SpawnPointRocket, level.currentRocket!.Transform.Parent);
    }

    private static GameSettings Settings => GameSettingsProvider.GetSettings<GameSettings>()!;
}
