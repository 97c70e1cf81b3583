using Zozezirudoz.Engine.Hosting;

/// <summary>The player's money and reload upgrade level in memory; <see cref="SaveSystem"/> moves them to and from the store.</summary>
public static class PersistentData
{
    static PersistentData()
    {
        EngineReset.Register(() =>
        {
            Money = 0;
            ReloadDurationLevel = 0;
        });
    }

    public static int Money { get; private set; }

    public static int ReloadDurationLevel { get; private set; }

    public static void SetMoney(int newValue) => Money = newValue;

    /// <summary>Money plus an amount, held within 0 and the largest int instead of wrapping.</summary>
    public static int MoneyPlus(int amount) => (int)Math.Clamp((long)Money + amount, 0L, int.MaxValue);

    public static void SetReloadLevel(int newValue) => ReloadDurationLevel = newValue;
}
