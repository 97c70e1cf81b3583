using System.Numerics;
using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// What a vehicle template is made of while it is built: the body that takes hits and turns into the
/// wreck, the parts thrown off by the blast, the wheels that turn while it drives, the people and glass
/// hidden when it blows up, and its dust, fire and blast effects. While whole, the vehicle is one
/// kinematic body carrying the hull's and every part's collider; a part gets a body of its own only when
/// the blast throws it.
/// </summary>
internal sealed class VehicleParts
{
    public VehicleParts(string name)
    {
        Root = SceneObject.CreateTemplate(name);
        Root.Layer = Parts.VehicleLayer;
        var body = Root.AddComponent<RigidBody>();
        body.IsKinematic = true;
    }

    public SceneObject Root { get; }

    public MeshRenderer Body { get; private set; } = null!;

    public List<RigidBody> Loose { get; } = new();

    public List<SceneObject> Passengers { get; } = new();

    public List<ParticleSystem> Dust { get; } = new();

    public List<ParticleSystem> Burning { get; } = new();

    public List<ParticleSystem> Explosion { get; } = new();

    public List<(string Path, float Radius)> Wheels { get; } = new();

    public Animator? WheelAnimator { get; private set; }

    /// <summary>The body: the hull mesh and the one collider a blast tests, tagged as an explosion target.</summary>
    public MeshRenderer SetBody(Mesh mesh, Vector3 colliderSize, Vector3 colliderCentre)
    {
        Body = Parts.Mesh(Root, "Body", mesh);
        Body.Object.Tag = Parts.ExplosionTargetTag;
        Parts.Box(Body.Object, colliderSize, colliderCentre);
        return Body;
    }

    public RigidBody AddLoose(string name, Mesh mesh, Vector3 localPosition, Vector3 colliderSize, float mass)
    {
        var part = Parts.LoosePart(Root, name, mesh, localPosition, colliderSize, mass, solidWhileHeld: true);
        Loose.Add(part);
        return part;
    }

    /// <summary>A wheel on an axle along x; it turns while the vehicle drives and flies off in the blast.</summary>
    public void AddWheel(string name, Vector3 localPosition, float radius, float width, float mass)
    {
        var wheel = Parts.Mesh(Root, name, VehicleMeshes.Wheel(radius, width), localPosition).Object;
        var collider = wheel.AddComponent<CylinderCollider>();
        collider.Radius = radius;
        collider.Height = width;
        collider.Direction = Axis.X;
        Loose.Add(Parts.HeldBody(wheel, mass));
        Wheels.Add((name, radius));
    }

    public SceneObject AddPassenger(string name, Vector3 localPosition, Colour uniform, bool helmet)
    {
        var person = Parts.Mesh(Root, name, VehicleMeshes.Passenger(uniform, helmet), localPosition).Object;
        Passengers.Add(person);
        return person;
    }

    /// <summary>See-through glass, hidden with the passengers when the vehicle blows up.</summary>
    public void AddGlass(Mesh mesh)
    {
        Passengers.Add(Parts.Mesh(Root, "Glass", mesh, material: VehicleMeshes.GlassMaterial).Object);
    }

    public void AddDust(Vector3 localPosition) => Dust.Add(EffectKit.Dust(Root, localPosition));

    public void AddFire(Vector3 localPosition, float size)
    {
        Burning.Add(EffectKit.Fire(Root, localPosition, size));
        Burning.Add(EffectKit.Smoke(Root, localPosition + new Vector3(0f, 0.4f, 0f), size));
    }

    public void AddBlast(Vector3 localPosition, float size)
    {
        var centre = Parts.Child(Root, "Blast", localPosition);
        Explosion.AddRange(EffectKit.Blast(centre, size, playOnEnable: false));
    }

    /// <summary>
    /// The animator that turns every wheel as it rolls at <paramref name="speed"/> units per second (the
    /// wheels share the first wheel's size); it runs only while the vehicle drives.
    /// </summary>
    public Animator AddWheelAnimator(float speed)
    {
        // One whole turn of a wheel of the first wheel's size per loop, so the loop joins without a jump.
        var turn = 2f * MathF.PI * Wheels[0].Radius / Math.Max(0.1f, speed);
        var tracks = Wheels.Select(wheel =>
            new ClipTrack(wheel.Path, ClipProperty.LocalRotation, [new ClipKey(0f, Vector3.Zero), new ClipKey(turn, new Vector3(360f, 0f, 0f))]));
        var controller = new AnimatorController(Root.Name + " Wheels");
        controller.AddState(new AnimatorState("Drive", new KeyframeClip(Root.Name + " Wheels Turning", tracks), Loop: true));
        WheelAnimator = Root.AddComponent<Animator>();
        WheelAnimator.Controller = controller;
        WheelAnimator.Enabled = false;
        return WheelAnimator;
    }
}
