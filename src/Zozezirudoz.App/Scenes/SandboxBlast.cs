/*
 * Waits out Delay once after its start, then gathers the bodies within Radius, pushes each with
 * one impulse and plays the optional effects.
 */
using System.Collections;
using Zozezirudoz.Engine.Audio;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.App.Scenes;

/// <summary>After a delay, throws every body around its object apart, with a flash of sparks and a bang.</summary>
internal sealed class SandboxBlast : Component
{
    public float Delay = 3f;
    public float Force = 8f;
    public float Radius = 7f;
    public float UpwardsModifier = 1f;
    public ParticleSystem? Sparks;
    public SoundSource? Bang;

    protected override void OnStarted() => StartRoutine(Detonate());

    private IEnumerator Detonate()
    {
        yield return new WaitSeconds(Delay);
        var centre = Transform.Position;
        // Colliders without a body, such as the ground's, give null, which OfType drops. Distinct
        // keeps a body with several colliders from being pushed once for each.
        var bodies = WorldPhysics.OverlapSphere(centre, Radius)
            .Select(c => c.AttachedRigidBody)
            .OfType<RigidBody>()
            .Distinct();
        foreach (var body in bodies)
        {
            body.AddExplosionForce(Force, centre, Radius, UpwardsModifier, ForceMode.Impulse);
        }

        Sparks?.Play();
        Bang?.Play();
    }
}
