using System.Collections;
using Zozezirudoz.Engine.Events;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Core;

/// <summary>
/// Owns the skins and the active one. It follows the level (one skin every <see cref="LevelsPerSkin"/>
/// levels, cycling through the list) and switches on request by index, by skin or by a step. Every switch
/// publishes the new skin at once (<see cref="OnActiveSkinChange"/>) and blends into it from the previous
/// one over <see cref="LerpTime"/> seconds, publishing a freshly blended skin every frame
/// (<see cref="OnLerpingSkinChange"/>).
/// </summary>
public class SkinsManager : SceneSingleton<SkinsManager>
{
    [Serialized]
    internal Skin? activeSkin;

    [Serialized]
    internal int selectedSkinIndex;

    [Serialized]
    internal List<Skin> skins = new();

    [Serialized]
    internal float lerpTime;

    [Serialized]
    internal int levelsPerSkin = 1;

    [Serialized]
    internal SkinsTagManager? skinsTagManager;

    // Lists that add and remove in place: the skin setters' modules leave and join with every screen change.
    private readonly HandlerList<Action<Skin>> activeSkinHandlers = new();
    private readonly HandlerList<Action<Skin>> lerpingSkinHandlers = new();
    private Routine? skinLerpProcess;
    private bool followsLevels;

    public enum SkinChangeProcessType
    {
        Incremental = 0,
        Random = 1,
        Decremental = 2,
    }

    /// <summary>Raised after every switch with the new active skin.</summary>
    public event Action<Skin> OnActiveSkinChange
    {
        add => AddHandler(activeSkinHandlers, value);
        remove => activeSkinHandlers.Remove(value);
    }

    /// <summary>Raised on every step of a blend with the blended skin.</summary>
    public event Action<Skin> OnLerpingSkinChange
    {
        add => AddHandler(lerpingSkinHandlers, value);
        remove => lerpingSkinHandlers.Remove(value);
    }

    public Skin? ActiveSkin => activeSkin;

    /// <summary>The last blended skin: the newest colours of the blend followers.</summary>
    public Skin? LerpingSkin { get; private set; }

    public float LerpTime => lerpTime;

    public SkinsTagManager? SkinsTagManager => skinsTagManager;

    /// <summary>How many consecutive levels share one skin; at least 1. Writing does not switch.</summary>
    public int LevelsPerSkin
    {
        get => Math.Max(1, levelsPerSkin);
        set => levelsPerSkin = Math.Max(1, value);
    }

    public int SelectedSkinIndex => selectedSkinIndex;

    /// <summary>The skins in order. Writing replaces the list (none becomes empty) and switches to its first skin.</summary>
    public List<Skin> Skins
    {
        get => skins;
        set
        {
            skins = value ?? new List<Skin>();
            ChangeSkin(0);
        }
    }

    /// <summary>
    /// ((<paramref name="level"/> − 1) / levels per skin) wrapped into the list, so that levels below 1 and
    /// negative steps land on a skin too; 0 when there are no skins.
    /// </summary>
    public int GetSkinIndexForLevel(int level) => skins.Count == 0 ? 0 : Wrap((level - 1) / LevelsPerSkin, skins.Count);

    /// <summary>The skin of a level; none when there are no skins.</summary>
    public Skin? GetSkinForLevel(int level) => skins.Count == 0 ? null : skins[GetSkinIndexForLevel(level)];

    public void ChangeSkin(Skin? skin) => ChangeSkin(skin, lerpTime);

    public void ChangeSkin(int index)
    {
        if (skins.Count == 0)
        {
            return;
        }

        selectedSkinIndex = Wrap(index, skins.Count);
        ChangeSkin(skins[selectedSkinIndex], lerpTime);
    }

    public void ChangeSkin(SkinChangeProcessType skinChangeProcessType)
    {
        if (skins.Count == 0)
        {
            return;
        }

        switch (skinChangeProcessType)
        {
            case SkinChangeProcessType.Incremental:
                selectedSkinIndex += 1;
                ChangeSkin(selectedSkinIndex);
                break;
            case SkinChangeProcessType.Decremental:
                selectedSkinIndex -= 1;
                ChangeSkin(selectedSkinIndex);
                break;
            case SkinChangeProcessType.Random:
                ChangeSkin(GameRandom.Range(0, skins.Count));
                break;
        }
    }

    /// <summary>
    /// Makes <paramref name="skin"/> active (none is ignored), starts the blend from the skin active before
    /// (its first step runs now) and then raises <see cref="OnActiveSkinChange"/>. The very first switch has
    /// nothing to blend from: its one blend step is the new skin at full weight, so that blend followers
    /// get it too.
    /// </summary>
    public void ChangeSkin(Skin? skin, float lerpTime)
    {
        if (skin is null)
        {
            return;
        }

        var previousSkin = activeSkin;
        activeSkin = skin;
        StopRoutine(skinLerpProcess);
        skinLerpProcess = null;
        if (IsActiveAndEnabled)
        {
            skinLerpProcess = StartRoutine(SkinLerpProcess(previousSkin ?? skin, previousSkin is null ? 0f : lerpTime));
        }
        else
        {
            PublishLerpStep(previousSkin ?? skin, 1f);
        }

        activeSkinHandlers.Raise(activeSkin);
    }

    protected override void OnStarted()
    {
        if (skins.Count == 0)
        {
            return;
        }

        foreach (var skin in skins)
        {
            skin.InitializeIfEmpty(skinsTagManager);
        }

        var levelManager = LevelManager.Instance;
        ChangeSkin(GetSkinIndexForLevel(levelManager.IsAlive() ? levelManager.Level : LevelTracker.DEFAULT_LEVEL));
        followsLevels = levelManager.IsAlive();
        FollowLevels(followsLevels);
    }

    protected override void OnEnabled()
    {
        if (followsLevels)
        {
            FollowLevels(true);
        }
    }

    protected override void OnDisabled() => FollowLevels(false);

    protected override void OnDestroyed()
    {
        FollowLevels(false);
        base.OnDestroyed();
    }

    private static int Wrap(int index, int count) => ((index % count) + count) % count;

    private void FollowLevels(bool follow)
    {
        var levelManager = LevelManager.Instance;
        if (!levelManager.IsAlive())
        {
            return;
        }

        levelManager.OnLevelChange -= OnLevelChanged;
        if (follow)
        {
            levelManager.OnLevelChange += OnLevelChanged;
        }
    }

    private void OnLevelChanged()
    {
        var level = LevelManager.Instance.Level;
        Log.Debug($"level {level}: skin {GetSkinIndexForLevel(level)}");
        ChangeSkin(GetSkinIndexForLevel(level));
    }

    private IEnumerator SkinLerpProcess(Skin previousSkin, float lerpTime)
    {
        if (lerpTime <= 0f)
        {
            PublishLerpStep(previousSkin, 1f);
            yield break;
        }

        var progress = 0f;
        while (progress < 1f)
        {
            PublishLerpStep(previousSkin, progress);
            yield return null;
            progress += GameTime.DeltaTime / lerpTime;
        }

        PublishLerpStep(previousSkin, progress);
    }

    /// <summary>One blend step toward the skin active at this moment.</summary>
    private void PublishLerpStep(Skin previousSkin, float progress)
    {
        LerpingSkin = Skin.Lerp(previousSkin, activeSkin!, progress);
        lerpingSkinHandlers.Raise(LerpingSkin);
    }

    private static void AddHandler(HandlerList<Action<Skin>> handlers, Action<Skin>? handler)
    {
        if (handler is not null)
        {
            handlers.Add(handler);
        }
    }
}
