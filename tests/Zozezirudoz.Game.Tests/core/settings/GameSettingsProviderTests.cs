/*
 * Checks how settings are looked up by type through a provider in the main scene. A lookup gives
 * the provider's own object when it fits the type asked for, and null when it does not, when the
 * provider holds no settings or when there is no provider.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Core.Settings;

public class GameSettingsProviderTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Settings_are_reached_through_the_provider_once_it_is_created()
    {
        var settings = new GameSettings { MaxPlayerSpeed = 6f };
        MainScene.Load(host, () => MainScene.AddManager<GameSettingsProvider>().settings = settings);

        Assert.Same(settings, GameSettingsProvider.GetSettings<GameSettings>());
        Assert.Same(settings, GameSettingsProvider.GetSettings<GameSettingsWrapper>());
        Assert.Same(settings, GameSettingsProvider.GetSettingsExplicit<GameSettings>());
        Assert.Null(GameSettingsProvider.GetSettings<OtherSettings>());
        Assert.Null(GameSettingsProvider.GetSettingsExplicit<OtherSettings>());
    }

    [Fact]
    public void Without_settings_or_without_a_provider_there_are_none()
    {
        // Asked before the main scene is loaded, while no provider exists yet.
        Assert.Null(GameSettingsProvider.GetSettings<GameSettings>());

        MainScene.Load(host, () => MainScene.AddManager<GameSettingsProvider>());

        Assert.Null(GameSettingsProvider.GetSettings<GameSettings>());
        Assert.Null(GameSettingsProvider.GetSettingsExplicit<GameSettings>());
    }

    /// <summary>
    /// Shares the wrapper base type but is not the type of the stored settings, so looking it up
    /// finds nothing.
    /// </summary>
    private sealed class OtherSettings : GameSettingsWrapper
    {
    }
}
