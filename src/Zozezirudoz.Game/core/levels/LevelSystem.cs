using System.Collections;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.Core;

/// <summary>
/// Loads the scene of the current level beside the main scene when a level is initialised and unloads it
/// when the level is completed. Levels are served in list order while the level number is within the
/// list, then from a pool (shuffled, or in list order), and the pooled level being played is remembered
/// across runs. A won level's successor makes what its build can make ahead (its meshes) over the frames
/// while the result screen shows, so its load has little left to do.
/// </summary>
public class LevelSystem : SceneSingleton<LevelSystem>
{
    public static readonly int randomSeed = 42;
    public static readonly string lastPlayedRandomLevelKey = "lastPlayedRandomLevel";

    /// <summary>Whether level initialisation loads a level scene at all; completions unload either way.</summary>
    public bool handleGenerationAndCleanUp = true;

    public bool nonRandomProgressionAfterAllLevelsComplete;

    /// <summary>Position i is the scene of level number i + 1.</summary>
    public LevelSceneData[] levels = [];

    private readonly List<int> playablePoolIndices = new();
    private readonly List<PendingLevelLoad> pendingLoads = new();
    private bool hasSavedRandomLevel;
    private SceneOperation? ao;
    private string? loadedLevelName;
    private Scene? loadedLevelScene;
    private bool isReplay;
    private int replayRandomIndex;

    /// <summary>True while the latest level scene requested is still loading (a start must wait for it).</summary>
    public bool IsLoadingLevel => ao is { IsDone: false };

    /// <summary>Chooses the position of the level to serve and starts loading its scene.</summary>
    public void LoadLevel()
    {
        var level = LevelManager.Instance.Level;
        var count = levels.Length;
        if (count == 0)
        {
            Log.Error("the level system has no levels; no level scene is loaded");
            return;
        }

        int chosen;
        if (level <= count)
        {
            chosen = level - 1;

            // A loss during the listed levels must not make the first pooled pick repeat the level just won.
            isReplay = false;
        }
        else if (nonRandomProgressionAfterAllLevelsComplete)
        {
            UpdatePlayablePool(true);
            if (!PoolHasLevels())
            {
                return;
            }

            chosen = TakeFromPool(0);
        }
        else
        {
            UpdatePlayablePool(false);
            if (!PoolHasLevels())
            {
                return;
            }

            var drawn = GameRandom.Range(0, playablePoolIndices.Count);
            if (hasSavedRandomLevel)
            {
                hasSavedRandomLevel = false;
                var storedName = PersistentStore.GetString(lastPlayedRandomLevelKey, string.Empty);
                var stored = Array.FindIndex(levels, entry => entry?.SceneName == storedName);
                if (stored >= 0)
                {
                    chosen = stored;
                    var poolPosition = playablePoolIndices.IndexOf(stored);
                    Log.Info($"resuming the last played level '{storedName}' at pool position {poolPosition}");
                    if (poolPosition >= 0)
                    {
                        playablePoolIndices.RemoveAt(poolPosition);
                    }
                }
                else
                {
                    chosen = TakeFromPool(0);
                }
            }
            else if (isReplay)
            {
                chosen = replayRandomIndex;
                isReplay = false;
            }
            else
            {
                chosen = TakeFromPool(drawn);
            }
        }

        replayRandomIndex = chosen;
        StartRoutine(LevelLoadingRoutine(chosen));
    }

    /// <summary>Starts unloading the loaded level scene, and marks a level scene that is still loading to be unloaded when it arrives.</summary>
    public void UnloadLevel()
    {
        foreach (var pending in pendingLoads)
        {
            pending.UnloadWhenLoaded = true;
        }

        if (string.IsNullOrEmpty(loadedLevelName))
        {
            return;
        }

        Unload(loadedLevelScene!);
        loadedLevelName = null;
        loadedLevelScene = null;
    }

    public void InitRandomState() => GameRandom.InitState(randomSeed);

    protected override void OnEnabled()
    {
        InitRandomState();
        hasSavedRandomLevel = PersistentStore.HasKey(lastPlayedRandomLevelKey);
        var manager = LevelManager.Instance;
        if (handleGenerationAndCleanUp)
        {
            manager.OnLevelInit += Initialise;
        }

        manager.OnLevelComplete += OnLevelComplete;
        manager.OnLevelLose += OnlevelLose;
        manager.OnLevelWin += PrepareNextLevel;
    }

    protected override void OnDisabled()
    {
        var manager = LevelManager.Instance;
        if (manager.IsAlive())
        {
            if (handleGenerationAndCleanUp)
            {
                manager.OnLevelInit -= Initialise;
            }

            manager.OnLevelComplete -= OnLevelComplete;
            manager.OnLevelLose -= OnlevelLose;
            manager.OnLevelWin -= PrepareNextLevel;
        }

        PersistentStore.SetString(lastPlayedRandomLevelKey, loadedLevelName ?? string.Empty);
        PersistentStore.Flush();
    }

    private void Initialise()
    {
        LevelManager.Instance.Progress = 0f;
        LoadLevel();
    }

    private void OnLevelComplete()
    {
        if (LevelManager.Instance.LevelState == LevelManager.LevelStateType.Lost)
        {
            var scoreManager = ScoreManager.Instance;
            if (scoreManager.IsAlive())
            {
                scoreManager.Score = 0;
            }
        }

        UnloadLevel();
    }

    private void OnlevelLose() => isReplay = true;

    /// <summary>While the win shows, the listed level after it makes what its build can make ahead over the next frames (a pooled pick is not known yet).</summary>
    private void PrepareNextLevel()
    {
        var manager = LevelManager.Instance;
        var next = manager.GoToNextLevelOnLevelWin ? manager.Level + 1 : manager.Level;
        if (next >= 1 && next <= levels.Length && levels[next - 1]?.SceneName is { } sceneName && SceneCatalog.Find(sceneName)?.Prepare is { } prepare)
        {
            StartRoutine(Spread(prepare(), sceneName));
        }
    }

    private static IEnumerator Spread(IEnumerator steps, string sceneName)
    {
        while (WorkAhead.Frame(steps, $"level scene '{sceneName}'"))
        {
            yield return null;
        }
    }

    /// <summary>Refills the pool only once it has been used up.</summary>
    private void UpdatePlayablePool(bool nonRandom)
    {
        if (playablePoolIndices.Count > 0)
        {
            return;
        }

        var level = LevelManager.Instance.Level;
        var count = levels.Length;
        for (var i = 0; i < count; i++)
        {
            var inOrder = !nonRandom || i >= (level - 1) % count;
            var playable = levels[i] is not { NotPlayableAfterComplete: true } || (level < count && i >= level - 1);
            if (inOrder && playable)
            {
                playablePoolIndices.Add(i);
            }
        }
    }

    private bool PoolHasLevels()
    {
        if (playablePoolIndices.Count > 0)
        {
            return true;
        }

        Log.Error("no level can be served from the pool: every level is marked NotPlayableAfterComplete; no level scene is loaded");
        return false;
    }

    private int TakeFromPool(int position)
    {
        var index = playablePoolIndices[position];
        playablePoolIndices.RemoveAt(position);
        return index;
    }

    private IEnumerator LevelLoadingRoutine(int levelIndex)
    {
        var sceneName = levelIndex >= 0 && levelIndex < levels.Length ? levels[levelIndex]?.SceneName : null;
        if (string.IsNullOrEmpty(sceneName) || !SceneCatalog.Contains(sceneName))
        {
            Log.Error($"level {levelIndex + 1} names the scene '{sceneName}', which is not a registered scene; no level scene is loaded");
            yield break;
        }

        var operation = LoadedScenes.LoadAsync(sceneName)!;
        ao = operation;
        var pending = new PendingLevelLoad(operation);
        pendingLoads.Add(pending);
        while (operation.Progress < 1f)
        {
            yield return null;
        }

        pendingLoads.Remove(pending);
        if (pending.UnloadWhenLoaded)
        {
            Unload(operation.Scene);
            yield break;
        }

        loadedLevelName = sceneName;
        loadedLevelScene = operation.Scene;
    }

    /// <summary>Unloads by the scene itself, not its name: a replay can have the same scene loading while the old one leaves.</summary>
    private void Unload(Scene scene)
    {
        var operation = LoadedScenes.UnloadAsync(scene);
        if (operation is not null)
        {
            operation.Completed += OnSceneUnloaded;
        }
    }

    private void OnSceneUnloaded(SceneOperation unloading)
    {
        // Nothing follows an unload; the handler is where a level's teardown would be observed.
    }
}
