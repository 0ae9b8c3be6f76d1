/*
 * Publishes Hit messages on a scene and checks who hears them, using the damage number to identify
 * each message in a shared log. A subscription ends by Dispose or with the destruction of its
 * owner, and changes made inside a handler wait for the next message.
 */
using Standfire.Engine.Core;
using Standfire.Engine.Events;

namespace Standfire.Engine.Tests.Events;

public class SceneEventsTests
{
    private readonly record struct Hit(int Damage);

    [Fact]
    public void Subscribers_hear_each_message_once_until_their_owner_is_destroyed_or_they_unsubscribe()
    {
        var world = new World();
        Scene scene = world.ActiveScene;
        SceneObject first = world.CreateObject("first");
        SceneObject second = world.CreateObject("second");
        var heard = new List<string>();
        scene.Subscribe<Hit>(h => heard.Add("first " + h.Damage), first);
        var subscription = scene.Subscribe<Hit>(h => heard.Add("second " + h.Damage), second);

        scene.Publish(new Hit(5));
        subscription.Dispose();
        scene.Publish(new Hit(6));
        world.Destroy(first);
        // Destruction is deferred, so the owner's subscription ends during this step and not at
        // the Destroy call.
        world.Step(0.01f);
        scene.Publish(new Hit(7));

        Assert.Equal(["first 5", "second 5", "first 6"], heard);
        Assert.Equal(0, scene.Events.CountSubscribers<Hit>());
    }

    [Fact]
    public void A_subscriber_added_or_removed_while_publishing_takes_effect_from_the_next_message()
    {
        var world = new World();
        Scene scene = world.ActiveScene;
        SceneObject owner = world.CreateObject("owner");
        var heard = new List<string>();
        SceneEvents.Subscription? later = null;
        SceneEvents.Subscription? self = null;
        self = scene.Subscribe<Hit>(h =>
        {
            heard.Add("self " + h.Damage);
            self!.Dispose();
            // The assignment happens at most once, so a repeated call could not add a second late
            // subscriber.
            later ??= scene.Subscribe<Hit>(x => heard.Add("later " + x.Damage), owner);
        }, owner);

        scene.Publish(new Hit(1));
        scene.Publish(new Hit(2));

        // "later 1" would appear if a handler added mid-publish heard the current message.
        Assert.Equal(["self 1", "later 2"], heard);
    }
}
