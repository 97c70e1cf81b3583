using Zozezirudoz.Engine.Assets;

/// <summary>The money one kill pays; enemies of one kind share an asset.</summary>
public class KillRewardVariable : DataAsset
{
    public int Reward;
}
