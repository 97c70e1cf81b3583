using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>Base of the behaviour added to a generation manager from beside it on the same object.</summary>
public abstract class GenerationManagerModifier : Component
{
    public IGenerationManager? generationManager;

    protected override void OnCreated() => generationManager = GetComponent<IGenerationManager>();
}
