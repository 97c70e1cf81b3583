using System.Numerics;

namespace Zozezirudoz.Engine.Animation;

/// <summary>What one IK pass was asked to do with one limb.</summary>
internal struct IkGoalState
{
    public Vector3 Position;
    public Quaternion Rotation;
    public float PositionWeight;
    public float RotationWeight;
    public Vector3 Hint;
    public float HintWeight;
}
