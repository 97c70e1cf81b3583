/*
 * Checks that a configured frequency below one is raised to one, and that a default value, which
 * runs no constructor, still reads as one and an empty unit.
 */
namespace Zozezirudoz.Game.Tests.Core.Settings;

public class PlatformSettingsTests
{
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    public void A_frequency_below_one_counts_as_one(int configured, int used) =>
        Assert.Equal(used, new PlatformSettings(configured, "unit").InterstitialFrequency);

    [Fact]
    public void Unset_settings_read_as_every_time_and_no_unit() =>
        Assert.Equal((1, ""), (default(PlatformSettings).InterstitialFrequency, default(PlatformSettings).AdUnitId));
}
