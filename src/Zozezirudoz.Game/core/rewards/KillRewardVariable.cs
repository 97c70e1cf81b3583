using Zozezirudoz.Engine.Assets;

/// <summary>The money one kill pays; enemies of one kind share an asset.</summary>
public class KillRewardVariable : DataAsset
{
    public int Reward;

    public override IEnumerable<(string Field, string Problem)> FindProblems() => BoundChecks.Within($"$.{nameof(Reward)}", Reward, 0, 1_000_000);
}
