/*
 * Pairs a confetti type with its template for EffectsManager, which copies the pairs into a
 * dictionary once, in OnCreated, keeping the first of a repeated type.
 */
using Zozezirudoz.Engine.Objects;

/// <summary>The template played for one confetti type.</summary>
[Serializable]
public struct Confetti
{
    public EffectsManager.ConfettiType confettiType;

    /// <summary>
    /// May be null when the setup names no template; PlayConfetti then plays nothing for this type.
    /// </summary>
    public SceneObject? template;

    public Confetti(EffectsManager.ConfettiType confettiType, SceneObject? template)
    {
        this.confettiType = confettiType;
        this.template = template;
    }

    public readonly EffectsManager.ConfettiType ConfettiType => confettiType;

    public readonly SceneObject? Template => template;
}
