namespace Quillmere.UI.Widgets;

/// <summary>A banned word found in a text: where it starts and how many UTF-16 code units it spans.</summary>
/// <param name="Start">The index of its first code unit.</param>
/// <param name="len">Its length in code units.</param>
public readonly record struct BannedWordsItem(int Start, int len);
