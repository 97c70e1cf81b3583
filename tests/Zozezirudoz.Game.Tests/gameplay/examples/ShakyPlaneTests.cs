/*
 * Sends a box into a trigger plane and checks the score it adds and whether it ends the level,
 * then checks a separate progress formula. The constructor creates the level and score managers,
 * steps once and starts the level, so each test begins in the Playing state. Plane builds the
 * trigger, and the box is either pushed through it by Pass or placed inside it.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Examples;
using Zozezirudoz.Game.Tests.Fixtures;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.Gameplay.Examples;

public class ShakyPlaneTests
{
    private readonly HeadlessHost host = new();
    private readonly LevelManager level;

    public ShakyPlaneTests()
    {
        level = MainScene.AddManager<LevelManager>();
        MainScene.AddManager<ScoreManager>();
        host.Step();
        level.StartLevel();
    }

    private static ShakyPlaneBehaviour Plane(bool isFinish, bool win)
    {
        var pane = new SceneObject("Plane");
        pane.Transform.Position = new Vector3(0f, 0f, 5f);
        pane.AddComponent<BoxCollider>().IsTrigger = true;
        var plane = pane.AddComponent<ShakyPlaneBehaviour>();
        plane.popUpText = "NICE!";
        plane.isFinish = isFinish;
        plane.win = win;
        return plane;
    }

    /// <summary>A box pushed through the plane over a second.</summary>
    private void Pass()
    {
        var mover = new SceneObject("Cube");
        mover.AddComponent<BoxCollider>();
        // The box advances by 10/60 per step and is centred on the plane at z = 5 when i is 30, so
        // the trigger sees it enter and leave.
        for (var i = 0; i <= 60; i++)
        {
            mover.Transform.Position = new Vector3(0f, 0f, i * 10f / 60f);
            host.Step();
        }
    }

    [Fact]
    public void A_plane_that_is_not_the_finish_only_adds_its_score()
    {
        // The win flag is set although the plane is not the finish, which shows that it has no
        // effect there.
        Plane(isFinish: false, win: true).scoreToAdd = 15;
        Pass();
        // Longer than the finish plane's two-second delay, so a delayed end of the level would
        // have shown up.
        host.StepSeconds(3f);

        Assert.Equal(15, ScoreManager.Instance.Score);
        Assert.Equal(LevelStateType.Playing, level.LevelState);
    }

    [Theory]
    [InlineData(true, LevelStateType.Won)]
    [InlineData(false, LevelStateType.Lost)]
    public void The_finish_plane_ends_the_level_two_seconds_after_the_cube_entered(bool win, LevelStateType end)
    {
        Plane(isFinish: true, win: win);
        var mover = new SceneObject("Cube");
        mover.AddComponent<BoxCollider>();
        mover.Transform.Position = new Vector3(0f, 0f, 5f);
        host.Step(2);
        // With the two steps before it, this stays just under two seconds after entry; the next
        // 0.2 seconds go past it.
        host.StepSeconds(1.9f);
        Assert.Equal(LevelStateType.Playing, level.LevelState);

        host.StepSeconds(0.2f);
        Assert.Equal(end, level.LevelState);
        Assert.Equal(10, ScoreManager.Instance.Score);
    }

    /// <summary>
    /// A cube at 5 with the finish at 10 and a way of 10 has half of it left, giving 0.5. A way of
    /// 0 would divide by zero, and must give 1 instead.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 10f, 0f)]
    [InlineData(5f, 10f, 10f, 0.5f)]
    [InlineData(10f, 10f, 10f, 1f)]
    [InlineData(10f, 10f, 0f, 1f)]
    public void The_cube_progress_is_the_share_of_its_way_covered_and_stays_finite_with_no_way_to_cover(float cubeZ, float finishZ, float distance, float progress) =>
        Assert.Equal(progress, CubeBumpLevelBehaviour.ProgressAt(cubeZ, finishZ, distance), 4);
}
