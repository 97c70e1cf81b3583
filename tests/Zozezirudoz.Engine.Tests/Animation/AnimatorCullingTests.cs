/*
 * Runs two equal figures side by side, one with AlwaysAnimate and one with PoseWhenSeen, and uses
 * the first as the measure for the second. Figure builds both from one shared controller at the
 * same place, a HeadlessHost steps them together, and IsPoseHeldBack tells whether the second has
 * left its parts unposed. The tests first make sure that holding back really happens, then change
 * something and compare the parts with AssertSamePose. Whatever a test does to state, place or
 * parameters it must do to both figures, or the comparison means nothing.
 */
using System.Numerics;
using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Tests.Animation;

/// <summary>
/// An animator that holds its pose back while unseen must, whenever anything may look at its parts
/// again, hold exactly what a twin posing every frame holds; and it must never hold back what a camera
/// could see in the true pose.
/// </summary>
public class AnimatorCullingTests
{
    /// <summary>
    /// Paths from the figure's root, as Transform.Find takes them. The helmet has no track in any
    /// clip here and is moved only by its parent, the head.
    /// </summary>
    private static readonly string[] PartNames = ["Arm", "Head", "Head/Helmet", "Leg"];
    /// <summary>
    /// Far to the side of a camera at the origin looking along +Z, and also beyond the far clip of
    /// 100 that LookingAlongZ sets. InView is 10 units straight ahead of the same camera.
    /// </summary>
    private static readonly Vector3 Unseen = new(1000f, 0f, 10f);
    private static readonly Vector3 InView = new(0f, 0f, 10f);

    /// <summary>Idle sways every part but the helmet; aiming turns only the arm, so the rest keeps what idling left.</summary>
    private static AnimatorController Controller()
    {
        // The tracks end at different times (1.3 and 0.9 seconds). The leg's two keys are equal,
        // yet they still differ from the zero rotation the part is built with, so a figure that
        // was never posed shows it.
        var idle = new KeyframeClip("idle", new[]
        {
            new ClipTrack("Arm", ClipProperty.LocalRotation, new[] { new ClipKey(0f, Vector3.Zero), new ClipKey(0.7f, new Vector3(80f, 10f, 0f)), new ClipKey(1.3f, Vector3.Zero) }),
            new ClipTrack("Arm", ClipProperty.LocalPosition, new[] { new ClipKey(0f, new Vector3(0.4f, 1.2f, 0f)), new ClipKey(1.3f, new Vector3(0.45f, 1.3f, 0.1f)) }),
            new ClipTrack("Head", ClipProperty.LocalPosition, new[] { new ClipKey(0f, new Vector3(0f, 1.6f, 0f)), new ClipKey(0.9f, new Vector3(0.05f, 1.65f, 0.02f)) }),
            new ClipTrack("Leg", ClipProperty.LocalRotation, new[] { new ClipKey(0f, new Vector3(5f, 0f, 0f)), new ClipKey(1.3f, new Vector3(5f, 0f, 0f)) }),
        });
        // With a track for the arm's rotation alone, entering this state leaves head, leg and arm
        // position at the last values idling gave them. An animator that skipped those idle poses
        // must still work them out, or these parts come out wrong.
        var aim = new KeyframeClip("aim", new[]
        {
            new ClipTrack("Arm", ClipProperty.LocalRotation, new[] { new ClipKey(0f, new Vector3(-90f, 0f, 0f)), new ClipKey(0.5f, new Vector3(-85f, 4f, 0f)) }),
        });
        return new AnimatorController("figure")
            .AddParameter("Aim", AnimatorParameterType.Trigger)
            .AddState("Idle", idle)
            .AddState("Aim", aim)
            .AddTransition("Idle", "Aim", new AnimatorCondition("Aim", ConditionMode.If));
    }

    /// <summary>
    /// Builds a root with Arm, Head and Leg below it and a Helmet below Head, each part with a mesh
    /// so that a camera has something to see. The animator is added last, when the parts its tracks
    /// name are already in place.
    /// </summary>
    private static Animator Figure(string name, Vector3 place, AnimatorController controller, AnimatorCulling culling)
    {
        var root = new SceneObject(name);
        root.Transform.Position = place;
        foreach (var part in new[] { "Arm", "Head", "Leg" })
        {
            var child = new SceneObject(part);
            // The part keeps its local placement and so lands on the root. Keeping its world
            // placement would leave it at the origin, in front of the camera, while the root
            // stands 1000 units away.
            child.Transform.SetParent(root.Transform, keepWorldPlacement: false);
            child.AddComponent<MeshRenderer>().Mesh = Meshes.Box;
        }

        var helmet = new SceneObject("Helmet");
        helmet.Transform.SetParent(root.Transform.Find("Head")!, keepWorldPlacement: false);
        helmet.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        helmet.AddComponent<MeshRenderer>().Mesh = Meshes.Sphere;

        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Culling = culling;
        return animator;
    }

    /// <summary>
    /// The camera keeps the placement a new object has; the far clip of 100 is what bounds the view
    /// in depth.
    /// </summary>
    private static Camera LookingAlongZ()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.FarClip = 100f;
        return camera;
    }

    /// <summary>
    /// Compares local values without any tolerance, because a pose caught up later has to come from
    /// the same clock and the same sums as one made every frame. World placement is not compared.
    /// </summary>
    private static void AssertSamePose(Animator expected, Animator actual)
    {
        foreach (var name in PartNames)
        {
            var a = expected.Transform.Find(name)!;
            var b = actual.Transform.Find(name)!;
            Assert.Equal(a.LocalPosition, b.LocalPosition);
            Assert.Equal(a.LocalRotation, b.LocalRotation);
            Assert.Equal(a.LocalScale, b.LocalScale);
        }
    }

    /// <summary>
    /// Answers instead of asserting, so a test can require that two poses differ. Scale is left
    /// out, as no clip from Controller drives it.
    /// </summary>
    private static bool SamePose(Animator expected, Animator actual) =>
        PartNames.All(name => expected.Transform.Find(name)!.LocalRotation == actual.Transform.Find(name)!.LocalRotation
            && expected.Transform.Find(name)!.LocalPosition == actual.Transform.Find(name)!.LocalPosition);

    /// <summary>Turns the camera in the late-update phase after the animation pass, as a camera rig does.</summary>
    private sealed class LateCameraTurn : IFrameSystem
    {
        public Camera? Camera;
        /// <summary>
        /// Null until a test sets it, so the system can be registered from the start and do nothing
        /// during the unseen frames.
        /// </summary>
        public Quaternion? TurnTo;

        public int Order => 100;

        public void LateUpdate()
        {
            if (Camera is not null && TurnTo is { } rotation)
            {
                Camera.Transform.Rotation = rotation;
            }
        }
    }

    /// <summary>
    /// Each text is both the name of a case and the key the test switches on, so a changed wording
    /// must be changed there too.
    /// </summary>
    public static TheoryData<string> WaysBack => new()
    {
        "the camera turns to it after the animation pass",
        "it is moved into view",
        "its animator is switched off",
        "a part is about to be read",
        "it changes state unseen, then is seen",
        "it is thrown in a blast",
        "its parent carries it into view",
    };

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void A_pose_held_back_unseen_is_exactly_the_always_animated_pose_once_anything_may_look(string way)
    {
        var host = new HeadlessHost();
        var turn = new LateCameraTurn();
        host.Loop.AddSystem(turn);
        var camera = LookingAlongZ();
        var controller = Controller();
        var always = Figure("always", Unseen, controller, AnimatorCulling.AlwaysAnimate);
        var culled = Figure("culled", Unseen, controller, AnimatorCulling.PoseWhenSeen);
        var carrier = new SceneObject("carrier").Transform;
        // Parented before the first step, while the carrier is still at the origin, so the later
        // move of the carrier is the only thing that brings the figures into view.
        if (way == "its parent carries it into view")
        {
            always.Transform.SetParent(carrier);
            culled.Transform.SetParent(carrier);
        }

        host.Step(23);
        Assert.True(culled.IsPoseHeldBack);
        Assert.False(always.IsPoseHeldBack);
        // Guards against an empty pass: if the two poses were equal already, the comparison after
        // the switch would prove nothing about catching up.
        Assert.False(SamePose(always, culled), "unseen, the pose was to be held back");

        switch (way)
        {
            case "the camera turns to it after the animation pass":
                turn.Camera = camera;
                // The yaw that points +Z at the figure: atan2(1000, 10) is about 1.561 radians, or
                // 89.4 degrees. The figure is about 1000 units away, hence the far clip of 2000
                // below.
                turn.TurnTo = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(Unseen.X, Unseen.Z));
                camera.FarClip = 2000f;
                // The animation pass of this one step still finds the camera turned away and the
                // turn follows in LateUpdate, so the pose must be brought back later in the same
                // frame.
                host.Step();
                break;
            case "it is moved into view":
                always.Transform.Position = InView;
                culled.Transform.Position = InView;
                host.Step();
                break;
            case "its animator is switched off":
                // No step follows, so switching off must itself write the pose that was held back;
                // a disabled animator gets no later frame in which to do it.
                always.Enabled = false;
                culled.Enabled = false;
                break;
            case "a part is about to be read":
                // Asked for through the helmet, which no track drives, yet the whole figure is
                // compared afterwards. The twin needs no such call because its parts are posed in
                // each step.
                Animator.BringPosesUpToDate(culled.Transform.Find("Head/Helmet")!);
                break;
            case "it changes state unseen, then is seen":
                always.SetTrigger("Aim");
                culled.SetTrigger("Aim");
                // Nine frames are enough to take the trigger and play some of the aim while
                // unseen. Head and leg must then show where idling stopped, not where it would be
                // by now.
                host.Step(9);
                Assert.Equal("Aim", culled.CurrentStateName);
                Assert.True(culled.IsPoseHeldBack);
                always.Transform.Position = InView;
                culled.Transform.Position = InView;
                host.Step();
                break;
            case "its parent carries it into view":
                // Moves the carrier by (-1000, 0, 0), which puts both figures at InView while
                // their own local positions stay as they were. A check that watches only the
                // root's local position would miss it.
                carrier.Position = InView - Unseen;
                host.Step();
                break;
            case "it is thrown in a blast":
                var arm = culled.Transform.Find("Arm")!.Object;
                // Collider and body are both off while the pose is still stale, so neither makes
                // the animator pose early. The pose is brought up to date first and the body
                // switched on after it, so the body starts from the true place of the arm.
                arm.AddComponent<BoxCollider>().Enabled = false;
                var body = arm.AddComponent<RigidBody>();
                body.Enabled = false;
                Animator.BringPosesUpToDate(body.Transform);
                body.Enabled = true;
                break;
        }

        Assert.False(culled.IsPoseHeldBack);
        AssertSamePose(always, culled);
        // Only the switched-off case ends here, since a disabled animator has nothing to do in
        // later frames.
        if (!culled.Enabled)
        {
            return;
        }

        // Read while still unseen, it holds back again; with a part's body switched on it poses every
        // frame (the body follows the part); seen, it poses as its twin does.
        host.Step();
        Assert.Equal(way == "a part is about to be read", culled.IsPoseHeldBack);
        // The two cases left out cannot be compared any further: one is held back again, and in
        // the other only the culled figure's arm has a body.
        if (way is not ("a part is about to be read" or "it is thrown in a blast"))
        {
            for (var frame = 0; frame < 40; frame++)
            {
                host.Step();
                AssertSamePose(always, culled);
            }
        }
    }

    public static TheoryData<string> ChangesWhileUnseen => new()
    {
        "nothing",
        "a collider is put on a part",
        "a part is scaled to reach the view",
        "a transition is added to its controller",
        "the time scale changes",
        "an IK weight is set",
    };

    /// <summary>
    /// Unseen for long stretches, with the world changing around it: its clock, state and pose stay its
    /// twin's, and a change that lets a camera see its parts or something follow them has it posing.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesWhileUnseen))]
    public void Unseen_for_long_it_keeps_its_twins_clock_and_state_and_poses_as_it_when_seen(string change)
    {
        var host = new HeadlessHost();
        LookingAlongZ();
        var controller = Controller().AddParameter("Rest", AnimatorParameterType.Bool);
        var always = Figure("always", Unseen, controller, AnimatorCulling.AlwaysAnimate);
        var culled = Figure("culled", Unseen, controller, AnimatorCulling.PoseWhenSeen);
        // The two changes after which the figure must pose although its root stays out of view.
        // The others must leave it held back.
        var posesAfterChange = change is "a collider is put on a part" or "a part is scaled to reach the view";
        try
        {
            // Three rounds of 47 unseen frames with the change at frame 20, each ended by one
            // frame in view and one frame back out.
            for (var round = 0; round < 3; round++)
            {
                for (var frame = 0; frame < 47; frame++)
                {
                    if (frame == 20)
                    {
                        Change(always);
                        Change(culled);
                        // Done once, in round 1, since the controller is shared and one call
                        // reaches both figures. By then both are aiming and Rest is true from the
                        // end of round 0, so the new transition fires unseen. Rest is false in
                        // round 2, so there they stay in Aim.
                        if (change == "a transition is added to its controller" && round == 1)
                        {
                            controller.AddTransition("Aim", "Idle", new AnimatorCondition("Rest", ConditionMode.If));
                        }
                        else if (change == "the time scale changes")
                        {
                            // Gives 0.37, 1.37 and 2.37 in the three rounds, so the clock also has
                            // to be right across changes of speed, not just at one steady rate.
                            GameTime.TimeScale = 0.37f + round;
                        }
                    }

                    host.Step();
                    // For the collider and the scaled leg this expects holding back in frames 0 to
                    // 19 of round 0 and posing from frame 20 on. Later rounds pose from their
                    // first frame, because the collider or the scale is still there.
                    Assert.Equal(!(posesAfterChange && (round > 0 || frame >= 20)), culled.IsPoseHeldBack);
                    if (!culled.IsPoseHeldBack)
                    {
                        AssertSamePose(always, culled);
                    }

                    // Compared bit by bit, so a clock that adds up the skipped time in one go,
                    // with different rounding, would fail.
                    Assert.Equal(BitConverter.SingleToInt32Bits(always.StateTime), BitConverter.SingleToInt32Bits(culled.StateTime));
                    Assert.Equal(always.NormalizedTime, culled.NormalizedTime);
                    Assert.Equal(always.CurrentStateName, culled.CurrentStateName);
                    Assert.Equal(always.GetIkPositionWeight(IkGoal.LeftHand), culled.GetIkPositionWeight(IkGoal.LeftHand));
                }

                always.Transform.Position = InView;
                culled.Transform.Position = InView;
                host.Step();
                Assert.False(culled.IsPoseHeldBack);
                AssertSamePose(always, culled);
                // Taken out of view and stepped before the trigger is set, so that the change to
                // Aim happens while nothing sees the figure.
                always.Transform.Position = Unseen;
                culled.Transform.Position = Unseen;
                host.Step();
                always.SetTrigger("Aim");
                culled.SetTrigger("Aim");
                always.SetBool("Rest", round % 2 == 0);
                culled.SetBool("Rest", round % 2 == 0);
            }
        }
        finally
        {
            // The time scale is static, so it would otherwise reach tests that run later, also
            // when an assertion above throws.
            GameTime.TimeScale = 1f;
        }

        // Makes the change on one figure and is called for both. Names without a case here either
        // change nothing or are handled in the loop, where one call serves both figures.
        void Change(Animator figure)
        {
            switch (change)
            {
                case "a collider is put on a part":
                    figure.Transform.Find("Arm")!.Object.AddComponent<BoxCollider>();
                    break;
                case "a part is scaled to reach the view":
                    // A scale of 3000 lets the leg reach back over the 1000 units to the view. No
                    // track drives the leg's scale, so the animator does not undo it.
                    figure.Transform.Find("Leg")!.LocalScale = new Vector3(3000f);
                    break;
                case "an IK weight is set":
                    figure.SetIkPositionWeight(IkGoal.LeftHand, 0.8f);
                    break;
            }
        }
    }

    public static TheoryData<string> ThingsThatFollowParts => new()
    {
        "an enabled collider on a posed part",
        "particles below a posed part",
        "an IK receiver",
        "a clip that poses the root",
    };

    [Theory]
    [MemberData(nameof(ThingsThatFollowParts))]
    public void Unseen_parts_that_something_else_follows_are_posed_every_frame(string thing)
    {
        var host = new HeadlessHost();
        LookingAlongZ();
        var controller = Controller();
        // Added before the figures are built. The empty path stands for the root itself, and as no
        // transition leads to Bob, both figures are put there with Play.
        if (thing == "a clip that poses the root")
        {
            controller.AddState("Bob", new KeyframeClip("bob", new[]
            {
                new ClipTrack("", ClipProperty.LocalScale, new[] { new ClipKey(0f, Vector3.One), new ClipKey(1f, new Vector3(1f, 1.1f, 1f)) }),
                new ClipTrack("Arm", ClipProperty.LocalRotation, new[] { new ClipKey(0f, Vector3.Zero), new ClipKey(1f, new Vector3(40f, 0f, 0f)) }),
            }));
        }

        var always = Figure("always", Unseen, controller, AnimatorCulling.AlwaysAnimate);
        var culled = Figure("culled", Unseen, controller, AnimatorCulling.PoseWhenSeen);
        // Collider and particles go only on the culled figure, as the twin poses in any case. The
        // IK receiver and the clip act on the animation itself, so both figures need them.
        switch (thing)
        {
            case "an enabled collider on a posed part":
                culled.Transform.Find("Arm")!.Object.AddComponent<BoxCollider>();
                break;
            case "particles below a posed part":
                culled.Transform.Find("Head/Helmet")!.Object.AddComponent<ParticleSystem>();
                break;
            case "an IK receiver":
                culled.Object.AddComponent<IkListener>();
                always.Object.AddComponent<IkListener>();
                break;
            case "a clip that poses the root":
                always.Play("Bob");
                culled.Play("Bob");
                break;
        }

        for (var frame = 0; frame < 30; frame++)
        {
            host.Step();
            // Checked from the first frame on, so there is no frame in which a follower could see
            // a stale part.
            Assert.False(culled.IsPoseHeldBack);
            AssertSamePose(always, culled);
        }
    }

    /// <summary>
    /// The figures stand at InView, where a camera would see them, so only the missing camera can
    /// be the reason for holding back.
    /// </summary>
    [Fact]
    public void Without_a_camera_nothing_sees_it_and_a_camera_coming_live_brings_the_pose_back()
    {
        var host = new HeadlessHost();
        var controller = Controller();
        var always = Figure("always", InView, controller, AnimatorCulling.AlwaysAnimate);
        var culled = Figure("culled", InView, controller, AnimatorCulling.PoseWhenSeen);
        host.Step(17);
        Assert.True(culled.IsPoseHeldBack);

        LookingAlongZ();
        // One step must do, because the new camera may draw in that very frame.
        host.Step();
        Assert.False(culled.IsPoseHeldBack);
        AssertSamePose(always, culled);
    }

    /// <summary>
    /// Swept across the edge of the view on every side, with a long arm swinging in and out of it: a
    /// figure is held back only while no mesh of its true pose (its always-animated twin's) can be in view.
    /// </summary>
    [Fact]
    public void A_figure_is_held_back_only_while_no_mesh_of_its_true_pose_can_be_seen()
    {
        var host = new HeadlessHost();
        var camera = LookingAlongZ();
        // The arm turns from -90 to 90 degrees and back in two seconds, so the hand can enter the
        // view while the root stays outside.
        var controller = new AnimatorController("long arm").AddState("Swing", new KeyframeClip("swing", new[]
        {
            new ClipTrack("Arm", ClipProperty.LocalRotation, new[] { new ClipKey(0f, new Vector3(0f, -90f, 0f)), new ClipKey(1f, new Vector3(0f, 90f, 0f)), new ClipKey(2f, new Vector3(0f, -90f, 0f)) }),
        }));
        var always = Figure("always", Vector3.Zero, controller, AnimatorCulling.AlwaysAnimate);
        var culled = Figure("culled", Vector3.Zero, controller, AnimatorCulling.PoseWhenSeen);
        foreach (var figure in new[] { always, culled })
        {
            var hand = new SceneObject("Hand");
            hand.Transform.SetParent(figure.Transform.Find("Arm")!, keepWorldPlacement: false);
            // Six units out along the arm; the hand has no track and is carried by the arm's
            // rotation.
            hand.Transform.LocalPosition = new Vector3(0f, 0f, 6f);
            hand.AddComponent<MeshRenderer>().Mesh = Meshes.Box;
        }

        // Taken once, which holds because the camera does not move during the sweep.
        var planes = camera.ViewPlanes();
        var heldBack = 0;
        var seen = 0;
        for (var step = 0; step < 400; step++)
        {
            // Round the view's edges 20 units out (about 6.5 to each side and 11.5 up and down), the
            // hand reaching about 8 from the root.
            var angle = step * 0.05f;
            // The 400 steps make about three turns (20 radians). The radii run from 8 to 22 across
            // and from 12 to 28 up, and their cycles of 15 and 17 steps drift apart, so new pairs
            // keep coming. Step 0 gives (8, 0, 20), just past the side edge.
            var place = new Vector3(MathF.Cos(angle) * (8f + (step % 15)), MathF.Sin(angle) * (12f + (step % 17)), 20f);
            always.Transform.Position = place;
            culled.Transform.Position = place;
            host.Step();
            // Read from the twin, whose bounds follow the true pose; the culled figure's own may
            // be stale.
            var anyInView = always.GetComponentsInChildren<MeshRenderer>().Any(r => r.Bounds.IsInsidePlanes(planes));
            if (culled.IsPoseHeldBack)
            {
                // The rule runs one way: held back means nothing in view. A figure that poses with
                // nothing in view is allowed and counts towards neither total.
                heldBack++;
                Assert.False(anyInView, $"held back at {place} while a mesh of the true pose is in view");
            }
            else
            {
                seen += anyInView ? 1 : 0;
                AssertSamePose(always, culled);
            }
        }

        // Both totals keep the sweep honest, as one that stayed wholly inside or outside would
        // pass the checks above without testing the edge.
        Assert.True(heldBack > 50, $"held back only {heldBack} times: the sweep is meant to leave the view");
        Assert.True(seen > 50, $"seen only {seen} times: the sweep is meant to enter the view");
    }

    private sealed class IkListener : Component, IAnimatorIkReceiver
    {
        /// <summary>
        /// Sets a weight on the animator it is called for, which is why both twins carry a
        /// listener.
        /// </summary>
        public void OnAnimatorIk(Animator animator) => animator.SetLookAtWeight(0.5f);
    }
}
