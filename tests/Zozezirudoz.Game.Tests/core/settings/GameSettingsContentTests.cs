/*
 * Checks the shipped settings against the expected tuned values, and that validating the content
 * finds no problem. Retuning the reload upgrade in the content means changing the numbers here as
 * well.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Game.Tests.Core.Settings;

public class GameSettingsContentTests
{
    public GameSettingsContentTests()
    {
        _ = new HeadlessHost();
        GameContent.Register();
    }

    [Fact]
    public void The_shipped_settings_carry_the_tuned_reload_upgrade()
    {
        var settings = AssetDatabase.Load<GameSettings>(GameSettings.ASSET_PATH);
        var reload = settings.ReloadData;

        Assert.Equal((1.5f, 4f), (reload.DurationRange.Min, reload.DurationRange.Max));
        Assert.Equal((0.1f, 100, 25), (reload.UpgradeStep, reload.PriceStep, reload.MaxProgress));
        Assert.Equal(0.1f, settings.indicatoкHideTime);
        // Loading by the wrapper type must give the same object, not a second copy.
        Assert.Same(settings, AssetDatabase.Load<GameSettingsWrapper>(GameSettings.ASSET_PATH));
    }

    [Fact]
    public void The_shipped_content_validates_clean()
    {
        Assert.Empty(AssetDatabase.Validate().Select(problem => problem.ToString()));
    }
}
