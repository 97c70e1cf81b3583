/*
 * Tests that a raise of the handler list works on a snapshot, so changes made by a running handler
 * count only from the next raise. Most tests use the fixture, whose handler b makes one given
 * change during its first run, and compare the names called in successive raises. The others cover
 * repeated copying, removal order, a throwing handler and an empty list.
 */
using Zozezirudoz.Engine.Events;

namespace Zozezirudoz.Engine.Tests.Events;

public sealed class HandlerListTests
{
    /// <summary>Handlers a, b, c that note their name; b makes the change while the first raise runs.</summary>
    public sealed class Fixture
    {
        public readonly HandlerList<Action<int>> List = new();
        public readonly List<string> Calls = new();
        public readonly Dictionary<string, Action<int>> Named = new();

        public Fixture(Action<Fixture> changeInB)
        {
            // Handler d is made but not added, so that a change has something new to add.
            foreach (var name in new[] { "a", "b", "c", "d" })
            {
                Named[name] = _ => Calls.Add(name);
            }

            // Limits the change to b's first run. It is set before the change is made, so a change
            // that raises the list again does not recurse without end, and one that throws is not
            // repeated.
            var changed = false;
            // Must replace the plain b before the handlers are added below, since the list is
            // given the delegate and not the name.
            Named["b"] = _ =>
            {
                Calls.Add("b");
                if (!changed)
                {
                    changed = true;
                    changeInB(this);
                }
            };
            List.Add(Named["a"]);
            List.Add(Named["b"]);
            List.Add(Named["c"]);
        }

        public string RaiseOnce()
        {
            // Clearing happens here and not in the handlers, so a raise nested inside b adds its
            // calls to the same line.
            Calls.Clear();
            List.Raise(0);
            return string.Join(" ", Calls);
        }
    }

    /// <summary>
    /// Each row holds a label, the change, and the calls expected from the first and the later
    /// raises. In the last row b removes c and raises again: the inner raise runs a b, then the
    /// outer one goes on with its snapshot to c, giving a b a b c.
    /// </summary>
    public static TheoryData<string, Action<Fixture>, string, string> ChangesDuringARaise => new()
    {
        { "add", f => f.List.Add(f.Named["d"]), "a b c", "a b c d" },
        { "remove one still to run", f => f.List.Remove(f.Named["c"]), "a b c", "a b" },
        { "remove one that ran", f => f.List.Remove(f.Named["a"]), "a b c", "b c" },
        { "remove itself", f => f.List.Remove(f.Named["b"]), "a b c", "a c" },
        { "clear", f => f.List.Clear(), "a b c", "" },
        { "add then remove", f => { f.List.Add(f.Named["d"]); f.List.Remove(f.Named["a"]); }, "a b c", "b c d" },
        { "remove then add", f => { f.List.Remove(f.Named["a"]); f.List.Add(f.Named["d"]); }, "a b c", "b c d" },
        { "grow past the room", f => { for (var i = 0; i < 6; i++) f.List.Add(f.Named["d"]); }, "a b c", "a b c d d d d d d" },
        { "raise again inside, removing c", f => { f.List.Remove(f.Named["c"]); f.List.Raise(0); }, "a b a b c", "a b" },
    };

    [Theory]
    [MemberData(nameof(ChangesDuringARaise))]
    public void A_change_during_a_raise_counts_from_the_next_raise(string change, Action<Fixture> changeInB, string first, string second)
    {
        var fixture = new Fixture(changeInB);

        Assert.True(first == fixture.RaiseOnce(), change);
        Assert.True(second == fixture.RaiseOnce(), change);
        // A third raise equal to the second shows that the change was made once and lasted.
        Assert.True(second == fixture.RaiseOnce(), change);
    }

    [Fact]
    public void A_raise_after_one_that_copied_the_handlers_still_runs_on_its_own_snapshot()
    {
        var list = new HandlerList<Action<int>>();
        var calls = new List<string>();
        Action<int> a = _ => calls.Add("a");
        Action<int> c = _ => calls.Add("c");
        list.Add(a);
        list.Add(round =>
        {
            calls.Add("b");
            // Round 0 removes a, which has already run; round 1 removes c, which must still run in
            // that round. Round 2 tries c again and finds nothing.
            list.Remove(round == 0 ? a : c);
        });
        list.Add(c);

        list.Raise(0);
        Assert.Equal(new[] { "a", "b", "c" }, calls);
        calls.Clear();
        list.Raise(1);
        Assert.Equal(new[] { "b", "c" }, calls);
        calls.Clear();
        list.Raise(2);
        Assert.Equal(new[] { "b" }, calls);
    }

    [Fact]
    public void Removing_takes_the_last_equal_handler_out_and_keeps_the_order_of_the_rest()
    {
        // The two additions below make the list a b c a d.
        var fixture = new Fixture(_ => { });
        fixture.List.Add(fixture.Named["a"]);
        fixture.List.Add(fixture.Named["d"]);

        Assert.True(fixture.List.Remove(fixture.Named["a"]));
        // The later a was taken; removing the first one would have left b c a d.
        Assert.Equal("a b c d", fixture.RaiseOnce());
        // A combined delegate is looked up as one handler and equals none of the single ones, so
        // nothing is removed.
        Assert.False(fixture.List.Remove(fixture.Named["d"] + fixture.Named["a"]));
        Assert.True(fixture.List.Remove(fixture.Named["b"]));
        fixture.List.Add(fixture.Named["b"]);
        // A handler that is removed and added again goes to the end.
        Assert.Equal("a c d b", fixture.RaiseOnce());
        Assert.Equal(4, fixture.List.Count);
    }

    [Fact]
    public void A_throwing_handler_ends_the_raise_as_a_delegate_call_does_and_the_list_stays_usable()
    {
        var fixture = new Fixture(_ => throw new InvalidOperationException("broken handler"));

        Assert.Throws<InvalidOperationException>(() => fixture.RaiseOnce());
        // The exception reaches the caller and c is not run.
        Assert.Equal(new[] { "a", "b" }, fixture.Calls);

        // The failed raise let go of its snapshot: a removal now works in place and the next raise sees it.
        fixture.List.Remove(fixture.Named["a"]);
        Assert.Equal("b c", fixture.RaiseOnce());
    }

    [Fact]
    public void Raising_an_empty_list_calls_nothing_and_removing_from_it_finds_nothing()
    {
        var list = new HandlerList<Action<int>>();

        list.Raise(1);

        Assert.False(list.Remove(_ => { }));
        Assert.Equal(0, list.Count);
    }
}
