/*
 * Checks one shot after another: firing, flight, reload, and what happens when the rockets run
 * out. The tests drive a shared kind of ShootingRange by Play, Fire and steps of the host, and
 * read the ammunition, the current rocket, the shot flag and allowAim. Firing clears the way for a
 * reload, during which further shots are refused; after the last rocket the level stays in the
 * fired state.
 */
using System.Numerics;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Game.Tests.Gameplay.Fixtures;

namespace Zozezirudoz.Game.Tests.Gameplay.Level;

public sealed class ShotCycleTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no range is shared. Near Car has 3 health and
    /// speed 0: it stays in front of the hero and survives a hit, which keeps the level from ending
    /// early.
    /// </summary>
    private readonly ShootingRange range = new(level =>
    {
        FixtureTemplates.Attach(level, FixtureTemplates.Vehicle("Near Car", new Vector3(0f, 0f, 12f), new Vector3(20f, 0f, 12f), 0f, health: 3));
        FixtureTemplates.Attach(level, FixtureTemplates.Vehicle("Far Car", new Vector3(30f, 0f, 60f), new Vector3(40f, 0f, 60f), 0f));
    });

    [Fact]
    public void The_first_shot_needs_no_reload_and_hits_where_the_view_looks()
    {
        range.Play();

        range.Fire();

        Assert.Equal(2, range.Level.ammunition);
        Assert.Equal("x 2", range.Stage.Ammo.Text);
        range.Host.StepSeconds(0.5f);
        Assert.Equal(2, range.Vehicles[0].Health);
        Assert.Equal(1, range.Explosions);
    }

    [Fact]
    public void A_second_shot_before_the_reload_is_not_fired_and_the_next_rocket_is_loaded_after_the_full_reload()
    {
        range.Play();
        range.Fire();
        var fired = range.Level.currentRocket;

        // Refused because the reload is under way: the ammunition stays at 2 instead of dropping
        // to 1.
        range.Fire();
        Assert.Equal(2, range.Level.ammunition);
        Assert.False(range.Controller.allowAim);

        // FramesSinceShot takes off the frames already spent, so this lands on frame 114 after the
        // shot, just before the reload ends. The 9 frames further down lead to frame 123, by which
        // the new rocket must be in place.
        range.Host.Step(114 - range.FramesSinceShot);
        Assert.Same(fired, range.Level.currentRocket);
        Assert.True(range.Level.shot);
        Assert.Empty(range.RocketsInLauncher);

        range.Host.Step(9);
        Assert.NotSame(fired, range.Level.currentRocket);
        Assert.False(range.Level.shot);
        Assert.True(range.Controller.allowAim);
        Assert.Single(range.RocketsInLauncher);
        Assert.Same(range.Hero.SpawnPointRocket, range.Level.currentRocket!.Transform.Parent);

        range.Fire();
        Assert.Equal(1, range.Level.ammunition);
    }

    [Fact]
    public void A_release_that_reaches_the_level_during_the_reload_fires_nothing()
    {
        range.Play();
        range.Fire();

        // Calls the handler directly, past the controller's own allowAim, so the level itself has
        // to refuse the shot.
        range.Controller.OnAimingStopped?.Invoke(Vector2.One);
        range.Host.StepSeconds(0.6f);
        Assert.Equal(2, range.Level.ammunition);

        range.Host.StepSeconds(ShootingRange.Reload);
        // The same call once the reload is over does fire, which shows that the first was refused
        // because of the reload.
        range.Controller.OnAimingStopped?.Invoke(Vector2.One);
        range.Host.StepSeconds(0.6f);
        Assert.Equal(1, range.Level.ammunition);
    }

    [Fact]
    public void The_third_shot_stops_the_hero_and_reloads_nothing()
    {
        range.Play();
        for (var shot = 0; shot < 3; shot++)
        {
            range.Fire();
            // Also waits after the third shot, long enough for a reload to have shown itself if
            // one had started.
            range.Host.StepSeconds(ShootingRange.Reload + 0.1f);
        }

        Assert.Equal(0, range.Level.ammunition);
        Assert.Equal("x 0", range.Stage.Ammo.Text);
        Assert.False(range.Hero.SplineControllerPlayer!.Enabled);
        Assert.True(range.Level.shot);
        Assert.False(range.Controller.allowAim);
        Assert.Empty(range.RocketsInLauncher);
        var stoppedAt = range.Hero.Transform.Position;

        range.Host.StepSeconds(1f);
        Assert.Equal(stoppedAt, range.Hero.Transform.Position);
    }

    [Fact]
    public void A_shot_at_nothing_flies_towards_the_point_a_thousand_units_out_and_blows_up_in_the_air_after_its_lifetime()
    {
        range.Play();
        range.Camera.Rotation = Rotations.FromEuler(-20f, 0f, 0f);
        var rocket = range.Level.currentRocket!;

        range.Fire();
        // The ray left the eye at the release; the hero has walked on a little since.
        Assert.InRange(Vector3.Distance(rocket.direction, range.Camera.Position), 998.5f, 1000.5f);
        // A pitch of 20 degrees over 1000 units rises by about 342, so 300 leaves room for
        // rounding and still proves the upward aim.
        Assert.True(rocket.direction.Y > 300f);
        Assert.Same(range.Level.Transform, rocket.Transform.Parent);

        // No explosion by 0.9 s and one by 1.05 s, around a lifetime of one second. The timer then
        // stands at most about one frame past 1.
        range.Host.StepSeconds(0.9f);
        Assert.Equal(0, range.Explosions);
        range.Host.StepSeconds(0.15f);
        Assert.Equal(1, range.Explosions);
        Assert.False(rocket.shot);
        Assert.InRange(rocket.timer, 1f, 1.021f);
    }

    [Fact]
    public void The_level_start_speeds_the_hero_up_and_points_the_camera_at_the_aim()
    {
        // Checked before Play: the camera looks at the overview target and the hero stands still,
        // so both changes below come from the start of the level.
        Assert.Same(range.Hero.CameraTargetOverview, range.CameraTarget.Target);
        Assert.Equal(0f, range.Hero.SplineControllerPlayer!.Speed);

        range.Play();
        range.Host.StepSeconds(0.6f);

        Assert.Same(range.Level.aimTargetInner, range.CameraTarget.Target);
        Assert.Equal(ShootingRange.HeroSpeed, range.Hero.SplineControllerPlayer.Speed);
        Assert.True(range.Hero.Transform.Position.Z > 0.5f);
    }
}
