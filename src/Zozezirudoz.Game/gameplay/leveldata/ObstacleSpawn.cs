using System.Numerics;

/// <summary>A solid piece of a level.</summary>
[Serializable]
public class ObstacleSpawn
{
    public ObstacleKind Kind;
    public Vector3 Position;
    public float Yaw;
    public float Scale = 1f;
}
