/*
 * Checks the order, removal and failure rules of a ListenerList by letting small listener objects
 * write their names into a shared list of calls. Handlers are passed as method groups on an
 * instance, which make a new delegate at each use, so removal has to match by target and method,
 * not by reference. xUnit builds a new instance of the class per test, so both fields start empty.
 */
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.Tests.Runtime;

public sealed class ListenerListTests
{
    private readonly List<string> _calls = [];
    private readonly ListenerList _list = new();

    [Fact]
    public void Handlers_run_in_the_order_they_were_added_whatever_left_in_between()
    {
        var listeners = Enumerable.Range(0, 6).Select(i => new Listener(_calls, $"L{i}")).ToArray();
        foreach (var listener in listeners)
        {
            _list.Add(listener.Handle);
        }

        _list.Remove(listeners[0].Handle);
        _list.Remove(listeners[3].Handle);
        _list.Remove(listeners[5].Handle);
        // L1, L2 and L4 are left at this point; L3 returns at the end, not to its old place.
        _list.Add(listeners[3].Handle);
        _list.Raise();

        Assert.Equal(["L1", "L2", "L4", "L3"], _calls);
        Assert.Equal(4, _list.Count);
    }

    [Fact]
    public void A_handler_added_twice_runs_twice_and_a_removal_takes_its_latest_addition()
    {
        var a = new Listener(_calls, "A");
        var b = new Listener(_calls, "B");
        _list.Add(a.Handle);
        _list.Add(b.Handle);
        _list.Add(a.Handle);

        // A, B, A becomes A, B: the last A goes, not the first.
        _list.Remove(a.Handle);
        _list.Raise();
        Assert.Equal(["A", "B"], _calls);

        _list.Remove(a.Handle);
        // Neither a handler that is no longer there nor null may throw or disturb B.
        _list.Remove(a.Handle);
        _list.Remove(null);
        _calls.Clear();
        _list.Raise();
        Assert.Equal(["B"], _calls);
    }

    [Fact]
    public void A_combined_handler_joins_and_leaves_as_its_parts()
    {
        var a = new Listener(_calls, "A");
        var b = new Listener(_calls, "B");
        var both = (Action)a.Handle + b.Handle;

        _list.Add(both);
        _list.Add(null);
        Assert.Equal(2, _list.Count);
        _list.Remove(a.Handle);
        _list.Raise();
        Assert.Equal(["B"], _calls);

        // Only B is left of the pair, so the part already gone is passed over and the count still
        // reaches zero.
        _list.Remove(both);
        Assert.Equal(0, _list.Count);
    }

    [Fact]
    public void A_raise_runs_the_handlers_there_when_it_began()
    {
        var late = new Listener(_calls, "Late");
        var second = new Listener(_calls, "Second");
        _list.Add(() =>
        {
            _calls.Add("First");
            // Second still runs in this raise and Late waits for the next one.
            _list.Remove(second.Handle);
            _list.Add(late.Handle);
        });
        _list.Add(second.Handle);

        _list.Raise();
        Assert.Equal(["First", "Second"], _calls);

        _calls.Clear();
        _list.Raise();
        Assert.Equal(["First", "Late"], _calls);
    }

    [Fact]
    public void A_failing_handler_ends_the_raise_unless_failures_are_reported()
    {
        var after = new Listener(_calls, "After");
        _list.Add(() => throw new InvalidOperationException("broken"));
        _list.Add(after.Handle);

        Assert.Throws<InvalidOperationException>(() => _list.Raise());
        Assert.Empty(_calls);

        var reported = new List<Exception>();
        // With a callback the exception goes to it and the raise moves on to After.
        _list.Raise(reported.Add);
        Assert.Equal("broken", Assert.Single(reported).Message);
        Assert.Equal(["After"], _calls);
    }

    /// <summary>A listener object whose method is added as the handler, as a label adds its refresh.</summary>
    private sealed class Listener(List<string> calls, string name)
    {
        public void Handle() => calls.Add(name);
    }
}
