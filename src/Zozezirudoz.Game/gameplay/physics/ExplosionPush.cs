using System.Numerics;
using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;

/// <summary>
/// The one way the game throws a part with a blast: a held part's body and colliders, switched off
/// while it rode along, are switched on; the body is let go by the simulation (made non-kinematic) and
/// pushed by an explosion impulse. A pose an animator held back off screen is written first.
/// </summary>
public static class ExplosionPush
{
    /// <summary>
    /// Makes a held part's library body now, parked, so the blast that throws it makes none: the part
    /// flies as it would with a body made at the blast. Its flight is written under its parent in world
    /// values, so the parent's room for its kept inverses is made now too.
    /// </summary>
    public static void MakeBodyAhead(RigidBody? body)
    {
        if (body.IsAlive())
        {
            body.MakeParkedAhead();
            body.Transform.Parent?.MakeInverseRoomAhead();
        }
    }

    public static void Push(RigidBody? body, float force, Vector3 centre, float radius, float upwardsModifier)
    {
        if (!body.IsAlive())
        {
            return;
        }

        // A part posed by an animator holding its pose back off screen takes that pose before it flies.
        Animator.BringPosesUpToDate(body.Transform);
        var components = body.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider collider)
            {
                collider.Enabled = true;
            }
        }

        body.Enabled = true;
        body.IsKinematic = false;
        body.AddExplosionForce(force, centre, radius, upwardsModifier, ForceMode.Impulse);
    }
}
