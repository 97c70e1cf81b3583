using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Core.Controller;

public sealed class GameControllerAimingTests
{
    private static readonly Vector2 Press = new(400f, 400f);

    private readonly HeadlessHost host = new();
    private readonly PlayingStage stage;
    private readonly List<string> aiming = new();
    private Vector2 aimMoved;

    public GameControllerAimingTests()
    {
        stage = new PlayingStage(host).Start();
        var controller = stage.Controller;
        controller.OnAimingStarted += p => aiming.Add($"started {TouchSurface.Format(p)}");
        controller.OnAimingStopped += p => aiming.Add($"stopped {TouchSurface.Format(p)}");
        controller.OnAimingMove += delta => aimMoved += delta;
    }

    [Fact]
    public void APressAimsWithItsPositionInInchesAndTheDragIsScaledByTheMultiplier()
    {
        stage.Play();

        host.Press(Press);
        host.DragTo(Press + new Vector2(40f, 20f), frames: 4);
        host.Release();

        Assert.Equal(["started 1,1", "stopped 1.1,1.05"], aiming);
        Assert.Equal("3.5,1.75", TouchSurface.Format(aimMoved));
    }

    [Fact]
    public void TheOverlayFadesInWhileAimingAndTheAimEndsOnlyWhenItHasFadedOut()
    {
        stage.Play();

        host.Press(Press);
        host.StepSeconds(0.6f);
        Assert.Equal(1f, stage.Overlay.Alpha);
        Assert.True(stage.Controller.IsAiming);

        host.Release();
        host.StepSeconds(0.4f);
        Assert.True(stage.Controller.IsAiming);
        Assert.InRange(stage.Overlay.Alpha, 0.001f, 0.5f);

        host.StepSeconds(0.15f);
        Assert.False(stage.Controller.IsAiming);
        Assert.Equal(0f, stage.Overlay.Alpha);
    }

    [Fact]
    public void APressWhileAimingIsNotAllowedAimsNotAndItsDragMovesNothing()
    {
        stage.Play();
        stage.Controller.allowAim = false;

        host.Press(Press);
        host.DragTo(Press + new Vector2(80f, 0f), frames: 4);
        host.Release();

        Assert.Empty(aiming);
        Assert.Equal(Vector2.Zero, aimMoved);
        Assert.False(stage.Controller.IsAiming);
        Assert.Equal(0f, stage.Overlay.Alpha);
    }

    [Fact]
    public void ASecondPressDuringTheFadeOutStartsNoAimButItsDragAndReleaseStillCount()
    {
        stage.Play();
        host.Tap(Press);
        host.StepSeconds(0.1f);

        host.Press(Press);
        host.DragTo(Press + new Vector2(40f, 0f), frames: 2);
        host.Release();

        Assert.Equal(["started 1,1", "stopped 1,1", "stopped 1.1,1"], aiming);
        Assert.Equal("3.5,0", TouchSurface.Format(aimMoved));
    }

    [Fact]
    public void OutsidePlayingAPressAimsNot()
    {
        Assert.Equal(LevelManager.LevelStateType.NotPlaying, stage.Level.LevelState);

        host.Tap(Press);

        Assert.Empty(aiming);
        Assert.False(stage.Controller.IsAiming);
    }

    [Fact]
    public void APressThatEndsAfterTheLevelEndedNotifiesNothingAndTheNextStartClearsTheAim()
    {
        stage.Play();
        host.Press(Press);
        stage.Level.LoseLevel();
        host.Release();
        host.StepSeconds(1f);

        Assert.Equal(["started 1,1"], aiming);
        Assert.True(stage.Controller.IsAiming);

        stage.Level.CompleteLevel();
        stage.Play();

        Assert.False(stage.Controller.IsAiming);
        Assert.Equal(0f, stage.Overlay.Alpha);
    }
}
