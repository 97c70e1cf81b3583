using Zozezirudoz.App.Scenes;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Game.Tests.Gameplay.LevelData;

/// <summary>
/// No shipped level can be stuck: from the start until everything has stopped (or a loop has come round),
/// every vehicle stays within a rocket's reach of the hero and short of the haze that hides it.
/// </summary>
public sealed class LevelReachTests
{
    /// <summary>The camera rides a few metres behind the hero, so the view's limit is kept that much shorter.</summary>
    private const float CameraBehindHero = 8f;

    public LevelReachTests()
    {
        _ = new HeadlessHost();
        GameContent.Register();
    }

    public static TheoryData<string> ListedLevels()
    {
        _ = new HeadlessHost();
        GameContent.Register();
        var data = new TheoryData<string>();
        foreach (var entry in AssetDatabase.Load<LevelList>(LevelList.ASSET_PATH).Levels)
        {
            data.Add(entry.Data.Path);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ListedLevels))]
    public void Every_vehicle_stays_in_reach_and_in_view_for_the_whole_level(string levelFile)
    {
        var settings = AssetDatabase.Load<GameSettings>(GameSettings.ASSET_PATH);
        var data = AssetDatabase.Load<ShootingLevelData>(levelFile);
        var reach = RocketTemplate.Speed * settings.RocketSelfDestructionTime;
        var view = MainScenery.ClearViewDistance - CameraBehindHero;

        for (var i = 0; i < data.Vehicles.Length; i++)
        {
            var (distance, seconds) = LevelReach.FarthestFromHero(data, i, settings.MaxPlayerSpeed);
            Assert.True(distance <= reach && distance <= view,
                $"{levelFile}, vehicle {i + 1}: {distance:0.0} m from the hero at {seconds:0.0} s (reach {reach:0} m, clear view {view:0} m)");
        }
    }

    [Fact]
    public void A_vehicle_that_drives_on_past_the_hero_s_end_is_caught()
    {
        var data = new ShootingLevelData
        {
            HeroPath = [new(0f, 0f, 0f), new(0f, 0f, 20f)],
            Vehicles = [new VehicleSpawn { Speed = 5f, Path = [new(5f, 0f, 10f), new(5f, 0f, 400f)] }],
        };

        var (distance, seconds) = LevelReach.FarthestFromHero(data, 0, heroSpeed: 4f);

        Assert.True(distance > 350f, $"{distance}");
        Assert.True(seconds > 70f, $"{seconds}");
    }

    [Fact]
    public void A_loop_ahead_of_the_hero_stays_as_close_as_its_far_side()
    {
        var data = new ShootingLevelData
        {
            HeroPath = [new(0f, 0f, 0f), new(0f, 0f, 20f)],
            Vehicles = [new VehicleSpawn { Speed = 5f, Loop = true, Path = [new(-10f, 0f, 30f), new(10f, 0f, 30f), new(10f, 0f, 50f), new(-10f, 0f, 50f)] }],
        };

        var (distance, _) = LevelReach.FarthestFromHero(data, 0, heroSpeed: 4f);

        Assert.InRange(distance, 30f, 60f);
    }
}
