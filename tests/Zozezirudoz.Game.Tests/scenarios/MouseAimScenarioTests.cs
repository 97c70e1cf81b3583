using System.Numerics;
using Zozezirudoz.Engine.Input;

namespace Zozezirudoz.Game.Tests.Scenarios;

/// <summary>The aim as a mouse gives it on the shipped game: the window is a phone-sized screen.</summary>
public sealed class MouseAimScenarioTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(960, 540)]
    public void A_drag_over_half_the_window_s_width_turns_the_view_by_forty_to_sixty_degrees(int width, int height)
    {
        using var game = new ShootingScenario(1);
        GameScreen.SetSize(width, height);
        game.TapToStart();
        game.Host.Step(90);
        var bone = game.Level.cameraAimRotationBone!;
        var before = bone.LocalEulerAngles.Y;

        // Half the phone's width: in landscape the phone's width is the window's height.
        var half = Math.Min(width, height) * 0.5f;
        var from = new Vector2(width * 0.5f - half / 2f, height * 0.5f);
        game.Host.Press(from);
        game.Host.DragTo(from + new Vector2(half, 0f), 30);
        var turned = DeltaAngle(before, bone.LocalEulerAngles.Y);
        game.Host.Release();

        Assert.InRange(turned, 40f, 60f);
    }

    private static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360f;
        return delta > 180f ? delta - 360f : delta < -180f ? delta + 360f : delta;
    }
}
