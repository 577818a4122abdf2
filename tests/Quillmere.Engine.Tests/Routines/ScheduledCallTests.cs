/*
 * Steps a host one second at a time and checks when calls scheduled by method name on a component
 * run. The nested component records each run as an offset from its own start, so the expected
 * lists do not depend on what the clock showed when it was added. Each test lets at least one step
 * pass before it reads those offsets, because the start time is taken in the start callback.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.Time;

namespace Quillmere.Engine.Tests.Routines;

public sealed class ScheduledCallTests : HostTest
{

    private sealed class Ticker : Component
    {
        public List<float> Times { get; } = new();

        public float StartedAt { get; private set; }

        public float RepeatFromStart { get; set; }

        protected internal override void OnStart()
        {
            StartedAt = EngineTime.Time;
            if (RepeatFromStart > 0) ScheduleRepeating("Tick", 0, RepeatFromStart);
        }

        private void Tick() => Times.Add(EngineTime.Time - StartedAt);
    }

    [Fact]
    public void ARepeatingCallWithDelayZeroRunsAtOnceAndEachPeriodUntilCancelled()
    {
        var ticker = new SceneObject("T").AddComponent<Ticker>();
        // Set before the first step, since OnStart reads it there. The start step counts as offset
        // 0, so ten steps cover offsets 0 to 9 and give 0, 4 and 8.
        ticker.RepeatFromStart = 4;
        for (var i = 0; i < 10; i++) Host.Step(1f);
        Assert.Equal([0f, 4f, 8f], ticker.Times);

        ticker.CancelScheduled("Tick");
        Assert.False(ticker.IsScheduled("Tick"));
        // Eight more steps reach offset 17, past the 12 and 16 where an uncancelled call would
        // have run.
        for (var i = 0; i < 8; i++) Host.Step(1f);
        Assert.Equal([0f, 4f, 8f], ticker.Times);
    }

    [Fact]
    public void CallsKeepRunningWhileDisabledAndStopWhenDestroyed()
    {
        var ticker = new SceneObject("T").AddComponent<Ticker>();
        // Lets OnStart run first; with no repeat period set it schedules nothing, so the calls
        // counted below come from this test.
        Host.Step(1f);
        ticker.ScheduleRepeating("Tick", 1, 1);
        ticker.Enabled = false;
        Host.Step(1f);
        Host.Step(1f);
        Assert.Equal(2, ticker.Times.Count);

        EngineObject.Destroy(ticker.SceneObject);
        // Destruction takes effect after this step's calls, so a third tick still lands here and
        // the next step adds none.
        Host.Step(1f);
        Host.Step(1f);
        Assert.Equal(3, ticker.Times.Count);
    }

    [Fact]
    public void ADelayedCallRunsOnceOnScaledTimeAndAnUnknownNameIsLogged()
    {
        var ticker = new SceneObject("T").AddComponent<Ticker>();
        Host.Step(1f);
        ticker.Schedule("Tick", 2);
        ticker.Schedule("NoSuchMethod", 0);
        Host.Clock.TimeScale = 0.5f;
        // At half scale eight steps advance scaled time by 4, past the due time of 2, so a repeat
        // would have had time to show.
        for (var i = 0; i < 8; i++) Host.Step(1f);
        Assert.Equal([2f], ticker.Times);
        Assert.Contains(Log.Errors, e => e.Text.Contains("NoSuchMethod"));
    }
}
