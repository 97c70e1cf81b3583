/*
 * Checks that the reload panel is visible exactly while a rocket is being reloaded, and that a
 * level without the panel reloads all the same. Both tests fire through ShootingRange and wait
 * slightly longer than its Reload time.
 */
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Game.Tests.Gameplay.Fixtures;

namespace Zozezirudoz.Game.Tests.Gameplay.Level;

public sealed class ReloadPanelTests
{
    [Fact]
    public void The_reload_panel_shows_for_each_reload_and_hides_when_the_rocket_is_loaded_but_not_after_the_last_shot()
    {
        var range = new ShootingRange(reloadPanel: true).Play();
        var panel = range.ReloadPanel!;
        Assert.False(panel.Object.ActiveSelf);

        range.Fire();
        Assert.True(panel.Object.ActiveSelf);
        range.Host.StepSeconds(ShootingRange.Reload + 0.1f);
        Assert.False(panel.Object.ActiveSelf);

        // With one rocket left, the next shot empties the launcher; no reload follows, so the
        // panel must stay hidden.
        range.Level.ammunition = 1;
        range.Fire();
        Assert.False(panel.Object.ActiveSelf);
    }

    [Fact]
    public void Without_the_screens_the_reload_goes_on_unseen()
    {
        var range = new ShootingRange().Play();

        range.Fire();
        range.Host.StepSeconds(ShootingRange.Reload + 0.1f);

        Assert.False(range.Level.shot);
        Assert.DoesNotContain(range.LogLines.Entries, e => e.Level >= LogLevel.Error);
    }
}
