/*
 * Tests the table that maps a message class to its handlers, using Dispatch to call them the way a
 * link would. A handler's identity is its target object together with its method, which decides
 * duplicates, removal and merging. Handlers may change the table while it is being dispatched, so
 * the list handed out has to stay stable during the loop.
 */
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Handlers;

namespace Zelvane.Core.Tests.Networking.Handlers;

public class EventHandlerCollectionTests
{
    private readonly List<string> _calls = [];

    [Fact]
    public void Adding_the_same_method_of_the_same_object_twice_keeps_one_handler()
    {
        var collection = new EventHandlerCollection();

        collection.Add<PingEvent>(OnPingA);
        collection.Add<PingEvent>(OnPingA);

        Assert.Single(collection.GetHandlers(typeof(PingEvent)));
    }

    [Fact]
    public void Two_methods_of_one_object_are_two_handlers_and_removing_one_keeps_the_other()
    {
        var collection = new EventHandlerCollection();
        collection.Add<PingEvent>(OnPingA);
        collection.Add<PingEvent>(OnPingB);

        collection.Remove<PingEvent>(OnPingA);

        Dispatch(collection, new PingEvent());
        Assert.Equal(["B"], _calls);
    }

    [Fact]
    public void Two_lambdas_without_captures_of_one_class_are_two_handlers()
    {
        var collection = new EventHandlerCollection();
        // Both lambdas use only _calls, so they belong to the same object and differ in method
        // alone. Comparing targets only would drop the second one.
        collection.Add<PingEvent>(_ => _calls.Add("first"));
        collection.Add<PingEvent>(_ => _calls.Add("second"));

        Dispatch(collection, new PingEvent());

        Assert.Equal(["first", "second"], _calls);
    }

    [Fact]
    public void Handlers_are_found_by_the_exact_class_only()
    {
        var collection = new EventHandlerCollection();
        collection.Add<PingEvent>(OnPingA);

        Assert.Empty(collection.GetHandlers(typeof(PongEvent)));
        // PingEvent derives from NetworkEvent, yet asking for the base class finds nothing: the
        // lookup does not walk the inheritance chain.
        Assert.Empty(collection.GetHandlers(typeof(NetworkEvent)));
    }

    [Fact]
    public void Removing_the_last_handler_forgets_the_class_so_a_merge_brings_no_empty_entry()
    {
        var collection = new EventHandlerCollection();
        collection.Add<PingEvent>(OnPingA);

        collection.Remove<PingEvent>(OnPingA);

        Assert.Empty(collection.GetHandlers(typeof(PingEvent)));
        // Merging into a fresh collection checks that the emptied class does not come back as an
        // entry through the other table.
        var target = new EventHandlerCollection();
        target.Add(collection);
        Assert.Empty(target.GetHandlers(typeof(PingEvent)));
    }

    [Fact]
    public void A_handler_removing_itself_during_a_dispatch_does_not_disturb_the_others()
    {
        var collection = new EventHandlerCollection();
        // Declared before it is assigned so that the lambda can refer to itself; Remove needs the
        // same delegate that was added.
        Action<PingEvent>? self = null;
        self = _ =>
        {
            _calls.Add("self");
            collection.Remove(self!);
        };
        collection.Add(self);
        collection.Add<PingEvent>(OnPingA);

        Dispatch(collection, new PingEvent());
        Dispatch(collection, new PingEvent());

        // The first dispatch runs both handlers although one leaves midway; the second runs only
        // A.
        Assert.Equal(["self", "A", "A"], _calls);
    }

    [Fact]
    public void A_handler_adding_another_during_a_dispatch_does_not_break_it()
    {
        var collection = new EventHandlerCollection();
        collection.Add<PingEvent>(_ => collection.Add<PingEvent>(OnPingB));
        collection.Add<PingEvent>(OnPingA);

        Dispatch(collection, new PingEvent());

        // B is added during the loop and so is not called in this round; it would take part from
        // the next dispatch on.
        Assert.Equal(["A"], _calls);
    }

    [Fact]
    public void Merging_appends_only_handlers_not_held_yet_and_unmerging_removes_them()
    {
        var link = new EventHandlerCollection();
        link.Add<PingEvent>(OnPingA);
        var global = new EventHandlerCollection();
        global.Add<PingEvent>(OnPingA);
        global.Add<PingEvent>(OnPingB);
        global.Add<PongEvent>(OnPong);

        // OnPingA is held by both collections and must be added only once, so a ping gives A and B
        // rather than A twice.
        link.Add(global);
        Dispatch(link, new PingEvent());
        Dispatch(link, new PongEvent());
        Assert.Equal(["A", "B", "Pong"], _calls);

        // Unmerging goes by handler and not by where it came from: OnPingA was on the link before
        // the merge, yet it is removed as well.
        link.Remove(global);
        Assert.Empty(link.GetHandlers(typeof(PingEvent)));
        Assert.Empty(link.GetHandlers(typeof(PongEvent)));
    }

    [Fact]
    public void Handlers_receive_the_message_as_their_class()
    {
        var collection = new EventHandlerCollection();
        PingEvent? received = null;
        collection.Add<PingEvent>(ping => received = ping);

        var sent = new PingEvent(7);
        Dispatch(collection, sent);

        Assert.Same(sent, received);
    }

    /// <summary>
    /// Looks handlers up by the runtime class of the message and calls each through its untyped
    /// Handler delegate.
    /// </summary>
    private static void Dispatch(EventHandlerCollection collection, NetworkEvent evt)
    {
        foreach (var handler in collection.GetHandlers(evt.GetType()))
        {
            handler.Handler(evt);
        }
    }

    private void OnPingA(PingEvent ping) => _calls.Add("A");

    private void OnPingB(PingEvent ping) => _calls.Add("B");

    private void OnPong(PongEvent pong) => _calls.Add("Pong");
}
