using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Storage;

/// <summary>Writes <see cref="PersistentData"/> to the store and reads it back.</summary>
public static class SaveSystem
{
    public static readonly string MoneyKey = "Money";

    /// <summary>Holds the upgrade level, not a duration.</summary>
    public static readonly string ReloadDurationLevelKey = "ReloadDuration";

    /// <summary>Both values at once, then a flush, so a purchase is never half saved.</summary>
    public static void Save()
    {
        PersistentStore.SetInt(MoneyKey, PersistentData.Money);
        PersistentStore.SetInt(ReloadDurationLevelKey, PersistentData.ReloadDurationLevel);
        PersistentStore.Flush();
    }

    /// <summary>
    /// Reads both values, each brought into its range (money 0 or more, the upgrade level from 0 to the
    /// settings' last level), so a value edited or written by another version cannot wrap or overshoot.
    /// </summary>
    public static void Load()
    {
        var settings = GameSettingsProvider.GetSettings<GameSettings>();
        var moneyDefault = Math.Max(0, settings?.MoneyDefault ?? 0);
        var money = PersistentStore.GetIntInRange(MoneyKey, moneyDefault, 0, int.MaxValue);
        var controller = GameController.Instance;
        if (controller.IsAlive())
        {
            // Through the controller, so the money counter animates to the stored money.
            controller.Money = money;
        }
        else
        {
            PersistentData.SetMoney(money);
        }

        var maxReloadLevel = Math.Max(0, settings?.ReloadData?.MaxProgress ?? int.MaxValue);
        PersistentData.SetReloadLevel(PersistentStore.GetIntInRange(ReloadDurationLevelKey, 0, 0, maxReloadLevel));
    }
}
