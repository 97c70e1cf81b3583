namespace Zozezirudoz.Engine.Animation;

/// <summary>The four limbs an IK pass can pin.</summary>
public enum IkGoal
{
    LeftFoot = 0,
    RightFoot = 1,
    LeftHand = 2,
    RightHand = 3,
}
