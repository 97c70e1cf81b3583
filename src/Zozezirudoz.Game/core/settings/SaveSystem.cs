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

    public static void Load()
    {
        var moneyDefault = GameSettingsProvider.GetSettings<GameSettings>()?.MoneyDefault ?? 0;
        var money = PersistentStore.GetInt(MoneyKey, moneyDefault);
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

        PersistentData.SetReloadLevel(PersistentStore.GetInt(ReloadDurationLevelKey, 0));
    }
}
