using Quillmere.Data;

namespace Quillmere.Reader;

/// <summary>The reader's copy of one dialog step of a chapter, made from its dialog-table row; every field is the scripts' to read and write.</summary>
/// <remarks>Main thread.</remarks>
public class BaseDialogData
{
    /// <summary>The speaker; 0 or less for none.</summary>
    public int role_id;

    /// <summary>How the step shows: 26 centred, 27 and 36 on the left, 28 on the right.</summary>
    public int dialog_type;

    /// <summary>What the step triggers; above 100 it names a bubble's box (101 picture, 102 voice).</summary>
    public int trigger;

    /// <summary>The text of the step.</summary>
    public string dialog = "";

    /// <summary>The first choice's text; a picture bubble's image name.</summary>
    public string selection_1 = "";

    /// <summary>A step with every field zero.</summary>
    public BaseDialogData()
    {
    }

    /// <summary>A step copied from its dialog-table row.</summary>
    public BaseDialogData(JDT_Dialog row)
    {
        ArgumentNullException.ThrowIfNull(row);
        role_id = row.role_id;
        dialog_type = row.dialog_type;
        trigger = row.trigger;
        dialog = row.dialog;
        selection_1 = row.selection_1;
    }
}
