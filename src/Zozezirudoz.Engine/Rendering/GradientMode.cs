namespace Zozezirudoz.Engine.Rendering;

public enum GradientMode
{
    /// <summary>Colours and alphas are interpolated between neighbouring keys.</summary>
    Blend = 0,

    /// <summary>The value holds from one key until the next key's time (steps).</summary>
    Fixed = 1,
}
