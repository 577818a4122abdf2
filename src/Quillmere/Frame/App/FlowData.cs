namespace Quillmere.Frame.App;

/// <summary>A record of one start-up stage of the publisher SDK: its type and whether it is done.</summary>
public class FlowData
{
    /// <summary>The stage.</summary>
    public FlowType flowType;

    /// <summary>Whether the stage is done.</summary>
    public bool done;

    /// <summary>The start-up stages.</summary>
    public enum FlowType
    {
        /// <summary>No known stage.</summary>
        UNKNOWN = 0,

        /// <summary>The app configuration has loaded.</summary>
        LOAD_APPCONFIG = 1,

        /// <summary>A login has succeeded.</summary>
        LOGIN = 2,

        /// <summary>Payment has been initialised.</summary>
        INIT_PAY = 3,

        /// <summary>The account-safety information has loaded.</summary>
        TASK_ACCOUNT_SAFE_LV = 4,
    }

    /// <summary>The stage.</summary>
    public FlowType GetFlowType() => flowType;

    /// <summary>Sets the stage.</summary>
    public void SetFlowType(FlowType flowType) => this.flowType = flowType;

    /// <summary>Whether the stage is done.</summary>
    public bool GetDone() => done;

    /// <summary>Sets whether the stage is done (a setter, despite its name).</summary>
    public void IsDone(bool done) => this.done = done;
}
