/*
 * Checks the message hub, where callbacks are registered per SendType and SendMsg hands its
 * arguments to each of them. Listeners write to a shared list, so its contents show who was
 * called, in which order and with what value. The registrations are held statically by the hub, so
 * every test sends with a host of its own.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Shell;

public class SendTests
{
    sealed class Listener
    {
        public readonly List<string> calls;
        public readonly string name;
        public Listener(List<string> calls, string name) { this.calls = calls; this.name = name; }
        /// <summary>
        /// Records name and first argument, such as "b:40"; a message sent without arguments would
        /// throw here.
        /// </summary>
        public void On(object[] objs) => calls.Add(name + ":" + objs[0]);
    }

    [Fact]
    public void ListenersAreCalledOnceEachInRegistrationOrder()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var a = new Listener(calls, "a");
        var b = new Listener(calls, "b");
        Send.RegisterMsg(SendType.LangChange, b.On);
        Send.RegisterMsg(SendType.LangChange, a.On);
        // The second registration of b neither adds a call nor moves it behind a.
        Send.RegisterMsg(SendType.LangChange, b.On);
        Send.SendMsg(SendType.GoldChange, 1); // nobody listens
        Send.SendMsg(SendType.LangChange, 40);
        Assert.Equal(new[] { "b:40", "a:40" }, calls);

        // Each use of a.On makes a new delegate, so removal works by equal target and method, not
        // by reference. One removal is enough for b although it was registered twice.
        Send.UnregisterMsg(SendType.LangChange, a.On);
        Send.UnregisterMsg(SendType.LangChange, b.On);
        Send.SendMsg(SendType.LangChange, 10);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void ChangesDuringDeliveryTakeEffectFromTheNextSend()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var late = new Listener(calls, "late");
        var other = new Listener(calls, "other");
        // Declared before it is assigned, so the lambda can refer to itself when it unregisters.
        BroadcastCallBack? self = null;
        self = objs =>
        {
            calls.Add("self:" + objs[0]);
            Send.UnregisterMsg(SendType.LangChange, self!);
            Send.UnregisterMsg(SendType.LangChange, other.On);
            Send.RegisterMsg(SendType.LangChange, late.On);
        };
        Send.RegisterMsg(SendType.LangChange, self);
        Send.RegisterMsg(SendType.LangChange, other.On);

        Send.SendMsg(SendType.LangChange, 1);
        // A delivery keeps to the listeners it began with: "other" is still called after its
        // removal, and "late" is not called yet. The second send reaches "late" alone.
        Assert.Equal(new[] { "self:1", "other:1" }, calls);
        Send.SendMsg(SendType.LangChange, 2);
        Assert.Equal(new[] { "self:1", "other:1", "late:2" }, calls);
    }

    [Fact]
    public void TheHubIsEmptyAfterAReset()
    {
        var calls = new List<string>();
        // The listener is left registered when its host is disposed; the next host must not
        // inherit it.
        using (new HeadlessHost()) Send.RegisterMsg(SendType.LangChange, new Listener(calls, "x").On);
        using var host = new HeadlessHost();
        Send.SendMsg(SendType.LangChange, 1);
        Assert.Empty(calls);
    }
}
