/*
 * Drives the animator's IK pass on a humanoid rig, frame by frame through a HeadlessHost, and
 * checks where hands, feet and head end up. Figure builds the host first, then a rig with an
 * Animator and a Goals receiver on the same object. A test puts world-space targets into Goals,
 * steps the host, and the animator calls back into Goals during that step to collect them. The
 * assertions then read joint transforms and the count of passes. The last two tests build their
 * own scene, since they are about when an animator finds or loses its rig.
 */
using System.Numerics;
using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Tests.Animation;

public class IkTests
{
    /// <summary>Feeds fixed goals to its animator's IK pass.</summary>
    private sealed class Goals : Component, IAnimatorIkReceiver
    {
        /// <summary>
        /// Targets are in world space. OnAnimatorIk sends the whole table again in each pass, so a
        /// test changes or clears entries between steps to steer the next one.
        /// </summary>
        public readonly Dictionary<IkGoal, (Vector3 Position, float Weight)> Positions = new();
        public readonly Dictionary<IkGoal, Quaternion> Rotations = new();
        /// <summary>
        /// Null means no look-at is requested in that pass.
        /// </summary>
        public Vector3? LookAt;
        /// <summary>
        /// Counts callbacks, which lets a test tell a skipped IK pass from one that ran and moved
        /// nothing.
        /// </summary>
        public int Passes;

        public void OnAnimatorIk(Animator animator)
        {
            Passes++;
            foreach (var (goal, (position, weight)) in Positions)
            {
                animator.SetIkPosition(goal, position);
                animator.SetIkPositionWeight(goal, weight);
            }

            foreach (var (goal, rotation) in Rotations)
            {
                animator.SetIkRotation(goal, rotation);
                animator.SetIkRotationWeight(goal, 1f);
            }

            if (LookAt is { } point)
            {
                animator.SetLookAtPosition(point);
                animator.SetLookAtWeight(1f);
            }
        }
    }

    private static (HeadlessHost Host, HumanoidRig Rig, Goals Goals) Figure(float yawDegrees = 0f)
    {
        var host = new HeadlessHost();
        var rig = HumanoidRig.Build("figure");
        // Away from the origin, and turned if a yaw is given, so mixing up local and world space
        // would make the limb miss its target instead of passing by luck.
        rig.Transform.Position = new Vector3(3f, 0f, -2f);
        rig.Transform.Rotation = Rotations.FromEuler(0f, yawDegrees, 0f);
        rig.Object.AddComponent<Animator>();
        var goals = rig.Object.AddComponent<Goals>();
        return (host, rig, goals);
    }

    /// <summary>
    /// The same right-hand goal appears at yaw 0 and 135: turning the whole figure must change
    /// neither the reach nor the bend.
    /// </summary>
    public static TheoryData<IkGoal, Vector3, float> Reachable => new()
    {
        // limb, goal in the figure's local space, figure yaw
        { IkGoal.LeftHand, new Vector3(-0.35f, 1.25f, 0.3f), 0f },
        { IkGoal.RightHand, new Vector3(0.1f, 1.45f, 0.4f), 0f },
        { IkGoal.RightHand, new Vector3(0.1f, 1.45f, 0.4f), 135f },
        { IkGoal.LeftFoot, new Vector3(-0.1f, 0.3f, 0.25f), 0f },
        { IkGoal.RightFoot, new Vector3(0.2f, 0.15f, -0.2f), -70f },
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void A_limb_reaches_a_reachable_goal_within_a_millimetre_and_bends_its_middle_joint_the_right_way(
        IkGoal goal, Vector3 localGoal, float yaw)
    {
        var (host, rig, goals) = Figure(yaw);
        var target = rig.Transform.TransformPoint(localGoal);
        goals.Positions[goal] = (target, 1f);

        host.Step(3);

        var (upper, middle, end) = rig.Limb(goal);
        Assert.True(Vector3.Distance(end!.Position, target) < 1e-3f, $"hand off by {Vector3.Distance(end.Position, target)}");
        // Removes from the shoulder-to-elbow (or hip-to-knee) vector its part along the line to
        // the target. What is left points to the side the joint bends, and is near zero for a
        // straight limb.
        var line = Vector3.Normalize(target - upper!.Position);
        var offLine = middle!.Position - upper.Position;
        offLine -= line * Vector3.Dot(offLine, line);
        // Brought into the figure's space so one sign test fits each yaw: elbows must lie towards
        // local -Z and knees towards +Z, by more than 0.01 so that a nearly straight limb fails
        // too.
        var bendLocal = rig.Transform.InverseTransformDirection(offLine);
        var isArm = goal is IkGoal.LeftHand or IkGoal.RightHand;
        Assert.True(isArm ? bendLocal.Z < -0.01f : bendLocal.Z > 0.01f, $"{(isArm ? "elbow" : "knee")} bends {bendLocal}");
        Assert.Equal(3, goals.Passes);
    }

    [Fact]
    public void An_unreachable_goal_stretches_the_limb_straight_towards_it()
    {
        var (host, rig, goals) = Figure();
        // Two units to the side and one forward, far beyond the roughly 0.54 the arm can span.
        var target = rig.Transform.TransformPoint(new Vector3(-2f, 1.6f, 1f));
        goals.Positions[IkGoal.LeftHand] = (target, 1f);

        host.Step();

        var (upper, _, hand) = rig.Limb(IkGoal.LeftHand);
        var towards = Vector3.Normalize(target - upper!.Position);
        Assert.True(Vector3.Dot(Vector3.Normalize(hand!.Position - upper.Position), towards) > 0.999f);
        // The distance from shoulder to hand is largest when the elbow is straight, so the lower
        // bound catches an arm left bent and the upper bound one whose bones were lengthened.
        Assert.InRange(Vector3.Distance(hand.Position, upper.Position), 0.53f, 0.541f);
    }

    [Fact]
    public void Ik_does_not_build_on_itself_and_the_pose_returns_when_the_weights_drop()
    {
        var (host, rig, goals) = Figure();
        var rest = rig.LeftHand!.Position;
        var target = rig.Transform.TransformPoint(new Vector3(-0.3f, 1.2f, 0.35f));
        // Half weight shows up accumulation: a solve starting from the last solved pose would be
        // halfway after one frame and three quarters of the way after two, while one starting from
        // the animated pose stays halfway.
        goals.Positions[IkGoal.LeftHand] = (target, 0.5f);

        host.Step();
        var afterOne = rig.LeftHand.Position;
        host.Step(10);
        Assert.True(Vector3.Distance(afterOne, rig.LeftHand.Position) < 1e-4f, "half weight crept further each frame");
        Assert.True(Vector3.Distance(afterOne, Vector3.Lerp(rest, target, 0.5f)) < 1e-3f);

        // With no entries the receiver sets no weight at all, so the hand only returns to rest if
        // the weight from earlier passes does not linger.
        goals.Positions.Clear();
        host.Step();
        Assert.True(Vector3.Distance(rest, rig.LeftHand.Position) < 1e-4f);
    }

    [Fact]
    public void A_rotation_goal_turns_the_hand_and_the_look_at_turns_the_head_to_the_point()
    {
        var (host, rig, goals) = Figure(30f);
        var handRotation = Rotations.FromEuler(20f, 90f, 0f);
        goals.Rotations[IkGoal.RightHand] = handRotation;
        var point = rig.Head!.Position + new Vector3(2f, 1f, 1f);
        goals.LookAt = point;

        host.Step();

        // A quaternion and its negation are the same rotation, hence the absolute value. The goal
        // is compared with the hand's Rotation, not its LocalRotation, while the figure itself is
        // turned by 30 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(rig.RightHand!.Rotation, handRotation)) > 0.9999f);
        // Measured from the head's position after the step. A dot product above 0.999 allows about
        // 2.6 degrees of error.
        var facing = Vector3.Dot(rig.Head.Forward, Vector3.Normalize(point - rig.Head.Position));
        Assert.True(facing > 0.999f, $"head faces {facing}");
    }

    [Fact]
    public void A_switched_off_animator_holds_its_pose_and_runs_no_ik_pass()
    {
        var (host, rig, goals) = Figure();
        var animator = rig.GetComponent<Animator>()!;
        var target = rig.Transform.TransformPoint(new Vector3(-0.3f, 1.2f, 0.35f));
        goals.Positions[IkGoal.LeftHand] = (target, 1f);
        host.Step();
        var held = rig.LeftHand!.Position;

        animator.Enabled = false;
        // A different goal while the animator is off: if a pass still ran, the hand would leave
        // the held position and the count would rise above 1.
        goals.Positions[IkGoal.LeftHand] = (rig.Transform.TransformPoint(new Vector3(-0.5f, 1.4f, 0.1f)), 1f);
        host.Step(5);

        Assert.Equal(held, rig.LeftHand.Position);
        Assert.Equal(1, goals.Passes);
    }

    [Fact]
    public void A_rig_and_a_receiver_added_after_frames_without_them_take_part_in_the_next_pass()
    {
        var host = new HeadlessHost();
        var holder = new SceneObject("holder");
        var animator = holder.AddComponent<Animator>();
        // These frames let the animator look for a rig and find none, so the test covers an empty
        // result being replaced later, not just a first search.
        host.Step(3);
        Assert.Null(animator.Rig);

        var rig = HumanoidRig.Build("figure", parent: holder.Transform);
        var rest = rig.LeftHand!.Position;
        var goals = holder.AddComponent<Goals>();
        goals.Positions[IkGoal.LeftHand] = (rig.Transform.TransformPoint(new Vector3(-0.3f, 1.2f, 0.35f)), 1f);
        host.Step();

        Assert.Same(rig, animator.Rig);
        // The receiver joined after three frames, so exactly one pass can have reached it.
        Assert.Equal(1, goals.Passes);
        Assert.True(Vector3.Distance(rest, rig.LeftHand.Position) > 0.05f, "the late rig was not solved");

        // The animator must let go of a destroyed rig and report null, not keep the old reference.
        rig.Object.Destroy();
        host.Step(2);
        Assert.Null(animator.Rig);
    }

    public static TheoryData<string> WaysARigComesBelow => new()
    {
        "a rig is made below it",
        "a figure made elsewhere is moved below it",
        "the part holding it is switched on",
    };

    /// <summary>A rig elsewhere is not the animator's; one that comes below it by any way is, at the next pass.</summary>
    [Theory]
    [MemberData(nameof(WaysARigComesBelow))]
    public void An_animator_that_found_no_rig_finds_one_that_comes_below_it_and_none_elsewhere(string way)
    {
        var host = new HeadlessHost();
        var holder = new SceneObject("holder");
        var animator = holder.AddComponent<Animator>();
        var elsewhere = HumanoidRig.Build("elsewhere");
        var part = new SceneObject("part");
        part.Transform.SetParent(holder.Transform, keepWorldPlacement: false);
        var hidden = HumanoidRig.Build("hidden", parent: part.Transform);
        // This rig is below the animator but inside an inactive part, so it must not be found
        // until the part is switched on.
        part.SetActive(false);
        host.Step(3);
        Assert.Null(animator.Rig);

        // Only the chosen arm of the switch runs, so the "made" rig exists in its own case alone
        // and cannot be found by mistake in the others.
        var expected = way switch
        {
            "a rig is made below it" => HumanoidRig.Build("made", parent: holder.Transform),
            "a figure made elsewhere is moved below it" => elsewhere,
            _ => hidden,
        };
        if (way == "a figure made elsewhere is moved below it")
        {
            elsewhere.Transform.SetParent(holder.Transform);
        }
        else if (way == "the part holding it is switched on")
        {
            part.SetActive(true);
        }

        host.Step();
        Assert.Same(expected, animator.Rig);
    }
}
