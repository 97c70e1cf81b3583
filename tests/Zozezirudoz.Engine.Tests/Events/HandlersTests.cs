/*
 * Tests the helper that raises plain delegates, with or without an argument, so that one failing
 * handler does not keep the others from running. The run list shows which handlers ran and in what
 * order, and the captured log shows the errors.
 */
using Zozezirudoz.Engine.Events;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.TestSupport;

namespace Zozezirudoz.Engine.Tests.Events;

public class HandlersTests
{
    [Fact]
    public void A_throwing_handler_is_logged_with_its_stack_and_the_handlers_after_it_still_run_in_order()
    {
        _ = new HeadlessHost();
        var log = new LogCapture();
        var ran = new List<string>();
        Action handlers = () => ran.Add("first");
        handlers += () => throw new InvalidOperationException("broken component");
        handlers += () => ran.Add("third");
        Action<int> withArgument = n => throw new ArgumentException("bad " + n);
        withArgument += n => ran.Add("argument " + n);

        Handlers.Raise(handlers, "OnLevelComplete");
        Handlers.Raise(withArgument, 4, "OnLevelStateChanged");
        // A null delegate is accepted: it runs nothing and, as the count of two errors shows, logs
        // nothing.
        Handlers.Raise((Action?)null, "OnNothing");

        Assert.Equal(["first", "third", "argument 4"], ran);
        var errors = log.Errors.ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("OnLevelComplete", errors[0]);
        Assert.Contains("broken component", errors[0]);
        // Stack trace lines contain this word, so the trace must be in the log too.
        Assert.Contains(" at ", errors[0]);
        Assert.Contains("bad 4", errors[1]);
    }
}
