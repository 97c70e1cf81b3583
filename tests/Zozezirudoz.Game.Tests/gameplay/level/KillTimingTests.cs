/*
 * Checks how kills change the game's time scale in a level with two parked cars. Range turns on a
 * freeze and a final slow motion, which a level root otherwise leaves off. The first kill
 * exercises the freeze and the second the slow motion, so the order of the hits decides which
 * effect is tested.
 */
using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Game.Tests.Gameplay.Fixtures;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.Gameplay.Level;

/// <summary>The time effects a level root can play on kills: a brief freeze, and slow motion on the final kill.</summary>
public sealed class KillTimingTests
{
    /// <summary>
    /// Both cars have speed 0 and stand far apart, so they change only when a test hits them.
    /// </summary>
    private static void TwoCars(SceneObject level)
    {
        FixtureTemplates.Attach(level, FixtureTemplates.Vehicle("Car A", new Vector3(0f, 0f, 12f), new Vector3(20f, 0f, 12f), 0f));
        FixtureTemplates.Attach(level, FixtureTemplates.Vehicle("Car B", new Vector3(-30f, 0f, 60f), new Vector3(-40f, 0f, 60f), 0f));
    }

    private static ShootingRange Range()
    {
        var range = new ShootingRange(TwoCars).Play();
        range.Level.killFreezeSeconds = 0.1f;
        range.Level.finalKillTimeScale = 0.25f;
        return range;
    }

    [Fact]
    public void A_kill_before_the_last_stops_the_game_for_its_freeze_then_time_runs_on()
    {
        var range = Range();
        range.Vehicles[0].GetDamage();
        Assert.Equal(0f, GameTime.TimeScale);

        // The freeze of 0.1 seconds ends although game time stands still, so it has to be measured
        // in unscaled time.
        range.Host.StepSeconds(0.12f);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void The_final_kill_slows_the_game_down_then_brings_it_back_and_the_level_is_still_won()
    {
        var range = Range();
        range.Vehicles[0].GetDamage();
        // Lets the first kill's freeze run out, so that it cannot mix with the slow motion of the
        // second.
        range.Host.StepSeconds(0.2f);
        range.Vehicles[1].GetDamage();

        range.Host.StepSeconds(0.2f);
        // The scale may already be climbing back from 0.25 by now, hence a range instead of one
        // value.
        Assert.InRange(GameTime.TimeScale, 0.25f, 0.35f);
        range.Host.StepSeconds(1.3f);
        Assert.Equal(1f, GameTime.TimeScale);
        // The win comes with a delay, so the host steps until it happens, for at most 360 steps.
        Assert.True(range.Host.StepUntil(() => range.State == LevelStateType.Won, 60 * 6));
    }

    [Fact]
    public void By_default_a_level_root_leaves_the_time_alone()
    {
        var range = new ShootingRange(TwoCars).Play();
        range.Vehicles[0].GetDamage();
        range.Vehicles[1].GetDamage();
        range.Host.Step();

        Assert.Equal(1f, GameTime.TimeScale);
    }
}
