/*
 * Checks the number a form draws at and its place in the manager's list. The sorting order is 1000
 * times the priority, plus 10 times the open order modulo 100, plus 10000 for an overlay form. The
 * canvas takes a new number at once, while the list is sorted in a frame after a form has opened
 * or closed, so tests that read the list run a frame first.
 */
using Quillmere.UI.Framework;

namespace Quillmere.Tests.UI.Framework;

public sealed class FormOrderTests : FormTest
{
    public sealed record OrderCase(string Name, bool Camera, int OpenOrder, int SortingOrder) : INamedCase<OrderCase>
    {
        /// <summary>
        /// Forms have Priority3 unless told otherwise, hence the 3000. Open order 105 leaves 5 and
        /// gives 3000 + 50 = 3050; the overlay with open order 1 gives 10000 + 3000 + 10 = 13010.
        /// </summary>
        public static IReadOnlyList<OrderCase> All =>
        [
            new("first of the band", true, 1, 3010),
            new("last below the wrap", true, 99, 3990),
            new("100 counts as 0", true, 100, 3000),
            new("105 counts as 5", true, 105, 3050),
            new("overlay", false, 1, 13010),
        ];
    }

    public static TheoryData<NamedCase<OrderCase>> OrderCases => NamedCase<OrderCase>.Table();

    [Theory]
    [MemberData(nameof(OrderCases))]
    public void TheSortingOrderComesFromPriorityOpenOrderAndOverlay(NamedCase<OrderCase> c)
    {
        AddForm("A");
        var form = Manager.OpenForm("A", false, c.Row.Camera, false);
        form.SetDisplayOrder(c.Row.OpenOrder);

        Assert.Equal(c.Row.SortingOrder, form.GetSortingOrder());
        Assert.Equal(c.Row.SortingOrder, form.canvas!.SortingOrder);
    }

    [Fact]
    public void AnOpenOrderOfZeroIsReportedAndUsed()
    {
        AddForm("A");
        var form = Open("A");
        // The error does not stop the call: the order is still worked out, as 3000 + 0.
        form.SetDisplayOrder(0);

        Assert.Equal(3000, form.GetSortingOrder());
        Assert.Contains(Errors, e => e.Text.Contains("openOrder = 0, 该值必须大于0"));
    }

    [Fact]
    public void TheHundredthFormOpenAtOnceSortsBelowTheOlderFormsOfItsBandAndEqualOrdersKeepTheirListOrder()
    {
        // One more than 100, so that both F100 (100 counts as 0) and F101 (101 counts as 1) pass
        // the wrap.
        var names = Enumerable.Range(1, 101).Select(i => "F" + i).ToArray();
        AddForms("\"m_isModal\":false", names);
        foreach (var name in names) Open(name);
        Frame();

        var forms = Manager.GetForms();
        Assert.Equal(("F100", 3000), (forms[0].m_formPath, forms[0].GetSortingOrder()));
        // Open orders 1 and 101 both give 3010: they stay in the order they were in the list.
        Assert.Equal(("F1", "F101"), (forms[1].m_formPath, forms[2].m_formPath));
        Assert.Equal((3010, 3010), (forms[1].GetSortingOrder(), forms[2].GetSortingOrder()));
        Assert.Equal(("F99", 3990), (forms[^1].m_formPath, forms[^1].GetSortingOrder()));
    }

    [Fact]
    public void OpenOrdersCloseUpByAgeWhenAFormLeaves()
    {
        AddForms("", "A", "B", "C");
        Open("A");
        var b = Open("B");
        var c = Open("C");
        Frame();
        Manager.CloseForm("A");
        Frame();

        // B moves from 2 to 1 and C from 3 to 2, and their sorting orders drop by 10 with them.
        Assert.Equal((1, 2), (Manager.GetFormOpenOrder(b.GetSequence()), Manager.GetFormOpenOrder(c.GetSequence())));
        Assert.Equal((3010, 3020), (b.GetSortingOrder(), c.GetSortingOrder()));
    }

    [Fact]
    public void HigherPrioritiesSortAboveWhateverTheOpenOrder()
    {
        AddForms("\"m_priority\":\"Priority5\"", "Loading", "Top");
        AddForms("", "A", "B");
        // The open orders run across the priorities: Loading 1, A 2, B 3, Top 4. That gives 5010,
        // 3020, 3030 and 5040.
        Open("Loading");
        Open("A");
        Open("B");
        Open("Top");
        Frame();

        Assert.Equal(["A", "B", "Loading", "Top"], Order);
        Assert.Equal([3020, 3030, 5010, 5040], Manager.GetForms().Select(f => f.GetSortingOrder()));
    }

    [Fact]
    public void SetPriorityChangesTheCanvasAtOnceWhileTheListWaitsForTheNextSort()
    {
        AddForms("", "A", "B");
        var a = Open("A");
        Open("B");
        Frame();

        a.SetPriority(enFormPriority.Priority5);
        Assert.Equal((5010, 5010), (a.GetSortingOrder(), a.canvas!.SortingOrder));
        Assert.Equal(["A", "B"], Order);
        Manager.ResetAllFormHideOrShowState();
        Frame();
        Assert.Equal(["A", "B"], Order); // no sort without an open or a close

        // Opening B again asks for a sort, and A's 5010 now takes effect in the list.
        Open("B", reopen: true);
        Frame();
        Assert.Equal(["B", "A"], Order);

        a.RestorePriority();
        Assert.Equal(3010, a.GetSortingOrder());
    }

    [Fact]
    public void SetPriorityWithTheCurrentPriorityDoesNothing()
    {
        AddForm("A");
        var a = Open("A");
        a.SetDisplayOrder(7);
        // A marker value: had SetPriority worked the order out again, the canvas would show 3070.
        a.canvas!.SortingOrder = 1;

        a.SetPriority(enFormPriority.Priority3);
        Assert.Equal(1, a.canvas.SortingOrder);
    }
}
