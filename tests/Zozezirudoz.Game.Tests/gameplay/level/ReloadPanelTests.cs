using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Game.Tests.Gameplay.Fixtures;

namespace Zozezirudoz.Game.Tests.Gameplay.Level;

public sealed class ReloadPanelTests
{
    [Fact]
    public void TheReloadPanelShowsForEachReloadAndHidesWhenTheRocketIsLoadedButNotAfterTheLastShot()
    {
        var range = new ShootingRange(reloadPanel: true).Play();
        var panel = range.ReloadPanel!;
        Assert.False(panel.Object.ActiveSelf);

        range.Fire();
        Assert.True(panel.Object.ActiveSelf);
        range.Host.StepSeconds(ShootingRange.Reload + 0.1f);
        Assert.False(panel.Object.ActiveSelf);

        range.Level.ammunition = 1;
        range.Fire();
        Assert.False(panel.Object.ActiveSelf);
    }

    [Fact]
    public void WithoutTheScreensTheReloadGoesOnUnseen()
    {
        var range = new ShootingRange().Play();

        range.Fire();
        range.Host.StepSeconds(ShootingRange.Reload + 0.1f);

        Assert.False(range.Level.shot);
        Assert.DoesNotContain(range.LogLines.Entries, e => e.Level >= LogLevel.Error);
    }
}
