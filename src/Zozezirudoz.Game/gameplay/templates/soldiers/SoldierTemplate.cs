/*
 * Builds the scene objects, poses and meshes of a soldier. Build lays the pieces out from the
 * AtEase pose, attaches the helmet, looks and weapons, then hands the new soldier an animator.
 * BuildController makes its own copy of that pose and derives the aiming stances from it, so the
 * place where a piece is built and the place where the idle state holds it come from the same
 * numbers. The controller and the meshes sit behind two lazy fields shared by the soldiers, while
 * scene objects and bodies are made anew on each call.
 */
using System.Numerics;
using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// One enemy soldier of blocky parts (legs, torso, head, arms), each a loose part so a blast throws
/// them apart; standing, he is one box of a collider. He has three looks, a helmet that half of them wear and three weapons of which one is
/// carried. He stands at ease until his squad brings him to life, then aims his weapon.
/// </summary>
internal static class SoldierTemplate
{
    /// <summary>
    /// These names both label the scene objects and key the poses, so a piece and its pose entry
    /// must go on using the same constant.
    /// </summary>
    public const string Torso = "Torso";
    public const string Head = "Head";
    public const string LeftArm = "Arm Left";
    public const string RightArm = "Arm Right";
    public const string LeftLeg = "Leg Left";
    public const string RightLeg = "Leg Right";
    public const string Rifle = "Rifle";
    public const string Machete = "Machete";
    public const string Pistol = "Pistol";

    /// <summary>The standing soldier's volume, at ease or aiming, in his own space.</summary>
    public static readonly Vector3 StandingSize = new(0.8f, 1.75f, 0.8f);
    /// <summary>
    /// Half the height, 0.875, puts the foot of the box at y = 0 and its top at 1.75, just over the
    /// helmet's 1.745. The 0.15 forward shift makes it span z from -0.25 to 0.55, which leaves more
    /// room in front for raised arms and weapons.
    /// </summary>
    public static readonly Vector3 StandingCentre = new(0f, 0.875f, 0.15f);

    /// <summary>
    /// Lazy runs its factory once even when threads race for the value. Soldiers share the
    /// resulting controller, so a change made to it through one of them reaches the others.
    /// </summary>
    private static readonly Lazy<AnimatorController> Stances = new(BuildController);
    private static readonly Lazy<SoldierMeshes> Shapes = new(() => new SoldierMeshes());

    /// <summary>Adds a soldier under <paramref name="parent"/> at a local place and turn.</summary>
    public static EnemySoldier Build(SceneObject parent, string name, Vector3 localPosition, float yaw)
    {
        var shapes = Shapes.Value;
        var root = Parts.Child(parent, name, localPosition, Rotations.FromEuler(0f, yaw, 0f));
        var rest = AtEase();
        // Looks up the place and turn of the part in the rest pose, so a piece needs only its
        // name, mesh, box and mass here. Pieces hang directly under the root and not under one
        // another: turning the torso does not carry the head or arms along, and a pose has to
        // place them itself.
        RigidBody Piece(string part, Mesh mesh, Vector3 size, float mass)
        {
            var (position, euler) = rest[part];
            return Parts.LoosePart(root, part, mesh, position, size, mass, Rotations.FromEuler(euler));
        }

        var soldier = root.AddComponent<EnemySoldier>();
        soldier.intactCollider = Parts.Box(root, StandingSize, StandingCentre);
        soldier.rigidbodies.Add(Piece(LeftLeg, shapes.Leg, new Vector3(0.16f, 0.85f, 0.2f), 6f));
        soldier.rigidbodies.Add(Piece(RightLeg, shapes.Leg, new Vector3(0.16f, 0.85f, 0.2f), 6f));
        // The torso is kept apart as the main body and is not in the rigidbodies list, which holds
        // the two legs, the head and the two arms. Code that must reach the whole man has to
        // handle both.
        soldier.mainRgidbody = Piece(Torso, shapes.Torso, new Vector3(0.42f, 0.52f, 0.26f), 9f);
        var head = Piece(Head, shapes.Head, new Vector3(0.3f, 0.3f, 0.3f), 4f);
        soldier.rigidbodies.Add(head);
        soldier.rigidbodies.Add(Piece(LeftArm, shapes.Arm, new Vector3(0.13f, 0.6f, 0.13f), 4f));
        soldier.rigidbodies.Add(Piece(RightArm, shapes.Arm, new Vector3(0.13f, 0.6f, 0.13f), 4f));

        // Parented to the head without an offset, so it follows the head in poses and when the
        // pieces part.
        soldier.helmet = Parts.Mesh(head.Object, "Helmet", shapes.Helmet).Object;
        // The three vests are made together on the torso, on top of one another; showing a single
        // look means switching the others off.
        soldier.skins =
        [
            Parts.Mesh(soldier.mainRgidbody.Object, "Look Khaki", shapes.Vest(Palette.SoldierKhaki)).Object,
            Parts.Mesh(soldier.mainRgidbody.Object, "Look Red", shapes.Vest(Palette.SoldierRed)).Object,
            Parts.Mesh(soldier.mainRgidbody.Object, "Look Grey", shapes.Vest(Palette.SoldierGrey)).Object,
        ];

        // The type given here must match the one that BuildController ties to the aiming state for
        // the same weapon, or he would aim one weapon while holding another.
        soldier.weapons.Add(Weapon(root, Rifle, shapes.Rifle, new Vector3(0.08f, 0.14f, 0.9f), WeaponType.AssaultRiffle, rest));
        soldier.weapons.Add(Weapon(root, Machete, shapes.Machete, new Vector3(0.06f, 0.1f, 0.7f), WeaponType.SteelArms, rest));
        soldier.weapons.Add(Weapon(root, Pistol, shapes.Pistol, new Vector3(0.06f, 0.14f, 0.22f), WeaponType.Pistol, rest));

        var animator = root.AddComponent<Animator>();
        animator.Controller = Stances.Value;

        // Only the animator moves his parts until the blast (which switches it off first): off screen
        // his sway need not be written.
        animator.Culling = AnimatorCulling.PoseWhenSeen;
        soldier.animator = animator;
        return soldier;
    }

    /// <summary>
    /// Makes a weapon as a loose part under the root, not under the hand, which is why the poses
    /// have to move weapon and arm together.
    /// </summary>
    private static WeaponBehaviour Weapon(SceneObject root, string name, Mesh mesh, Vector3 size, WeaponType type, SoldierPose rest)
    {
        var (position, euler) = rest[name];
        var body = Parts.LoosePart(root, name, mesh, position, size, 4f, Rotations.FromEuler(euler));
        var weapon = body.Object.AddComponent<WeaponBehaviour>();
        weapon._rigidbody = body;
        weapon.weaponType = type;
        // Weapons start switched off, so a newly built soldier shows none until one is made
        // active.
        body.Object.SetActive(false);
        return weapon;
    }

    /// <summary>Standing at ease: arms down, the rifle held low across the body.</summary>
    private static SoldierPose AtEase()
    {
        // The arm's turn is kept in a variable because the hand position is worked out from it.
        // The machete and pistol are offsets from that hand and follow a change of angle; the
        // rifle has a fixed place and must be moved by hand.
        var rightArm = new Vector3(-22f, 0f, 0f);
        var hand = SoldierPose.Hand(SoldierPose.RightShoulder, rightArm);
        return new SoldierPose()
            .Set(LeftLeg, new Vector3(-0.11f, 0.43f, 0f), Vector3.Zero)
            .Set(RightLeg, new Vector3(0.11f, 0.43f, 0f), Vector3.Zero)
            .Set(Torso, new Vector3(0f, 1.1f, 0f), Vector3.Zero)
            .Set(Head, new Vector3(0f, 1.52f, 0f), Vector3.Zero)
            .Arm(LeftArm, SoldierPose.LeftShoulder, new Vector3(-28f, 0f, 0f))
            .Arm(RightArm, SoldierPose.RightShoulder, rightArm)
            .Set(Rifle, new Vector3(0.02f, 0.98f, 0.26f), new Vector3(28f, -62f, 0f))
            .Set(Machete, hand + new Vector3(0f, -0.08f, 0.2f), new Vector3(65f, 0f, 0f))
            .Set(Pistol, hand + new Vector3(0f, -0.06f, 0.06f), new Vector3(70f, 0f, 0f));
    }

    /// <summary>
    /// Each stance is a pair of poses that SwayTo turns into one clip. Aiming poses start as copies
    /// of the rest pose, so parts they do not mention, such as the legs, stay where they stand at
    /// ease.
    /// </summary>
    private static AnimatorController BuildController()
    {
        var rest = AtEase();
        // A breath is small: torso and head both rise by 0.015, from 1.1 to 1.115 and from 1.52 to
        // 1.535, so no gap opens at the neck.
        var breathe = rest.Copy()
            .Set(Torso, new Vector3(0f, 1.115f, 0f), new Vector3(2f, 0f, 0f))
            .Set(Head, new Vector3(0f, 1.535f, 0.01f), new Vector3(3f, 0f, 0f));

        var rifleRight = new Vector3(-82f, -10f, 0f);
        var rifleLeft = new Vector3(-84f, 28f, 0f);
        var rifle = rest.Copy()
            .Set(Head, new Vector3(0.03f, 1.52f, 0.02f), new Vector3(4f, 6f, 0f))
            .Arm(RightArm, SoldierPose.RightShoulder, rifleRight)
            .Arm(LeftArm, SoldierPose.LeftShoulder, rifleLeft)
            .Set(Rifle, new Vector3(0.12f, 1.34f, 0.42f), Vector3.Zero);
        // Arms and rifle turn by the same 2 and 3 degrees, which keeps the weapon in the hands
        // while it drifts.
        var rifleSway = rifle.Copy()
            .Arm(RightArm, SoldierPose.RightShoulder, rifleRight + new Vector3(2f, 3f, 0f))
            .Arm(LeftArm, SoldierPose.LeftShoulder, rifleLeft + new Vector3(2f, 3f, 0f))
            .Set(Rifle, new Vector3(0.14f, 1.33f, 0.42f), new Vector3(2f, 3f, 0f));

        // At -155 degrees the arm is raised well past level, which -90 would give, so the blade
        // starts from above the shoulder.
        var macheteRight = new Vector3(-155f, 0f, 0f);
        var macheteHand = SoldierPose.Hand(SoldierPose.RightShoulder, macheteRight);
        var melee = rest.Copy()
            .Arm(RightArm, SoldierPose.RightShoulder, macheteRight)
            .Arm(LeftArm, SoldierPose.LeftShoulder, new Vector3(-65f, 18f, 0f))
            .Set(Machete, macheteHand + new Vector3(0f, 0.18f, -0.12f), new Vector3(-120f, 0f, 0f));
        // Lowering the arm by 12 degrees, from -155 to -143, moves the hand, so the hand is worked
        // out again from the new angle. Reusing macheteHand would leave the blade hanging where
        // the hand had been.
        var meleeSway = melee.Copy()
            .Arm(RightArm, SoldierPose.RightShoulder, macheteRight + new Vector3(12f, 0f, 0f))
            .Set(Machete, SoldierPose.Hand(SoldierPose.RightShoulder, macheteRight + new Vector3(12f, 0f, 0f)) + new Vector3(0f, 0.16f, -0.06f), new Vector3(-105f, 0f, 0f));

        var pistolRight = new Vector3(-88f, -6f, 0f);
        var pistol = rest.Copy()
            .Arm(RightArm, SoldierPose.RightShoulder, pistolRight)
            .Arm(LeftArm, SoldierPose.LeftShoulder, new Vector3(-8f, 0f, 0f))
            .Set(Pistol, SoldierPose.Hand(SoldierPose.RightShoulder, pistolRight) + new Vector3(0f, 0.06f, 0.04f), Vector3.Zero);
        // The hand offset stays at 0.06 up and 0.04 forward while the hand itself is recomputed
        // for -85 and -2 degrees, and the pistol takes the same 3 and 4 degree turn as the arm.
        var pistolSway = pistol.Copy()
            .Arm(RightArm, SoldierPose.RightShoulder, pistolRight + new Vector3(3f, 4f, 0f))
            .Set(Pistol, SoldierPose.Hand(SoldierPose.RightShoulder, pistolRight + new Vector3(3f, 4f, 0f)) + new Vector3(0f, 0.06f, 0.04f), new Vector3(3f, 4f, 0f));

        var controller = new AnimatorController("Soldier");
        controller.AddParameter("CanMakeTransitions", AnimatorParameterType.Bool);
        controller.AddParameter("WeaponType", AnimatorParameterType.Int);
        controller.AddParameter("AimingTrigger", AnimatorParameterType.Trigger);
        controller.AddState("Idle", rest.SwayTo(breathe, "Soldier Idle", 2.4f));
        foreach (var (state, pose, sway, type) in new[]
                 {
                     ("Aim Rifle", rifle, rifleSway, WeaponType.AssaultRiffle),
                     ("Aim Machete", melee, meleeSway, WeaponType.SteelArms),
                     ("Aim Pistol", pistol, pistolSway, WeaponType.Pistol),
                 })
        {
            // The state name also goes into the clip name, so "Aim Rifle" plays "Soldier Aim
            // Rifle".
            controller.AddState(state, pose.SwayTo(sway, "Soldier " + state, 1.6f));
            // Aiming is reached only from Idle, and no transition leads back or between weapons.
            // Three conditions guard it: the bool, the trigger and a WeaponType parameter equal to
            // the number of the enum value, so whoever drives the animator must set that integer
            // for the weapon carried.
            controller.AddTransition("Idle", state,
                new AnimatorCondition("CanMakeTransitions", ConditionMode.If),
                new AnimatorCondition("AimingTrigger", ConditionMode.If),
                new AnimatorCondition("WeaponType", ConditionMode.Equals, (float)type));
        }

        return controller;
    }

    /// <summary>The soldier's meshes, made once and shared by every soldier.</summary>
    private sealed class SoldierMeshes
    {
        /// <summary>
        /// Finished vests by colour; read and written only under the lock in Vest.
        /// </summary>
        private readonly Dictionary<Colour, Mesh> vests = new();

        public Mesh Leg { get; } = new MeshBuilder()
            .Capsule(Vector3.Zero, 0.08f, 0.85f, Palette.SoldierTrousers, segments: 8)
            .Box(new Vector3(0f, -0.38f, 0.05f), new Vector3(0.15f, 0.1f, 0.26f), Palette.Boots)
            .Build("Soldier Leg");

        /// <summary>
        /// The belt and neck are part of this mesh. The belt is slightly wider than the vest's
        /// lower edge is low: the vest ends at -0.17 and the belt's top is at -0.185, so it stays
        /// visible under each look.
        /// </summary>
        public Mesh Torso { get; } = new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(0.42f, 0.52f, 0.25f), Palette.SoldierTrousers)
            .Box(new Vector3(0f, -0.22f, 0f), new Vector3(0.44f, 0.07f, 0.27f), Palette.Boots)
            .Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.14f, 0.06f, 0.14f), Palette.Skin)
            .Build("Soldier Torso");

        /// <summary>
        /// Eyes and mouth sit at positive z, which makes +z the way he faces.
        /// </summary>
        public Mesh Head { get; } = new MeshBuilder()
            .Sphere(Vector3.Zero, 0.15f, Palette.Skin, segments: 8, rings: 6)
            .Box(new Vector3(-0.055f, 0.02f, 0.135f), new Vector3(0.04f, 0.05f, 0.02f), Palette.Tyre)
            .Box(new Vector3(0.055f, 0.02f, 0.135f), new Vector3(0.04f, 0.05f, 0.02f), Palette.Tyre)
            .Box(new Vector3(0f, -0.07f, 0.13f), new Vector3(0.1f, 0.025f, 0.02f), Palette.Boots)
            .Build("Soldier Head");

        public Mesh Helmet { get; } = new MeshBuilder()
            .Sphere(new Vector3(0f, 0.05f, 0f), 0.175f, Palette.SoldierHelmet, segments: 8, rings: 4)
            .Cylinder(new Vector3(0f, 0.02f, 0f), 0.2f, 0.03f, Palette.SoldierHelmet * 0.85f, segments: 8)
            .Build("Soldier Helmet");

        /// <summary>
        /// The origin is the middle of the arm, with the hand at -0.3. Poses therefore place an arm
        /// by its shoulder and angle, through Arm and Hand, and not by its centre.
        /// </summary>
        public Mesh Arm { get; } = new MeshBuilder()
            .Capsule(Vector3.Zero, 0.065f, 0.6f, Palette.SoldierTrousers * 1.1f, segments: 8)
            .Sphere(new Vector3(0f, -0.3f, 0f), 0.065f, Palette.Skin, segments: 6, rings: 4)
            .Build("Soldier Arm");

        /// <summary>
        /// The barrel is a cylinder turned a quarter about X to lie along z. It runs from 0.22 to
        /// 0.54 and so starts inside the body, which ends at 0.25.
        /// </summary>
        public Mesh Rifle { get; } = new MeshBuilder()
            .Box(new Vector3(0f, 0f, 0f), new Vector3(0.07f, 0.12f, 0.5f), Palette.DarkMetal)
            .Cylinder(new Vector3(0f, 0.02f, 0.38f), 0.022f, 0.32f, Palette.Metal, segments: 6, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f))
            .Box(new Vector3(0f, -0.12f, 0.08f), new Vector3(0.05f, 0.16f, 0.08f), Palette.DarkMetal, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f))
            .Box(new Vector3(0f, -0.02f, -0.33f), new Vector3(0.06f, 0.12f, 0.22f), Palette.WoodDark)
            .Build("Rifle");

        /// <summary>
        /// Grip and blade meet at z = -0.13, the grip running back to -0.31 and the blade forward
        /// to 0.37.
        /// </summary>
        public Mesh Machete { get; } = new MeshBuilder()
            .Box(new Vector3(0f, 0f, -0.22f), new Vector3(0.045f, 0.05f, 0.18f), Palette.WoodDark)
            .Box(new Vector3(0f, 0.01f, 0.12f), new Vector3(0.012f, 0.08f, 0.5f), Palette.Hub)
            .Build("Machete");

        public Mesh Pistol { get; } = new MeshBuilder()
            .Box(new Vector3(0f, 0.03f, 0.02f), new Vector3(0.045f, 0.06f, 0.2f), Palette.DarkMetal)
            .Box(new Vector3(0f, -0.04f, -0.05f), new Vector3(0.04f, 0.1f, 0.05f), Palette.Boots)
            .Build("Pistol");

        /// <summary>A look: a vest of this colour over the torso, with two pockets.</summary>
        public Mesh Vest(Colour colour)
        {
            // The lock spans lookup and insertion, so two threads asking for the same new colour
            // get one mesh and the dictionary is not changed while another reads it.
            lock (vests)
            {
                if (!vests.TryGetValue(colour, out var mesh))
                {
                    // The vest is 0.03 wider and deeper than the torso box, so it covers the torso
                    // without the surfaces fighting. The pockets reach z = 0.155, just beyond its
                    // front at 0.14.
                    mesh = new MeshBuilder()
                        .Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.45f, 0.42f, 0.28f), colour)
                        .Box(new Vector3(-0.11f, 0.0f, 0.145f), new Vector3(0.12f, 0.1f, 0.02f), colour * 0.8f)
                        .Box(new Vector3(0.11f, 0.0f, 0.145f), new Vector3(0.12f, 0.1f, 0.02f), colour * 0.8f)
                        .Build("Soldier Vest");
                    vests[colour] = mesh;
                }

                return mesh;
            }
        }
    }
}
