/*
 * Holds the IK state of one character and passes it to an animator whenever OnAnimatorIk is
 * called. Enabling collects the four limb entries, sets both switches from their settings and
 * registers with an animator that sits on another object; disabling undoes that registration. The
 * switches only snap weights or leave them alone, while the easing happens in the IK pass, one
 * step per call. Limbs and look-at have separate switches and settings, so either can run without
 * the other.
 */
using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.GameplayComponents;

/// <summary>
/// Feeds a humanoid animator's IK pass: pins up to four limbs to goal objects and turns the head
/// towards a look-at object, each with weights that snap or ease in and out.
/// </summary>
public class IKCharUpdater : Component, IAnimatorIkReceiver
{
    public Animator? animator;
    public IKUpdaterSettingsBlock IKGoalsSettings = new();
    public IKGoalToObjectMap leftFoot = new() { IKGoalType = IkGoal.LeftFoot };
    public IKGoalToObjectMap rightFoot = new() { IKGoalType = IkGoal.RightFoot };
    public IKGoalToObjectMap leftHand = new() { IKGoalType = IkGoal.LeftHand };
    public IKGoalToObjectMap rightHand = new() { IKGoalType = IkGoal.RightHand };
    public IKUpdaterSettingsBlock LookAtSettings = new();

    /// <summary>The look-at weight eased towards while the look-at is on (snapping ignores it and uses 1).</summary>
    public float LookAtWeight = 1f;

    public Transform? LookObj;

    /// <summary>
    /// The same objects as the four limb fields, gathered in OnEnabled, so weight edits on an entry
    /// count at once but an entry put in a field later is only picked up at the next enable.
    /// </summary>
    private IKGoalToObjectMap[] ikEntries = [];
    private bool isIKActive;
    private bool isLookAtActive;
    /// <summary>
    /// The weight in use, kept between passes so that a switch made halfway through an ease carries
    /// on from the weight reached.
    /// </summary>
    private float lookAtWeightCurrent;
    /// <summary>
    /// Set only when OnEnabled registered this component, so OnDisabled unregisters from that same
    /// animator even if the animator field has changed since.
    /// </summary>
    private Animator? registeredWith;

    public IKGoalToObjectMap LeftFoot => leftFoot;

    public IKGoalToObjectMap RightFoot => rightFoot;

    public IKGoalToObjectMap LeftHand => leftHand;

    public IKGoalToObjectMap RightHand => rightHand;

    /// <summary>
    /// When snapping, the entries' weights are copied here and not in the IK pass, so a later
    /// change to PositionWeight or RotationWeight shows only after the next switch. When smoothing,
    /// FeedLimb moves them instead.
    /// </summary>
    public bool IsIKActive
    {
        get => isIKActive;
        private set
        {
            isIKActive = value;
            if (IKGoalsSettings.SmoothTransitions)
            {
                return;
            }

            foreach (var entry in ikEntries)
            {
                entry.PositionWeightCurrent = value ? entry.PositionWeight : 0f;
                entry.RotationWeightCurrent = value ? entry.RotationWeight : 0f;
            }
        }
    }

    public bool IsLookAtActive
    {
        get => isLookAtActive;
        private set
        {
            isLookAtActive = value;
            if (!LookAtSettings.SmoothTransitions)
            {
                lookAtWeightCurrent = value ? 1f : 0f;
            }
        }
    }

    public void SetIKActive(bool active) => IsIKActive = active;

    /// <summary>Without a look-at object the look-at stays off.</summary>
    public void SetLookAtActive(bool active)
    {
        IsLookAtActive = active;
        if (LookObj is null || !LookObj.Object.IsAlive())
        {
            IsLookAtActive = false;
        }
    }

    public void SetLookAtActive(bool active, Transform lookObj)
    {
        LookObj = lookObj;
        IsLookAtActive = active;
    }

    public void OnAnimatorIk(Animator ikAnimator)
    {
        var step = GameTime.DeltaTime;
        foreach (var entry in ikEntries)
        {
            if (entry.UpdateGoal)
            {
                FeedLimb(ikAnimator, entry, step);
            }
        }

        FeedLookAt(ikAnimator, step);
    }

    protected override void OnEnabled()
    {
        // Must come before IsIKActive is set, because its setter walks this array to snap the
        // weights.
        ikEntries = [leftFoot, rightFoot, leftHand, rightHand];
        IsIKActive = IKGoalsSettings.IsActiveOnEnable;
        IsLookAtActive = LookAtSettings.IsActiveOnEnable;

        // An animator on this object calls its own receivers; one elsewhere needs to be told about us.
        if (animator.IsAlive() && animator.Object != Object)
        {
            animator.AddIkReceiver(this);
            registeredWith = animator;
        }
    }

    protected override void OnDisabled()
    {
        if (registeredWith.IsAlive())
        {
            registeredWith.RemoveIkReceiver(this);
        }

        registeredWith = null;
    }

    /// <summary>
    /// While on, a limb without a live goal object is fed weight 0, yet its stored weight keeps
    /// easing, so a goal that appears later takes hold at the weight reached by then. While off,
    /// only weights are fed and no new goal placement, letting the limb ease out.
    /// </summary>
    private void FeedLimb(Animator ikAnimator, IKGoalToObjectMap entry, float step)
    {
        var smooth = IKGoalsSettings.SmoothTransitions;
        var maxChange = step * IKGoalsSettings.SmoothSpeedMultiplier;
        var goal = entry.IKGoalType;
        if (isIKActive)
        {
            if (smooth)
            {
                entry.PositionWeightCurrent = MoveTowards(entry.PositionWeightCurrent, entry.PositionWeight, maxChange);
                entry.RotationWeightCurrent = MoveTowards(entry.RotationWeightCurrent, entry.RotationWeight, maxChange);
            }

            var target = entry.GoalObjectTransform;
            var hasTarget = target is not null && target.Object.IsAlive();
            ikAnimator.SetIkPositionWeight(goal, hasTarget ? entry.PositionWeightCurrent : 0f);
            if (hasTarget)
            {
                ikAnimator.SetIkPosition(goal, target!.Position);
            }

            ikAnimator.SetIkRotationWeight(goal, hasTarget ? entry.RotationWeightCurrent : 0f);
            if (hasTarget)
            {
                ikAnimator.SetIkRotation(goal, target!.Rotation);
            }

            return;
        }

        if (smooth)
        {
            entry.PositionWeightCurrent = MoveTowards(entry.PositionWeightCurrent, 0f, maxChange);
            entry.RotationWeightCurrent = MoveTowards(entry.RotationWeightCurrent, 0f, maxChange);
        }

        ikAnimator.SetIkPositionWeight(goal, entry.PositionWeightCurrent);
        ikAnimator.SetIkRotationWeight(goal, entry.RotationWeightCurrent);
    }

    private void FeedLookAt(Animator ikAnimator, float step)
    {
        float target;
        if (isLookAtActive)
        {
            if (LookObj is not null && LookObj.Object.IsAlive())
            {
                ikAnimator.SetLookAtPosition(LookObj.Position);
            }

            if (!LookAtSettings.SmoothTransitions)
            {
                ikAnimator.SetLookAtWeight(lookAtWeightCurrent);
                return;
            }

            target = LookAtWeight;
        }
        else
        {
            if (!LookAtSettings.SmoothTransitions)
            {
                ikAnimator.SetLookAtWeight(lookAtWeightCurrent);
                return;
            }

            target = 0f;
        }

        // Reached only when smoothing; the snapping branches return earlier with the weight the
        // IsLookAtActive setter stored.
        lookAtWeightCurrent = MoveTowards(lookAtWeightCurrent, target, step * LookAtSettings.SmoothSpeedMultiplier);
        ikAnimator.SetLookAtWeight(lookAtWeightCurrent);
    }

    /// <summary>
    /// Lands exactly on the target once it is within maxChange, so it doesn't overshoot: with a
    /// maxChange of 0.05 and a target of 1, 0.2 becomes 0.25 and 0.98 becomes 1.
    /// </summary>
    private static float MoveTowards(float current, float target, float maxChange) =>
        MathF.Abs(target - current) <= maxChange ? target : current + MathF.Sign(target - current) * maxChange;
}
