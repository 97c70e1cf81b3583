/*
 * Tests the animator as a state machine: conditions, triggers, exit times, clips, and what it does
 * when switched off or misused. Setup gives a fresh host and an animator on a bare object. A test
 * then sets parameters, which take effect only when the host steps, and reads the state, the
 * parameters or the object's position. Sway moves the root itself, so the height tells how far a
 * clip has played.
 */
using System.Numerics;
using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Tests.Animation;

public class AnimatorStateTests
{
    /// <summary>
    /// The empty path is the animator's own object. It rises 2 units in 1 second, so half a second
    /// gives a height of about 1.
    /// </summary>
    private static readonly KeyframeClip Sway = new("sway", new[]
    {
        new ClipTrack("", ClipProperty.LocalPosition, new[] { new ClipKey(0f, Vector3.Zero), new ClipKey(1f, new Vector3(0f, 2f, 0f)) }),
    });

    /// <summary>The soldier's controller: idle until allowed and triggered, then aiming with the weapon kind.</summary>
    private static AnimatorController Soldier() => new AnimatorController("soldier")
        .AddParameter("CanMakeTransitions", AnimatorParameterType.Bool)
        .AddParameter("WeaponType", AnimatorParameterType.Int)
        .AddParameter("AimingTrigger", AnimatorParameterType.Trigger)
        .AddParameter("Speed", AnimatorParameterType.Float, 1f)
        .AddState("Idle", Sway)
        .AddState("AimRifle")
        .AddState("AimPistol")
        .AddState("Run")
        .AddTransition("Idle", "AimRifle",
            new AnimatorCondition("CanMakeTransitions", ConditionMode.If),
            new AnimatorCondition("AimingTrigger", ConditionMode.If),
            new AnimatorCondition("WeaponType", ConditionMode.Equals, 0f))
        .AddTransition("Idle", "AimPistol",
            new AnimatorCondition("CanMakeTransitions", ConditionMode.If),
            new AnimatorCondition("AimingTrigger", ConditionMode.If),
            new AnimatorCondition("WeaponType", ConditionMode.Equals, 2f))
        .AddTransition(null, "Run", new AnimatorCondition("Speed", ConditionMode.Greater, 3f));

    /// <summary>
    /// The animator is in the controller's first state as soon as it has the controller, before any
    /// step.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator) Setup(AnimatorController controller)
    {
        var host = new HeadlessHost();
        var animator = new SceneObject("soldier").AddComponent<Animator>();
        animator.Controller = controller;
        return (host, animator);
    }

    [Fact]
    public void Transitions_fire_on_their_conditions_and_a_trigger_is_used_up_by_the_one_that_fires()
    {
        var (host, animator) = Setup(Soldier());
        Assert.Equal("Idle", animator.CurrentStateName);

        // The trigger alone is not enough, since CanMakeTransitions starts out false, so the step
        // below must leave both the state and the trigger alone.
        animator.SetTrigger("AimingTrigger");
        host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(animator.GetTrigger("AimingTrigger"), "a trigger waits until a transition uses it");

        // Set by id here and read by name below, and the other way round for the bool. The 2
        // selects AimPistol; the starting value 0 would have met the AimRifle transition.
        animator.SetInteger(Animator.ParameterId("WeaponType"), 2);
        animator.SetBool("CanMakeTransitions", true);
        host.Step();

        Assert.Equal("AimPistol", animator.CurrentStateName);
        Assert.False(animator.GetTrigger("AimingTrigger"));
        Assert.Equal(2, animator.GetInteger("WeaponType"));
        Assert.True(animator.GetBool(Animator.ParameterId("CanMakeTransitions")));
    }

    [Fact]
    public void A_transition_added_to_a_controller_already_in_use_is_followed_from_the_next_frame()
    {
        var controller = Soldier();
        var (host, animator) = Setup(controller);
        animator.SetBool("CanMakeTransitions", true);
        // CanMakeTransitions is true but the trigger is not set, so neither of the existing ways
        // out of Idle can fire.
        host.Step(3);
        Assert.Equal("Idle", animator.CurrentStateName);

        controller.AddTransition("Idle", "AimRifle", new AnimatorCondition("CanMakeTransitions", ConditionMode.If));
        host.Step();

        Assert.Equal("AimRifle", animator.CurrentStateName);
    }

    [Fact]
    public void An_any_state_transition_leaves_any_state_but_does_not_re_enter_its_own()
    {
        var (host, animator) = Setup(Soldier());
        var entries = new List<string>();
        // Subscribed when Idle is already current, so the list holds only what is entered from
        // here on.
        animator.StateEntered += (_, state) => entries.Add(state.Name);

        animator.SetFloat("Speed", 5f);
        // Speed stays above 3 for all five frames, so a transition allowed to enter its own state
        // again would add Run more than once.
        host.Step(5);

        Assert.Equal(new[] { "Run" }, entries);
        Assert.Equal(5f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void A_state_plays_its_clip_and_an_exit_time_waits_for_it()
    {
        // No conditions, so the exit time alone decides. Sway lasts 1 second: at 0.5 the state is
        // still Rise, at 1.1 the end has passed.
        var controller = new AnimatorController("clip")
            .AddState("Rise", Sway, loop: false)
            .AddState("Done")
            .AddTransition(new AnimatorTransition("Rise", "Done", Array.Empty<AnimatorCondition>(), ExitTime: 1f));
        var (host, animator) = Setup(controller);

        host.StepSeconds(0.5f);
        Assert.Equal("Rise", animator.CurrentStateName);
        Assert.InRange(animator.Transform.LocalPosition.Y, 0.95f, 1.05f);

        host.StepSeconds(0.6f);
        Assert.Equal("Done", animator.CurrentStateName);
        // The clip's end value must be written before the state is left, because Done has no clip
        // that could move the object afterwards.
        Assert.Equal(2f, animator.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Switched_off_or_at_time_scale_zero_the_animator_holds_its_state_and_pose()
    {
        var (host, animator) = Setup(Soldier());
        host.StepSeconds(0.25f);
        var pose = animator.Transform.LocalPosition;

        animator.Enabled = false;
        // A speed of 9 would lead to Run at once if the animator were still looking at its
        // transitions.
        animator.SetFloat("Speed", 9f);
        host.StepSeconds(0.5f);
        Assert.Equal(pose, animator.Transform.LocalPosition);
        Assert.Equal("Idle", animator.CurrentStateName);

        // Back below 3 before switching on, or the transition to Run would fire and the time scale
        // would not be what is tested.
        animator.SetFloat("Speed", 1f);
        animator.Enabled = true;
        GameTime.TimeScale = 0f;
        host.StepSeconds(0.5f);
        Assert.Equal(pose, animator.Transform.LocalPosition);
    }

    [Fact]
    public void An_unknown_parameter_or_a_wrong_type_is_logged_once_and_ignored()
    {
        var (host, animator) = Setup(Soldier());
        var sink = new MemoryLogSink();
        Log.AddSink(sink);

        // Called twice to show that the message comes once. Neither call creates the parameter, so
        // it reads as false below.
        animator.SetBool("Jump", true);
        animator.SetBool("Jump", true);
        // The wrong type is refused rather than rounded, so WeaponType keeps its 0 and does not
        // become 2.
        animator.SetFloat("WeaponType", 2.5f);
        host.Step();

        Assert.False(animator.GetBool("Jump"));
        Assert.Equal(0, animator.GetInteger("WeaponType"));
        Assert.Single(sink.Entries, e => e.Text.Contains("no parameter 'Jump'"));
        Assert.Single(sink.Entries, e => e.Text.Contains("'WeaponType' is a Int, not a Float"));
        // An unknown state name is an error in building the controller, so it throws instead of
        // being logged.
        Assert.Throws<ArgumentException>(() => Soldier().AddTransition("Idle", "Nowhere"));
    }

    [Fact]
    public void A_copied_animator_bound_ahead_and_switched_on_later_poses_the_part_its_path_leads_to_then()
    {
        var host = new HeadlessHost();
        var wheelTurn = new KeyframeClip("turn", new[]
        {
            new ClipTrack("Wheel", ClipProperty.LocalPosition, new[] { new ClipKey(0f, Vector3.Zero), new ClipKey(1f, new Vector3(0f, 2f, 0f)) }),
        });
        var template = SceneObject.CreateTemplate("vehicle");
        template.AddComponent<Animator>().Controller = new AnimatorController("wheels").AddState("Turn", wheelTurn);
        SceneObject.CreateTemplate("Wheel").Transform.SetParent(template.Transform, keepWorldPlacement: false);
        var animator = Templates.Copy(template).GetComponent<Animator>()!;
        // Off before the first step, so that BindAhead below is what looks up the paths, while
        // Wheel still names the old part.
        animator.Enabled = false;
        host.Step();
        animator.BindAhead();

        var oldWheel = animator.Transform.Find("Wheel")!;
        // After the renaming the path Wheel leads to the new object only. An animator that trusted
        // its early binding would move the old one.
        oldWheel.Object.Name = "Old wheel";
        var wheel = new SceneObject("Wheel");
        wheel.Transform.SetParent(animator.Transform, keepWorldPlacement: false);
        animator.Enabled = true;
        host.StepSeconds(0.5f);

        // Half a second into a rise of 2 units per second gives about 1; the margin allows for
        // whole frames.
        Assert.InRange(wheel.Transform.LocalPosition.Y, 0.8f, 1.2f);
        Assert.Equal(Vector3.Zero, oldWheel.LocalPosition);
    }
}
