using System.Numerics;
using Zozezirudoz.Assistance;

/// <summary>A squad of soldiers standing in a level, facing along its yaw.</summary>
[Serializable]
public class SquadSpawn
{
    public Vector3 Position;

    /// <summary>Degrees about the vertical; 0 faces +z, 180 faces the hero's usual start.</summary>
    public float Yaw = 180f;

    /// <summary>Soldiers in the squad.</summary>
    [Range(1, LevelDataChecks.MaxSquadSize)]
    public int Soldiers = 3;

    /// <summary>A random number of them turns up each time (1 to one below <see cref="Soldiers"/>).</summary>
    public bool RandomQuantity;
}
