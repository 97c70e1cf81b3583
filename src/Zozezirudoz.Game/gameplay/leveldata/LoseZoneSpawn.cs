using System.Numerics;

/// <summary>A zone that loses the level when the hero enters it: a box standing on the ground.</summary>
[Serializable]
public class LoseZoneSpawn
{
    /// <summary>Centre of the zone's base.</summary>
    public Vector3 Position;

    public Vector3 Size = new(8f, 3f, 4f);

    public float Yaw;
}
