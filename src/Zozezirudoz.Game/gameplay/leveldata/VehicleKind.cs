using System.Text.Json.Serialization;
using Zozezirudoz.Assistance;
using Zozezirudoz.Engine.Assets;

/// <summary>
/// One kind of enemy vehicle: the template it is copied from, the reward a kill pays, and the health and
/// speed a level gets when it names the kind without its own.
/// </summary>
public class VehicleKind : DataAsset
{
    [JsonRequired]
    public TemplateRef Template = null!;

    [JsonRequired]
    public AssetRef<KillRewardVariable> KillReward = null!;

    /// <summary>Hits that destroy it.</summary>
    [Range(1, LevelDataChecks.MaxVehicleHealth)]
    public int Health = 1;

    /// <summary>Units per second along its path.</summary>
    public float Speed = 4f;

    public override IEnumerable<(string Field, string Problem)> FindProblems()
    {
        foreach (var problem in LevelDataChecks.Speed("$.Speed", Speed))
        {
            yield return problem;
        }
    }
}
