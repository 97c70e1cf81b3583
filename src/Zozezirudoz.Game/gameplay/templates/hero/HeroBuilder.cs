using System.Collections;
using System.Numerics;
using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Audio;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Paths;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.GameplayComponents;

namespace Zozezirudoz.Core;

/// <summary>
/// The hero of a level, built in the level's scene: a soldier in blue with a helmet, a vest and a
/// backpack, a rocket launcher on his right shoulder held by both hands through IK, his gaze on the
/// aim target, walking his path. Above him ride the bones the level turns (his body and the aiming
/// view with the point the camera follows), the overview point the camera starts at, and the
/// fireworks of a win.
/// </summary>
internal static class HeroBuilder
{
    public const float EyeHeight = 1.55f;

    /// <summary>How far ahead of the hero the camera's follow point sits while nothing is aimed.</summary>
    public const float AimPointDistance = 8f;

    public static readonly Vector3 LauncherRest = new(0.21f, 1.62f, 0.04f);

    /// <summary>
    /// Makes what every level's hero shares and a process makes once (his meshes, the primitives of his
    /// rig, the launch sound, his animator's states), a piece a step: a level's preparation runs it, so
    /// the first build of a process only places him. Made already: nothing.
    /// </summary>
    public static IEnumerator MakeShared()
    {
        _ = HeroMeshes.Helmet;
        yield return null;
        _ = HeroMeshes.Vest;
        yield return null;
        _ = HeroMeshes.Launcher;
        yield return null;
        _ = Meshes.Box;
        _ = Meshes.Cylinder;
        _ = Meshes.Sphere;
        _ = Meshes.Capsule;
        yield return null;
        _ = SoundSynth.Whoosh;
        yield return null;
        _ = HeroClips.Controller;
        yield return null;
    }

    public static HeroParts Build(SceneObject level, SplinePath path, SceneObject? rocketTemplate)
    {
        var hero = Parts.Child(level, "Hero");
        hero.Layer = Parts.IgnoreRaycastLayer;
        hero.Tag = Parts.PlayerTag;
        var presence = hero.AddComponent<CapsuleCollider>();
        presence.Radius = 0.4f;
        presence.Height = 1.8f;
        presence.Center = new Vector3(0f, 0.9f, 0f);
        presence.IsTrigger = true;

        var follower = hero.AddComponent<PathFollower>();
        follower.Path = path;
        follower.OrientAlongPath = true;
        hero.Transform.Position = path.GetWorldPoint(0);
        hero.Transform.Rotation = Rotations.LookRotation(path.GetWorldPoint(1) - path.GetWorldPoint(0), Vector3.UnitY);

        var bodyTurn = Parts.Child(hero, "Body");
        var figure = Figure(bodyTurn);
        var launcher = Launcher(bodyTurn, rocketTemplate, out var rocketSpawn, out var frontGrip, out var rearGrip);

        var aimTurn = Parts.Child(hero, "Aim", new Vector3(0f, EyeHeight, 0f));
        var aimPoint = Parts.Child(aimTurn, "Aim Point", new Vector3(0f, 0f, AimPointDistance));
        var aimTarget = Parts.Child(aimPoint, "Aim Target");
        var overview = Parts.Child(hero, "Overview", new Vector3(0f, 3f, 2.5f), Rotations.FromEuler(18f, 0f, 0f));

        var animator = figure.Object.AddComponent<Animator>();
        animator.Controller = HeroClips.Controller;
        animator.IkPass = true;
        var stride = figure.Object.AddComponent<HeroStride>();
        stride.follower = follower;
        stride.animator = animator;

        var ik = figure.Object.AddComponent<IKCharUpdater>();
        ik.animator = animator;
        ik.IKGoalsSettings = new IKUpdaterSettingsBlock { IsActiveOnEnable = true };
        ik.leftHand = new IKGoalToObjectMap { UpdateGoal = true, IKGoalType = IkGoal.LeftHand, GoalObjectTransform = frontGrip, RotationWeight = 0f };
        ik.rightHand = new IKGoalToObjectMap { UpdateGoal = true, IKGoalType = IkGoal.RightHand, GoalObjectTransform = rearGrip, RotationWeight = 0f };
        ik.LookAtSettings = new IKUpdaterSettingsBlock { IsActiveOnEnable = true, SmoothTransitions = true, SmoothSpeedMultiplier = 2f };
        ik.LookAtWeight = 0.7f;
        ik.LookObj = aimTarget.Transform;

        var components = hero.AddComponent<PlayerCharComponents>();
        components.SpawnPointRocket = rocketSpawn;
        components.CameraTargetPlaying = aimTarget.Transform;
        components.CameraTargetOverview = overview.Transform;
        components.SplineControllerPlayer = follower;
        components.HeroBehaviourIK = ik;
        components.HeroAnimator = animator;
        components.RecoilBehaviour = launcher;

        return new HeroParts(components, bodyTurn.Transform, aimTurn.Transform, aimTarget.Transform, Victory(hero));
    }

    /// <summary>The dressed figure, each part in its own colour, with helmet, vest, backpack and goggles.</summary>
    private static HumanoidRig Figure(SceneObject bodyTurn)
    {
        var rig = HumanoidRig.Build("Figure", 1.8f, Palette.Painted, bodyTurn.Transform);
        rig.Object.Layer = Parts.IgnoreRaycastLayer;
        var skin = Palette.Lit("Hero Skin", Palette.Skin);
        var uniform = Palette.Lit("Hero Uniform", Palette.HeroUniform);
        var trousers = Palette.Lit("Hero Trousers", Palette.HeroTrousers);
        var boots = Palette.Lit("Hero Boots", Palette.Boots);
        foreach (var renderer in rig.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            renderer.Object.Layer = Parts.IgnoreRaycastLayer;
            renderer.SharedMaterial = renderer.Object.Name switch
            {
                "HeadPart" or "NeckPart" or "LeftHandPart" or "RightHandPart" => skin,
                "HipsPart" or "LeftUpperLegPart" or "RightUpperLegPart" or "LeftLowerLegPart" or "RightLowerLegPart" => trousers,
                "LeftFootPart" or "RightFootPart" => boots,
                _ => uniform,
            };
        }

        Parts.Mesh(rig.Head!.Object, "Helmet", HeroMeshes.Helmet);
        Parts.Mesh(rig.Chest!.Object, "Vest", HeroMeshes.Vest);
        foreach (var renderer in rig.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            renderer.Object.Layer = Parts.IgnoreRaycastLayer;
        }

        return rig;
    }

    /// <summary>
    /// The launcher on the right shoulder: a tube with a sight, grips for both hands, the loaded rocket
    /// at its mouth, and the backblast, the recoil kick and the whoosh that play at every shot.
    /// </summary>
    private static RecoilBehaviour Launcher(SceneObject bodyTurn, SceneObject? rocketTemplate, out Transform rocketSpawn, out Transform frontGrip, out Transform rearGrip)
    {
        var launcher = Parts.Child(bodyTurn, "Launcher", LauncherRest);
        Parts.Show(launcher, HeroMeshes.Launcher);

        var spawn = Parts.Child(launcher, "Rocket Spawn", new Vector3(0f, 0f, 0.62f));
        if (rocketTemplate is not null)
        {
            Templates.Copy(rocketTemplate, spawn.Transform);
        }

        rocketSpawn = spawn.Transform;
        frontGrip = Parts.Child(launcher, "Front Grip", new Vector3(0f, -0.2f, 0.36f)).Transform;
        rearGrip = Parts.Child(launcher, "Rear Grip", new Vector3(0f, -0.21f, -0.02f)).Transform;

        var blast = Parts.Child(launcher, "Backblast", new Vector3(0f, 0f, -0.62f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)).AddComponent<ParticleSystem>();
        blast.Looping = false;
        blast.PlayOnEnable = false;
        blast.Duration = 1f;
        blast.RateOverTime = 0f;
        blast.Bursts = [new ParticleBurst(0f, 18)];
        blast.MaxParticles = 18;
        blast.SimulationSpace = ParticleSpace.World;
        blast.Shape = ParticleShape.Cone;
        blast.ConeAngle = 16f;
        blast.ShapeRadius = 0.06f;
        blast.StartSpeed = new ParticleRange(2f, 5f);
        blast.StartLifetime = new ParticleRange(0.35f, 0.8f);
        blast.StartSize = new ParticleRange(0.18f, 0.35f);
        blast.EndSizeFactor = 3f;
        blast.Drag = 3.5f;
        blast.ColourOverLifetime = new Gradient(
            new[] { new GradientColourKey(EffectKit.FireYellow, 0f), new GradientColourKey(new Colour(0.85f, 0.85f, 0.85f), 0.15f), new GradientColourKey(new Colour(0.92f, 0.92f, 0.92f), 1f) },
            new[] { new GradientAlphaKey(0.9f, 0f), new GradientAlphaKey(0.45f, 0.35f), new GradientAlphaKey(0f, 1f) });

        var whoosh = launcher.AddComponent<SoundSource>();
        whoosh.Clip = SoundSynth.Whoosh;
        whoosh.Volume = 0.8f;
        var kick = launcher.AddComponent<ClipPlayer>();
        kick.Clip = HeroClips.Recoil(LauncherRest);

        var recoil = launcher.AddComponent<RecoilBehaviour>();
        recoil.recoilEffect = blast;
        recoil.audioSource = whoosh;
        return recoil;
    }

    /// <summary>Fireworks of confetti above the hero, shown when the level is won.</summary>
    private static SceneObject Victory(SceneObject hero)
    {
        var victory = Parts.Child(hero, "Victory", new Vector3(0f, 2.5f, 2f));
        Colour[] colours = [new(1f, 0.85f, 0.2f), new(0.3f, 0.85f, 1f), new(1f, 0.35f, 0.55f), new(0.5f, 1f, 0.4f)];
        for (var i = 0; i < colours.Length; i++)
        {
            var angle = i * MathF.Tau / colours.Length;
            var shell = Parts.Child(victory, $"Firework {i + 1}", new Vector3(MathF.Cos(angle) * 2.5f, 1.5f + i * 0.6f, MathF.Sin(angle) * 1.5f + 3f)).AddComponent<ParticleSystem>();
            shell.Looping = true;
            shell.PlayOnEnable = true;
            shell.Duration = 1.4f;
            shell.RateOverTime = 0f;
            shell.Bursts = [new ParticleBurst(0.2f * i, 36)];
            shell.MaxParticles = 80;
            shell.Shape = ParticleShape.Sphere;
            shell.ShapeRadius = 0.1f;
            shell.StartSpeed = new ParticleRange(3f, 4.5f);
            shell.StartLifetime = new ParticleRange(0.8f, 1.2f);
            shell.StartSize = new ParticleRange(0.14f, 0.24f);
            shell.GravityModifier = 0.25f;
            shell.Drag = 1.2f;
            shell.StartColour = colours[i];
            shell.ColourOverLifetime = EffectKit.Fade(1f);
        }

        victory.SetActive(false);
        return victory;
    }
}
