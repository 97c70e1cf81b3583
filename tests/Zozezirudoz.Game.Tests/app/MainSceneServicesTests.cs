/*
 * Checks in the shipped main scene that the adverts, analytics and time-scale managers are alive
 * on root objects, and that the advert settings in play are the shipped ones.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.App;

/// <summary>The shipped main scene's outside services and time keeper.</summary>
public sealed class MainSceneServicesTests : IDisposable
{
    private readonly ShippedGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Adverts_analytics_and_the_time_keeper_are_root_managers_and_a_person_playing_gets_the_shipped_adverts()
    {
        var managers = new Component[] { AdsManager.Instance, AnalyticsAdapter.Instance, LoadedScenes.FindFirst<TimeScaleSupervisor>()! };

        // A null parent is what makes a manager's object a root; one nested under another object
        // would share that object's fate.
        Assert.All(managers, manager =>
        {
            Assert.True(manager.IsAlive());
            Assert.Null(manager.Transform.Parent);
        });
        Assert.True(AdsManager.Instance.showAdsOnLevelComplete);
        Assert.Equal(3, AdsManager.Instance.androidSettings.InterstitialFrequency);
        Assert.NotEmpty(AdsManager.Instance.androidSettings.AdUnitId);
    }
}
