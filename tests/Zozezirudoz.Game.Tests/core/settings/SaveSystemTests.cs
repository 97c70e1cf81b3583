/*
 * Checks how money and the upgrade level pass between memory and the store's file. Each test gets
 * a store in its own temporary directory, which Dispose deletes. Setting a value changes memory
 * alone, Save writes both values to the file, and Load replaces what memory holds.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Core.Settings;

public sealed class SaveSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("zozezirudoz-save-").FullName;

    public SaveSystemTests()
    {
        host.OpenStore(dataDirectory);
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Theory]
    [InlineData(0)]
    [InlineData(250)]
    public void A_fresh_install_starts_with_the_default_money_and_no_upgrade(int moneyDefault)
    {
        MainScene.Load(host, () =>
            MainScene.AddManager<GameSettingsProvider>().settings = new GameSettings { MoneyDefault = moneyDefault });
        // The leftover level 9 shows that Load puts a value missing from the store back to 0
        // instead of leaving it.
        PersistentData.SetReloadLevel(9);

        SaveSystem.Load();

        Assert.Equal((moneyDefault, 0), (PersistentData.Money, PersistentData.ReloadDurationLevel));
    }

    [Fact]
    public void Save_writes_money_and_upgrade_level_to_the_file_and_load_reads_them_back()
    {
        PersistentData.SetMoney(340);
        PersistentData.SetReloadLevel(3);

        SaveSystem.Save();

        // A second store opened on the same file shows what was really written to disk.
        var onDisk = new KeyValueStore(Path.Combine(dataDirectory, PersistentStore.FileName));
        Assert.Equal((340, 3), (onDisk.GetInt("Money"), onDisk.GetInt("ReloadDuration")));

        // Clears memory first, so 340 and 3 can come back only through Load.
        PersistentData.SetMoney(0);
        PersistentData.SetReloadLevel(0);
        SaveSystem.Load();
        Assert.Equal((340, 3), (PersistentData.Money, PersistentData.ReloadDurationLevel));
    }

    [Fact]
    public void Changing_the_values_in_memory_writes_nothing()
    {
        PersistentData.SetMoney(500);
        PersistentData.SetReloadLevel(2);

        Assert.False(PersistentStore.HasKey(SaveSystem.MoneyKey));
        Assert.False(PersistentStore.HasKey(SaveSystem.ReloadDurationLevelKey));
    }

    [Fact]
    public void A_new_run_starts_with_nothing_in_memory()
    {
        PersistentData.SetMoney(500);
        PersistentData.SetReloadLevel(2);

        // Creating another host begins a new run, which must clear the values held in static
        // state.
        _ = new HeadlessHost();

        Assert.Equal((0, 0), (PersistentData.Money, PersistentData.ReloadDurationLevel));
    }
}
