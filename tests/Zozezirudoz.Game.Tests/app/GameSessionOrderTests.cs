/*
 * Pins the rule that the newest HeadlessHost owns the run. A session cannot begin on a replaced
 * host, and a session already running on one stops at its next step. Both cases must throw at
 * once, so that no run carries on with a store that is not tied to its data directory.
 */
using Zozezirudoz.App;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.Game.Tests.App;

public sealed class GameSessionOrderTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("zozezirudoz-order-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Fact]
    public void A_session_begun_on_a_host_that_a_newer_one_replaced_fails_at_once_and_changes_nothing()
    {
        var older = new HeadlessHost();
        // Constructing a second host is enough to take the run away from the first; nothing has to
        // be started on it.
        _ = new HeadlessHost();

        var problem = Assert.Throws<InvalidOperationException>(() => GameSession.Begin(older, dataDirectory, startScene: null));

        Assert.Contains("no longer owns the run", problem.Message);
        // The refusal must come before any side effect: the current store still has no file, and
        // the folder stays empty.
        Assert.Null(PersistentStore.Current.FilePath);
        Assert.Empty(Directory.GetFiles(dataDirectory));
    }

    [Fact]
    public void A_host_made_after_a_session_began_leaves_the_old_run_failing_at_once_rather_than_in_memory()
    {
        var host = new HeadlessHost();
        using var session = GameSession.Begin(host, dataDirectory, startScene: null);
        // Shows that the store was tied to the file before the host is replaced.
        Assert.Equal(Path.Combine(dataDirectory, PersistentStore.FileName), PersistentStore.Current.FilePath);

        _ = new HeadlessHost();

        // Both ways of advancing the old host are tried, since each needs the ownership check.
        Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Throws<InvalidOperationException>(() => host.Run(10));
    }
}
