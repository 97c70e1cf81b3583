using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.Core;

/// <summary>The level number (1-based, persisted under "Level") and the current level's progress (0 to 1).</summary>
public class LevelTracker
{
    public const int DEFAULT_LEVEL = 1;
    public const string LEVEL_KEY = "Level";

    private int level = DEFAULT_LEVEL;
    private float progress;

    /// <summary>Raised after every accepted change of <see cref="Level"/>.</summary>
    public event Action OnLevelChange = delegate { };

    /// <summary>Raised after every write of <see cref="Progress"/>, changed or not.</summary>
    public event Action OnProgressChange = delegate { };

    /// <summary>Setting a value below 1 is ignored; an accepted value is written to the store, then announced.</summary>
    public int Level
    {
        get => level;
        set
        {
            if (value <= 0)
            {
                return;
            }

            level = value;
            PersistentStore.SetInt(LEVEL_KEY, value);
            OnLevelChange();
        }
    }

    /// <summary>Clamped to [0, 1].</summary>
    public float Progress
    {
        get => progress;
        set
        {
            progress = Math.Clamp(value, 0f, 1f);
            OnProgressChange();
        }
    }

    /// <summary>
    /// Reads the stored level, without an event. Nothing stored gives <see cref="DEFAULT_LEVEL"/>; so does a
    /// stored value below 1, which no level list can serve. Either way the store then holds the level used.
    /// </summary>
    public void Initialize()
    {
        if (!PersistentStore.HasKey(LEVEL_KEY))
        {
            level = DEFAULT_LEVEL;
            PersistentStore.SetInt(LEVEL_KEY, level);
            return;
        }

        var stored = PersistentStore.GetInt(LEVEL_KEY, DEFAULT_LEVEL);
        if (stored < 1)
        {
            Log.Warning($"the stored level {stored} is below 1; starting at level {DEFAULT_LEVEL}");
            stored = DEFAULT_LEVEL;
            PersistentStore.SetInt(LEVEL_KEY, stored);
        }

        level = stored;
    }
}
