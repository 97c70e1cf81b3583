using System.Numerics;

/// <summary>An explosive barrel standing in a level.</summary>
[Serializable]
public class BarrelSpawn
{
    public Vector3 Position;
}
