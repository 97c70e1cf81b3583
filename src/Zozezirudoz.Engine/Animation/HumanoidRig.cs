using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.Animation;

/// <summary>
/// Names the bones of a humanoid figure (a hierarchy of transforms below this object) for the
/// animator's IK pass, and which way its knees and elbows bend, in this object's local space.
/// <see cref="Build"/> makes a complete figure standing on this object's origin, facing +z.
/// </summary>
public sealed class HumanoidRig : Component
{
    /// <summary>Every rig made and not yet seen destroyed: few, so asking them beats walking an animator's parts.</summary>
    private static readonly List<HumanoidRig> Made = new();

    static HumanoidRig() => EngineReset.Register(Made.Clear);

    public HumanoidRig() => Made.Add(this);

    public Transform? Hips;
    public Transform? Spine;
    public Transform? Chest;
    public Transform? Neck;
    public Transform? Head;
    public Transform? LeftUpperArm;
    public Transform? LeftLowerArm;
    public Transform? LeftHand;
    public Transform? RightUpperArm;
    public Transform? RightLowerArm;
    public Transform? RightHand;
    public Transform? LeftUpperLeg;
    public Transform? LeftLowerLeg;
    public Transform? LeftFoot;
    public Transform? RightUpperLeg;
    public Transform? RightLowerLeg;
    public Transform? RightFoot;

    /// <summary>Knees bend towards the front.</summary>
    public Vector3 KneeBendDirection = Vector3.UnitZ;

    /// <summary>Elbows bend towards the back and a little outwards (mirrored for the right arm).</summary>
    public Vector3 ElbowBendDirection = Vector3.Normalize(new Vector3(-0.3f, 0f, -1f));

    public Transform? this[HumanoidBone bone] => bone switch
    {
        HumanoidBone.Hips => Hips,
        HumanoidBone.Spine => Spine,
        HumanoidBone.Chest => Chest,
        HumanoidBone.Neck => Neck,
        HumanoidBone.Head => Head,
        HumanoidBone.LeftUpperArm => LeftUpperArm,
        HumanoidBone.LeftLowerArm => LeftLowerArm,
        HumanoidBone.LeftHand => LeftHand,
        HumanoidBone.RightUpperArm => RightUpperArm,
        HumanoidBone.RightLowerArm => RightLowerArm,
        HumanoidBone.RightHand => RightHand,
        HumanoidBone.LeftUpperLeg => LeftUpperLeg,
        HumanoidBone.LeftLowerLeg => LeftLowerLeg,
        HumanoidBone.LeftFoot => LeftFoot,
        HumanoidBone.RightUpperLeg => RightUpperLeg,
        HumanoidBone.RightLowerLeg => RightLowerLeg,
        _ => RightFoot,
    };

    /// <summary>The three bones of a limb, upper first.</summary>
    public (Transform? Upper, Transform? Middle, Transform? End) Limb(IkGoal goal) => goal switch
    {
        IkGoal.LeftFoot => (LeftUpperLeg, LeftLowerLeg, LeftFoot),
        IkGoal.RightFoot => (RightUpperLeg, RightLowerLeg, RightFoot),
        IkGoal.LeftHand => (LeftUpperArm, LeftLowerArm, LeftHand),
        _ => (RightUpperArm, RightLowerArm, RightHand),
    };

    /// <summary>
    /// Whether a search for a rig on <paramref name="root"/>'s object and below it could find one: a rig
    /// not destroyed on an object that is active and at or below it. False means the search finds none.
    /// </summary>
    internal static bool MayBeBelow(Transform root)
    {
        for (var i = Made.Count - 1; i >= 0; i--)
        {
            var rig = Made[i];
            if (rig.IsDestroyed || rig.Object is { IsDestroyed: true })
            {
                Made.RemoveAt(i);
                continue;
            }

            if (rig.Object is { ActiveInHierarchy: true } owner && owner.Transform.IsChildOf(root))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The world point a limb's middle joint is drawn towards when no hint is given.</summary>
    public Vector3 DefaultHint(IkGoal goal)
    {
        var middle = Limb(goal).Middle;
        if (middle is null)
        {
            return Transform.Position;
        }

        var local = goal switch
        {
            IkGoal.LeftHand => ElbowBendDirection,
            IkGoal.RightHand => ElbowBendDirection with { X = -ElbowBendDirection.X },
            _ => KneeBendDirection,
        };
        return middle.Position + Transform.TransformDirection(local);
    }

    /// <summary>
    /// A figure of <paramref name="height"/> (about 1.8 by default) with every bone made and named, arms
    /// hanging at its sides. With a material it is dressed in primitive parts (capsules for the limbs,
    /// a box for the chest, a sphere for the head) that the bones carry. With a parent it is made under
    /// it (keeping local placement), so a figure can be part of a template.
    /// </summary>
    public static HumanoidRig Build(string name, float height = 1.8f, Material? material = null, Transform? parent = null)
    {
        var s = height / 1.8f;
        var root = new SceneObject(name);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, keepWorldPlacement: false);
        }

        var rig = root.AddComponent<HumanoidRig>();
        Transform Bone(string boneName, Transform parent, Vector3 offset)
        {
            var bone = new SceneObject(boneName);
            bone.Transform.SetParent(parent, keepWorldPlacement: false);
            bone.Transform.LocalPosition = offset * s;
            return bone.Transform;
        }

        rig.Hips = Bone("Hips", root.Transform, new Vector3(0f, 0.95f, 0f));
        rig.Spine = Bone("Spine", rig.Hips, new Vector3(0f, 0.1f, 0f));
        rig.Chest = Bone("Chest", rig.Spine, new Vector3(0f, 0.25f, 0f));
        rig.Neck = Bone("Neck", rig.Chest, new Vector3(0f, 0.25f, 0f));
        rig.Head = Bone("Head", rig.Neck, new Vector3(0f, 0.1f, 0f));
        foreach (var side in new[] { -1f, 1f })
        {
            var prefix = side < 0f ? "Left" : "Right";
            var upperArm = Bone(prefix + "UpperArm", rig.Chest, new Vector3(0.2f * side, 0.2f, 0f));
            var lowerArm = Bone(prefix + "LowerArm", upperArm, new Vector3(0f, -0.28f, 0f));
            var hand = Bone(prefix + "Hand", lowerArm, new Vector3(0f, -0.26f, 0f));
            var upperLeg = Bone(prefix + "UpperLeg", rig.Hips, new Vector3(0.1f * side, -0.05f, 0f));
            var lowerLeg = Bone(prefix + "LowerLeg", upperLeg, new Vector3(0f, -0.42f, 0f));
            var foot = Bone(prefix + "Foot", lowerLeg, new Vector3(0f, -0.42f, 0f));
            if (side < 0f)
            {
                (rig.LeftUpperArm, rig.LeftLowerArm, rig.LeftHand) = (upperArm, lowerArm, hand);
                (rig.LeftUpperLeg, rig.LeftLowerLeg, rig.LeftFoot) = (upperLeg, lowerLeg, foot);
            }
            else
            {
                (rig.RightUpperArm, rig.RightLowerArm, rig.RightHand) = (upperArm, lowerArm, hand);
                (rig.RightUpperLeg, rig.RightLowerLeg, rig.RightFoot) = (upperLeg, lowerLeg, foot);
            }
        }

        if (material is not null)
        {
            rig.Dress(material, s);
        }

        return rig;
    }

    private void Dress(Material material, float s)
    {
        void Part(Transform bone, Mesh mesh, Vector3 centre, Vector3 size)
        {
            var part = new SceneObject(bone.Object.Name + "Part");
            part.Transform.SetParent(bone, keepWorldPlacement: false);
            part.Transform.LocalPosition = centre * s;
            part.Transform.LocalScale = size * s;
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
        }

        // Capsule meshes are 1 wide and 2 tall, so a limb of length L takes a y scale of L / 2.
        Part(Hips!, Meshes.Box, new Vector3(0f, 0.02f, 0f), new Vector3(0.32f, 0.18f, 0.18f));
        Part(Spine!, Meshes.Box, new Vector3(0f, 0.12f, 0f), new Vector3(0.3f, 0.22f, 0.17f));
        Part(Chest!, Meshes.Box, new Vector3(0f, 0.12f, 0f), new Vector3(0.38f, 0.28f, 0.2f));
        Part(Neck!, Meshes.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.08f, 0.1f, 0.08f));
        Part(Head!, Meshes.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.22f, 0.25f, 0.22f));
        foreach (var (upper, middle, end, length) in new[]
                 {
                     (LeftUpperArm!, LeftLowerArm!, LeftHand!, 0.28f), (RightUpperArm!, RightLowerArm!, RightHand!, 0.28f),
                     (LeftUpperLeg!, LeftLowerLeg!, LeftFoot!, 0.42f), (RightUpperLeg!, RightLowerLeg!, RightFoot!, 0.42f),
                 })
        {
            var thickness = length > 0.3f ? 0.14f : 0.1f;
            Part(upper, Meshes.Capsule, new Vector3(0f, -length / 2f, 0f), new Vector3(thickness, length / 2f, thickness));
            Part(middle, Meshes.Capsule, new Vector3(0f, -length / 2f, 0f), new Vector3(thickness * 0.85f, length / 2f, thickness * 0.85f));
            var isFoot = length > 0.3f;
            Part(end, isFoot ? Meshes.Box : Meshes.Sphere,
                isFoot ? new Vector3(0f, -0.03f, 0.05f) : new Vector3(0f, -0.04f, 0f),
                isFoot ? new Vector3(0.1f, 0.06f, 0.22f) : new Vector3(0.09f, 0.1f, 0.09f));
        }
    }
}
