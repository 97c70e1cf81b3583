/*
 * Checks that only the newest host may drive the engine, and that a store opened through it gets
 * saved. Hosts share static state such as GameHost.Current, so making a second one takes the run
 * from the first.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Engine.Tests.Fixtures;

namespace Zozezirudoz.Engine.Tests.Hosting;

public class HostOwnershipTests
{
    [Theory]
    [InlineData("step")]
    [InlineData("run")]
    [InlineData("open the store")]
    public void A_host_made_after_another_takes_the_run_and_the_older_one_fails_at_once_with_a_clear_message(string use)
    {
        using var folder = new TemporaryFolder();
        var older = new HeadlessHost();
        var newer = new HeadlessHost();
        // The calls are wrapped in lambdas so that they run inside Assert.Throws.
        Action act = use switch
        {
            "step" => () => older.Step(),
            "run" => () => older.Run(3),
            _ => () => older.OpenStore(folder.Path),
        };

        var problem = Assert.Throws<InvalidOperationException>(act);

        Assert.Contains("no longer owns the run", problem.Message);
        Assert.Contains("Make the host first", problem.Message);
        Assert.False(older.IsCurrent, use);
        Assert.True(newer.IsCurrent);
        Assert.Same(newer, GameHost.Current);
        // The refused OpenStore must not have tied the shared store to a file.
        Assert.Null(PersistentStore.Current.FilePath);
        Assert.Equal(0, older.FramesRun);
    }

    [Fact]
    public void The_store_opened_through_the_current_host_reaches_its_file_on_the_quit_path()
    {
        using var folder = new TemporaryFolder();
        // Using variables are disposed in reverse, so the host goes before the folder holding its
        // store.
        using var host = new HeadlessHost();
        host.OpenStore(folder.Path);
        PersistentStore.SetInt("Level", 4);

        host.Run(2);

        Assert.Equal(2, host.FramesRun);
        // A second store reads the file while the host is still undisposed, so disposal can't be
        // what saved it.
        Assert.Equal(4, new KeyValueStore(folder.File(PersistentStore.FileName)).GetInt("Level"));
    }
}
