/*
 * Checks how a level ends: by the last kill, by the last rocket, or by the hero entering a lose
 * zone. A cause is written to gameResult.Variant at once, while range.State changes to Won or Lost
 * only after the effects, so the tests check the variant first and then step the host to just
 * before and just after the expected moment. The cases where two causes meet check that a win
 * replaces a pending loss and is not undone by it.
 */
using System.Numerics;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Game.Tests.Gameplay.Fixtures;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.Gameplay.Level;

public sealed class ResolutionTests
{
    /// <summary>
    /// Both cars have speed 0 and die from one hit, so the tests decide when each of them goes.
    /// </summary>
    private static void TwoCars(SceneObject level)
    {
        FixtureTemplates.Attach(level, FixtureTemplates.Vehicle("Car A", new Vector3(0f, 0f, 12f), new Vector3(20f, 0f, 12f), 0f));
        FixtureTemplates.Attach(level, FixtureTemplates.Vehicle("Car B", new Vector3(-30f, 0f, 60f), new Vector3(-40f, 0f, 60f), 0f));
    }

    [Fact]
    public void The_last_kill_shows_final_kill_once_and_wins_after_half_a_second_of_wait_and_three_seconds_of_effects()
    {
        var range = new ShootingRange(TwoCars).Play();

        range.Vehicles[0].GetDamage();
        Assert.Empty(range.PopUpTexts);
        Assert.Equal(0.5f, range.Levels.Progress);
        Assert.Equal(GameResultVariant.None, range.Level.gameResult.Variant);

        range.Vehicles[1].GetDamage();
        // A second hit on the dead car; the final kill text must still appear only once.
        range.Vehicles[1].GetDamage();
        Assert.Equal(["FINAL KILL!"], range.PopUpTexts);
        Assert.Equal(Colour.Red, range.Stage.Surface.Canvas.GetComponentInChildren<TextPopUp>()!.GetComponent<Zozezirudoz.Engine.UI.TextLabel>()!.Colour);
        Assert.Equal(1f, range.Levels.Progress);
        Assert.False(range.Controller.allowAim);
        Assert.Equal(GameResultVariant.AllEnemyDestroy, range.Level.gameResult.Variant);
        Assert.False(range.Hero.SplineControllerPlayer!.Enabled);

        // The effect is off at 0.45 s and on at 0.55 s, which brackets the half second of wait.
        range.Host.StepSeconds(0.45f);
        Assert.False(range.Level.victoryEffect!.ActiveSelf);
        range.Host.StepSeconds(0.1f);
        Assert.True(range.Level.victoryEffect.ActiveSelf);
        Assert.Single(range.PopUpTexts);

        // Brings the total to 3.4 s, still playing; the next step reaches 3.55 s, past the 0.5 + 3
        // s at which the win is declared.
        range.Host.StepSeconds(2.85f);
        Assert.Equal(LevelStateType.Playing, range.State);
        range.Host.StepSeconds(0.15f);
        Assert.Equal(LevelStateType.Won, range.State);
        Assert.Equal(range.Level.winTargetOffset, range.Level.aimTargetInner!.LocalPosition);
        Assert.False(range.Stage.AmmoBase.ActiveSelf);
    }

    [Fact]
    public void A_last_rocket_spent_with_a_car_left_loses_after_its_lifetime_and_the_warning()
    {
        var range = ShootAllIntoTheSky();
        Assert.Equal(GameResultVariant.OutOfAmmo, range.Level.gameResult.Variant);
        Assert.NotEqual(Colour.Red, range.Stage.Ammo.Colour);

        // One rocket lifetime, then the warning: three blinks of 0.2 s hidden and shown, one red second.
        range.Host.StepSeconds(1.1f);
        Assert.Equal(Colour.Red, range.Stage.Ammo.Colour);
        // Reaches 2.9 s after the result was set, with the level still playing; by 3.1 s it must
        // be lost.
        range.Host.StepSeconds(1.8f);
        Assert.Equal(LevelStateType.Playing, range.State);
        range.Host.StepSeconds(0.2f);
        Assert.Equal(LevelStateType.Lost, range.State);
        Assert.False(range.Stage.AmmoBase.ActiveSelf);
    }

    [Fact]
    public void The_last_car_dying_within_the_last_rockets_lifetime_turns_the_loss_into_a_win()
    {
        var range = ShootAllIntoTheSky();

        // Half a second is inside the last rocket's lifetime of one second, so the loss is pending
        // but its warning has not begun.
        range.Host.StepSeconds(0.5f);
        range.Vehicles[0].GetDamage();
        range.Vehicles[1].GetDamage();
        Assert.Equal(GameResultVariant.AllEnemyDestroy, range.Level.gameResult.Variant);

        // The win takes its full 3.5 s from the last kill, not from the last shot: still playing
        // after 3 s, won after 3.6 s.
        range.Host.StepSeconds(3f);
        Assert.Equal(LevelStateType.Playing, range.State);
        range.Host.StepSeconds(0.6f);
        Assert.Equal(LevelStateType.Won, range.State);
        // Steps well past the time at which the replaced loss would have ended the level.
        range.Host.StepSeconds(3f);
        Assert.Equal(LevelStateType.Won, range.State);
    }

    [Fact]
    public void A_last_rocket_that_kills_the_last_car_leaves_the_win_in_place()
    {
        var range = new ShootingRange(level =>
            FixtureTemplates.Attach(level, FixtureTemplates.Vehicle("Car", new Vector3(0f, 0f, 12f), new Vector3(0f, 0f, 40f), 0f))).Play();
        // Makes the shot both the last rocket and the killing one, so that running out of
        // ammunition and the win fall together.
        range.Level.ammunition = 1;

        range.Fire();
        range.Host.StepSeconds(0.5f);

        Assert.True(range.Vehicles[0].isDead);
        Assert.Equal(GameResultVariant.AllEnemyDestroy, range.Level.gameResult.Variant);
        range.Host.StepSeconds(3.6f);
        Assert.Equal(LevelStateType.Won, range.State);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    [InlineData("Enemy", false)]
    public void A_lose_zone_loses_at_once_only_for_the_object_tagged_player(string heroTag, bool loses)
    {
        var range = new ShootingRange(level =>
        {
            // The cars keep the level from being won, and the zone lies across the hero's way at z
            // = 3.
            TwoCars(level);
            FixtureTemplates.Attach(level, FixtureTemplates.LoseZone("Cliff", new Vector3(0f, 0.5f, 3f), new Vector3(4f, 2f, 1f)));
        });
        range.Hero.Object.Tag = heroTag;
        range.Play();

        // Returns whether a result appeared. For the other tags it runs all 240 frames, giving the
        // hero time to walk through the zone.
        var entered = range.Host.StepUntil(() => range.Level.gameResult.Variant != GameResultVariant.None, maxFrames: 240);

        Assert.Equal(loses, entered);
        Assert.Equal(loses ? LevelStateType.Lost : LevelStateType.Playing, range.State);
        if (loses)
        {
            Assert.Equal(GameResultVariant.LooseZoneCollision, range.Level.gameResult.Variant);
            Assert.Same(range.Level, range.Find<LooseTrigerBehaviour>("Cliff").levelBehaviour);
        }
    }

    [Fact]
    public void A_lose_zone_outside_the_level_does_nothing()
    {
        var range = new ShootingRange(TwoCars);
        // Copied into the scene without being attached to the level, so the trigger has no level
        // to report to when the hero passes.
        Templates.Copy(FixtureTemplates.LoseZone("Stray", new Vector3(0f, 0.5f, 3f), new Vector3(4f, 2f, 1f)));
        range.Play();

        range.Host.StepSeconds(3f);

        Assert.Equal(LevelStateType.Playing, range.State);
        Assert.Empty(range.Problems);
    }

    [Fact]
    public void A_result_set_while_the_level_is_not_being_played_is_ignored()
    {
        var range = new ShootingRange(TwoCars);

        // Set before Play. It must neither end the level now nor take effect once play begins, and
        // the hero must still be able to move.
        range.Level.gameResult.Variant = GameResultVariant.LooseZoneCollision;
        range.Host.StepSeconds(0.5f);
        range.Play();
        range.Host.StepSeconds(0.5f);

        Assert.Equal(LevelStateType.Playing, range.State);
        Assert.True(range.Hero.SplineControllerPlayer!.Enabled);
    }

    /// <summary>Two cars far off; three shots straight up, the last one spent in the air.</summary>
    private static ShootingRange ShootAllIntoTheSky()
    {
        var range = new ShootingRange(TwoCars).Play();
        // A negative pitch looks up, so the rockets pass over both cars.
        range.Camera.Rotation = Rotations.FromEuler(-60f, 0f, 0f);
        for (var shot = 0; shot < 3; shot++)
        {
            range.Fire();
            // Waits out the reload between shots but not after the third, so that the result is
            // caught close to when it is set.
            range.Host.StepSeconds(shot < 2 ? ShootingRange.Reload + 0.05f : 0f);
        }

        // Callers measure their times from the moment this returns, which is when the result
        // appears.
        range.Host.StepUntil(() => range.Level.gameResult.Variant != GameResultVariant.None, maxFrames: 120);
        return range;
    }
}
