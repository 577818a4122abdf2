/*
 * Checks how text messages addressed by object and method name reach components. Send only queues,
 * from whichever thread calls it; the queue is emptied on the host's side, either in the hand-off
 * stage of Host.Step or early through DeliverPending. The constructor builds a root called
 * Listener with two receivers and a child with a third, and the tests read what the receivers
 * recorded and what was logged.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Platform;

public sealed class PlatformMessageTests : HostTest
{
    private readonly Receiver _first;
    private readonly OtherReceiver _second;

    /// <summary>
    /// Two component types share the root so that delivery to both can be seen. The child carries a
    /// Receiver as well, so a message to it can fail only because it is not a root.
    /// </summary>
    public PlatformMessageTests()
    {
        var root = new SceneObject("Listener");
        _first = root.AddComponent<Receiver>();
        _second = root.AddComponent<OtherReceiver>();
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent<Receiver>();
    }

    [Fact]
    public void AMessageFromAnyThreadReachesEveryComponentWithTheMethodOfTheRootObjectAtTheNextHandOffStep()
    {
        var worker = new Thread(() =>
        {
            PlatformMessages.Send("Listener", "Hear", "one");
            PlatformMessages.Send("Listener", "Hear", null);
        });
        worker.Start();
        // Joining puts both messages in the queue before the check, so the empty list proves that
        // Send itself delivers nothing.
        worker.Join();
        Assert.Empty(_first.Heard);

        Host.Step(0.1f);

        Assert.Equal(["one", null], _first.Heard);
        Assert.All(_first.Stages, s => Assert.Equal(FrameStage.HandOffs, s));
        Assert.Equal(["one", null], _second.Heard);
        Assert.Empty(Log.Warnings);
    }

    [Fact]
    public void DeliveringAheadRunsTheQueuedMessagesAtOnceAndTheirHandOffsThenFindNothing()
    {
        PlatformMessages.Send("Listener", "Hear", "early");

        // The return value is the number of messages delivered. They leave the queue here, so the
        // step below must not deliver them a second time.
        Assert.Equal(1, PlatformMessages.DeliverPending());
        Assert.Equal(["early"], _first.Heard);
        Assert.Equal(0, Host.PendingPlatformMessages);

        Host.Step(0.1f);

        Assert.Equal(["early"], _first.Heard);
    }

    public sealed record MissCase(string Name, string Target, string Method) : INamedCase<MissCase>
    {
        /// <summary>
        /// Count, Pair and Secret do exist on Receiver, so those rows show that a match needs a
        /// public method taking exactly one text, not just the right name.
        /// </summary>
        public static IReadOnlyList<MissCase> All { get; } =
        [
            new("an unknown object", "Nobody", "Hear"),
            new("a child, not a root", "Child", "Hear"),
            new("an unknown method", "Listener", "Shout"),
            new("a method taking no text", "Listener", "Count"),
            new("a method taking two texts", "Listener", "Pair"),
            new("a non-public method", "Listener", "Secret"),
        ];
    }

    [Theory]
    [MemberData(nameof(MissTable))]
    public void AMessageThatFindsNoObjectOrMethodWritesOneWarningAndNothingElse(NamedCase<MissCase> row)
    {
        var c = row.Row;
        PlatformMessages.Send(c.Target, c.Method, "x");

        Host.Step(0.1f);

        // One warning per message, not per component, although two components on Listener were
        // searched.
        Assert.Single(Log.Warnings);
        Assert.Empty(Log.Errors);
        Assert.Empty(_first.Heard);
        // The three unsuitable methods all raise Counted, so zero shows that none of them was
        // called.
        Assert.Equal(0, _first.Counted);
    }

    public static TheoryData<NamedCase<MissCase>> MissTable() => NamedCase<MissCase>.Table();

    [Fact]
    public void AMethodThatThrowsIsLoggedAndTheOtherComponentsAndMessagesStillRun()
    {
        PlatformMessages.Send("Listener", "Fail", "boom");
        PlatformMessages.Send("Listener", "Hear", "after");

        Host.Step(0.1f);

        Assert.Single(Log.Errors);
        // "boom" arrives here although the other receiver threw on that same message, and "after"
        // shows that the queue went on.
        Assert.Equal(["boom", "after"], _second.Heard);
        Assert.Equal(["after"], _first.Heard);
    }

    private sealed class Receiver : Component
    {
        public List<string?> Heard { get; } = new();

        public List<FrameStage?> Stages { get; } = new();

        public int Counted { get; private set; }

        public void Hear(string? text)
        {
            Heard.Add(text);
            // The stage is noted during the call, since by the time Step returns it can no longer
            // be read.
            Stages.Add(EngineHost.Current!.CurrentStage);
        }

        public void Count() => Counted++;

        public void Pair(string a, string b) => Counted++;

        public void Fail(string text) => throw new InvalidOperationException(text);

        /// <summary>
        /// Has the right parameter but is internal, so accessibility is the sole reason for the
        /// miss.
        /// </summary>
        internal void Secret(string text) => Counted++;
    }

    private sealed class OtherReceiver : Component
    {
        public List<string?> Heard { get; } = new();

        public void Hear(string? text) => Heard.Add(text);

        /// <summary>
        /// Records where Receiver throws, which makes delivery after a failure visible.
        /// </summary>
        public void Fail(string text) => Heard.Add(text);
    }
}
