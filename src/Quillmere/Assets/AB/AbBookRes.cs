using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Assets.AB;

/// <summary>The book-preview list of the preload: the asset names it loads, kept on the list's template.</summary>
[ComponentKey("AbBookRes")]
public sealed class AbBookRes : Component
{
    /// <summary>The asset names to preload, in order.</summary>
    public string[] objs = [];
}
