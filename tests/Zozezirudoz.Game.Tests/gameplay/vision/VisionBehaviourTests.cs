/*
 * Checks when the view turns by itself towards an enemy, and when it must stay still. A test
 * places its enemies, brings up the stage and the hero, starts the level and steps time, then
 * compares the yaw of the two bones. Enemies stand mostly to the side, where a turn would end at a
 * yaw of 90 degrees, so a yaw still at 0 means that no turn took place.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Gameplay.Vision;

/// <summary>
/// The hero at the origin looking along +z, with the view and body bones the vision turns (the main
/// camera rides on the view bone, behind and above), and enemies placed around him. The hero is switched
/// on once the level's managers are up, as a level scene loads after the main scene.
/// </summary>
public class VisionBehaviourTests
{
    private readonly HeadlessHost host = new();
    private readonly PlayingStage stage;
    private readonly Transform view;
    private readonly Transform body;
    private readonly VisionBehaviour vision;
    private readonly SceneObject hero;

    public VisionBehaviourTests()
    {
        stage = new PlayingStage(host);
        hero = new SceneObject("Hero");
        // Kept inactive while the bones are assigned below, so the component does not start
        // without them.
        hero.SetActive(false);
        view = Child(hero, "View");
        body = Child(hero, "Body");
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.SetParent(view, keepWorldPlacement: false);
        camera.Transform.LocalPosition = new Vector3(0f, 1.5f, -4f);
        vision = hero.AddComponent<VisionBehaviour>();
        vision.cameraRotationBone = view;
        vision.playerRotationBone = body;
    }

    private static Transform Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        return child.Transform;
    }

    /// <summary>
    /// An enemy needs a renderer as its vision target, because being in view is judged by something
    /// visible.
    /// </summary>
    private static EnemyBehaviour Enemy(Vector3 position)
    {
        var vehicle = new SceneObject("Vehicle");
        vehicle.Transform.Position = position;
        var shell = vehicle.AddComponent<MeshRenderer>();
        shell.Mesh = Meshes.Box;
        var enemy = vehicle.AddComponent<EnemyBehaviour>();
        enemy.visionTarget = shell;
        return enemy;
    }

    private static float Yaw(Transform bone) => bone.EulerAngles.Y;

    /// <summary>
    /// The managers come first, then the hero, then one frame for him to settle in. The level
    /// itself has not started yet, which some tests rely on.
    /// </summary>
    private void Ready()
    {
        stage.Start();
        hero.SetActive(true);
        host.Step();
    }

    private void Play()
    {
        Ready();
        stage.Play();
    }

    [Fact]
    public void With_a_vehicle_partly_in_view_nothing_turns()
    {
        // This one is nearer but out of view; if the visible vehicle ahead did not hold the view,
        // the yaw would go to 90.
        Enemy(new Vector3(40f, 0f, 0f));
        Enemy(new Vector3(1.5f, 0f, 60f));
        Play();
        host.StepSeconds(2f);

        Assert.Equal((0f, 0f), (Yaw(view), Yaw(body)));
    }

    [Fact]
    public void With_none_in_view_both_bones_wait_the_delay_then_turn_their_yaw_to_the_nearest_living_vehicle()
    {
        // Twice as far away on the other side, so choosing the wrong vehicle would end at -90
        // instead of 90.
        Enemy(new Vector3(-60f, 0f, 0f));
        Enemy(new Vector3(30f, 0f, 0f));
        // A pitch set beforehand must survive the turn, which may change only the yaw.
        view.LocalEulerAngles = new Vector3(10f, 0f, 0f);
        Play();

        host.StepSeconds(0.15f);
        Assert.Equal((0f, 0f), (Yaw(view), Yaw(body)));
        // 0.35 s in, the turn is under way: past the delay but not yet at 90.
        host.StepSeconds(0.2f);
        Assert.InRange(Yaw(body), 5f, 85f);
        host.StepSeconds(0.5f);

        Assert.Equal(90f, Yaw(view), 1);
        Assert.Equal(90f, Yaw(body), 1);
        Assert.Equal(10f, view.EulerAngles.X, 2);
    }

    [Fact]
    public void A_press_to_aim_stops_the_turn_where_it_is_and_the_next_one_waits_for_aiming_to_be_allowed()
    {
        Enemy(new Vector3(30f, 0f, 0f));
        Play();
        host.StepSeconds(0.4f);

        stage.Controller.OnAimingStarted!(Vector2.Zero);
        // Blocks the next turn; without it the view could start again during the second that
        // follows.
        stage.Controller.allowAim = false;
        // Read before time moves on, so the exact comparison below catches even a small further
        // turn.
        var stopped = Yaw(body);
        host.StepSeconds(1f);

        Assert.InRange(stopped, 1f, 89f);
        Assert.Equal(stopped, Yaw(body));
        Assert.False(vision.isAnimated);

        stage.Controller.allowAim = true;
        host.StepSeconds(1f);
        Assert.Equal(90f, Yaw(body), 1);
    }

    [Fact]
    public void With_every_vehicle_dead_or_gone_the_view_does_not_turn()
    {
        Enemy(new Vector3(30f, 0f, 0f)).isDead = true;
        var removed = Enemy(new Vector3(-30f, 0f, 0f));
        Ready();
        // One enemy is dead but present, the other is removed after the hero is up. The step lets
        // the removal take effect before play begins.
        removed.Object.Destroy();
        host.Step();
        stage.Play();
        host.StepSeconds(2f);

        Assert.Equal((0f, 0f), (Yaw(view), Yaw(body)));
    }

    [Fact]
    public void Nothing_turns_before_the_level_starts_or_after_it_is_won()
    {
        Enemy(new Vector3(30f, 0f, 0f));
        Ready();
        host.StepSeconds(1f);
        Assert.Equal(0f, Yaw(body));

        stage.Level.StartLevel();
        // No frame runs between start and win, so a turn cannot begin in the gap.
        stage.Level.WinLevel();
        host.StepSeconds(1f);
        Assert.Equal(0f, Yaw(body));
    }

    [Fact]
    public void A_paused_level_keeps_its_view()
    {
        Enemy(new Vector3(30f, 0f, 0f));
        Ready();
        stage.Level.StartLevel();
        // Paused before a frame has run, so the delay cannot elapse unnoticed beforehand.
        stage.Level.PauseLevel();
        host.StepSeconds(1f);

        Assert.Equal(0f, Yaw(body));
    }

    [Fact]
    public void Only_the_first_turn_of_a_level_waits_the_first_time_delay()
    {
        // Set before the hero is switched on. The two delays differ tenfold, so the test can tell
        // which one was used.
        vision.animationTimeDelayFirstTime = 1f;
        vision.animationTimeDelay = 0.1f;
        var enemy = Enemy(new Vector3(30f, 0f, 0f));
        Play();
        host.StepSeconds(0.9f);
        Assert.Equal(0f, Yaw(body));
        // 1.6 s in total: the 1 s delay has passed and the turn is complete.
        host.StepSeconds(0.7f);
        Assert.Equal(90f, Yaw(body), 1);

        // Almost exactly opposite the current yaw. The 0.01 makes the new yaw about -89.98, so the
        // shorter way runs back through 0 and is not a tie.
        enemy.Transform.Position = new Vector3(-30f, 0f, 0.01f);
        host.StepSeconds(0.2f);
        // With the 0.1 s delay the turn has begun after 0.2 s; with the first-time delay the yaw
        // would still be 90. Wrapping keeps a yaw just below 0 from reading as nearly 360.
        Assert.True(Rotations.Wrap180(Yaw(body)) < 80f, $"the second turn had not begun: {Yaw(body)}");
    }
}
