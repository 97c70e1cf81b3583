using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.Core;

/// <summary>
/// Keeps copies of the skins manager's list in the key-value store, as two sets: the default skins (the
/// list as authored) and the custom skins (the list as changed at run time). Each skin is one JSON text
/// under "Skin " + index, with the set's count under "SkinCount"; the default set's keys begin with
/// "Default". Its operations are for buttons and tools.
/// </summary>
public class SkinsSerializeManager : SceneSingleton<SkinsSerializeManager>
{
    public const string SKINS_PREFIX_KEY = "Skin";
    public const string SKINS_COUNT_KEY = "SkinCount";
    public const string DEFAULT_KEY = "Default";

    /// <summary>More stored skins than this are not a store this game wrote; the count read is held to it.</summary>
    public const int MAX_STORED_SKINS = 1000;

    /// <summary>When started: store the authored list as the default set (once) and load the custom set if one is stored.</summary>
    public bool keepSkinsInStore;

    /// <summary>Stores the current list as the custom set.</summary>
    public void SaveCurrentSkins() => SerializeSkins(false);

    /// <summary>
    /// Puts the stored default skin back at <paramref name="index"/>. An index outside the list or the
    /// default set, or unreadable stored text, is logged and leaves the skin as it was.
    /// </summary>
    public void ResetSkin(int index)
    {
        var manager = SkinsManager.Instance;
        if (!manager.IsAlive())
        {
            return;
        }

        if (index < 0 || index >= manager.Skins.Count || index >= GetSerializedSkinsCount(true))
        {
            Log.Warning($"cannot reset skin {index}: there are {manager.Skins.Count} skins and {GetSerializedSkinsCount(true)} stored defaults");
            return;
        }

        if (TryLoadSkin(index, true, out var skin))
        {
            manager.Skins[index] = skin;
        }
    }

    /// <summary>Loads the default set and forgets the custom one; with no default set stored, nothing changes.</summary>
    public void ResetSkins()
    {
        if (!AreSkinsSet(true))
        {
            Log.Warning("no default skins are stored; the skins stay as they are");
            return;
        }

        LoadSkins(true);
        SetSerializedSkinsCount(0, false);
        PersistentStore.Flush();
    }

    /// <summary>Loads the custom set into the skins manager if one is stored.</summary>
    public void TryToLoadCustomSkins() => TryToLoadSkins(false);

    /// <summary>Loads the default set into the skins manager if one is stored.</summary>
    public void TryToLoadDefaultSkins() => TryToLoadSkins(true);

    /// <summary>Stores the current list as the default set, once: later calls do nothing while a default set is stored.</summary>
    public void TryToSerializeDefaultSkins()
    {
        if (GetSerializedSkinsCount(true) == 0)
        {
            SerializeSkins(true);
        }
    }

    /// <summary>Runs before the skins manager picks its first skin, as long as this manager's object was made first.</summary>
    protected override void OnStarted()
    {
        if (keepSkinsInStore)
        {
            TryToSerializeDefaultSkins();
            TryToLoadCustomSkins();
        }
    }

    private static string SetPrefix(bool isDefault) => isDefault ? DEFAULT_KEY : string.Empty;

    private static string GetSkinKey(int index, bool isDefault) => $"{SetPrefix(isDefault)}{SKINS_PREFIX_KEY} {index}";

    private static string GetSerializedSkinsCountKey(bool isDefault) => SetPrefix(isDefault) + SKINS_COUNT_KEY;

    private static int GetSerializedSkinsCount(bool isDefault) => PersistentStore.GetIntInRange(GetSerializedSkinsCountKey(isDefault), 0, 0, MAX_STORED_SKINS);

    private static void SetSerializedSkinsCount(int count, bool isDefault) => PersistentStore.SetInt(GetSerializedSkinsCountKey(isDefault), count);

    private static bool AreSkinsSet(bool isDefault) => GetSerializedSkinsCount(isDefault) != 0;

    private static void SaveSkin(int index, Skin skin, bool isDefault) => PersistentStore.SetString(GetSkinKey(index, isDefault), SkinJson.Write(skin));

    private void TryToLoadSkins(bool isDefault)
    {
        if (AreSkinsSet(isDefault))
        {
            LoadSkins(isDefault);
        }
    }

    /// <summary>The skins first, then the count, then one write to disk.</summary>
    private void SerializeSkins(bool isDefault)
    {
        var manager = SkinsManager.Instance;
        if (!manager.IsAlive())
        {
            return;
        }

        for (var i = 0; i < manager.Skins.Count; i++)
        {
            SaveSkin(i, manager.Skins[i], isDefault);
        }

        SetSerializedSkinsCount(manager.Skins.Count, isDefault);
        PersistentStore.Flush();
    }

    /// <summary>
    /// Replaces the manager's list in place (no switch happens). A stored skin that cannot be read keeps
    /// the skin that held its place, or starts as a new skin when the list was shorter.
    /// </summary>
    private void LoadSkins(bool isDefault)
    {
        var manager = SkinsManager.Instance;
        if (!manager.IsAlive())
        {
            return;
        }

        var count = Math.Max(0, GetSerializedSkinsCount(isDefault));
        Log.Info("Trying to load " + count + " skins");
        var previous = manager.Skins.ToList();
        var loaded = new List<Skin>(count);
        for (var i = 0; i < count; i++)
        {
            loaded.Add(TryLoadSkin(i, isDefault, out var skin) || i >= previous.Count ? skin : previous[i]);
        }

        manager.Skins.Clear();
        manager.Skins.AddRange(loaded);
    }

    /// <summary>A new skin named "Skin " + index, filled from the stored text; false (logged) when the text is missing or unreadable.</summary>
    private static bool TryLoadSkin(int index, bool isDefault, out Skin skin)
    {
        var key = GetSkinKey(index, isDefault);
        skin = new Skin { Name = $"{SKINS_PREFIX_KEY} {index}" };
        skin.InitializeIfEmpty(SkinsManager.Instance.IsAlive() ? SkinsManager.Instance.SkinsTagManager : null);
        if (!PersistentStore.HasKey(key))
        {
            Log.Warning($"the store has no skin under '{key}'");
            return false;
        }

        if (!SkinJson.TryOverwrite(skin, PersistentStore.GetString(key), out var problem))
        {
            Log.Warning($"the skin stored under '{key}' cannot be read: {problem}");
            return false;
        }

        return true;
    }
}
