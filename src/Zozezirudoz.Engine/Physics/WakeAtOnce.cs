using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.Unmanaged;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Zozezirudoz.Engine.Physics;

/// <summary>
/// Wakes a sleeping library body now instead of at the next step. The library only marks a body for
/// waking; its step wakes it after looking for contacts, and skips a pair whose two bodies are both
/// asleep then, so in that step a woken body meets only the bodies already awake (a part let go would
/// pass through the ground and the parts let go with it for a step). A new body is awake from the start. For a
/// body alone in its island with no shape, contact or constraint (a parked body taken again), this
/// does what the step's waking does, in the order a new body is put into the world's lists: awake,
/// last of the awake bodies, its island last of the awake islands, marked active and needing no
/// update. Its shapes then join the broad phase awake, as a new body's do, and the body takes part
/// in its first step exactly as a new one would (`ParkedBodyTests` hold that to the bit). The
/// world's lists are private to the library (version 2.13.0); any other body is left to the step.
/// </summary>
internal static class WakeAtOnce
{
    public static bool TryWake(World world, JRigidBody body)
    {
        var island = body.Island;
        if (body.IsActive || body.MotionType == MotionType.Static || body.Shapes.Count != 0 || body.Contacts.Count != 0
            || body.Constraints.Count != 0 || island.Bodies.Count != 1)
        {
            return false;
        }

        // Marks the island active and moves it to the awake islands; resets the body's sleep time.
        body.SetActivationState(true);
        body.Data.IsActive = true;
        BodyData(world).MoveToActive(body.Handle);
        Bodies(world).MoveToActive(body);
        NeedsUpdate(island) = false;
        return true;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "memRigidBodies")]
    private static extern ref PartitionedBuffer<RigidBodyData> BodyData(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "bodies")]
    private static extern ref PartitionedSet<JRigidBody> Bodies(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "NeedsUpdate")]
    private static extern ref bool NeedsUpdate(Island island);
}
