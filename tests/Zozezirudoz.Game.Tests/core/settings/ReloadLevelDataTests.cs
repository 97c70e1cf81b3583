/*
 * Checks the arithmetic of the reload upgrade, which works from the level held in PersistentData,
 * so each test sets that level before reading.
 */
using Zozezirudoz.Assistance;
using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Game.Tests.Core.Settings;

public class ReloadLevelDataTests
{
    private readonly ReloadLevelData reload = new()
    {
        DurationRange = new RangeFloat(1.5f, 4f),
        UpgradeStep = 0.1f,
        PriceStep = 100,
        MaxProgress = 25,
    };

    public ReloadLevelDataTests()
    {
        _ = new HeadlessHost();
    }

    /// <summary>
    /// Level 10 gives 4 - 10 × 0.1 = 3 seconds, a bar of 1 / 2.5 = 0.4 and a price of 11 × 100 =
    /// 1100. Outside 0 to 25 the bar is clamped, but duration and price run on.
    /// </summary>
    [Theory]
    [InlineData(0, 4f, 0f, 100, false)]
    [InlineData(10, 3f, 0.4f, 1100, false)]
    [InlineData(24, 1.6f, 0.96f, 2500, false)]
    [InlineData(25, 1.5f, 1f, 2600, true)]
    [InlineData(30, 1f, 1f, 3100, true)]
    [InlineData(-5, 4.5f, 0f, -400, false)]
    public void Upgrade_level_gives_duration_bar_and_price(int level, float duration, float bar, int price, bool complete)
    {
        PersistentData.SetReloadLevel(level);

        Assert.Equal(duration, reload.GetCurrentValue(), 1e-4f);
        Assert.Equal(bar, reload.GetCurrentValueNormalized(), 1e-4f);
        Assert.Equal(price, reload.GetPrice());
        Assert.Equal(complete, reload.IsUpgradeComplete());
    }

    [Fact]
    public void Equal_bounds_show_an_empty_bar()
    {
        // The range has no width to divide by, so the bar must read 0.
        reload.DurationRange = new RangeFloat(2f, 2f);
        PersistentData.SetReloadLevel(3);

        Assert.Equal(0f, reload.GetCurrentValueNormalized());
    }
}
