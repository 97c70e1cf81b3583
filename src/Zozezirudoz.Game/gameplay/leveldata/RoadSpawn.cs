using System.Numerics;

/// <summary>A road laid on the ground through its points; vehicles usually drive on one.</summary>
[Serializable]
public class RoadSpawn
{
    public Vector3[] Points = [];
    public float Width = 6f;
}
