using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Platform;

/// <summary>The SDK's error dialog, a part of its screens.</summary>
[ComponentKey("TeskCommonErrorDialog")]
public class TeskCommonErrorDialog : Component
{
}
