namespace Zozezirudoz.Engine.Animation;

/// <summary>
/// A move from state <see cref="From"/> (any state when none) to <see cref="To"/>. It fires when every
/// condition holds and, when it has an <see cref="ExitTime"/>, the state has played that far (a fraction
/// of its clip). A transition with neither conditions nor exit time never fires.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, IReadOnlyList<AnimatorCondition> Conditions, float? ExitTime = null)
{
    /// <summary>Only for transitions from any state: whether it may re-enter the state already playing.</summary>
    public bool CanTransitionToSelf { get; init; }
}
