/*
 * Builds a standing figure by placing each part at a fixed offset from the feet and then tying it
 * to a parent that already exists. The trunk comes first, then one arm and one leg for each side.
 * Ball and Hinge put the joint on the child part and turn a world anchor into that part's own
 * space using its current pose, so a part must be in place before it is joined.
 */
using System.Numerics;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.App.Scenes;

/// <summary>
/// A figure of separate primitive bodies held together by joints: ball joints at the neck, shoulders,
/// waist and hips, hinges at the elbows and knees. Made standing; it folds up when it drops.
/// </summary>
internal static class SandboxRagdoll
{
    public static void Build(Vector3 feet, Material skin, Material cloth)
    {
        var up = Vector3.UnitY;
        var pelvis = SandboxParts.Box("Pelvis", feet + up * 1.0f, new Vector3(0.34f, 0.2f, 0.2f), cloth, 1.5f);
        var torso = SandboxParts.Box("Torso", feet + up * 1.32f, new Vector3(0.4f, 0.44f, 0.22f), cloth, 2f);
        var head = SandboxParts.Ball("Head", feet + up * 1.7f, 0.26f, skin, 0.8f);
        // The waist anchor is where the boxes meet: the pelvis ends at 1.0 + 0.1 = 1.1 and the
        // torso starts at 1.32 - 0.22 = 1.1.
        Ball(torso, pelvis, feet + up * 1.1f, up, 25f);
        Ball(head, torso, feet + up * 1.56f, up, 35f);

        foreach (var side in new[] { -1f, 1f })
        {
            var prefix = side < 0f ? "Left" : "Right";
            var shoulder = feet + new Vector3(0.27f * side, 1.5f, 0f);
            var upperArm = SandboxParts.Limb(prefix + "UpperArm", shoulder - up * 0.15f, 0.11f, 0.32f, skin, 0.5f);
            var forearm = SandboxParts.Limb(prefix + "Forearm", shoulder - up * 0.45f, 0.1f, 0.3f, skin, 0.4f);
            Ball(upperArm, torso, shoulder, -up, 70f);
            Hinge(forearm, upperArm, shoulder - up * 0.3f, 0f, 130f);

            var hip = feet + new Vector3(0.1f * side, 0.92f, 0f);
            var thigh = SandboxParts.Limb(prefix + "Thigh", hip - up * 0.22f, 0.15f, 0.44f, cloth, 1f);
            var shin = SandboxParts.Limb(prefix + "Shin", hip - up * 0.66f, 0.13f, 0.44f, cloth, 0.8f);
            Ball(thigh, pelvis, hip, -up, 50f);
            // The knee's range is the mirror of the elbow's 0 to 130, so the two fold in opposite
            // directions from straight, which is angle 0 for both.
            Hinge(shin, thigh, hip - up * 0.44f, -130f, 0f);
        }
    }

    private static void Ball(RigidBody part, RigidBody parent, Vector3 worldAnchor, Vector3 worldAxis, float swing)
    {
        var joint = part.Object.AddComponent<BallJoint>();
        joint.ConnectedBody = parent;
        joint.Anchor = part.Transform.InverseTransformPoint(worldAnchor);
        joint.Axis = part.Transform.InverseTransformDirection(worldAxis);
        joint.SwingLimit = swing;
        joint.TwistLimit = 30f;
    }

    private static void Hinge(RigidBody part, RigidBody parent, Vector3 worldAnchor, float min, float max)
    {
        var hinge = part.Object.AddComponent<Hinge>();
        hinge.ConnectedBody = parent;
        hinge.Anchor = part.Transform.InverseTransformPoint(worldAnchor);
        // Unlike the axis in Ball, this one is not converted from world space: it is the part's
        // own X.
        hinge.Axis = Vector3.UnitX;
        hinge.MinAngle = min;
        hinge.MaxAngle = max;
    }
}
