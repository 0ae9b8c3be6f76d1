/*
 * Pins how the event bus delivers its notifications: handlers run in the order they subscribed, on
 * the bus they subscribed to, until they unsubscribe.
 */
using Standfire.Game.Core;

namespace Standfire.Game.Tests.Core;

public sealed class EventBusTests
{
    [Fact]
    public void Notifications_reach_their_handlers_in_subscription_order_and_the_newest_hub_is_the_instance()
    {
        // EventBus.Instance belongs to the current run, so a fresh run keeps out a bus left by
        // another test.
        new GameRun().MakeCurrent();
        var first = new EventBus();
        var newest = new EventBus();
        var calls = new List<string>();
        IEventBus bus = newest;
        bus.GameWinned += () => calls.Add("won a");
        bus.GameWinned += () => calls.Add("won b");
        bus.GameLose += () => calls.Add("lost");

        first.Initialize();
        newest.Initialize();
        bus.InvokeGameWinned();
        bus.InvokeGameLose();
        // Nobody listens on this bus, so raising it must add nothing to the calls.
        first.InvokeGameWinned();

        Assert.Same(newest, EventBus.Instance);
        Assert.Equal(["won a", "won b", "lost"], calls);
    }

    [Fact]
    public void A_handler_that_unsubscribes_is_not_called_again()
    {
        var bus = new EventBus();
        int calls = 0;
        void Handler() => calls++;
        bus.GameLose += Handler;
        bus.InvokeGameLose();
        bus.GameLose -= Handler;
        bus.InvokeGameLose();

        Assert.Equal(1, calls);
    }
}
