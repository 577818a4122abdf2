namespace Quillmere.Reader.UI;

/// <summary>Which kind of item shows a bubble; the values double as indexes into <see cref="UIBubbleFactory.itemPfbs"/>.</summary>
public enum EBubbleType
{
    /// <summary>A centred bubble (narration).</summary>
    Middle = 0,

    /// <summary>A bubble on the left (the other side of the chat).</summary>
    Left = 1,

    /// <summary>A bubble on the right (the reader's side).</summary>
    Right = 2,

    /// <summary>The number of kinds.</summary>
    Count = 3,
}
