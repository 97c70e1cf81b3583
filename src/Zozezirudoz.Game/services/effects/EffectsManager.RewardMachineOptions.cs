using Zozezirudoz.Effects;

public partial class EffectsManager
{
    /// <summary>The coin templates of reward bursts.</summary>
    [Serializable]
    public class RewardMachineOptions : PopUpOptionsBase<RewardEntityComponents>
    {
    }
}
