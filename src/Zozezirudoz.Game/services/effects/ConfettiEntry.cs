using Zozezirudoz.Engine.Assets;

namespace Zozezirudoz.Core;

/// <summary>One confetti type of <see cref="EffectsSetup"/> and the path of its template.</summary>
[Serializable]
public class ConfettiEntry
{
    public EffectsManager.ConfettiType Type;

    public TemplateRef? Template;
}
