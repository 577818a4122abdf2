namespace Quillmere.Frame.Core;

/// <summary>The hotfix mark: names the class for script-side replacement of its methods.</summary>
/// <remarks>No method consults a replacement, so the mark has no effect when the app runs.</remarks>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class HotfixAttribute : Attribute
{
}
