/*
 * Checks how drags turn the camera bone and the hero, and how starting and stopping an aim moves
 * the aim target. All tests share the ShootingRange built for each of them, and read angles
 * wrapped around zero so that an upward pitch shows as negative instead of near 360. Drag feeds a
 * movement to the controller directly, while aiming is started and stopped by invoking the
 * controller's callbacks.
 */
using System.Numerics;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Game.Tests.Gameplay.Fixtures;

namespace Zozezirudoz.Game.Tests.Gameplay.Level;

public sealed class AimingTests
{
    private readonly ShootingRange range = new();

    private float Pitch => Rotations.Wrap180(range.CameraBone.LocalEulerAngles.X);

    private float Yaw => Rotations.Wrap180(range.CameraBone.LocalEulerAngles.Y);

    private float HeroYaw => Rotations.Wrap180(range.Level.heroRotationBone!.LocalEulerAngles.Y);

    /// <summary>
    /// The new pitch is the old one minus the vertical drag, and must lie strictly between -30 and
    /// 30. From 20, a drag of -9.9 gives 29.9 and is taken; -10 gives exactly 30, so the pitch
    /// stays at 20.
    /// </summary>
    [Theory]
    [InlineData(0f, -29.9f, 29.9f)]
    [InlineData(0f, -30f, 0f)]
    [InlineData(0f, 30f, 0f)]
    [InlineData(0f, 29.99f, -29.99f)]
    [InlineData(0f, -45f, 0f)]
    [InlineData(20f, -9.9f, 29.9f)]
    [InlineData(20f, -10f, 20f)]
    [InlineData(-25f, 4.9f, -29.9f)]
    [InlineData(-25f, 6f, -25f)]
    public void A_pitch_that_would_reach_the_limit_is_refused_whole_not_clamped(float startPitch, float dragY, float expectedPitch)
    {
        range.CameraBone.LocalEulerAngles = new Vector3(startPitch, 0f, 0f);

        range.Drag(new Vector2(0f, dragY));

        Assert.Equal(expectedPitch, Pitch, 3);
        Assert.Equal(0f, HeroYaw, 3);
    }

    /// <summary>
    /// A drag moves one axis only, the wider one: (10, 10) is a tie and changes the pitch to -10,
    /// while 10.01 across against 10 up turns the yaw and leaves the pitch.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, -10f, 0f)]
    [InlineData(-10f, 10f, -10f, 0f)]
    [InlineData(10f, -10f, 10f, 0f)]
    [InlineData(10.01f, 10f, 0f, 10.01f)]
    [InlineData(-12f, 3f, 0f, -12f)]
    public void A_tie_counts_as_vertical_and_only_a_wider_drag_turns_the_view_and_the_hero(float dragX, float dragY, float pitch, float yaw)
    {
        range.Drag(new Vector2(dragX, dragY));

        Assert.Equal(pitch, Pitch, 3);
        Assert.Equal(yaw, Yaw, 3);
        Assert.Equal(yaw, HeroYaw, 3);
    }

    [Fact]
    public void A_horizontal_drag_keeps_the_pitch_and_levels_the_roll()
    {
        range.CameraBone.LocalEulerAngles = new Vector3(15f, 0f, 5f);

        range.Drag(new Vector2(200f, 1f));
        range.Drag(new Vector2(200f, -1f));

        Assert.Equal(15f, Pitch, 3);
        // Two drags of 200 add up to 400 degrees, which wraps to 40: the yaw has no limit, unlike
        // the pitch.
        Assert.Equal(40f, Yaw, 3);
        Assert.Equal(0f, Rotations.Wrap180(range.CameraBone.LocalEulerAngles.Z), 3);
        Assert.Equal(40f, HeroYaw, 3);
    }

    [Fact]
    public void Starting_an_aim_sends_the_aim_target_up_the_ray_through_the_top_third_and_the_release_brings_it_back_and_levels_the_view()
    {
        var aimTarget = range.Level.aimTargetInner!;
        var inches = new Vector2(1f, 1f);
        // One inch across becomes Dpi pixels, while the height is fixed at two thirds of the
        // screen from the bottom; the target is placed 10 units along that ray.
        var expected = Zozezirudoz.Engine.Rendering.Camera.Main!
            .RayThroughScreenPoint(new Vector2(GameScreen.Dpi, GameScreen.Height - GameScreen.Height / 3))
            .GetPoint(10f);

        range.Controller.OnAimingStarted?.Invoke(inches);
        Assert.False(range.Controller.allowAim);
        // The target travels over time, so the test waits a little over half a second before
        // comparing positions.
        range.Host.StepSeconds(0.55f);
        Assert.True(Vector3.Distance(expected, aimTarget.Position) < 1e-3f, $"the aim target is at {aimTarget.Position}, not {expected}");

        range.Drag(new Vector2(0f, -12f));
        range.Drag(new Vector2(25f, 0f));
        range.Controller.OnAimingStopped?.Invoke(inches);
        // Releasing removes the pitch of 12 gained from the drag but keeps the yaw of 25.
        Assert.Equal(0f, Pitch, 3);
        Assert.Equal(25f, Yaw, 3);
        range.Host.StepSeconds(0.55f);
        Assert.Equal(Vector3.Zero, aimTarget.LocalPosition);
    }

    [Fact]
    public void An_aim_is_not_started_while_aiming_is_not_allowed()
    {
        range.Controller.allowAim = false;

        range.Controller.OnAimingStarted?.Invoke(Vector2.One);
        range.Host.StepSeconds(0.55f);

        // The target has not left its place, so the refused start set off no movement at all.
        Assert.Equal(Vector3.Zero, range.Level.aimTargetInner!.LocalPosition);
    }
}
