using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;

/// <summary>
/// Generates whole levels instead of loading level scenes: at every level initialisation the template
/// of the current level number, joined to the end of the level before; at completion every generated
/// level goes. The one instance is reached through <see cref="Instance"/>.
/// </summary>
public sealed class LevelGenerationManager : GenerationManager<LevelGenerationManager, LevelProvider, LevelGenerator, SceneObject, SceneObject>
{
    static LevelGenerationManager()
    {
        EngineReset.Register(() => S_Singleton_ = null);
    }

    /// <summary>Whether this manager generates at initialisation (and clears at completion) by itself.</summary>
    public bool HandleGenerationAndCleanUp = true;

    public static SceneSingletonEmbedded<LevelGenerationManager>? S_Singleton_ { get; private set; }

    public static LevelGenerationManager? Instance => S_Singleton_?._Instance;

    /// <summary>The newest generated level, or this manager when there is none.</summary>
    public override Transform EndPoint =>
        generator?.Collector.LastCollectedEntity is { } newest && newest.IsAlive() ? newest.Transform : Transform;

    public List<SceneObject>? GetLevels() => generator!.GetLevels();

    public List<SceneObject>? GetLevels(int level) => generator!.GetLevels(level);

    public SceneObject? GetLevel() => generator!.GetLevel();

    public SceneObject? GetLevel(int level) => generator!.GetLevel(level);

    public T? GetLevel<T>() where T : class => generator!.GetLevel<T>();

    public T? GetLevel<T>(int level) where T : class => generator!.GetLevel<T>(level);

    public SceneObject? GetTemplate() => provider!.Provide();

    public SceneObject? GetTemplate(int level) => provider!.Provide(level);

    /// <summary>The current level, without the generation events; none (and a log line) when there is no template for it.</summary>
    public new SceneObject? Generate() => GenerateLevel(CurrentLevel);

    /// <summary>Level <paramref name="level"/>; none (and a log line) when there is no template for it.</summary>
    public new SceneObject? Generate(int level) => GenerateLevel(level);

    public void Clear(int level) => generator!.Clear(level);

    public void Clear(float seconds, int level) => StartRoutine(RoutineProcessorsCollection.InvokeAfter(seconds, () => Clear(level)));

    public bool ClearFirst(int level) => generator!.ClearFirst(level);

    public bool ClearFirst() => generator!.ClearFirst();

    public void ClearFirst(float seconds) => StartRoutine(RoutineProcessorsCollection.InvokeAfter(seconds, () => ClearFirst()));

    public void ClearFirst(float seconds, int level) => StartRoutine(RoutineProcessorsCollection.InvokeAfter(seconds, () => ClearFirst(level)));

    public void ResetGeneration()
    {
        provider!.ResetState();
        generator!.ResetPosition();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        var registration = new SceneSingletonEmbedded<LevelGenerationManager>(this);
        if (registration._Instance != this)
        {
            // A duplicate (its object is on its way out) leaves the provider and selector of the registered one alone.
            return;
        }

        S_Singleton_ = registration;
        provider?.Initialize();
        generator?.Initialize();
    }

    protected override void OnEnabled()
    {
        var manager = LevelManager.Instance;
        if (!IsRegistered || !manager.IsAlive())
        {
            return;
        }

        if (HandleGenerationAndCleanUp)
        {
            manager.OnLevelInit += OnLevelInit;
        }

        manager.OnLevelComplete += OnLevelComplete;
    }

    protected override void OnDisabled()
    {
        var manager = LevelManager.Instance;
        if (!IsRegistered || !manager.IsAlive())
        {
            return;
        }

        if (HandleGenerationAndCleanUp)
        {
            manager.OnLevelInit -= OnLevelInit;
        }

        manager.OnLevelComplete -= OnLevelComplete;
    }

    /// <summary>The current level's generation, as the level flow's initialisation asks for it.</summary>
    internal void InitializeLevel()
    {
        LevelManager.Instance.Progress = 0f;
        GenerateLevel(CurrentLevel);
    }

    /// <summary>The clean-up of a completed level: the score goes after a loss, and every generated level goes.</summary>
    internal void CompleteLevel()
    {
        if (LevelManager.Instance.LevelState == LevelManager.LevelStateType.Lost && ScoreManager.Instance.IsAlive())
        {
            ScoreManager.Instance.Score = 0;
        }

        generator!.Clear();
    }

    private void OnLevelInit() => InitializeLevel();

    private void OnLevelComplete() => CompleteLevel();

    private SceneObject? GenerateLevel(int level)
    {
        var template = level >= 1 ? provider!.Provide(level) : null;
        if (template is null)
        {
            Log.Error(level < 1
                ? $"level {level} cannot be generated: level numbers start at 1"
                : $"level {level} cannot be generated: the level provider has no template for it (its level list is empty or has no entry to give)");
            return null;
        }

        return generator!.Generate(template, level);
    }

    /// <summary>Also true while the registration itself runs: moving the manager to the top of the hierarchy enables it.</summary>
    private bool IsRegistered => SceneSingletonEmbedded<LevelGenerationManager>.S_Instance_ == this;

    private static int CurrentLevel => LevelManager.Instance.IsAlive() ? LevelManager.Instance.Level : LevelTracker.DEFAULT_LEVEL;
}
