/*
 * Tests how EventBus delivers payloads, ends registrations and copes with handlers that throw or
 * change the list of handlers during a send. Registrations are static and outlive a test, so the
 * constructor and Dispose both reset them; xUnit makes a new instance for each test, which
 * therefore starts with no handlers. Tests that create objects or read error counts make a scene
 * first.
 */
namespace Torvane.Engine.Tests.Events;

public class EventBusTests : IDisposable
{
    private sealed class Ping { public int N; }
    private sealed class Pong { }
    private sealed class DerivedPing { }

    public EventBusTests() => StaticState.Reset();
    public void Dispose() => StaticState.Reset();

    [Fact]
    public void Delivers_to_handlers_of_exactly_the_type_until_unregistered()
    {
        var got = new List<int>();
        var r = EventBus.Register<Ping>(p => got.Add(p.N));
        int pongs = 0;
        EventBus.Register<Pong>(_ => pongs++);

        EventBus.Send(new Ping { N = 1 });
        // A type with no handler of its own: the send must pass quietly and add nothing to the
        // Ping list.
        EventBus.Send<DerivedPing>();
        r.Unregister();
        // Ending a registration twice must do no harm.
        r.Unregister();
        EventBus.Send(new Ping { N = 2 });
        EventBus.Send<Pong>();

        Assert.Equal(new[] { 1 }, got);
        Assert.Equal(1, pongs);
        Assert.False(r.IsActive);
    }

    [Fact]
    public void A_registration_tied_to_an_object_ends_when_the_object_is_destroyed()
    {
        var scene = new Engine.Scene();
        var obj = SceneObject.Create("listener");
        int heard = 0;
        EventBus.Register<Pong>(_ => heard++).TieTo(obj);

        EventBus.Send<Pong>();
        EngineObject.Destroy(obj);
        EventBus.Send<Pong>(); // deferred: the object lives until the end of the frame
        scene.Step(1 / 60f);
        EventBus.Send<Pong>();

        // The sends before and after Destroy are heard; the third, after the step has removed the
        // object, is not.
        Assert.Equal(2, heard);
        Assert.Equal(0, EventBus.HandlerCount<Pong>());
    }

    [Fact]
    public void Tying_to_an_already_destroyed_object_ends_the_registration_at_once()
    {
        new Engine.Scene();
        var obj = SceneObject.Create("gone");
        // Takes effect without a step, so the object is already gone when the registration is tied
        // to it.
        EngineObject.DestroyImmediate(obj);
        var r = EventBus.Register<Pong>(_ => { }).TieTo(obj);
        Assert.False(r.IsActive);
    }

    [Fact]
    public void Handlers_may_unregister_themselves_or_others_during_a_send()
    {
        var order = new List<string>();
        // Declared ahead because the first handler captures it before it is assigned; handlers run
        // only on a send, when both are set.
        EventRegistration? second = null;
        EventRegistration? first = null;
        first = EventBus.Register<Pong>(_ => { order.Add("a"); first!.Unregister(); second!.Unregister(); });
        second = EventBus.Register<Pong>(_ => order.Add("b"));
        EventBus.Register<Pong>(_ => { order.Add("c"); EventBus.Register<Pong>(_ => order.Add("late")); });

        EventBus.Send<Pong>();
        EventBus.Send<Pong>();

        // In the first send "a" removes itself and "b", then "c" runs and adds a "late" handler,
        // which must wait for the next send. The second send runs "c", which adds another, and
        // then the one "late" handler from before.
        Assert.Equal(new[] { "a", "c", "c", "late" }, order);
    }

    [Fact]
    public void A_throwing_handler_is_reported_and_the_others_still_hear_the_payload()
    {
        var scene = new Engine.Scene();
        int heard = 0;
        // Registered first, so the counting handler would miss the payload if the exception ended
        // the send.
        EventBus.Register<Pong>(_ => throw new InvalidOperationException("boom"));
        EventBus.Register<Pong>(_ => heard++);
        using var log = Log.Capture();

        EventBus.Send<Pong>();

        Assert.Equal(1, heard);
        Assert.Equal(1, scene.ErrorCount);
        Assert.IsType<InvalidOperationException>(scene.LastError);
    }

    [Fact]
    public void Sending_allocates_nothing_beyond_the_payload()
    {
        var payload = new Ping();
        int sum = 0;
        for (int i = 0; i < 4; i++) EventBus.Register<Ping>(p => sum += p.N);
        // A first send keeps one-time allocations out of the measurement; the payload and the
        // handlers are also made before it.
        EventBus.Send(payload);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) EventBus.Send(payload);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
