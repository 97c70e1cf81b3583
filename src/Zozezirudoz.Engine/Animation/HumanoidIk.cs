using System.Numerics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Animation;

/// <summary>The IK of a humanoid rig: the look-at through spine, chest, neck and head, then the four limbs.</summary>
internal static class HumanoidIk
{
    /// <summary>Read once: asking the enum for its values makes a new array each time.</summary>
    private static readonly IkGoal[] Goals = Enum.GetValues<IkGoal>();

    public static void Solve(
        HumanoidRig rig, IkGoalState[] goals, Vector3 lookAt, float lookAtWeight, float bodyWeight, float headWeight, PoseMemory pose)
    {
        if (lookAtWeight > 0f)
        {
            LookAt(rig, lookAt, lookAtWeight, bodyWeight, headWeight, pose);
        }

        foreach (var goal in Goals)
        {
            var request = goals[(int)goal];
            var (upper, middle, end) = rig.Limb(goal);
            if (upper is null || middle is null || end is null)
            {
                continue;
            }

            if (request.PositionWeight > 0f)
            {
                pose.Touch(upper);
                pose.Touch(middle);
                var target = Vector3.Lerp(end.Position, request.Position, request.PositionWeight);
                var hint = Vector3.Lerp(rig.DefaultHint(goal), request.Hint, request.HintWeight);
                TwoBoneIk.Solve(upper, middle, end, target, hint);
            }

            if (request.RotationWeight > 0f)
            {
                pose.Touch(end);
                end.Rotation = Quaternion.Slerp(end.Rotation, request.Rotation, request.RotationWeight);
            }
        }
    }

    /// <summary>Turns the head's forward towards the point, the body taking part of the turn by its weight.</summary>
    private static void LookAt(HumanoidRig rig, Vector3 target, float weight, float bodyWeight, float headWeight, PoseMemory pose)
    {
        var head = rig.Head;
        if (head is null)
        {
            return;
        }

        Span<(Transform? Bone, float Share)> chain =
        [
            (rig.Spine, weight * bodyWeight * 0.3f),
            (rig.Chest, weight * bodyWeight * 0.5f),
            (rig.Neck, weight * headWeight * 0.5f),
            (head, weight * headWeight),
        ];
        foreach (var (bone, share) in chain)
        {
            if (bone is null || share <= 0f)
            {
                continue;
            }

            var turn = TwoBoneIk.FromTo(head.Forward, target - head.Position);
            pose.Touch(bone);
            bone.Rotation = Quaternion.Slerp(Quaternion.Identity, turn, share) * bone.Rotation;
        }
    }
}
