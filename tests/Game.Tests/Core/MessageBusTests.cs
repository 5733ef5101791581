/*
 * Checks the message bus behind GameUtils, which hands a message to the handlers registered for
 * its run-time type. Tests register methods of small receivers with AddHandler, raise messages and
 * compare the strings the receivers append to one shared list, which shows both who ran and in
 * what order. The bus is reached through static methods, so the constructor starts it afresh with
 * EventHandlerIni and Dispose takes it down with EventHandlerReset. A log sink attached for the
 * length of each test records what the bus reports, and some tests require it to stay empty.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Hosting;

namespace Lanekeep.Game.Tests.Core;

public sealed class MessageBusTests : IDisposable
{
    private readonly CaptureLogSink logged = new();
    private readonly List<string> calls = new();

    public MessageBusTests()
    {
        // The sink goes in before the bus starts, so anything logged while starting would also
        // show up in the tests that expect no lines.
        Log.AddSink(logged);
        GameUtils.EventHandlerIni();
    }

    public void Dispose()
    {
        GameUtils.EventHandlerReset();
        Log.RemoveSink(logged);
    }

    [Fact]
    public void Handlers_of_the_exact_type_run_in_registration_order_with_the_message_itself()
    {
        var a = new Receiver("a", calls);
        var b = new Receiver("b", calls);
        // For DerivedMessage, b is registered ahead of a, so the expected order follows
        // registration and not names. The BaseMessage handler must stay out of it, although a
        // DerivedMessage is also a BaseMessage.
        GameUtils.AddHandler<DerivedMessage>(b.OnDerived);
        GameUtils.AddHandler<BaseMessage>(a.OnBase);
        GameUtils.AddHandler<DerivedMessage>(a.OnDerived);
        GameUtils.AddHandler<OtherMessage>(a.OnOther);

        var message = new DerivedMessage { Value = 5 };
        GameUtils.RaiseMessage(message);

        Assert.Equal(new[] { "b:derived 5", "a:derived 5" }, calls);
        Assert.Same(message, b.LastMessage);

        // Raised through a base-typed reference, the run-time type still decides.
        calls.Clear();
        BaseMessage asBase = new DerivedMessage { Value = 6 };
        // The type argument is inferred as BaseMessage here. If it chose the handlers, the result
        // would be "a:base 6".
        GameUtils.RaiseMessage(asBase);
        Assert.Equal(new[] { "b:derived 6", "a:derived 6" }, calls);

        calls.Clear();
        GameUtils.RaiseMessage(new BaseMessage { Value = 1 });
        Assert.Equal(new[] { "a:base 1" }, calls);
    }

    [Fact]
    public void Raising_a_type_nobody_handles_does_nothing_and_reports_nothing()
    {
        // A handler for another type is present, so the bus is running and not empty when the
        // unhandled message comes.
        GameUtils.AddHandler<BaseMessage>(new Receiver("a", calls).OnBase);
        GameUtils.RaiseMessage(GameEvent.OnSkillShake.Instance);
        Assert.Empty(calls);
        Assert.Empty(logged.Lines);
    }

    [Fact]
    public void A_handler_removing_itself_finishes_the_raise_and_is_gone_from_the_next()
    {
        var tutorial = new SelfRemovingReceiver(calls);
        var other = new Receiver("other", calls);
        // The self-removing handler is registered first, so the list changes while the other one
        // is still waiting in the same raise. Shifting the entries under a running loop could skip
        // it.
        GameUtils.AddHandler<GameEvent.OnSkillReady>(tutorial.OnSkillReady);
        GameUtils.AddHandler<GameEvent.OnSkillReady>(other.OnSkillReady);

        GameUtils.RaiseMessage(GameEvent.OnSkillReady.Instance);
        GameUtils.RaiseMessage(GameEvent.OnSkillReady.Instance);

        Assert.Equal(new[] { "tutorial", "other:ready", "other:ready" }, calls);
    }

    [Fact]
    public void A_handler_removed_by_another_during_a_raise_still_runs_in_that_raise_only()
    {
        var late = new Receiver("late", calls);
        // Held in a variable and registered ahead of late, this removes a handler whose turn has
        // not yet come. The first raise still reaches late, the second gives only "remover".
        Action<BaseMessage> remover = _ =>
        {
            calls.Add("remover");
            GameUtils.RemoveHandler<BaseMessage>(late.OnBase);
        };
        GameUtils.AddHandler(remover);
        GameUtils.AddHandler<BaseMessage>(late.OnBase);

        GameUtils.RaiseMessage(new BaseMessage());
        GameUtils.RaiseMessage(new BaseMessage());

        Assert.Equal(new[] { "remover", "late:base 0", "remover" }, calls);
    }

    [Fact]
    public void A_handler_is_its_receiver_and_operation()
    {
        var a = new Receiver("a", calls);
        var b = new Receiver("b", calls);
        GameUtils.AddHandler<BaseMessage>(a.OnBase);
        GameUtils.AddHandler<BaseMessage>(b.OnBase);
        GameUtils.AddHandler<BaseMessage>(a.OnBaseAgain);

        // The same pair again replaces the first registration and keeps its place.
        GameUtils.AddHandler<BaseMessage>(a.OnBase);
        // A second registration kept as a separate entry would add another "a:base 0" after
        // "a:again".
        GameUtils.RaiseMessage(new BaseMessage());
        Assert.Equal(new[] { "a:base 0", "b:base 0", "a:again" }, calls);

        // A new delegate value for the same pair removes the registered one, and only it.
        calls.Clear();
        // Converting the method again makes a new delegate object, but delegates are equal when
        // target and method are equal, so it still finds the registration.
        Action<BaseMessage> sameAsRegistered = a.OnBase;
        GameUtils.RemoveHandler(sameAsRegistered);
        // This receiver has the same name but is another object, and Receiver defines no equality
        // of its own, so the OnBaseAgain of a must stay registered.
        GameUtils.RemoveHandler<BaseMessage>(new Receiver("a", calls).OnBaseAgain);
        GameUtils.RaiseMessage(new BaseMessage());
        Assert.Equal(new[] { "b:base 0", "a:again" }, calls);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_rest_still_run()
    {
        // The throwing handler comes first, so an escaping exception would keep the next one from
        // running. Two raises give two logged errors, which shows that a failure does not
        // unregister it.
        GameUtils.AddHandler<BaseMessage>(_ => throw new InvalidOperationException("broken handler"));
        GameUtils.AddHandler<BaseMessage>(new Receiver("after", calls).OnBase);

        GameUtils.RaiseMessage(new BaseMessage());
        GameUtils.RaiseMessage(new BaseMessage());

        Assert.Equal(new[] { "after:base 0", "after:base 0" }, calls);
        Assert.Equal(2, logged.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("broken handler", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_scene_reset_drops_the_previous_scenes_handlers()
    {
        GameUtils.AddHandler<GameEvent.OnCastleHPChange>(new Receiver("battle", calls).OnCastle);

        // Starting again without a reset in between must already discard the battle handler.
        GameUtils.EventHandlerIni();
        GameUtils.AddHandler<GameEvent.OnCastleHPChange>(new Receiver("menu", calls).OnCastle);
        // The payload is written onto the shared instance just before the raise, and the handler
        // reads it from there.
        GameEvent.OnCastleHPChange.Instance.HPAdd = -3f;
        GameUtils.RaiseMessage(GameEvent.OnCastleHPChange.Instance);

        Assert.Equal(new[] { "menu:castle -3" }, calls);
    }

    [Fact]
    public void Without_a_router_the_bus_is_silent_until_the_next_init()
    {
        var a = new Receiver("a", calls);
        GameUtils.AddHandler<BaseMessage>(a.OnBase);
        GameUtils.EventHandlerReset();

        // With the bus down, adding, raising and removing must all pass quietly. The add is not
        // remembered either: after the next start the first raise still reaches nobody.
        GameUtils.AddHandler<BaseMessage>(a.OnBase);
        GameUtils.RaiseMessage(new BaseMessage());
        GameUtils.RemoveHandler<BaseMessage>(a.OnBase);
        Assert.Empty(calls);

        GameUtils.EventHandlerIni();
        GameUtils.RaiseMessage(new BaseMessage());
        Assert.Empty(calls);
        GameUtils.AddHandler<BaseMessage>(a.OnBase);
        GameUtils.RaiseMessage(new BaseMessage());
        Assert.Equal(new[] { "a:base 0" }, calls);
    }

    [Fact]
    public void A_handler_whose_component_was_destroyed_is_skipped_and_the_others_still_run()
    {
        var host = new HeadlessHost();
        var previousScene = new GameObject("hero detail").AddComponent<Listener>();
        var loadingScene = new GameObject("loading").AddComponent<Listener>();
        GameUtils.AddHandler<GameEvent.OnIAPProcessPurchase>(previousScene.OnPurchase);
        GameUtils.AddHandler<GameEvent.OnIAPProcessPurchase>(loadingScene.OnPurchase);
        GameObject.Destroy(previousScene.GameObject);

        // The first raise comes before the host has stepped since Destroy, the second after it.
        // The destroyed listener must miss both, hence counts of 0 and 2.
        GameUtils.RaiseMessage(GameEvent.OnIAPProcessPurchase.Instance);
        host.Step();
        GameUtils.RaiseMessage(GameEvent.OnIAPProcessPurchase.Instance);

        Assert.Equal(0, previousScene.Calls);
        Assert.Equal(2, loadingScene.Calls);
        Assert.Empty(logged.Lines);
    }

    [Fact]
    public void Message_instances_are_shared_for_the_process()
    {
        // Because the instance is shared, a value set on it for one raise remains until something
        // overwrites it.
        Assert.Same(GameEvent.OnGoldChange.Instance, GameEvent.OnGoldChange.Instance);
        Assert.NotSame((object)GameEvent.OnGoldChange.Instance, GameEvent.OnDustChange.Instance);
        Assert.Same(GameUtils.Instance, GameUtils.Instance);
    }

    /// <summary>
    /// A component rather than a plain receiver, since only a handler that belongs to a game object
    /// can have its owner destroyed.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public int Calls;

        public void OnPurchase(GameEvent.OnIAPProcessPurchase m) => Calls++;
    }

    private class BaseMessage
    {
        public int Value;
    }

    /// <summary>
    /// Adds no members: only its type matters, as that is what decides the handlers.
    /// </summary>
    private sealed class DerivedMessage : BaseMessage
    {
    }

    private sealed class OtherMessage
    {
    }

    private sealed class Receiver(string name, List<string> calls)
    {
        /// <summary>
        /// Set only by OnDerived, so a test can check that the very object raised was delivered and
        /// not a copy.
        /// </summary>
        public object? LastMessage { get; private set; }

        public void OnBase(BaseMessage m) => calls.Add(name + ":base " + m.Value);

        public void OnBaseAgain(BaseMessage m) => calls.Add(name + ":again");

        public void OnDerived(DerivedMessage m)
        {
            LastMessage = m;
            calls.Add(name + ":derived " + m.Value);
        }

        public void OnOther(OtherMessage m) => calls.Add(name + ":other");

        public void OnSkillReady(GameEvent.OnSkillReady m) => calls.Add(name + ":ready");

        /// <summary>
        /// Formatted with the invariant culture so that the expected "-3" does not depend on the
        /// machine's settings.
        /// </summary>
        public void OnCastle(GameEvent.OnCastleHPChange m) =>
            calls.Add(name + ":castle " + m.HPAdd.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private sealed class SelfRemovingReceiver(List<string> calls)
    {
        public void OnSkillReady(GameEvent.OnSkillReady m)
        {
            calls.Add("tutorial");
            // The method group makes a fresh delegate, which matches the registered one by target
            // and method. The call is recorded first, so the list shows that this run took place.
            GameUtils.RemoveHandler<GameEvent.OnSkillReady>(OnSkillReady);
        }
    }
}
