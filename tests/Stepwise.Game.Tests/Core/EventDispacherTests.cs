/*
 * Pins down the rules of the listener tables: call order, duplicates, removal by handler equality,
 * changes made during a dispatch, exceptions, and separation by argument type and by scene. The
 * handlers are small recorders that append to a shared list, so the order of calls is read from
 * that list. Tests that open no scene use the bus that exists when none is current, so they remove
 * what they add to keep leftovers out of later dispatches there.
 */
using Stepwise.Game.Core;

namespace Stepwise.Game.Tests.Core;

public sealed class EventDispacherTests
{
    [Fact]
    public void Listeners_run_in_registration_order_and_duplicates_run_twice_until_removed()
    {
        var a = new Listener("a");
        var b = new Listener("b");
        var calls = new List<string>();
        // One list serves both listeners, because separate lists would give counts but not the
        // order between them.
        a.Calls = b.Calls = calls;
        EventDispacher.AddListener(EventName.On_Coin_Changed, a.Handle);
        EventDispacher.AddListener(EventName.On_Coin_Changed, b.Handle);
        // The second registration of a tells which entry a removal takes: dropping the last leaves
        // a, b, while dropping the first would leave b, a.
        EventDispacher.AddListener(EventName.On_Coin_Changed, a.Handle);
        try
        {
            EventDispacher.Dispatch(EventName.On_Coin_Changed);
            Assert.Equal(new[] { "a", "b", "a" }, calls);

            // A handler built anew from the same object and method is the same handler; the last registration goes.
            calls.Clear();
            EventDispacher.RemoveListener(EventName.On_Coin_Changed, new Callback(a.Handle));
            EventDispacher.Dispatch(EventName.On_Coin_Changed);
            Assert.Equal(new[] { "a", "b" }, calls);
        }
        finally
        {
            // The body has already removed one of a's two registrations, so one removal for a and
            // one for b empty the list.
            EventDispacher.RemoveListener(EventName.On_Coin_Changed, a.Handle);
            EventDispacher.RemoveListener(EventName.On_Coin_Changed, b.Handle);
        }

        Assert.False(EventDispacher.HasListeners(EventName.On_Coin_Changed));
    }

    [Fact]
    public void A_handler_of_another_object_or_method_is_not_removed()
    {
        var a = new Listener("a");
        var twin = new Listener("a");
        EventDispacher.AddListener(EventName.On_Win, a.Handle);
        // Three near misses: another object with the same name and method, the same object with
        // another method, and the right handler under another event. The count must stay at 1
        // after them.
        EventDispacher.RemoveListener(EventName.On_Win, twin.Handle);
        EventDispacher.RemoveListener(EventName.On_Win, a.Other);
        EventDispacher.RemoveListener(EventName.On_Lose, a.Handle);
        Assert.Equal(1, EventDispacher.ListenerCount(EventName.On_Win));
        EventDispacher.RemoveListener(EventName.On_Win, a.Handle);
        Assert.False(EventDispacher.HasListeners(EventName.On_Win));
    }

    [Fact]
    public void Changes_made_by_handlers_during_a_dispatch_only_affect_later_dispatches()
    {
        var calls = new List<string>();
        var late = new Listener("late") { Calls = calls };
        var self = new SelfRemover { Calls = calls, Late = late };
        var after = new Listener("after") { Calls = calls };
        EventDispacher.AddListener(EventName.On_Skin_Changed, self.Handle);
        EventDispacher.AddListener(EventName.On_Skin_Changed, after.Handle);
        try
        {
            // During this dispatch self removes itself and adds late, yet after is not skipped and
            // late is not called.
            EventDispacher.Dispatch(EventName.On_Skin_Changed);
            Assert.Equal(new[] { "self", "after" }, calls);

            calls.Clear();
            EventDispacher.Dispatch(EventName.On_Skin_Changed);
            // The second dispatch sees the changed list: self is gone, and late runs at the end
            // because it was added last.
            Assert.Equal(new[] { "after", "late" }, calls);
        }
        finally
        {
            // self needs no removal here, since its own handler took it out during the first
            // dispatch.
            EventDispacher.RemoveListener(EventName.On_Skin_Changed, after.Handle);
            EventDispacher.RemoveListener(EventName.On_Skin_Changed, late.Handle);
        }
    }

    [Fact]
    public void A_failing_handler_stops_the_dispatch_and_reaches_the_caller()
    {
        var calls = new List<string>();
        var after = new Listener("after") { Calls = calls };
        Callback fail = Fail;
        EventDispacher.AddListener(EventName.On_Hat_Changed, fail);
        EventDispacher.AddListener(EventName.On_Hat_Changed, after.Handle);
        try
        {
            Assert.Throws<InvalidOperationException>(() => EventDispacher.Dispatch(EventName.On_Hat_Changed));
            // The exception leaves Dispatch at the first handler, so the one registered second is
            // not reached.
            Assert.Empty(calls);
        }
        finally
        {
            EventDispacher.RemoveListener(EventName.On_Hat_Changed, fail);
            EventDispacher.RemoveListener(EventName.On_Hat_Changed, after.Handle);
        }
    }

    [Fact]
    public void Names_nobody_listens_to_do_nothing_and_each_argument_type_has_its_own_table()
    {
        // Dispatching to no listeners and removing from a name that was never added must both pass
        // without an exception.
        EventDispacher.Dispatch(EventName.On_Start_Move);
        EventDispacher.Dispatch(EventName.On_Ball_Changed);
        EventDispacher.RemoveListener("never added", new Listener("x").Handle);

        int got = 0;
        Callback<int> handler = v => got += v;
        EventDispacher<int>.AddListener("shared name", handler);
        try
        {
            // The same name is dispatched in the string table and in the one without arguments.
            // Neither reaches the int handler, so got stays 0 until the int dispatch adds 4.
            EventDispacher<string>.Dispatch("shared name", "ignored");
            EventDispacher.Dispatch("shared name");
            Assert.Equal(0, got);
            EventDispacher<int>.Dispatch("shared name", 4);
            Assert.Equal(4, got);
            Assert.False(EventDispacher<int, int>.HasListeners("shared name"));
        }
        finally
        {
            EventDispacher<int>.RemoveListener("shared name", handler);
        }
    }

    private static void Fail() => throw new InvalidOperationException("listener failed");

    [Fact]
    public void A_dispatch_reaches_the_listeners_of_its_own_scene_only()
    {
        using var a = new Stepwise.Engine.Hosting.HeadlessHost();
        using var b = new Stepwise.Engine.Hosting.HeadlessHost();
        var calls = new List<string>();
        var inA = new Listener("a") { Calls = calls };
        var inB = new Listener("b") { Calls = calls };
        var typed = new List<int>();
        using (a.Scene.Enter())
        {
            EventDispacher.AddListener(EventName.On_Win, inA.Handle);
            EventDispacher<int>.AddListener(EventName.On_Win, typed.Add);
        }

        using (b.Scene.Enter())
        {
            EventDispacher.AddListener(EventName.On_Win, inB.Handle);
            EventDispacher.Dispatch(EventName.On_Win);
            EventDispacher<int>.Dispatch(EventName.On_Win, 1);
            // The count of 1 leaves out the listener that scene a holds under the same name.
            Assert.Equal(1, EventDispacher.ListenerCount(EventName.On_Win));
        }

        // Code with no scene current has a bus of its own too.
        EventDispacher.Dispatch(EventName.On_Win);
        // Two plain dispatches have run by now, one inside b and one with no scene current, yet
        // only b's listener was called, once.
        Assert.Equal(["b"], calls);
        Assert.Empty(typed);
        // Leaving a's scope did not drop its listeners: on entering it again the 2 arrives, while
        // the 1 sent inside b never did.
        using (a.Scene.Enter())
        {
            EventDispacher<int>.Dispatch(EventName.On_Win, 2);
        }

        Assert.Equal([2], typed);
    }

    private sealed class Listener(string name)
    {
        public List<string> Calls { get; set; } = new();

        public void Handle() => Calls.Add(name);

        public void Other() => Calls.Add(name + " other");
    }

    private sealed class SelfRemover
    {
        public List<string> Calls { get; set; } = new();

        /// <summary>
        /// Must be set before the first dispatch, because Handle dereferences it.
        /// </summary>
        public Listener? Late { get; set; }

        public void Handle()
        {
            Calls.Add("self");
            // The method group makes a new delegate here, which still matches the registered one
            // because delegates compare by target and method.
            EventDispacher.RemoveListener(EventName.On_Skin_Changed, Handle);
            EventDispacher.AddListener(EventName.On_Skin_Changed, Late!.Handle);
        }
    }
}
