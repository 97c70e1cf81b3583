using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.GameplayComponents;

/// <summary>Pins one limb to an object: its goal, the object, the target weights and the weights in use.</summary>
[Serializable]
public class IKGoalToObjectMap
{
    /// <summary>Whether this limb takes part at all; an entry switched off is never touched.</summary>
    public bool UpdateGoal;

    public IkGoal IKGoalType = IkGoal.LeftFoot;

    /// <summary>Where the limb goes, position and rotation.</summary>
    public Transform? GoalObjectTransform;

    public float PositionWeight = 1f;
    public float RotationWeight = 1f;

    private float positionWeightCurrent;
    private float rotationWeightCurrent;

    public float PositionWeightCurrent
    {
        get => positionWeightCurrent;
        set => positionWeightCurrent = value;
    }

    public float RotationWeightCurrent
    {
        get => rotationWeightCurrent;
        set => rotationWeightCurrent = value;
    }
}
