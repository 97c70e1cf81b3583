/*
 * Checks when AdsManager requests an advert and when it shows one, with RecordingAdverts standing
 * in for the platform's advert service. The constructor installs the recorder, loads a main scene
 * with a LevelManager and an AdsManager, and turns adverts on. Starting a level leads to a
 * request, and completing it shows the advert if it is loaded and its turn has come. Tests set the
 * frequency through Configure, play levels and read the recorder's counts.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Services;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Services.Ads;

public class AdsManagerTests
{
    private readonly HeadlessHost host = new();
    private readonly RecordingAdverts adverts = new();
    private readonly LevelManager level;
    private readonly AdsManager ads;

    public AdsManagerTests()
    {
        // Installed before the scene loads, so that the managers created there meet the recorder.
        PlatformServices.Adverts = adverts;
        // The managers are caught in locals first because a readonly field cannot be assigned
        // inside a lambda.
        LevelManager? manager = null;
        AdsManager? made = null;
        MainScene.Load(host, () =>
        {
            manager = MainScene.AddManager<LevelManager>();
            made = MainScene.AddManager<AdsManager>();
        });
        level = manager!;
        ads = made!;
        ads.showAdsOnLevelComplete = true;
        host.Step();
    }

    private void Configure(int frequency) => ads.androidSettings = new PlatformSettings(frequency, "unit-android");

    /// <summary>Plays one level to its completion with the advert loaded (or not) by then.</summary>
    private void PlayLevel(bool loaded = true)
    {
        level.StartLevel();
        if (loaded)
        {
            // The recorder's adverts finish loading only on request, so this must fall between the
            // level start that requests one and the completion that may show it.
            adverts.Latest!.FinishLoading();
        }

        level.WinLevel();
        level.CompleteLevel();
    }

    /// <summary>
    /// The first completion shows an advert and then each one a full frequency later: with 3 that
    /// is 1, 4 and 7. A frequency of 0 behaves like 1 and shows one at all seven.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 4, 7 })]
    [InlineData(1, new[] { 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(0, new[] { 1, 2, 3, 4, 5, 6, 7 })]
    public void With_a_loaded_advert_every_frequencyth_completion_shows_it(int frequency, int[] showing)
    {
        Configure(frequency);
        var shown = new List<int>();
        for (var completion = 1; completion <= 7; completion++)
        {
            var before = adverts.ShowCount;
            PlayLevel();
            if (adverts.ShowCount > before)
            {
                shown.Add(completion);
            }
        }

        Assert.Equal(showing, shown);
        Assert.All(adverts.Created, advert => Assert.Equal("unit-android", advert.UnitId));
    }

    [Fact]
    public void A_completion_while_the_advert_still_loads_shows_nothing_keeps_the_count_and_requests_a_new_one()
    {
        Configure(1);
        PlayLevel(loaded: false);

        Assert.Equal(0, adverts.ShowCount);
        Assert.Equal(0, ads.showedAdsCount);
        // One advert was requested at the level start and another by the completion, which
        // destroyed the first while it was still loading.
        Assert.Equal(2, adverts.Created.Count);
        Assert.True(adverts.Created[0].IsDestroyed);
        Assert.Equal(1, adverts.Latest!.LoadCount);
    }

    [Fact]
    public void A_completion_before_any_level_started_requests_an_advert_instead_of_reading_a_missing_one()
    {
        Configure(3);
        level.CompleteLevel();

        Assert.Equal(0, ads.showedAdsCount);
        Assert.Equal(1, Assert.Single(adverts.Created).LoadCount);
    }

    [Fact]
    public void With_adverts_off_a_completion_leaves_the_loaded_advert_alone()
    {
        Configure(1);
        ads.showAdsOnLevelComplete = false;
        PlayLevel();

        Assert.Equal(0, adverts.ShowCount);
        // The level start still requested an advert. With showing turned off, the completion
        // neither uses it up nor replaces it.
        Assert.True(Assert.Single(adverts.Created).IsLoaded);
    }

    /// <summary>
    /// Adverts stay on when ShowAdsOnLevelComplete is set and either autoplay is off or
    /// ShowAdsUnderAutoplay is set. The last row shows that the autoplay option alone cannot turn
    /// them on.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, false, false)]
    public void The_setup_keeps_adverts_away_from_the_built_in_player_unless_it_says_otherwise(bool onComplete, bool underAutoplay, bool autoplay, bool shows)
    {
        var setup = new AdsSetup { ShowAdsOnLevelComplete = onComplete, ShowAdsUnderAutoplay = underAutoplay, AndroidSettings = new PlatformSettings(2, "u") };

        setup.ApplyTo(ads, autoplay);

        Assert.Equal(shows, ads.showAdsOnLevelComplete);
        Assert.Equal(2, ads.androidSettings.InterstitialFrequency);
    }
}
