/*
 * Checks that coins taken from the reward machine's pool fly just as newly made ones do and return
 * to it afterwards. Fly turns a whole burst into one line of text per frame, so two bursts match
 * only if their lists are equal. The other tests compare the coins held by the container and the
 * target before, during and after a flight.
 */
using System.Numerics;
using Zozezirudoz.Effects;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Game.Tests.Core.Rewards;

/// <summary>Bursts of coins the machine made room for: taken from its pool and handed back, moving exactly as fresh copies do.</summary>
public sealed class PooledRewardBurstTests : CoinBurstTestsBase
{
    public static TheoryData<PopUpSpace, float, float> Bursts => new()
    {
        { PopUpSpace.Screen, 100f, -50f },
        { PopUpSpace.World, 30f, 40f },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void A_pooled_burst_moves_draws_and_ends_frame_by_frame_as_fresh_copies_do(PopUpSpace space, float x, float y)
    {
        // Flown before any room is made, as the reference. The first pooled burst leaves three of
        // the eight coins unused, so the next burst of five can also draw on returned ones.
        var fresh = Fly(space, new Vector2(x, y));
        machine.MakeRoom(coin, 8);
        var pooled = Fly(space, new Vector2(x, y));
        var again = Fly(space, new Vector2(x, y));

        Assert.Equal(fresh, pooled);
        Assert.Equal(fresh, again);
    }

    [Fact]
    public void Pooled_coins_are_the_ones_made_ahead_and_go_back_idle_under_the_container()
    {
        machine.MakeRoom(coin, 8);
        var ahead = Coins(container, includeInactive: true);

        machine.ShowRewardBurst(PopUpSpace.Screen, coin, Vector2.Zero, 5);
        var flying = Coins(target, includeInactive: false);
        host.StepSeconds(3f);

        Assert.Equal(8, ahead.Count);
        Assert.Equal(5, flying.Count);
        Assert.Subset(ahead.ToHashSet(), flying.ToHashSet());
        Assert.Empty(Coins(target, includeInactive: true));
        Assert.All(Coins(container, includeInactive: true), c => Assert.False(c.Object.ActiveSelf));
        // The same eight coins must be back, with none lost, replaced or added.
        Assert.Equal(ahead.ToHashSet(), Coins(container, includeInactive: true).ToHashSet());
    }

    [Fact]
    public void A_burst_larger_than_the_room_made_takes_new_coins_and_keeps_them_too()
    {
        machine.MakeRoom(coin, 2);

        machine.ShowRewardBurst(PopUpSpace.Screen, coin, Vector2.Zero, 5);
        host.StepSeconds(3f);

        var kept = Coins(container, includeInactive: true);
        Assert.Equal(5, kept.Count);
        Assert.All(kept, c => Assert.True(c.IsAlive() && !c.Object.ActiveSelf));
    }

    /// <summary>A burst from a fixed random state: each frame, every live coin's anchored position and its place among the target's children, until none is left.</summary>
    private List<string> Fly(PopUpSpace space, Vector2 spawnPoint)
    {
        // The same seed before each burst gives the same random draws, so a difference in the text
        // comes from the coins.
        GameRandom.InitState(17);
        machine.ShowRewardBurst(space, coin, spawnPoint, 5);
        var frames = new List<string>();
        // The limit makes a burst that never ends fail with an exception instead of hanging the
        // test.
        for (var frame = 0; frame < 300; frame++)
        {
            var live = Coins(target, includeInactive: false);
            // The "R" format keeps enough digits to tell any two float values apart, so the
            // comparison is exact.
            frames.Add(string.Join(" ", live.Select(c => $"{c.Transform.GetSiblingIndex()}:{c._rectangle!.AnchoredPosition.X:R},{c._rectangle.AnchoredPosition.Y:R}")));
            if (live.Count == 0)
            {
                return frames;
            }

            host.Step();
        }

        throw new InvalidOperationException("the burst never ended");
    }
}
