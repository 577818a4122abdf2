using Quillmere.Frame.Core;

namespace Quillmere.Screens;

/// <summary>The manager of the app's modal alerts; the frame object creates it last of its managers and destroys it at quit.</summary>
public class UIAlertMgr : CSingleton<UIAlertMgr>
{
}
