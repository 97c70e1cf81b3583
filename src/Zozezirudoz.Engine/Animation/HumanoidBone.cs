/*
 * Picks which bone transform HumanoidRig's indexer returns, null if unassigned.
 */
namespace Zozezirudoz.Engine.Animation;

/// <summary>The bones of a humanoid rig.</summary>
public enum HumanoidBone
{
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    /// <summary>
    /// Matched by the indexer's default arm, so a value added without a case returns the right
    /// foot.
    /// </summary>
    RightFoot,
}
