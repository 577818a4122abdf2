/*
 * Checks the callbacks that a host runs at its fixed steps next to the components' own. A Probe
 * and the handler write to the static Probe.Journal, so the order of entries shows the order of
 * calls, while LogCapture collects what the host logs about a handler that throws. The journal
 * outlives a test and is therefore cleared before and after use.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Hosting;

public sealed class FixedStepHandlerTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
        Probe.Journal.Clear();
    }

    [Fact]
    public void HandlersRunAtEveryFixedStepAfterTheComponentsAndAFailureIsLogged()
    {
        Probe.Journal.Clear();
        new SceneObject("p").AddComponent<Probe>().JournalFixedSteps = true;
        void Handler() => Probe.Journal.Add("handler");
        _host.AddFixedStepHandler(Handler);
        _host.AddFixedStepHandler(() => throw new InvalidOperationException("boom"));

        _host.Step(0.02f);
        Probe.Journal.Clear();
        // A frame of 0.04 s holds two fixed steps. The second "handler" entry shows that the
        // exception thrown in the step before did not stop later steps or remove the other
        // handler.
        _host.Step(0.04f);

        Assert.Equal(["p:FixedStep", "handler", "p:FixedStep", "handler"], Probe.Journal.Where(e => e is "handler" or "p:FixedStep"));
        Assert.Contains(_log.Errors, e => e.Text.Contains("fixed-step handler failed") && e.Text.Contains("boom"));

        // Removal finds the handler by delegate equality, which is why it is a named local
        // function and not a lambda written out twice.
        _host.RemoveFixedStepHandler(Handler);
        Probe.Journal.Clear();
        _host.Step(0.02f);
        Assert.DoesNotContain("handler", Probe.Journal);
    }
}
