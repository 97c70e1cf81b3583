using Zozezirudoz.Assistance;
using Zozezirudoz.Engine.Assets;

namespace Zozezirudoz.Effects;

/// <summary>How the coins of a reward burst move; shared by the coin templates.</summary>
public class RewardEntitySettings : DataAsset
{
    public const string ASSET_PATH = "rewards/RewardEntitySettings.json";

    /// <summary>Radius of the scatter, in UI units.</summary>
    public RangeFloat BurstRadiusMultiplier = new();

    /// <summary>Seconds of the scatter movement.</summary>
    public RangeFloat TimeToScatterPoint = new();

    /// <summary>Seconds of the flight to the target.</summary>
    public RangeFloat TimeToFinalPoint = new();

    /// <summary>Seconds between a coin's arrival and its destruction.</summary>
    public float DisableAfterSeconds = 2f;

    public override IEnumerable<(string Field, string Problem)> FindProblems()
    {
        foreach (var (name, range) in new[]
                 {
                     (nameof(BurstRadiusMultiplier), BurstRadiusMultiplier),
                     (nameof(TimeToScatterPoint), TimeToScatterPoint),
                     (nameof(TimeToFinalPoint), TimeToFinalPoint),
                 })
        {
            if (range.Min > range.Max)
            {
                yield return ($"$.{name}", $"Min ({range.Min}) is above Max ({range.Max})");
            }

            if (range.Min < 0f)
            {
                yield return ($"$.{name}.Min", $"cannot be negative ({range.Min})");
            }

            foreach (var problem in BoundChecks.Within($"$.{name}.Max", range.Max, float.MinValue, name == nameof(BurstRadiusMultiplier) ? 10_000f : 60f))
            {
                yield return problem;
            }
        }

        foreach (var problem in BoundChecks.Within($"$.{nameof(DisableAfterSeconds)}", DisableAfterSeconds, float.MinValue, 60f))
        {
            yield return problem;
        }

        if (DisableAfterSeconds < 0f)
        {
            yield return ($"$.{nameof(DisableAfterSeconds)}", $"cannot be negative ({DisableAfterSeconds})");
        }
    }
}
