/*
 * Checks where the coins of a reward burst appear, how they scatter, and when each one arrives and
 * is gone. No room is made ahead in these tests, so coins are destroyed after landing instead of
 * being kept for reuse. Stepping the host moves the coins and the game clock, and positions are
 * compared by distance with a small tolerance.
 */
using System.Numerics;
using Zozezirudoz.Assistance;
using Zozezirudoz.Effects;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Game.Tests.Core.Rewards;

public sealed class RewardMachineTests : CoinBurstTestsBase
{
    private static readonly Vector2 ScreenCentre = new(270f, 480f);

    private List<RewardEntityComponents> LiveCoins => Coins(target, includeInactive: false);

    [Fact]
    public void All_coins_of_a_burst_appear_at_once_under_the_target_where_the_spawn_point_is()
    {
        machine.ShowRewardBurst(PopUpSpace.Screen, coin, new Vector2(100f, -50f), 5);

        var coins = LiveCoins;
        Assert.Equal(5, coins.Count);
        Assert.Empty(container.GetComponentsInChildren<RewardEntityComponents>());
        // A Screen spawn point is an offset from the screen's centre: (270, 480) plus (100, -50)
        // puts the coins at (370, 430).
        Assert.All(coins, c => AssertNear(ScreenCentre + new Vector2(100f, -50f), c._rectangle!.ScreenRect.Centre));
    }

    [Fact]
    public void A_world_burst_starts_at_the_screen_pixel_it_was_given()
    {
        machine.ShowRewardBurst(PopUpSpace.World, coin, new Vector2(30f, 40f));

        AssertNear(new Vector2(30f, 40f), Assert.Single(LiveCoins)._rectangle!.ScreenRect.Centre);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_burst_of_no_coins_creates_none(int count)
    {
        machine.ShowRewardBurst(PopUpSpace.Screen, coin, Vector2.Zero, count);

        Assert.Empty(LiveCoins);
    }

    [Fact]
    public void A_coin_scatters_to_the_random_point_drawn_as_direction_then_radius_then_time()
    {
        // A flight of 1000 seconds hardly moves the coin towards the target in the short time
        // tested, so the position read is the scatter point.
        settings.TimeToFinalPoint = new RangeFloat(1000f, 1000f);
        // Draws the expected values in the order the machine must draw them, then the seed is set
        // again so the burst gets the same numbers. Changing the draw order in the machine breaks
        // this test.
        GameRandom.InitState(11);
        var direction = GameRandom.InsideUnitCircle;
        var radius = settings.BurstRadiusMultiplier.GetRandom();
        var scatterTime = settings.TimeToScatterPoint.GetRandom();
        GameRandom.InitState(11);

        machine.ShowRewardBurst(PopUpSpace.Screen, coin, Vector2.Zero);
        var rect = Assert.Single(LiveCoins)._rectangle!;
        var start = rect.AnchoredPosition;
        host.StepSeconds(scatterTime + 0.05f);

        AssertNear(start + direction * radius, rect.AnchoredPosition, tolerance: 1f);
    }

    [Fact]
    public void Each_coin_arrives_on_its_own_schedule_and_is_destroyed_its_delay_after_its_own_arrival()
    {
        machine.ShowRewardBurst(PopUpSpace.Screen, coin, new Vector2(-150f, -300f), 5);
        var coins = LiveCoins;
        var arrived = new Dictionary<RewardEntityComponents, float>();
        var destroyed = new Dictionary<RewardEntityComponents, float>();

        for (var frame = 0; frame < 180 && destroyed.Count < coins.Count; frame++)
        {
            host.Step();
            foreach (var c in coins)
            {
                if (!c.IsAlive())
                {
                    // TryAdd keeps the first frame in which the coin was found gone; later frames
                    // do not overwrite it.
                    destroyed.TryAdd(c, GameTime.Time);
                }
                else if (!arrived.ContainsKey(c) && c._rectangle!.AnchoredPosition == Vector2.Zero)
                {
                    // Coins are children of the target, so an anchored position of exactly zero
                    // puts them on its centre.
                    arrived[c] = GameTime.Time;
                    AssertNear(target.ScreenRect.Centre, c._rectangle.ScreenRect.Centre);
                }
            }
        }

        Assert.Equal(5, destroyed.Count);
        Assert.True(arrived.Values.Distinct().Count() > 1, "every coin arrived in the same frame");
        // The 0.5 is DisableAfterSeconds from the shared settings. Both times are seen only at
        // whole frames, hence the two frames of slack.
        Assert.All(coins, c => Assert.InRange(destroyed[c] - arrived[c], 0.5f - 0.001f, 0.5f + 2 * HeadlessHost.FrameSeconds));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
