namespace Quillmere.Engine.Text;

/// <summary>One laid-out code point of a text (tags removed): where it came from and where it went.</summary>
/// <param name="SourceIndex">Index of its first UTF-16 unit in the string that was laid out.</param>
/// <param name="Line">The kept line it is on, or -1 when truncation left its line out.</param>
/// <param name="X">Left edge of its advance in the layout rectangle's space.</param>
/// <param name="Advance">How far it moves the pen (0 for a line break).</param>
public readonly record struct TextCharacter(int SourceIndex, int Line, float X, float Advance);
