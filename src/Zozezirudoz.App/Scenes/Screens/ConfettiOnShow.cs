using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.App.Scenes.Screens;

/// <summary>Plays a confetti burst each time its screen appears (the win screen).</summary>
internal sealed class ConfettiOnShow : Component
{
    public EffectsManager.ConfettiType Type = EffectsManager.ConfettiType.Confetti_1;

    protected override void OnEnabled()
    {
        var effects = EffectsManager.Instance;
        if (effects.IsAlive())
        {
            effects.PlayConfetti(Type);
        }
    }
}
