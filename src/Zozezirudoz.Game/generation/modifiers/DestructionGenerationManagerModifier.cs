namespace Zozezirudoz.Core;

/// <summary>Clears everything its manager generated when it is destroyed.</summary>
public class DestructionGenerationManagerModifier : GenerationManagerModifier
{
    public bool _clear = true;

    protected override void OnDestroyed()
    {
        if (_clear)
        {
            generationManager?.Clear();
        }
    }
}
