using Quillmere.Assets.AB;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Frame.Util;

namespace Quillmere.UI.Framework;

/// <summary>
/// Creates a particle effect under itself when its form opens, from a template reference or an asset path, and lets a
/// <see cref="UIDepth"/> draw it at the form's sorting order plus <see cref="addSortingOrder"/>.
/// </summary>
/// <remarks>The effect is made once: later opens reuse it. A loaded asset stays retained by this component.</remarks>
[ComponentKey("Framework.CUIParticleScript")]
public class CUIParticleScript : CUIComponent
{
    /// <summary>The effect's template; taken before <see cref="m_resPath"/>.</summary>
    public ObjectTemplate? prefabEffect;

    /// <summary>The asset path of the effect's template.</summary>
    public string m_resPath = "";

    /// <summary>How far above the form's sorting order the effect draws.</summary>
    public int addSortingOrder;

    /// <summary>The loaded asset, retained by this component.</summary>
    [NonSerialized] public CAsset? asset;

    /// <summary>The effect made; while it exists no second one is made.</summary>
    [NonSerialized] public SceneObject? m_fxObj;

    /// <summary>Makes the effect, unless it exists.</summary>
    public override void OnOpen()
    {
        base.OnOpen();
        LoadRes();
    }

    /// <summary>
    /// Makes the effect unless it exists: a clone of <see cref="prefabEffect"/>, else of the template at
    /// <see cref="m_resPath"/> loaded at once; puts it under this object at its origin and orders it through the
    /// object's <see cref="UIDepth"/> (added when missing).
    /// </summary>
    /// <remarks>A path that loads nothing, or neither template nor path, makes nothing.</remarks>
    public void LoadRes()
    {
        if (m_fxObj != null) return;
        if (prefabEffect != null)
        {
            m_fxObj = prefabEffect.Instantiate();
        }
        else if (!string.IsNullOrEmpty(m_resPath))
        {
            var set = ABSystem.ui.bundle(AbResBundle_DataTable.IsDataTableAsset(m_resPath));
            asset = set.LoadImme("", enResType.ePrefab, m_resPath, true);
            if (asset == null) return;
            asset.Retain(this);
            m_fxObj = asset.Instantiate();
        }
        else
        {
            return;
        }
        var fx = m_fxObj.Transform;
        fx.SetParent(Transform, keepWorldPlacement: true);
        MyUtils.ResetTransform(fx);
        var depth = MyUtils.AddMissingComponent<UIDepth>(SceneObject);
        depth.order = addSortingOrder;
        depth.ResetOrder();
    }

    /// <summary>When initialised: takes <paramref name="resName"/> as the path and makes the effect unless it exists.</summary>
    public void LoadRes(string resName)
    {
        if (!m_isInitialized) return;
        m_resPath = resName;
        LoadRes();
    }

    /// <summary>Initialises again with the nearest form above: for effects moved under a form after they were made.</summary>
    public void InitPS()
    {
        m_isInitialized = false;
        myForm = CUIUtility.GetFormScript(Transform);
        Initialize(myForm);
    }

    /// <summary>Hands the nearest canvas's order to the base, which ignores it: the effect takes its order through its <see cref="UIDepth"/>.</summary>
    public void SetSortingOrder()
    {
        var canvas = GetComponentInParent<Canvas>();
        base.SetSortingOrder(canvas != null ? canvas.SortingOrder : 0);
    }
}
