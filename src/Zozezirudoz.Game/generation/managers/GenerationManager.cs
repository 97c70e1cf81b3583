using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;

/// <summary>The generation manager of course pieces: templates from a <see cref="SceneObjectProvider"/>, laid end to start by a <see cref="DefaultGenerator"/>.</summary>
public sealed class GenerationManager : GenerationManager<GenerationManager, SceneObjectProvider, DefaultGenerator, SceneObject, SceneObject>
{
    public bool isInitialized;

    public SceneObject? _finishTemplate;

    public override Transform EndPoint => generator!.EndPoint;

    public Transform? Root => generator!.Root;

    public List<SceneObject> GetGeneratedObjects() => generator!.Collector.Collection;

    public void ClearFirst() => generator!.Collector.ClearFirst();

    public void ClearLast() => generator!.Collector.ClearLast();

    public SceneObject? GenerateFinish() => _finishTemplate is null ? null : Generate(_finishTemplate) as SceneObject;

    /// <summary>The next piece starts a new chain at the generator's position, with piece number 1.</summary>
    public void ResetGeneration()
    {
        provider!.ResetState();
        generator!.ResetPosition();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        OnBeforeGenerate += InitializeIfNeeded;
    }

    private void InitializeIfNeeded()
    {
        if (isInitialized)
        {
            return;
        }

        isInitialized = true;
        provider!.Initialize();
        generator!.Initialize();
    }
}
