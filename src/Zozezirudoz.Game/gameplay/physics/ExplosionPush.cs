using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;

/// <summary>
/// The one way the game throws a part with a blast: the body is let go by the simulation (made
/// non-kinematic) and pushed by an explosion impulse.
/// </summary>
public static class ExplosionPush
{
    public static void Push(RigidBody? body, float force, Vector3 centre, float radius, float upwardsModifier)
    {
        if (!body.IsAlive())
        {
            return;
        }

        body.IsKinematic = false;
        body.AddExplosionForce(force, centre, radius, upwardsModifier, ForceMode.Impulse);
    }
}
