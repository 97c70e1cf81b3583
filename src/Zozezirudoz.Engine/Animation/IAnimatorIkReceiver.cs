namespace Zozezirudoz.Engine.Animation;

/// <summary>
/// A component on an animator's object that feeds its IK pass: called once per frame, after the
/// state's pose is applied, to set goals and look-at; the animator then solves them.
/// </summary>
public interface IAnimatorIkReceiver
{
    void OnAnimatorIk(Animator animator);
}
