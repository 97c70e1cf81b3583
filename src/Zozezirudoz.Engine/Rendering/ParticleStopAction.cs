namespace Zozezirudoz.Engine.Rendering;

/// <summary>What a particle system does to its object once it has stopped and its last particle died.</summary>
public enum ParticleStopAction
{
    None = 0,
    Destroy = 1,
    Deactivate = 2,

    /// <summary>Back to the pool the object came from; destroyed when it came from none.</summary>
    Release = 3,
}
