using System.Numerics;
using static Zozezirudoz.Engine.Physics.SameBits;

namespace Zozezirudoz.Engine.Physics;

/// <summary>
/// A kinematic body's last turning velocity with the poses and step it was worked out from. A body
/// driving straight asks for the same turn step after step (the library's pose and the target both
/// stand still to the bit), and the answer, with its arc tangent, is then the one already known.
/// </summary>
internal struct AngularDriveMemo
{
    private Quaternion from;
    private Quaternion to;
    private float dt;
    private Vector3 velocity;
    private bool known;

    /// <summary>What <see cref="PoseMath.AngularVelocity"/> gives for these numbers.</summary>
    public Vector3 Between(Quaternion from, Quaternion to, float dt)
    {
        if (!known || !Same(this.from, from) || !Same(this.to, to) || !Same(this.dt, dt))
        {
            velocity = PoseMath.AngularVelocity(from, to, dt);
            this.from = from;
            this.to = to;
            this.dt = dt;
            known = true;
        }

        return velocity;
    }
}
