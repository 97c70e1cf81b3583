using System.Numerics;
using Jitter2.LinearMath;
using Zozezirudoz.Engine.Objects;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Zozezirudoz.Engine.Physics;

/// <summary>Forces, torques and blasts: gathered as they are added, applied at the next physics step.</summary>
public sealed partial class RigidBody
{
    /// <summary>Pushes the body at its centre of mass. Kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var b = InWorldBody();
        if (b is null || isKinematic || !IsFinite(force))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse:
                var impulse = force.ToJitter();
                b.ApplyImpulse(impulse, true);
                break;
            case ForceMode.VelocityChange:
                b.Velocity += force.ToJitter();
                break;
        }

        b.SetActivationState(true);
    }

    /// <summary>Pushes the body at a world point, which also turns it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        var b = InWorldBody();
        if (b is null || isKinematic || !IsFinite(force) || !IsFinite(position))
        {
            return;
        }

        var torque = Vector3.Cross(position - WorldCenterOfMass, force);
        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                pendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                pendingAngularAcceleration += ApplyInverseInertia(torque, b) * b.Mass;
                break;
            case ForceMode.Impulse:
                var impulse = force.ToJitter();
                var at = position.ToJitter();
                b.ApplyImpulse(impulse, at, true);
                break;
            case ForceMode.VelocityChange:
                b.Velocity += force.ToJitter();
                b.AngularVelocity += (ApplyInverseInertia(torque, b) * b.Mass).ToJitter();
                break;
        }

        b.SetActivationState(true);
    }

    /// <summary>Turns the body. Torque in world space; the acceleration and velocity-change modes give radians per second (squared).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        var b = InWorldBody();
        if (b is null || isKinematic || !IsFinite(torque))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: b.AngularVelocity += ApplyInverseInertia(torque, b).ToJitter(); break;
            case ForceMode.VelocityChange: b.AngularVelocity += torque.ToJitter(); break;
        }

        b.SetActivationState(true);
    }

    /// <summary>
    /// A blast at <paramref name="centre"/>: nothing beyond <paramref name="radius"/> (a radius of 0 reaches
    /// everywhere), the force falling linearly from full at the centre to none at the radius, along the
    /// direction from the centre lowered by <paramref name="upwardsModifier"/> to the body's centre of mass.
    /// Kinematic bodies are not moved.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (InWorldBody() is null || isKinematic)
        {
            return;
        }

        var target = WorldCenterOfMass;
        var distance = Vector3.Distance(target, centre);
        if (radius > 0f && distance > radius)
        {
            return;
        }

        var falloff = radius > 0f ? 1f - distance / radius : 1f;
        var away = target - (centre - Vector3.UnitY * upwardsModifier);
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(direction * (force * falloff), mode);
    }

    private void ApplyPendingForces(JRigidBody b, float dt)
    {
        if (pendingForce != Vector3.Zero)
        {
            var impulse = (pendingForce * dt).ToJitter();
            b.ApplyImpulse(impulse, true);
        }

        if (pendingAcceleration != Vector3.Zero)
        {
            b.Velocity += (pendingAcceleration * dt).ToJitter();
        }

        if (pendingTorque != Vector3.Zero)
        {
            b.AngularVelocity += ApplyInverseInertia(pendingTorque * dt, b).ToJitter();
        }

        if (pendingAngularAcceleration != Vector3.Zero)
        {
            b.AngularVelocity += (pendingAngularAcceleration * dt).ToJitter();
        }

        pendingForce = pendingAcceleration = pendingTorque = pendingAngularAcceleration = Vector3.Zero;
    }

    private static Vector3 ApplyInverseInertia(Vector3 angularImpulse, JRigidBody b)
    {
        var v = angularImpulse.ToJitter();
        return JVector.Transform(v, b.Data.InverseInertiaWorld).ToNumerics();
    }
}
