public partial class EffectsManager
{
    /// <summary>Which confetti effect to play; each has one template.</summary>
    public enum ConfettiType
    {
        Confetti_1 = 0,
        Confetti_2 = 1,
        Confetti_3 = 2,
        Confetti_4 = 3,
    }
}
