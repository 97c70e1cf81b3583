namespace Zozezirudoz.Engine.Animation;

/// <summary>A parameter an animator controller declares, with the value an animator starts with.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f)
{
    public int Id { get; } = Animator.ParameterId(Name);
}
