namespace Zozezirudoz.Engine.Animation;

/// <summary>What an animator does while no camera sees its object.</summary>
public enum AnimatorCulling
{
    /// <summary>Poses its parts every frame, seen or not.</summary>
    AlwaysAnimate,

    /// <summary>
    /// Unseen, it advances its state, clock and transitions but holds its pose back; the pose for the
    /// current time is written the moment a camera may see the object again, when the animator is
    /// switched off, and whenever <see cref="Animator.BringPosesUpToDate"/> is asked before a part is read.
    /// For objects whose parts only the animator moves while it runs (a soldier's limbs): parts that carry
    /// anything else following their placement (an enabled collider or body, particles, a trail, a
    /// camera, a light, a sound) keep the animator posing every frame.
    /// </summary>
    PoseWhenSeen,
}
