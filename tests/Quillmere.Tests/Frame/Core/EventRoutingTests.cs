/*
 * Pins down the behaviour of four event mechanisms: Dispatcher, EventDispatcher, EventRouter and
 * EventBus. Most checks are small scripts in a dictionary that register listeners under a given
 * key, send events and return a comma-separated trace. Table pairs each script's name with the
 * trace expected, and RoutingCase runs it with a fresh key. Two further tests read the log lines
 * written for mismatched, delivered and unregistered events.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.Core;

namespace Quillmere.Tests.Frame.Core;

public class EventRoutingTests
{
    private sealed class Recorder : IEventProcess
    {
        /// <summary>
        /// Process is generic, so payloads of any type are kept as objects in the order they
        /// arrive.
        /// </summary>
        public readonly List<object?> Received = new();

        public void Process<T>(DemoEvent<T> demoEvent) => Received.Add(demoEvent.GetData());
    }

    // Each case returns a trace of what ran; the static tables outlive a test, so every case uses a fresh key.
    private static readonly Dictionary<string, Func<string, string>> Cases = new()
    {
        ["Dispatcher keeps duplicates and drops an emptied key"] = key =>
        {
            var trace = new List<string>();
            Action a = () => trace.Add("a");
            Dispatcher.addEventListener(key, a);
            Dispatcher.addEventListener(key, a);
            // The listeners run before the returned flag is added, so their entries come first:
            // a,a,True. One removal takes away one registration, leaving a,True, and after the
            // second the key has no listener and dispatch returns False.
            trace.Add(Dispatcher.dispatchEvent(key).ToString());
            Dispatcher.removeEventListener(key, a);
            trace.Add(Dispatcher.dispatchEvent(key).ToString());
            Dispatcher.removeEventListener(key, a);
            trace.Add(Dispatcher.dispatchEvent(key).ToString());
            return string.Join(",", trace);
        },
        ["Dispatcher one-argument null runs nothing, two nulls run"] = key =>
        {
            var trace = new List<string>();
            Dispatcher.addEventListener<string>(key, s => trace.Add("one"));
            trace.Add(Dispatcher.dispatchEvent<string>(key, null!).ToString());
            // The two-argument listener gets a key of its own, since listeners of different arity
            // on one key make a dispatch fail, as the next case shows.
            var other = key + "2";
            Dispatcher.addEventListener<string, string>(other, (s, t) => trace.Add($"two:{s == null}{t == null}"));
            trace.Add(Dispatcher.dispatchEvent<string, string>(other, null!, null!).ToString());
            return string.Join(",", trace);
        },
        ["Dispatcher mixed arity fails after the earlier listener ran"] = key =>
        {
            var trace = new List<string>();
            Dispatcher.addEventListener(key, () => trace.Add("zero"));
            Dispatcher.addEventListener<int>(key, i => trace.Add("one"));
            // Listeners are cast one at a time as they are reached, so the first has already run
            // when the second causes the exception. Callers cannot take a failed dispatch to mean
            // that nothing happened.
            trace.Add(Record.Exception(() => Dispatcher.dispatchEvent(key))?.GetType().Name ?? "none");
            return string.Join(",", trace);
        },
        ["EventDispatcher runs newest first without duplicates"] = key =>
        {
            var trace = new List<string>();
            Action<Notification> a = n => trace.Add("a");
            // The variable is declared before the lambda so that the listener can refer to itself
            // when it removes itself.
            Action<Notification> b = null!;
            b = n =>
            {
                trace.Add("b");
                EventDispatcher.RemoveMessageListener(key, b);
            };
            Action<Notification> c = n => trace.Add("c" + n.Data);
            EventDispatcher.AddMessageListener(key, a);
            EventDispatcher.AddMessageListener(key, b);
            EventDispatcher.AddMessageListener(key, c);
            // Adding the same listener again is ignored and does not move it: it still runs last,
            // giving c5,b,a. Moving it to the newest place would put it first.
            EventDispatcher.AddMessageListener(key, a);
            EventDispatcher.Dispatch(key, 5, "");
            // The second listener removed itself during the first dispatch without making that
            // dispatch skip the one after it. Now only c6,a is left.
            EventDispatcher.Dispatch(key, 6, "");
            EventDispatcher.Dispatch(key + "none", 5, "");
            return string.Join(",", trace);
        },
        ["EventRouter removes the last occurrence"] = key =>
        {
            var trace = new List<string>();
            Action h1 = () => trace.Add("h1");
            Action h2 = () => trace.Add("h2");
            var router = EventRouter.Instance;
            router.AddEventHandler(key, h1);
            router.AddEventHandler(key, h2);
            router.AddEventHandler(key, h1);
            // The handlers stand as h1,h2,h1. Taking out the last h1 leaves h1,h2, whereas taking
            // out the first would leave h2,h1.
            router.RemoveEventHandler(key, h1);
            router.BroadCastEvent(key);
            return string.Join(",", trace);
        },
        ["EventRouter signature mismatch calls nothing"] = key =>
        {
            var trace = new List<string>();
            EventRouter.Instance.AddEventHandler(key, () => trace.Add("zero"));
            // The key holds a handler without arguments, so a broadcast with an int neither calls
            // it nor throws. Adding a handler of another signature to the key does throw, and that
            // exception's name is all the trace contains.
            EventRouter.Instance.BroadCastEvent(key, 1);
            var add = Record.Exception(() => EventRouter.Instance.AddEventHandler<int>(key, i => trace.Add("one")));
            trace.Add(add?.GetType().Name ?? "none");
            return string.Join(",", trace);
        },
        ["EventBus delivers a posted record to its processor"] = key =>
        {
            var recorder = new Recorder();
            EventBus.Register(key, recorder);
            var posted = new DemoEvent<string>();
            // The name set on the record selects the processor, so it must match the registered
            // key when the record is posted.
            posted.SetName(key);
            posted.SetData("flow");
            EventBus.Post(posted);
            return string.Join(",", recorder.Received);
        },
    };

    /// <summary>
    /// Each name must equal a key in Cases, because RoutingCase looks it up there. A script added
    /// without a row here is never run.
    /// </summary>
    public static TheoryData<string, string> Table => new()
    {
        { "Dispatcher keeps duplicates and drops an emptied key", "a,a,True,a,True,False" },
        { "Dispatcher one-argument null runs nothing, two nulls run", "False,two:TrueTrue,True" },
        { "Dispatcher mixed arity fails after the earlier listener ran", "zero,InvalidCastException" },
        { "EventDispatcher runs newest first without duplicates", "c5,b,a,c6,a" },
        { "EventRouter removes the last occurrence", "h1,h2" },
        { "EventRouter signature mismatch calls nothing", "ArgumentException" },
        { "EventBus delivers a posted record to its processor", "flow" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void RoutingCase(string name, string expected) => Assert.Equal(expected, Cases[name]("k" + Guid.NewGuid()));

    [Fact]
    public void RouterTypeMismatchIsLoggedAtErrorSeverity()
    {
        var key = "k" + Guid.NewGuid();
        EventRouter.Instance.AddEventHandler(key, () => { });
        using var log = new LogCapture();
        EventRouter.Instance.BroadCastEvent(key, "x");
        var line = Assert.Single(log.At(LogLevel.Error));
        // The message gives the type of the registered handler first and then the type the
        // broadcast called for.
        Assert.Contains("消息类型错误:base:System.Action,targetSystem.Action`1[System.String]", line.Text);
    }

    [Fact]
    public void EventBusLogsEachDeliveryAndAnUnregisteredName()
    {
        var recorder = new Recorder();
        // A name of its own: the stage tracker keeps a processor on "flow_event" for the whole run.
        const string name = "tests.bus";
        EventBus.Register(name, recorder);
        using var log = new LogCapture();
        var flow = new DemoEvent<int>();
        flow.SetName(name);
        EventBus.Post(flow);
        var unknown = new DemoEvent<int>();
        unknown.SetName("nobody");
        EventBus.Post(unknown);
        // The name is fixed and the bus is static, so the recorder is taken off again. Left
        // registered, it would still receive later events of this name and raise the logged
        // process size above 1.
        EventBus.UnRegister(name, recorder);

        Assert.Single(recorder.Received);
        Assert.Contains(log.At(LogLevel.Info), e => e.Text == "deliver event:tests.bus process size:1");
        // Posting to a name without a processor only logs an error; the call returns normally.
        Assert.Contains(log.At(LogLevel.Error), e => e.Text == "Not found Process register event:nobody!!");
    }
}
