using Zozezirudoz.Engine.Events;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.Core;

/// <summary>The level number (1-based, persisted under "Level") and the current level's progress (0 to 1).</summary>
public class LevelTracker
{
    public const int DEFAULT_LEVEL = 1;
    public const string LEVEL_KEY = "Level";

    /// <summary>The highest level number kept, so that the advance past it can never wrap.</summary>
    public const int MAX_LEVEL = 1_000_000_000;

    private int level = DEFAULT_LEVEL;
    private float progress;

    /// <summary>Raised after every accepted change of <see cref="Level"/>.</summary>
    public event Action OnLevelChange = delegate { };

    /// <summary>Raised after every write of <see cref="Progress"/>, changed or not.</summary>
    public event Action OnProgressChange = delegate { };

    /// <summary>Setting a value below 1 (or above <see cref="MAX_LEVEL"/>) is ignored; an accepted value is written to the store, then announced.</summary>
    public int Level
    {
        get => level;
        set
        {
            if (value <= 0 || value > MAX_LEVEL)
            {
                return;
            }

            level = value;
            PersistentStore.SetInt(LEVEL_KEY, value);
            Handlers.Raise(OnLevelChange, nameof(OnLevelChange));
        }
    }

    /// <summary>Clamped to [0, 1].</summary>
    public float Progress
    {
        get => progress;
        set
        {
            progress = Math.Clamp(value, 0f, 1f);
            Handlers.Raise(OnProgressChange, nameof(OnProgressChange));
        }
    }

    /// <summary>
    /// Writes a level number to the store without making it the current one: a won level's advance goes
    /// into the same flush as its payout, long before the result screen is dismissed, so a run killed in
    /// between neither replays the level nor pays it again. The advance itself still happens at completion.
    /// </summary>
    public void StoreAhead(int nextLevel)
    {
        if (nextLevel > 0 && nextLevel <= MAX_LEVEL)
        {
            PersistentStore.SetInt(LEVEL_KEY, nextLevel);
        }
    }

    /// <summary>
    /// Reads the stored level, without an event. Nothing stored gives <see cref="DEFAULT_LEVEL"/>; a stored
    /// value below 1, which no level list can serve, gives it too, and one above <see cref="MAX_LEVEL"/> is
    /// brought down to it. Either way the store then holds the level used.
    /// </summary>
    public void Initialize()
    {
        if (PersistentStore.GetInt(LEVEL_KEY, DEFAULT_LEVEL) < 1)
        {
            Log.Warning($"the stored level {PersistentStore.GetInt(LEVEL_KEY)} is below 1; starting at level {DEFAULT_LEVEL}");
            PersistentStore.DeleteKey(LEVEL_KEY);
        }

        level = PersistentStore.GetIntInRange(LEVEL_KEY, DEFAULT_LEVEL, DEFAULT_LEVEL, MAX_LEVEL);
        PersistentStore.SetInt(LEVEL_KEY, level);
    }
}
