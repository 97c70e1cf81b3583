/*
 * Drops boxes and spheres onto static ground and checks which contact hooks reach which
 * components, how often, and with what data. PhysicsScene builds and steps the world, while
 * ContactRecorder and the small components at the end collect or disturb the calls. Recorders are
 * attached before the scene is stepped, since a hook is heard only by components present at the
 * time. Exits are then provoked by moving a body away or by disabling its collider.
 */
using System.Numerics;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;

namespace Zozezirudoz.Engine.Tests.Physics;

public class ContactEventTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_touch_raises_one_enter_through_landing_resting_and_sleeping_with_the_normal_towards_the_receiver(bool groundFirst)
    {
        var scene = new PhysicsScene();
        // The ground is created either before or after the box, because neither the events nor the
        // direction of the normal may depend on which collider came first.
        var ground = groundFirst ? scene.Ground() : null;
        var box = scene.Box("box", new Vector3(0f, 2f, 0f));
        ground ??= scene.Ground();
        var boxRecorder = box.Object.AddComponent<ContactRecorder>();
        var groundRecorder = ground.Object.AddComponent<ContactRecorder>();

        scene.Seconds(4f);

        var enter = Assert.Single(boxRecorder.Enters);
        Assert.Empty(boxRecorder.Exits);
        Assert.Same(ground, enter.Collider);
        Assert.Same(box, enter.ThisCollider);
        // Body belongs to the other side of the contact. It is null here because the ground has no
        // rigid body, while the ground's own contact below names the box's body.
        Assert.Null(enter.Body);
        Assert.True(Vector3.Dot(enter.Normal, Vector3.UnitY) > 0.99f, $"normal {enter.Normal}");
        Assert.NotEmpty(enter.Points);
        Assert.All(enter.Points, p => Assert.InRange(p.Point.Y, -0.05f, 0.05f));
        // The box falls about 1.5 units before touching, which under gravity of 9.81 gives roughly
        // 5.4 downwards. The velocity must therefore be the one from before the impact, not the
        // one after landing.
        Assert.True(enter.RelativeVelocity.Y < -3f, $"relative velocity {enter.RelativeVelocity}");

        var seenByGround = Assert.Single(groundRecorder.Enters);
        Assert.Same(box, seenByGround.Collider);
        // The normal points towards whoever receives the hook, so the ground sees it downwards
        // where the box saw it upwards.
        Assert.True(Vector3.Dot(seenByGround.Normal, -Vector3.UnitY) > 0.99f);
        Assert.Same(box.GetComponent<RigidBody>(), seenByGround.Body);
    }

    [Fact]
    public void Lifting_a_resting_body_away_raises_one_exit_and_placing_it_again_in_place_raises_no_second_enter()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box("box", new Vector3(0f, 0.6f, 0f));
        var recorder = box.Object.AddComponent<ContactRecorder>();
        scene.Seconds(3f);

        // Writes the same position back and wakes the body, which makes the simulation handle the
        // resting pair again. The touch has not ended, so the count of enters must stay at one.
        box.Transform.Position = box.Transform.Position;
        box.GetComponent<RigidBody>()!.WakeUp();
        scene.Seconds(0.5f);
        Assert.Single(recorder.Enters);

        // Without gravity the box stays up at 5, so leaving the ground is the only change the
        // recorder can hear.
        box.GetComponent<RigidBody>()!.UseGravity = false;
        box.Transform.Position = new Vector3(0f, 5f, 0f);
        scene.Seconds(0.2f);
        Assert.Single(recorder.Exits);
    }

    [Fact]
    public void Hooks_reach_components_on_the_collider_object_and_on_the_body_object_once_each()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var root = new SceneObject("root");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        // The body sits on the root and the collider on its child, so one touch has to reach two
        // objects. The box further down has both on one object, where its recorder must still hear
        // the touch only once.
        root.AddComponent<RigidBody>();
        var rootRecorder = root.AddComponent<ContactRecorder>();
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        child.AddComponent<SphereCollider>();
        var childRecorder = child.AddComponent<ContactRecorder>();
        var sameObject = scene.Box("same", new Vector3(3f, 2f, 0f));
        var sameRecorder = sameObject.Object.AddComponent<ContactRecorder>();

        scene.Seconds(2f);

        Assert.Single(rootRecorder.Enters);
        Assert.Single(childRecorder.Enters);
        Assert.Single(sameRecorder.Enters);
    }

    [Fact]
    public void Disabling_a_collider_ends_its_contacts_at_once_and_the_other_side_hears_the_exit()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        var groundRecorder = ground.Object.AddComponent<ContactRecorder>();
        var box = scene.Box("box", new Vector3(0f, 0.6f, 0f));
        scene.Seconds(1f);
        Assert.Single(groundRecorder.Enters);

        box.Enabled = false;
        // Leaving the world and vanishing from queries take effect without a step, whereas the
        // exit is looked for after the scene has run on.
        Assert.False(box.IsInWorld);
        Assert.Empty(WorldPhysics.OverlapSphere(box.Transform.Position, 0.1f));
        scene.Seconds(0.05f);

        var exit = Assert.Single(groundRecorder.Exits);
        Assert.Same(box, exit.Collider);
        // An exit carries no points, so a handler must not index into them without checking.
        Assert.Empty(exit.Points);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_receivers_still_hear_the_contact()
    {
        var scene = new PhysicsScene();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        scene.Ground();
        var box = scene.Box("box", new Vector3(0f, 1f, 0f));
        // Throws from the same hook on the same object as the recorder, whose single enter shows
        // that the exception did not cut off the other receivers.
        box.Object.AddComponent<Throwing>();
        var recorder = box.Object.AddComponent<ContactRecorder>();

        scene.Seconds(1f);

        Assert.Single(recorder.Enters);
        Assert.Contains(sink.Entries, e => e.Text.Contains("Throwing.OnContactEnter"));
    }

    [Fact]
    public void A_contact_a_handler_keeps_is_its_own_and_never_changes_with_later_contacts()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        var keeper = ground.Object.AddComponent<ContactKeeper>();
        // The lower box lands first and the higher one later, which fixes the order in Kept and
        // gives the first contact time to be overwritten if its storage were shared.
        var low = scene.Box("low", new Vector3(-2f, 1f, 0f));
        var high = scene.Box("high", new Vector3(2f, 4f, 0f));

        scene.Seconds(3f);

        Assert.Equal(2, keeper.Kept.Count);
        Assert.Same(low, keeper.Kept[0].Collider);
        Assert.Same(high, keeper.Kept[1].Collider);
        for (var i = 0; i < keeper.Kept.Count; i++)
        {
            var (kept, then) = (keeper.Kept[i], keeper.SeenThen[i]);
            Assert.Equal((then.Item1, then.Item2, then.Item3, then.Item4), (kept.Collider, kept.ThisCollider, kept.Normal, kept.RelativeVelocity));
            Assert.Equal(then.Item5, kept.Points);
        }

        // The boxes land around x = -2 and x = 2, so equal values would mean that both contacts
        // read the same points.
        Assert.NotEqual(keeper.Kept[0].Points[0].Point.X, keeper.Kept[1].Points[0].Point.X);
        // An index equal to the contact's own count is refused and does not reach into points
        // beyond it.
        Assert.Throws<ArgumentOutOfRangeException>(() => keeper.Kept[0].Points[keeper.Kept[0].Points.Count]);
    }

    [Fact]
    public void A_handler_that_switches_a_receiver_off_or_adds_one_changes_who_hears_the_next_contact_only_as_far_as_it_must()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box("box", new Vector3(0f, 1f, 0f));
        // The meddler is added ahead of the recorder it switches off, which must not have been
        // called yet when that happens.
        var meddler = box.Object.AddComponent<Meddler>();
        var switchedOff = box.Object.AddComponent<ContactRecorder>();
        meddler.SwitchOff = switchedOff;

        scene.Seconds(1f);
        Assert.Empty(switchedOff.Enters);
        Assert.NotNull(meddler.Added);
        // A receiver added during a contact does not hear that same enter, but it does hear the
        // exit provoked below.
        Assert.Empty(meddler.Added!.Enters);

        box.GetComponent<RigidBody>()!.UseGravity = false;
        box.Transform.Position = new Vector3(0f, 5f, 0f);
        scene.Seconds(0.2f);
        Assert.Single(meddler.Added.Exits);
    }

    /// <summary>Keeps every contact it is handed, with what it read from it at the time.</summary>
    private sealed class ContactKeeper : Component
    {
        public readonly List<Contact> Kept = new();
        /// <summary>
        /// Holds the values as they were during the call, with the points copied into an array, so
        /// later changes to the contact would show up as a difference.
        /// </summary>
        public readonly List<(Collider, Collider, Vector3, Vector3, ContactPoint[])> SeenThen = new();

        protected internal override void OnContactEnter(Contact contact)
        {
            Kept.Add(contact);
            SeenThen.Add((contact.Collider, contact.ThisCollider, contact.Normal, contact.RelativeVelocity, contact.Points.ToArray()));
        }
    }

    /// <summary>On its first contact switches another receiver off and adds a recorder to its object.</summary>
    private sealed class Meddler : Component
    {
        public Component? SwitchOff;
        public ContactRecorder? Added;

        protected internal override void OnContactEnter(Contact contact)
        {
            // Added doubles as the mark that the first contact has been handled. SwitchOff has to
            // be set before then, as it is used without a null check.
            if (Added is null)
            {
                SwitchOff!.Enabled = false;
                Added = Object.AddComponent<ContactRecorder>();
            }
        }
    }

    private sealed class Throwing : Component
    {
        protected internal override void OnContactEnter(Contact contact) => throw new InvalidOperationException("boom");
    }
}
