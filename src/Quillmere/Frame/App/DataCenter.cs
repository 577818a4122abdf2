using Quillmere.Frame.Core;

namespace Quillmere.Frame.App;

/// <summary>Tracks the publisher SDK's start-up stages: one <see cref="FlowData"/> per stage, replaced by the records posted under "flow_event".</summary>
/// <remarks>Main thread only; the table and its processor go with the host that used them, and the next use sets them up anew.</remarks>
public static class DataCenter
{
    private static readonly Dictionary<FlowData.FlowType, FlowData> flowStatus = new();
    private static FlowEventProcess? flowEventProcess;

    private static readonly Action Forget = static () =>
    {
        if (flowEventProcess != null) EventBus.UnRegister(EventBus.FLOW_EVENT, flowEventProcess);
        flowStatus.Clear();
        flowEventProcess = null;
    };

    /// <summary>Adds a not-done record per stage and registers a new processor under "flow_event".</summary>
    public static void InitFlowData()
    {
        HostTeardown.RegisterOnce(Forget);
        foreach (var type in new[] { FlowData.FlowType.LOAD_APPCONFIG, FlowData.FlowType.LOGIN, FlowData.FlowType.INIT_PAY, FlowData.FlowType.TASK_ACCOUNT_SAFE_LV })
            flowStatus[type] = new FlowData { flowType = type, done = false };
        flowEventProcess = new FlowEventProcess();
        EventBus.Register(EventBus.FLOW_EVENT, flowEventProcess);
    }

    /// <summary>The records of the table.</summary>
    public static ICollection<FlowData> GetAllFlow()
    {
        Ready();
        return flowStatus.Values;
    }

    /// <summary>Whether every record is done (true for an empty table).</summary>
    public static bool IsAllFlowDone()
    {
        Ready();
        foreach (var flow in flowStatus.Values)
            if (!flow.done) return false;
        return true;
    }

    /// <summary>The stored record of the stage; for a stage not in the table a new, not-done <see cref="FlowData.FlowType.UNKNOWN"/> record that is not stored.</summary>
    public static FlowData GetFlow(FlowData.FlowType type)
    {
        Ready();
        return flowStatus.TryGetValue(type, out var flow) ? flow : new FlowData { flowType = FlowData.FlowType.UNKNOWN };
    }

    /// <summary>Unregisters the processor, clears the table and initialises it again; run when the game scene is reloaded.</summary>
    public static void OnDestory()
    {
        if (flowEventProcess != null) EventBus.UnRegister(EventBus.FLOW_EVENT, flowEventProcess);
        flowStatus.Clear();
        InitFlowData();
    }

    // A table set up before the host (or under no host) is tied to the host that uses it.
    private static void Ready()
    {
        HostTeardown.RegisterOnce(Forget);
        if (flowEventProcess == null) InitFlowData();
    }

    /// <summary>Stores a posted <see cref="FlowData"/> under its stage, replacing the one before; other data is ignored.</summary>
    public sealed class FlowEventProcess : IEventProcess
    {
        /// <inheritdoc/>
        public void Process<T>(DemoEvent<T> demoEvent)
        {
            if (demoEvent.GetData() is FlowData flow) flowStatus[flow.flowType] = flow;
        }
    }
}
