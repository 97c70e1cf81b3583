/*
 * Hands its template straight to the manager, bypassing the provider, and keeps the latest result
 * for Clear to remove.
 */
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>Generates one configured template through the manager, and clears it again.</summary>
public class ObjectGenerationManagerModifier : GenerationManagerModifier, IGenerator
{
    public SceneObject? _template;

    public SceneObject? _generatedObject;

    public virtual void Generate()
    {
        if (_template is not null)
        {
            // The manager raises OnBeforeGenerate inside this call, so a handler that runs
            // Generate must unsubscribe first or recurse.
            _generatedObject = generationManager?.Generate(_template) as SceneObject;
        }
    }

    public virtual void Clear()
    {
        if (_generatedObject is not null)
        {
            generationManager?.Clear(_generatedObject);
        }
    }
}
