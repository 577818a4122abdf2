/*
 * Checks the table of start-up stages that DataCenter keeps and that posts on the EventBus update.
 * The table is static, so the constructor and Dispose both reset it around each test. Results that
 * a later post would change are read into locals first and asserted at the end.
 */
using Quillmere.Frame.App;
using Quillmere.Frame.Core;

namespace Quillmere.Tests.Frame.App;

public sealed class DataCenterTests : IDisposable
{
    /// <summary>
    /// The order counts: the reset test compares this list with the order in which the table
    /// returns its records.
    /// </summary>
    private static readonly FlowData.FlowType[] Stages =
        [FlowData.FlowType.LOAD_APPCONFIG, FlowData.FlowType.LOGIN, FlowData.FlowType.INIT_PAY, FlowData.FlowType.TASK_ACCOUNT_SAFE_LV];

    // Without a host the table outlives a test: each test starts from fresh records.
    public DataCenterTests() => DataCenter.OnDestory();

    /// <summary>
    /// Leaves fresh records for test classes that run later.
    /// </summary>
    public void Dispose() => DataCenter.OnDestory();

    [Fact]
    public void TheFlowIsDoneOnceEveryStageIsPosted()
    {
        var before = DataCenter.IsAllFlowDone();
        // Three of the four stages, which must not be enough.
        foreach (var stage in Stages[..3]) Post(stage, true);
        var withThree = DataCenter.IsAllFlowDone();
        Post(Stages[3], true);

        Assert.False(before);
        Assert.False(withThree);
        Assert.True(DataCenter.IsAllFlowDone());
        Assert.Equal(4, DataCenter.GetAllFlow().Count);
    }

    [Fact]
    public void APostedRecordReplacesItsStageAndOtherDataIsIgnored()
    {
        Post(FlowData.FlowType.LOGIN, true);
        Post(FlowData.FlowType.LOGIN, false);
        // The right event name with text in place of a stage record: the listener has to check the
        // data's type as well as the name.
        var other = new DemoEvent<string>();
        other.SetName(EventBus.FLOW_EVENT);
        other.SetData("not a stage");
        EventBus.Post(other);

        // The second post said false and wins: a record is replaced, not merged with the earlier
        // true.
        Assert.False(DataCenter.GetFlow(FlowData.FlowType.LOGIN).GetDone());
        Assert.Equal(4, DataCenter.GetAllFlow().Count);
    }

    [Fact]
    public void AnUnknownStageGivesANewRecordThatIsNotStored()
    {
        var unknown = DataCenter.GetFlow(FlowData.FlowType.UNKNOWN);

        Assert.Equal(FlowData.FlowType.UNKNOWN, unknown.GetFlowType());
        Assert.False(unknown.GetDone());
        // Two requests give two objects and the count stays 4, so asking for an unknown stage
        // leaves the table as it was.
        Assert.NotSame(unknown, DataCenter.GetFlow(FlowData.FlowType.UNKNOWN));
        Assert.Equal(4, DataCenter.GetAllFlow().Count);
    }

    [Fact]
    public void ResettingGivesFourFreshRecordsAndOneProcessor()
    {
        foreach (var stage in Stages) Post(stage, true);
        DataCenter.OnDestory();
        var reset = DataCenter.IsAllFlowDone();
        // A second full round shows that posts still reach the table after the reset.
        foreach (var stage in Stages) Post(stage, true);

        Assert.False(reset);
        Assert.True(DataCenter.IsAllFlowDone());
        Assert.Equal(Stages, DataCenter.GetAllFlow().Select(f => f.flowType));
    }

    /// <summary>
    /// Posts a new record under the event name the table listens to. Called with an argument,
    /// IsDone sets the state; GetDone reads it.
    /// </summary>
    private static void Post(FlowData.FlowType type, bool done)
    {
        var flow = new FlowData();
        flow.SetFlowType(type);
        flow.IsDone(done);
        var posted = new DemoEvent<FlowData>();
        posted.SetName(EventBus.FLOW_EVENT);
        posted.SetData(flow);
        EventBus.Post(posted);
    }
}
