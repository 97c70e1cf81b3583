namespace Zozezirudoz.Engine.Animation;

/// <summary>A state of an animator: the clip it plays on the animator's object, looping or held at its end.</summary>
public sealed record AnimatorState(string Name, KeyframeClip? Motion = null, bool Loop = true, float Speed = 1f);
