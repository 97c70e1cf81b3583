namespace Zozezirudoz.Engine.Tweening;

public enum LookAtConstraint
{
    /// <summary>Turn freely until forward points at the target.</summary>
    None,

    /// <summary>Turn only about the world's vertical axis (yaw), keeping pitch and roll.</summary>
    VerticalAxisOnly,
}
