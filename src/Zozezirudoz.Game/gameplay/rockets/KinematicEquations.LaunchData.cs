using System.Numerics;

public static partial class KinematicEquations
{
    /// <summary>The velocity to launch with and the seconds until the arc lands.</summary>
    public readonly struct LaunchData
    {
        public LaunchData(Vector3 initialVelocity, float timeToTarget)
        {
            InitialVelocity = initialVelocity;
            TimeToTarget = timeToTarget;
        }

        public Vector3 InitialVelocity { get; }

        public float TimeToTarget { get; }

        public override string ToString() => string.Format("Initial velocity: {0} Time: {1}", InitialVelocity, TimeToTarget);
    }
}
