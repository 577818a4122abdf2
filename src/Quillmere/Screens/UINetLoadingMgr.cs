using Quillmere.Engine.Templates;
using Quillmere.Frame.Core;

namespace Quillmere.Screens;

/// <summary>The network wait indicator; the frame object adds it to its own scene object at start-up.</summary>
[ComponentKey("UINetLoadingMgr")]
public class UINetLoadingMgr : CMonoSingleton<UINetLoadingMgr>
{
}
