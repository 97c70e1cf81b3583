using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;

/// <summary>
/// Runs the generation pipeline: the provider says which template comes next, the generator makes and
/// places the copy. Events go out before and after every generated object; clearing goes to the generator.
/// </summary>
public abstract class GenerationManager<TSelf, TProvider, TGenerator, TGenerationData, TGenerationResult> : Component, IGenerationManager
    where TSelf : GenerationManager<TSelf, TProvider, TGenerator, TGenerationData, TGenerationResult>
    where TProvider : Component, IProvider<TGenerationData?>
    where TGenerator : Component, ICollectingGenerator<TGenerationResult, TGenerationData>
    where TGenerationData : class
    where TGenerationResult : class
{
    public TProvider? provider;

    protected TGenerator? generator;

    public event Action? OnBeforeGenerate;

    /// <summary>Raised after every generated object, with it.</summary>
    public event Action<TGenerationResult>? OnGenerate;

    event Action IGenerationManager.OnBeforeGenerate
    {
        add => OnBeforeGenerate += value;
        remove => OnBeforeGenerate -= value;
    }

    public TProvider? Provider
    {
        get => provider;
        set => provider = value;
    }

    public TGenerator? Generator => generator;

    public Collector BaseCollector => generator!.BaseCollector;

    public SceneObject Self => Object;

    public abstract Transform EndPoint { get; }

    public void Generate()
    {
        OnBeforeGenerate?.Invoke();
        if (InlineGenerate() is { } result)
        {
            OnGenerate?.Invoke(result);
        }
    }

    public virtual void Generate(int quantity)
    {
        for (var i = 0; i < quantity; i++)
        {
            Generate();
        }
    }

    /// <summary>The template must be a <typeparamref name="TGenerationData"/>; anything else is an invalid cast.</summary>
    public virtual object? Generate(object template)
    {
        OnBeforeGenerate?.Invoke();
        var result = InlineGenerate(template);
        OnGenerate?.Invoke(result);
        return result;
    }

    public void Clear() => generator!.Clear();

    public void Clear(float seconds) => StartRoutine(RoutineProcessorsCollection.InvokeAfter(seconds, () => Clear()));

    public void Clear(object value) => generator!.Clear(value);

    /// <summary>The provider's next template, made by the generator; none when the provider has none to give.</summary>
    protected virtual TGenerationResult? InlineGenerate() =>
        provider!.Provide() is { } template ? generator!.Generate(template) : null;

    protected virtual TGenerationResult InlineGenerate(object template) => generator!.Generate((TGenerationData)template);

    protected override void OnCreated() => generator = GetComponent<TGenerator>() ?? GetComponentInChildren<TGenerator>(includeInactive: true);
}
