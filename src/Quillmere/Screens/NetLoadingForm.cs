using Quillmere.Engine.Animation;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Frame.Core;
using Quillmere.Frame.Util;
using Quillmere.UI.Framework;

namespace Quillmere.Screens;

/// <summary>The network wait form: a full-screen mask that blocks touches and a spinner, switched by <see cref="UINetLoadingMgr"/>.</summary>
[ComponentKey("NetLoadingForm")]
[LuaCallCSharp]
[Hotfix]
public class NetLoadingForm : BaseUIForm
{
    /// <summary>The full-screen touch-blocking object.</summary>
    public SceneObject? mask;

    /// <summary>The spinner's animation.</summary>
    public ClipAnimation? anima;

    /// <summary>Once, when the form object is made: hides mask and spinner; a spinner without a clip gets a turning one.</summary>
    public override void Initialize(CUIForm? formScript)
    {
        if (!m_isInitialized)
        {
            Utility.SetActiveEx(mask, false);
            if (anima != null)
            {
                // The layout can carry no clip asset; the spinner turns once a second, clockwise.
                if (anima.Clip == null) anima.Clip = AnimationClip.Spin("spin", -360f);
                Utility.SetActiveEx(anima.SceneObject, false);
            }
        }
        base.Initialize(formScript);
    }
}
