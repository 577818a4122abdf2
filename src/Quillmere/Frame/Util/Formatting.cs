using Quillmere.Frame.Json;

namespace Quillmere.Frame.Util;

/// <summary>How <see cref="JsonHelper.ObjectToJson"/> lays out its text.</summary>
public enum Formatting
{
    /// <summary>One line, no blanks.</summary>
    None = 0,

    /// <summary>Indented, one member per line.</summary>
    Indented = 1,
}
