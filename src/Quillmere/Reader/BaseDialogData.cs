using Quillmere.Data;
using Quillmere.Frame.Core;

namespace Quillmere.Reader;

/// <summary>The reader's copy of one dialog step of a chapter, made from its dialog-table row; every field is the scripts' to read and write.</summary>
/// <remarks>Main thread. Fields without a table column keep their zero value unless a script sets them.</remarks>
public class BaseDialogData
{
    /// <summary>The message <see cref="ShowDialog"/> dispatches with this step as data.</summary>
    public const string ShowDialogMessage = "BookReadingForm_ShowDialogueType";

    public int dialogID;
    public int chapterID;
    public string sceneID = "";

    /// <summary>The speaker; 0 or less for none.</summary>
    public int role_id;

    public int icon;
    public int phiz_id;
    public int icon_bg;

    /// <summary>How the step shows: 26 centred, 27 and 36 on the left, 28 on the right.</summary>
    public int dialog_type;

    public string tips = "";
    public int BGMID;
    public float Scenes_X;

    /// <summary>The text of the step.</summary>
    public string dialog = "";

    /// <summary>What the step triggers: 1 with choices makes a choice step; above 100 it names a bubble's box (101 picture, 102 voice).</summary>
    public int trigger;

    public int next;

    /// <summary>How many choices the step offers, 0 to 4.</summary>
    public int selection_num;

    /// <summary>The first choice's text; a picture bubble's image name.</summary>
    public string selection_1 = "";

    public string selection_2 = "";
    public string selection_3 = "";
    public string selection_4 = "";

    /// <summary>The price of each choice in diamonds; 0 is free.</summary>
    public int requirement1;

    public int requirement2;
    public int requirement3;
    public int requirement4;
    public int next_1;
    public int next_2;
    public int next_3;
    public int next_4;
    public int is_tingle;
    public int hidden_egg1;
    public int hidden_egg2;
    public int hidden_egg3;
    public int hidden_egg4;
    public int sceneActionX;
    public int sceneActionY;
    public int Orientation;
    public string Personalist1 = "";
    public string Personalist2 = "";
    public string Personalist3 = "";
    public string Personalist4 = "";
    public int TutorialEgg;
    public int ConsequenceID;
    public float sceneAlpha;
    public float propertyCheck;
    public string sceneColor = "";
    public int bubbleType;
    public int[]? SceneParticalsArray;

    /// <summary>A step with every field zero.</summary>
    public BaseDialogData()
    {
    }

    /// <summary>A step copied from its dialog-table row.</summary>
    public BaseDialogData(JDT_Dialog row)
    {
        ArgumentNullException.ThrowIfNull(row);
        dialogID = row.dialogid;
        chapterID = row.chapterid;
        sceneID = row.sceneid;
        role_id = row.role_id;
        icon = row.icon;
        phiz_id = row.phiz_id;
        icon_bg = row.icon_bg;
        dialog_type = row.dialog_type;
        tips = row.tips;
        BGMID = row.bgmid;
        Scenes_X = row.scenes_x;
        dialog = row.dialog;
        trigger = row.trigger;
        next = row.next;
        selection_num = row.selection_num;
        selection_1 = row.selection_1;
        selection_2 = row.selection_2;
        selection_3 = row.selection_3;
        selection_4 = row.selection_4;
        requirement1 = row.requirement1;
        requirement2 = row.requirement2;
        requirement3 = row.requirement3;
        requirement4 = row.requirement4;
        next_1 = row.next_1;
        next_2 = row.next_2;
        next_3 = row.next_3;
        next_4 = row.next_4;
        is_tingle = row.is_tingle;
        Orientation = row.orientation;
        ConsequenceID = row.consequenceid;
        sceneAlpha = row.scenealpha;
    }

    /// <summary>Dispatches "BookReadingForm_ShowDialogueType" with this step as data, at once.</summary>
    public void ShowDialog() => EventDispatcher.Dispatch(ShowDialogMessage, new Notification(this, ""));

    public void StopDialog()
    {
    }

    /// <summary>The four choice texts, whatever <see cref="selection_num"/> is.</summary>
    public string[] GetSelectionsText() => [selection_1, selection_2, selection_3, selection_4];

    /// <summary>The four choice prices, whatever <see cref="selection_num"/> is.</summary>
    public int[] GetSelectionsCost() => [requirement1, requirement2, requirement3, requirement4];

    /// <summary>The four choices' next steps, whatever <see cref="selection_num"/> is.</summary>
    public int[] GetSelectionsNext() => [next_1, next_2, next_3, next_4];

    /// <summary>The four choices' hidden-reward markers, whatever <see cref="selection_num"/> is.</summary>
    public int[] GetSelectionsHiddenEgg() => [hidden_egg1, hidden_egg2, hidden_egg3, hidden_egg4];

    /// <summary>The personal text of choice 0 to 3; the empty text for any other index.</summary>
    public string GetPersonalist(int index) => index switch
    {
        0 => Personalist1,
        1 => Personalist2,
        2 => Personalist3,
        3 => Personalist4,
        _ => "",
    };
}
