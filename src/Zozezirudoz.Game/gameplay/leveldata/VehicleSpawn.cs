using System.Numerics;
using System.Text.Json.Serialization;
using Zozezirudoz.Engine.Assets;

/// <summary>An enemy vehicle of a level: its kind, the path it drives and, when given, its own health and speed.</summary>
[Serializable]
public class VehicleSpawn
{
    [JsonRequired]
    public AssetRef<VehicleKind> Kind = null!;

    /// <summary>World points the vehicle drives through, from its start.</summary>
    public Vector3[] Path = [];

    /// <summary>Hits that destroy it; 0 takes the kind's.</summary>
    public int Health;

    /// <summary>Units per second; 0 takes the kind's.</summary>
    public float Speed;

    /// <summary>Drives its path round and round (the path closes on its first point).</summary>
    public bool Loop;

    public int HealthOrKind => Health > 0 ? Health : Kind.Asset.Health;

    public float SpeedOrKind => Speed > 0f ? Speed : Kind.Asset.Speed;
}
