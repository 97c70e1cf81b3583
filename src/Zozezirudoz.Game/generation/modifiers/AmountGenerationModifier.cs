using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>
/// A fixed number of pieces and a finish piece: once when first started, and again at every level
/// initialisation after a completed level, which clears the old ones and restarts the chain.
/// </summary>
public class AmountGenerationModifier : GenerationManagerModifier
{
    public int NumberOfTemplates = 1;

    public bool GenerateFinish = true;

    [Serialized]
    private bool shouldGenerateOnStart = true;

    protected override void OnEnabled()
    {
        var manager = LevelManager.Instance;
        if (manager.IsAlive())
        {
            manager.OnLevelInit += OnLevelInit;
            manager.OnLevelComplete += OnLevelComplete;
        }
    }

    protected override void OnDisabled()
    {
        var manager = LevelManager.Instance;
        if (manager.IsAlive())
        {
            manager.OnLevelInit -= OnLevelInit;
            manager.OnLevelComplete -= OnLevelComplete;
        }
    }

    protected override void OnStarted()
    {
        if (shouldGenerateOnStart)
        {
            Generate();
        }
    }

    private void Generate()
    {
        generationManager?.Generate(NumberOfTemplates);
        if (GenerateFinish && generationManager is GenerationManager pieces)
        {
            pieces.GenerateFinish();
        }
    }

    private void OnLevelInit()
    {
        if (!shouldGenerateOnStart)
        {
            Generate();
        }
    }

    private void OnLevelComplete()
    {
        shouldGenerateOnStart = false;
        generationManager?.Clear();
        if (generationManager is GenerationManager pieces)
        {
            pieces.ResetGeneration();
        }
    }
}
