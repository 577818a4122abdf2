/*
 * Checks how a dialogue step is filled from a table row and how its numbered fields are read back
 * as arrays or by index. The first tests only construct steps and compare values; the last one
 * sends a step through the event dispatcher and looks at what the listener receives.
 */
using Quillmere.Data;
using Quillmere.Frame.Core;
using Quillmere.Reader;

namespace Quillmere.Tests.Reader;

public sealed class DialogDataTests : AppTest
{
    /// <summary>
    /// Fields for the third and fourth choices, and the first price, are left unset on purpose:
    /// they show what the arrays hold where the row says nothing.
    /// </summary>
    private static readonly JDT_Dialog Row = new()
    {
        dialogid = 9, chapterid = 2, role_id = 4, trigger = 1, selection_num = 2, selection_1 = "Stay", selection_2 = "Go",
        requirement2 = 20, next_1 = 10, next_2 = 11, scenealpha = 3, orientation = 1, bgmid = 5, scenes_x = 7,
    };

    [Fact]
    public void AStepCopiesItsRowAndTheChoiceArraysAlwaysHoldFour()
    {
        var step = new BaseDialogData(Row);

        Assert.Equal((9, 2, 4, 1, 2, 5, 7f, 3f, 1), (step.dialogID, step.chapterID, step.role_id, step.trigger, step.selection_num, step.BGMID, step.Scenes_X, step.sceneAlpha, step.Orientation));
        // Unset texts come out as empty strings, not null, and the array keeps its length of four
        // although selection_num is 2.
        Assert.Equal(["Stay", "Go", "", ""], step.GetSelectionsText());
        Assert.Equal([0, 20, 0, 0], step.GetSelectionsCost());
        Assert.Equal([10, 11, 0, 0], step.GetSelectionsNext());
        Assert.Equal([0, 0, 0, 0], step.GetSelectionsHiddenEgg());
        Assert.Equal(4, new BaseDialogData().GetSelectionsText().Length);
    }

    [Theory]
    [InlineData(0, "a")]
    [InlineData(3, "d")]
    [InlineData(4, "")]
    [InlineData(-1, "")]
    public void PersonalTextsAnswerForIndexesZeroToThreeOnly(int index, string text)
    {
        var step = new BaseDialogData { Personalist1 = "a", Personalist2 = "b", Personalist3 = "c", Personalist4 = "d" };

        // Index 3 is the last one with a text; 4 and -1 lie just outside the range and give an
        // empty string instead of throwing.
        Assert.Equal(text, step.GetPersonalist(index));
    }

    [Fact]
    public void ShowDialogSendsTheStepItself()
    {
        var step = new BaseDialogData(Row);
        object? seen = null;
        void OnShow(Notification n) => seen = n.Data;
        EventDispatcher.AddMessageListener(BaseDialogData.ShowDialogMessage, OnShow);

        step.ShowDialog();

        // No frame runs between sending and checking, so the listener has to be called before
        // ShowDialog returns, and with the same instance, not a copy.
        Assert.Same(step, seen);
        EventDispatcher.RemoveMessageListener(BaseDialogData.ShowDialogMessage, OnShow);
    }
}
