namespace Zozezirudoz.Engine.Rendering;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From a random point inside the radius, outwards in a random direction.</summary>
    Sphere = 0,

    /// <summary>From a disc of the radius, within the cone's angle around the object's forward axis.</summary>
    Cone = 1,
}
