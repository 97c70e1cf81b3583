using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>Makes the settings asset reachable from anywhere as <c>GetSettings&lt;GameSettings&gt;()</c>.</summary>
public class GameSettingsProvider : SceneSingleton<GameSettingsProvider>
{
    public GameSettingsWrapper? settings;

    /// <summary>The initialised settings value if it is a T; none without a provider, without settings or for another type.</summary>
    public static T? GetSettings<T>() where T : class
    {
        var provider = Instance;
        return provider.IsAlive() ? provider.settings?.SettingsProperty?.Value as T : null;
    }

    /// <summary>The game's settings, or the defaults where there is no provider (a bare test scene, a level on its own).</summary>
    public static GameSettings GameSettingsOrDefaults() => GetSettings<GameSettings>() ?? new GameSettings();

    /// <summary>The provider's settings asset itself if it is a T.</summary>
    public static T? GetSettingsExplicit<T>() where T : class
    {
        var provider = Instance;
        return provider.IsAlive() ? provider.settings as T : null;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        settings?.Init(settings);
    }
}
