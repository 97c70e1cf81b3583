/*
 * Checks how a SkinsManager picks, switches and blends skins, both on direct ChangeSkin calls and
 * when the level changes. Apart from the index test, which builds a bare manager, the tests make a
 * HeadlessHost, get a running manager from StartedManager, subscribe to its events and step the
 * host where blend time has to pass. Given skins to choose from, StartedManager already makes a
 * first switch, so handlers added afterwards see only later ones.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Storage;
using static Zozezirudoz.Game.Tests.Skins.SkinFixtures;

namespace Zozezirudoz.Game.Tests.Skins;

public sealed class SkinsManagerTests
{
    /// <summary>Levels count from 1; levels below it, and levels per skin below 1, still land on a skin.</summary>
    [Theory]
    [InlineData(1, 1, 3, 0)]
    [InlineData(1, 5, 3, 0)]
    [InlineData(3, 2, 3, 1)]
    [InlineData(6, 2, 3, 2)]
    [InlineData(7, 2, 3, 0)]
    [InlineData(4, 1, 3, 0)]
    [InlineData(0, 1, 3, 2)]
    [InlineData(-4, 1, 3, 1)]
    [InlineData(3, 0, 3, 2)]
    [InlineData(3, -2, 3, 2)]
    [InlineData(9, 1, 0, 0)]
    public void The_skin_of_a_level_cycles_through_the_list_one_skin_every_few_levels(int level, int levelsPerSkin, int count, int expected)
    {
        // The index is (level - 1) / levelsPerSkin, wrapped into the list: level 6 with 2 per skin
        // gives 5 / 2 = 2, and level 7 gives 3, which wraps to 0. Level -4 gives -5, which must
        // wrap up to 1; a plain C# remainder would be -2. A levelsPerSkin of 0 or -2 gives the
        // same index as 1.
        var manager = new SkinsManager { skins = ThreeSkins().Take(count).ToList(), levelsPerSkin = levelsPerSkin };

        Assert.Equal(expected, manager.GetSkinIndexForLevel(level));
        // With an empty list the index is still 0 but the skin is null, so an index of 0 alone
        // does not prove that a skin exists.
        Assert.Same(count == 0 ? null : manager.skins[expected], manager.GetSkinForLevel(level));
    }

    [Fact]
    public void Without_skins_every_switch_does_nothing_and_starting_picks_none()
    {
        var host = new HeadlessHost();
        // Captures from before the manager starts, so an error logged while starting with no skins
        // fails the test too.
        var log = new TestSupport.LogCapture();
        var manager = StartedManager(host, [], withLevels: true);
        var published = 0;
        manager.OnActiveSkinChange += _ => published++;

        manager.ChangeSkin(2);
        manager.ChangeSkin(-1);
        manager.ChangeSkin(SkinsManager.SkinChangeProcessType.Incremental);
        manager.ChangeSkin(SkinsManager.SkinChangeProcessType.Decremental);
        manager.ChangeSkin(SkinsManager.SkinChangeProcessType.Random);
        manager.ChangeSkin((Skin?)null);
        // Reaches the level-driven switch as well, since the manager was started with levels.
        LevelManager.Instance.Level = 4;
        host.Step(3);

        Assert.Null(manager.ActiveSkin);
        Assert.Equal(0, published);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Steps_wrap_round_the_list_both_ways()
    {
        var host = new HeadlessHost();
        var skins = ThreeSkins();
        var manager = StartedManager(host, skins);
        Assert.Same(skins[0], manager.ActiveSkin);

        manager.ChangeSkin(SkinsManager.SkinChangeProcessType.Decremental);
        Assert.Same(skins[2], manager.ActiveSkin);
        manager.ChangeSkin(SkinsManager.SkinChangeProcessType.Incremental);
        Assert.Same(skins[0], manager.ActiveSkin);
        // The number is a position in the list, not a step from the active skin; -2 wraps to 1 in
        // a list of three, and SelectedSkinIndex reports the wrapped value.
        manager.ChangeSkin(-2);
        Assert.Same(skins[1], manager.ActiveSkin);
        Assert.Equal(1, manager.SelectedSkinIndex);

        GameRandom.InitState(5);
        manager.ChangeSkin(SkinsManager.SkinChangeProcessType.Random);
        Assert.Contains(manager.ActiveSkin, skins);

        // Assigning a new list activates its first entry without a ChangeSkin call.
        manager.Skins = [skins[2], skins[1]];
        Assert.Same(skins[2], manager.ActiveSkin);
    }

    [Fact]
    public void A_blend_publishes_the_previous_skin_first_and_the_new_skin_last_and_the_switch_is_announced_once()
    {
        var host = new HeadlessHost();
        var skins = ThreeSkins();
        var manager = StartedManager(host, skins, lerpTime: 0.5f);
        var blended = new List<Colour>();
        var switched = new List<Skin>();
        manager.OnLerpingSkinChange += skin => blended.Add(skin.GetColor(Sky));
        manager.OnActiveSkinChange += switched.Add;

        manager.ChangeSkin(1);
        // Counted before the host steps, so the 1 asserted below proves that ChangeSkin itself
        // publishes the starting colour, still fully the previous skin.
        var afterSwitch = blended.Count;
        host.StepSeconds(1f);

        Assert.Equal(1, afterSwitch);
        Assert.Equal([skins[1]], switched);
        Assert.Equal(Red, blended[0]);
        Assert.Equal(Blue, blended[^1]);
        // Half a second of blending publishes about once per step; the range leaves room for the
        // immediate first publish and for rounding at the end.
        Assert.InRange(blended.Count, 30, 33);
        Assert.Equal(Blue, manager.LerpingSkin!.GetColor(Sky));
    }

    [Fact]
    public void Switch_handlers_run_in_the_order_added_and_one_joining_or_leaving_during_a_switch_counts_from_the_next()
    {
        var host = new HeadlessHost();
        var manager = StartedManager(host, ThreeSkins());
        var calls = new List<string>();
        Action<Skin> late = _ => calls.Add("late");
        Action<Skin> second = _ => calls.Add("second");
        manager.OnActiveSkinChange += _ =>
        {
            calls.Add("first");
            // The switch in progress still calls second and does not call late, because both
            // changes apply from the next switch on.
            manager.OnActiveSkinChange -= second;
            manager.OnActiveSkinChange += late;
        };
        manager.OnActiveSkinChange += second;
        manager.OnActiveSkinChange += _ => calls.Add("third");

        manager.ChangeSkin(1);
        Assert.Equal(["first", "second", "third"], calls);
        calls.Clear();
        // The first handler added late during the first switch; left in place, it would run in the
        // second switch and spoil the expected list.
        manager.OnActiveSkinChange -= late;
        manager.ChangeSkin(2);

        Assert.Equal(["first", "third"], calls);
    }

    [Fact]
    public void A_blend_time_of_zero_publishes_one_blended_skin_at_full_weight_and_so_does_the_first_switch()
    {
        var host = new HeadlessHost();
        var skins = ThreeSkins();
        var firstBlend = new List<Colour>();
        var manager = StartedManager(host, skins);
        // The first switch happened inside StartedManager, before a handler could be added, so its
        // result is read from LerpingSkin.
        Assert.Equal(Red, manager.LerpingSkin!.GetColor(Sky));

        manager.OnLerpingSkinChange += skin => firstBlend.Add(skin.GetColor(Sky));
        manager.ChangeSkin(1);
        // Switching to the skin that is already active publishes again, hence two Blue entries;
        // the steps that follow add none.
        manager.ChangeSkin(1);
        host.Step(5);

        Assert.Equal([Blue, Blue], firstBlend);
    }

    [Fact]
    public void A_second_switch_within_a_blend_stops_it_and_blends_from_the_skin_the_first_switch_made_active()
    {
        var host = new HeadlessHost();
        var skins = ThreeSkins();
        var manager = StartedManager(host, skins, lerpTime: 1f);
        var blended = new List<Colour>();
        manager.ChangeSkin(1);
        host.StepSeconds(0.3f);
        // Subscribes only after 0.3 s of the first blend, so blended[0] is what the second switch
        // publishes first: pure Blue, not the Red and Blue mix reached by then.
        manager.OnLerpingSkinChange += skin => blended.Add(skin.GetColor(Sky));

        manager.ChangeSkin(2);
        host.StepSeconds(1.5f);

        Assert.Equal(Blue, blended[0]);
        Assert.Equal(Yellow, blended[^1]);
        Assert.All(blended, colour => Assert.True(colour.R >= Blue.R - 1e-5f, $"{colour} went back towards the first skin"));
    }

    [Fact]
    public void The_manager_follows_the_level_while_enabled_and_lets_go_when_disabled()
    {
        var host = new HeadlessHost();
        using var store = new Fixtures.StoreFolder(host);
        // Must be stored before the manager starts, because the starting level is read from here;
        // level 2 selects index 1.
        PersistentStore.SetInt(LevelTracker.LEVEL_KEY, 2);
        var skins = ThreeSkins();
        var manager = StartedManager(host, skins, lerpTime: 0.2f, withLevels: true);
        Assert.Same(skins[1], manager.ActiveSkin);

        LevelManager.Instance.Level = 3;
        Assert.Same(skins[2], manager.ActiveSkin);

        manager.Enabled = false;
        // Level 4 would select index 0, so staying on skins[2] shows that the disabled manager
        // ignored the change.
        LevelManager.Instance.Level = 4;
        Assert.Same(skins[2], manager.ActiveSkin);

        manager.Enabled = true;
        LevelManager.Instance.Level = 5;
        Assert.Same(skins[1], manager.ActiveSkin);

        manager.Object.Destroy();
        host.Step();
        // Level 6 would select index 2, so a destroyed manager that was still listening would
        // leave skins[1].
        LevelManager.Instance.Level = 6;
        Assert.Same(skins[1], manager.ActiveSkin);
    }
}
