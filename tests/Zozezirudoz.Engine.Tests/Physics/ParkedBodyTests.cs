using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Pooling;

namespace Zozezirudoz.Engine.Tests.Physics;

/// <summary>
/// A body switched off keeps its library body parked, and a pooled copy's body may be made ahead: a
/// body taken again must move exactly, bit for bit, as a body made new at the same moment, or the
/// flights would change. Each case plays the same fixture twice in one process, once each way, frame
/// by frame (the library orders its pairs by a hash seeded anew in every process).
/// </summary>
public class ParkedBodyTests
{
    private const int Frames = 150;

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_pooled_body_taken_again_or_made_ahead_flies_exactly_as_one_made_when_taken(bool reuseCopy, bool madeAhead)
    {
        var madeWhenTaken = SecondFlight(reuseCopy: false, madeAhead: false);
        var kept = SecondFlight(reuseCopy, madeAhead);

        Assert.True(Moved(madeWhenTaken, ShellIndex), "the shell should move");
        Assert.True(Moved(madeWhenTaken, LateCrateIndex), "the crate in its way should move");
        AssertSameBits(madeWhenTaken, kept);
    }

    /// <summary>
    /// Parts held on a vehicle resting on the ground, stacked, touching the ground, each other and a
    /// resting crate, thrown by a blast: bodies made ahead while the parts were held must throw them
    /// exactly as bodies made at the blast, from the first step on (a body woken only at its next step
    /// would pass through the ground and its fellow parts in that step).
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Parts_thrown_with_bodies_made_ahead_fly_exactly_as_with_bodies_made_at_the_blast(bool solidWhileHeld)
    {
        var madeAtTheBlast = Blast(solidWhileHeld, madeAhead: false);
        var madeAhead = Blast(solidWhileHeld, madeAhead: true);

        for (var part = 0; part < BlastParts; part++)
        {
            Assert.True(Moved(madeAtTheBlast, part), $"part {part} should fly");
        }

        AssertSameBits(madeAtTheBlast, madeAhead);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_parked_body_goes_with_its_object_whether_it_ever_woke_or_not(bool flownFirst)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        scene.Seconds(0.1f);
        var library = PhysicsWorld.Current.World;
        var before = library.RigidBodies.Count;
        var crate = new SceneObject("crate");
        if (flownFirst)
        {
            crate.Transform.Position = new Vector3(0f, 3f, 0f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<RigidBody>();
            scene.Seconds(0.5f);
            crate.SetActive(false);
        }
        else
        {
            crate.SetActive(false);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<RigidBody>().MakeParkedAhead();
        }

        Assert.Equal(before + 1, library.RigidBodies.Count);
        crate.Destroy();
        scene.Seconds(0.1f);

        Assert.Equal(before, library.RigidBodies.Count);
    }

    [Fact]
    public void A_body_switched_on_again_is_awake_at_once_as_a_new_one_is()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var crate = scene.Box("crate", new Vector3(0f, 3f, 0f));
        var body = crate.GetComponent<RigidBody>()!;
        scene.Seconds(0.5f);

        crate.Object.SetActive(false);
        crate.Object.SetActive(true);

        Assert.False(body.IsSleeping);
        scene.Seconds(0.1f);
        Assert.False(body.IsSleeping);
        Assert.True(body.Velocity.Y < 0f, "it should fall again");
    }

    [Fact]
    public void A_collider_resized_while_out_of_the_world_comes_back_at_its_new_size()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var crate = scene.Box("crate", new Vector3(0f, 3f, 0f));
        scene.Seconds(1.5f);
        crate.Object.SetActive(false);
        crate.Size = new Vector3(3f, 3f, 3f);
        crate.Transform.Position = new Vector3(0f, 5f, 0f);

        crate.Object.SetActive(true);
        scene.Seconds(2f);

        Assert.InRange(crate.Transform.Position.Y, 1.45f, 1.55f);
    }

    /// <summary>
    /// A shell fired into a stack of crates and spent, then a crate made in the way and a second shell:
    /// the same copy loaded again, or the pool's other copy (its body made when the pool made it, or
    /// when it is taken). The second flight and the crates it meets are recorded.
    /// </summary>
    private static List<Vector4> SecondFlight(bool reuseCopy, bool madeAhead)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var crates = new List<RigidBody>();
        for (var i = 0; i < 3; i++)
        {
            crates.Add(scene.Box($"crate {i}", new Vector3(0f, 0.5f + i * 1.01f, 6f)).GetComponent<RigidBody>()!);
        }

        var template = SceneObject.CreateTemplate("shell");
        template.AddComponent<SphereCollider>().Radius = 0.25f;
        template.AddComponent<RigidBody>().UseGravity = false;
        template.AddComponent<BodyMadeAhead>().Enabled = madeAhead;
        var pool = new ObjectPool(template);
        pool.Prewarm(2);
        var first = Fire(pool, scene, new Vector3(0.1f, 1.2f, 0f));
        if (reuseCopy)
        {
            pool.Return(first);
        }
        else
        {
            first.Destroy();
        }

        // Made after the first shell: the second one must meet it as a shell made after it would.
        crates.Add(scene.Box("late crate", new Vector3(-0.3f, 2.2f, 3f)).GetComponent<RigidBody>()!);
        crates[^1].UseGravity = false;
        scene.Seconds(0.1f);
        var second = Fire(pool, scene, new Vector3(-0.2f, 2.1f, 0f));
        var recorded = new List<RigidBody>(crates) { second.GetComponent<RigidBody>()! };
        Assert.Equal(reuseCopy, second == first);
        return Record(scene, recorded);
    }

    private const int BlastParts = 6;

    /// <summary>
    /// A kinematic vehicle on the ground with six held parts (a wheel pair touching the ground, a stack
    /// on the hull, one touching a resting crate) and the crate; the vehicle moves a little, and after the
    /// crate has gone to sleep a blast beside it throws the parts. The parts and the crate are recorded.
    /// </summary>
    private static List<Vector4> Blast(bool solidWhileHeld, bool madeAhead)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var crate = scene.Box("crate", new Vector3(1.6f, 0.5f, 0f)).GetComponent<RigidBody>()!;
        var vehicle = new SceneObject("vehicle");
        vehicle.Transform.Position = new Vector3(0f, 0.6f, 0f);
        vehicle.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.4f, 1f);
        vehicle.AddComponent<RigidBody>().IsKinematic = true;
        var places = new[]
        {
            new Vector3(-0.7f, -0.2f, 0.6f), new Vector3(0.7f, -0.2f, 0.6f), new Vector3(0f, 0.4f, 0f),
            new Vector3(0.1f, 0.8f, 0f), new Vector3(-0.2f, 1.2f, 0.1f), new Vector3(0.95f, 0.1f, 0f),
        };
        var parts = new List<RigidBody>();
        foreach (var place in places)
        {
            var part = new SceneObject($"part {parts.Count}");
            part.Transform.SetParent(vehicle.Transform, keepWorldPlacement: false);
            part.Transform.LocalPosition = place;
            part.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(place.X, place.Y, 0f);
            var collider = part.AddComponent<BoxCollider>();
            collider.Size = new Vector3(0.5f, 0.4f, 0.3f);
            collider.Enabled = solidWhileHeld;
            var body = part.AddComponent<RigidBody>();
            body.Mass = 0.5f;
            body.IsKinematic = true;
            body.Drag = 0.1f;
            body.AngularDrag = 0.3f;
            body.Enabled = false;
            if (madeAhead)
            {
                body.MakeParkedAhead();
            }

            parts.Add(body);
        }

        // Moved after the bodies were made ahead: the parts' shapes made then sit elsewhere on their bodies now.
        scene.Seconds(0.5f);
        vehicle.Transform.SetPositionAndRotation(new Vector3(0.1f, 0.6f, -0.2f), Quaternion.CreateFromYawPitchRoll(0.05f, 0f, 0f));
        scene.Seconds(4f);
        Assert.True(crate.IsSleeping, "the crate should rest before the blast");
        var centre = new Vector3(-0.4f, 0.2f, -1f);
        foreach (var part in parts)
        {
            part.GetComponent<BoxCollider>()!.Enabled = true;
            part.Enabled = true;
            part.IsKinematic = false;
            part.AddExplosionForce(6f, centre, 4f, 0.5f, ForceMode.Impulse);
        }

        return Record(scene, [.. parts, crate]);
    }

    private static SceneObject Fire(ObjectPool pool, PhysicsScene scene, Vector3 from)
    {
        var shell = pool.Take(from, Quaternion.Identity);
        scene.Seconds(0.05f);
        shell.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, 12f);
        scene.Seconds(0.6f);
        return shell;
    }

    /// <summary>Where the second flight's recording holds the shell and the crate made in its way.</summary>
    private const int ShellIndex = 4;
    private const int LateCrateIndex = 3;

    /// <summary>Every body's position, its whole rotation and its vertical velocity, each frame (two entries a body).</summary>
    private static List<Vector4> Record(PhysicsScene scene, List<RigidBody> bodies)
    {
        var track = new List<Vector4>();
        for (var frame = 0; frame < Frames; frame++)
        {
            scene.Host.Step();
            foreach (var body in bodies)
            {
                var position = body.Transform.Position;
                var rotation = body.Transform.Rotation;
                track.Add(new Vector4(position, rotation.X));
                track.Add(new Vector4(rotation.Y, rotation.Z, rotation.W, body.Velocity.Y));
            }
        }

        return track;
    }

    /// <summary>Whether the body recorded <paramref name="index"/>-th ends the recording elsewhere than it began it.</summary>
    private static bool Moved(List<Vector4> track, int index)
    {
        var entriesAFrame = track.Count / Frames;
        var first = track[index * 2];
        var last = track[(Frames - 1) * entriesAFrame + index * 2];
        return new Vector3(first.X, first.Y, first.Z) != new Vector3(last.X, last.Y, last.Z);
    }

    private static void AssertSameBits(List<Vector4> expected, List<Vector4> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            if (!SameBits(expected[i], actual[i]))
            {
                Assert.Fail($"entry {i} of the recording differs: {expected[i]} against {actual[i]}");
            }
        }
    }

    private static bool SameBits(Vector4 a, Vector4 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    /// <summary>Makes its copy's body when the pool makes the copy, as a pooled rocket does, while enabled on the template.</summary>
    private sealed class BodyMadeAhead : Component, IPoolable
    {
        void IPoolable.OnMadeForPool()
        {
            if (Enabled)
            {
                GetComponent<RigidBody>()!.MakeParkedAhead();
            }
        }

        void IPoolable.OnReused()
        {
        }
    }
}
