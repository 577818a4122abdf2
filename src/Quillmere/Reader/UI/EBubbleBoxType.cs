namespace Quillmere.Reader.UI;

/// <summary>Which box a bubble item shows; the values are the dialog rows' <c>trigger</c> numbers and the slots of an item's box table.</summary>
public enum EBubbleBoxType
{
    /// <summary>A text bubble.</summary>
    Text = 0,

    /// <summary>A picture bubble.</summary>
    Image = 101,

    /// <summary>A voice-message bubble.</summary>
    Voice = 102,

    /// <summary>The size of an item's box table.</summary>
    Count = 103,
}
