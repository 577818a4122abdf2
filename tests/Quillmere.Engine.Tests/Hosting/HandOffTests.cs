/*
 * Checks the queue through which other threads hand actions to the host's thread. Post may be
 * called from any thread and only queues; the next Step runs the queued actions in its HandOffs
 * stage, and WaitForHandOff lets a caller block until there is a reason to step. Threads are
 * joined before the queue or the results are inspected, so the counts are exact.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Hosting;

public sealed class HandOffTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Only the order within one worker is checked, since the four threads interleave as they
    /// please. The list needs no lock because the actions that add to it run one after another on
    /// the host's thread.
    /// </summary>
    [Fact]
    public void ActionsPostedFromOtherThreadsRunOnTheHostThreadAtTheNextHandOffStepInTheirOrder()
    {
        var ran = new List<(int Thread, int Value, FrameStage? Stage)>();
        var workers = Enumerable.Range(0, 4).Select(w => new Thread(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                // Packs worker and position into one number: 3007 is item 7 of worker 3, taken
                // apart again below with / 1000 and % 1000. The copy is also needed for the
                // closure, which would otherwise see the later values of i.
                var value = w * 1000 + i;
                _host.Post(() => ran.Add((Environment.CurrentManagedThreadId, value, _host.CurrentStage)));
            }
        })).ToArray();
        foreach (var t in workers) t.Start();
        foreach (var t in workers) t.Join();
        Assert.Equal(200, _host.PendingHandOffs);

        _host.Step(0.1f);

        Assert.Equal(200, ran.Count);
        Assert.All(ran, r => Assert.Equal((_host.MainThreadId, (FrameStage?)FrameStage.HandOffs), (r.Thread, r.Stage)));
        for (var w = 0; w < 4; w++)
        {
            var own = ran.Where(r => r.Value / 1000 == w).Select(r => r.Value % 1000);
            Assert.Equal(Enumerable.Range(0, 50), own);
        }
    }

    /// <summary>
    /// The inner action is posted while the first frame is handling hand-offs, yet it records frame
    /// 2. An action that keeps posting itself therefore runs once a frame and cannot hold the stage
    /// up forever.
    /// </summary>
    [Fact]
    public void AnActionPostedByAHandOffWaitsForTheNextFrame()
    {
        var frames = new List<int>();
        _host.Post(() =>
        {
            frames.Add(_host.Clock.FrameCount);
            _host.Post(() => frames.Add(_host.Clock.FrameCount));
        });

        Frames.Step(_host, 2, 0.1f);

        Assert.Equal([1, 2], frames);
    }

    [Fact]
    public void WaitingForAHandOffReturnsWhenAnotherThreadPostsOne()
    {
        Assert.False(_host.WaitForHandOff(TimeSpan.Zero));

        var poster = new Thread(() => _host.Post(() => { }));
        poster.Start();
        Assert.True(_host.WaitForHandOff(Frames.Patience));
        poster.Join();
        // Waiting does not take anything from the queue, so a second wait with no timeout still
        // finds the action. Only the Step below empties it.
        Assert.True(_host.WaitForHandOff(TimeSpan.Zero));

        _host.Step(0f);
        Assert.Equal(0, _host.PendingHandOffs);
        Assert.False(_host.WaitForHandOff(TimeSpan.Zero));
    }

    /// <summary>
    /// The sleeper can wake only if the host steps, so a host that kept waiting for a post would
    /// block it for good. The wait therefore returns true although no hand-off is pending, and a
    /// step of 1 s completes the sleep. With the sleeper gone, the last wait finds no reason to
    /// return true.
    /// </summary>
    [Fact]
    public void WaitingForAHandOffAlsoEndsWhenAThreadSleepsOnTheHostsClockWhichOnlyASteppingFrameMoves()
    {
        var slept = false;
        var sleeper = new Thread(() => slept = _host.Clock.Sleep(TimeSpan.FromSeconds(1)));
        sleeper.Start();

        Assert.True(_host.WaitForHandOff(Frames.Patience));
        Assert.Equal(0, _host.PendingHandOffs);
        _host.Step(1f);

        Assert.True(sleeper.Join(Frames.Patience));
        Assert.True(slept);
        Assert.False(_host.WaitForHandOff(TimeSpan.Zero));
    }
}
