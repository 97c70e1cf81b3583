/*
 * Checks how an IKCharUpdater moves limb and look-at weights over time and hands them to an
 * Animator on a built humanoid rig. The updater keeps current weights of its own, and these reach
 * the animator during a host step, so some tests read both sides. Add supplies an updater with
 * only the right hand mapped, either smoothed or not; the constructor supplies the rig, a grip for
 * the hand and a look target.
 */
using System.Numerics;
using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.GameplayComponents;

namespace Zozezirudoz.Game.Tests.Gameplay.Character;

public sealed class IKCharUpdaterTests
{
    private readonly HeadlessHost host = new();
    private readonly HumanoidRig rig;
    private readonly Animator animator;
    private readonly Transform handGoal;
    private readonly Transform lookTarget;

    public IKCharUpdaterTests()
    {
        rig = HumanoidRig.Build("Hero");
        animator = rig.Object.AddComponent<Animator>();
        handGoal = new SceneObject("Grip").Transform;
        handGoal.Position = new Vector3(0.3f, 1.3f, 0.45f);
        lookTarget = new SceneObject("Aim").Transform;
        lookTarget.Position = new Vector3(0f, 1.6f, 10f);
    }

    [Fact]
    public void With_smoothing_on_a_limb_takes_one_second_to_reach_full_weight_and_longer_in_slow_motion()
    {
        var updater = Add(smooth: true);
        updater.SetIKActive(true);

        host.StepSeconds(0.5f);
        // Weights move by 1 per second at a multiplier of 1, so half a second gives about 0.5; one
        // decimal of precision absorbs the step size.
        Assert.Equal(0.5f, animator.GetIkPositionWeight(IkGoal.RightHand), 1);
        // This brings the total to 1.05 seconds, a little past the full second, so the weight must
        // have stopped at exactly 1.
        host.StepSeconds(0.55f);
        Assert.Equal(1f, animator.GetIkPositionWeight(IkGoal.RightHand));
        Assert.True(Vector3.Distance(rig.RightHand!.Position, handGoal.Position) < 0.02f,
            $"the hand is at {rig.RightHand.Position}, the grip at {handGoal.Position}");

        updater.SetIKActive(false);
        // At half speed, one second of stepping takes only 0.5 off the weight, down from 1 to
        // about 0.5.
        GameTime.TimeScale = 0.5f;
        host.StepSeconds(1f);
        Assert.Equal(0.5f, updater.RightHand.PositionWeightCurrent, 1);
    }

    [Fact]
    public void Without_smoothing_limbs_snap_to_their_weights_but_the_look_at_to_one()
    {
        var updater = Add(smooth: false);
        updater.rightHand.PositionWeight = 0.7f;
        updater.rightHand.RotationWeight = 0.4f;
        updater.LookAtWeight = 0.25f;

        updater.SetIKActive(true);
        updater.SetLookAtActive(true, lookTarget);
        // Read before any step: without smoothing the updater's own weights change inside the
        // call, while the animator gets them in the step below.
        Assert.Equal(0.7f, updater.RightHand.PositionWeightCurrent);
        Assert.Equal(0.4f, updater.RightHand.RotationWeightCurrent);

        host.Step();
        Assert.Equal(0.7f, animator.GetIkPositionWeight(IkGoal.RightHand));
        Assert.Equal(0.4f, animator.GetIkRotationWeight(IkGoal.RightHand));
        // The look-at arrives at full weight although LookAtWeight was set to 0.25, unlike the
        // hand, which keeps its 0.7 and 0.4.
        Assert.Equal(1f, animator.LookAtWeight);
        Assert.Equal(lookTarget.Position, animator.LookAtPosition);
    }

    [Fact]
    public void While_the_limbs_are_off_only_the_weights_are_sent_and_an_entry_left_out_is_never_touched()
    {
        var updater = Add(smooth: true);
        updater.leftHand.GoalObjectTransform = handGoal;
        // The left hand has a goal object but is excluded from updating, so its weights must stay
        // 0 throughout.
        updater.leftHand.UpdateGoal = false;
        updater.SetIKActive(true);
        host.StepSeconds(0.5f);
        var sent = animator.GetIkPosition(IkGoal.RightHand);
        Assert.Equal(handGoal.Position, sent);

        updater.SetIKActive(false);
        // Moving the grip after switching off makes a position that is still being sent visible:
        // the animator must keep the old one while the weight fades from about 0.5.
        handGoal.Position += new Vector3(0f, 0.5f, 0f);
        host.Step();

        Assert.Equal(sent, animator.GetIkPosition(IkGoal.RightHand));
        Assert.InRange(animator.GetIkPositionWeight(IkGoal.RightHand), 0.3f, 0.5f);
        Assert.Equal(0f, updater.LeftHand.PositionWeightCurrent);
        Assert.Equal(0f, animator.GetIkPositionWeight(IkGoal.LeftHand));
    }

    [Fact]
    public void The_look_at_needs_an_object_and_enabling_resets_the_state_from_the_settings()
    {
        var updater = Add(smooth: false);
        // No look object has been given yet, so the request to look is turned down.
        updater.SetLookAtActive(true);
        Assert.False(updater.IsLookAtActive);

        updater.LookObj = lookTarget;
        updater.SetLookAtActive(true);
        updater.SetIKActive(true);
        Assert.True(updater.IsLookAtActive);

        // The look-at is on before the updater is disabled, so finding it off after enabling shows
        // that IsActiveOnEnable replaced the earlier state.
        updater.Enabled = false;
        updater.LookAtSettings.IsActiveOnEnable = false;
        updater.IKGoalsSettings.IsActiveOnEnable = true;
        updater.Enabled = true;
        Assert.False(updater.IsLookAtActive);
        Assert.True(updater.IsIKActive);
    }

    [Fact]
    public void An_updater_beside_the_animator_feeds_it_too()
    {
        // The updater sits on an object without an Animator, so it depends on the animator
        // reference assigned below.
        var updater = new SceneObject("Rig Driver").AddComponent<IKCharUpdater>();
        updater.Enabled = false;
        updater.animator = animator;
        updater.rightHand = new IKGoalToObjectMap { UpdateGoal = true, IKGoalType = IkGoal.RightHand, GoalObjectTransform = handGoal };
        updater.Enabled = true;
        updater.SetIKActive(true);

        host.Step();

        Assert.Equal(1f, animator.GetIkPositionWeight(IkGoal.RightHand));
    }

    private IKCharUpdater Add(bool smooth)
    {
        var updater = rig.Object.AddComponent<IKCharUpdater>();
        // Disabled while its fields are filled, because enabling reads the settings and they must
        // be complete by then.
        updater.Enabled = false;
        updater.animator = animator;
        updater.IKGoalsSettings = new IKUpdaterSettingsBlock { SmoothTransitions = smooth, SmoothSpeedMultiplier = 1f };
        updater.LookAtSettings = new IKUpdaterSettingsBlock { SmoothTransitions = smooth, SmoothSpeedMultiplier = 1f };
        updater.rightHand = new IKGoalToObjectMap { UpdateGoal = true, IKGoalType = IkGoal.RightHand, GoalObjectTransform = handGoal };
        updater.Enabled = true;
        return updater;
    }
}
