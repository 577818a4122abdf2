using NLua;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;

namespace Quillmere.Script;

/// <summary>
/// A layout group whose layout passes are script functions of one table: the vertical input and the two layout passes
/// call only the bound function, the horizontal input is the base's, and enable, disable and destroy run the base
/// first, then the table's function.
/// </summary>
[ComponentKey("LuaLayoutGroup")]
[LuaCallCSharp]
[Hotfix]
public class LuaLayoutGroup : LayoutGroup
{
    /// <summary>The table's "CalculateLayoutInputVertical"; null when absent.</summary>
    public ScriptFunction? onCalculateLayoutInputVertical;

    /// <summary>The table's "SetLayoutHorizontal"; null when absent.</summary>
    public ScriptFunction? onSetLayoutHorizontal;

    /// <summary>The table's "SetLayoutVertical"; null when absent.</summary>
    public ScriptFunction? onSetLayoutVertical;

    /// <summary>The table's "onEnable"; null when absent.</summary>
    public ScriptFunction? onEnable;

    /// <summary>The table's "onDisable"; null when absent.</summary>
    public ScriptFunction? onDisable;

    /// <summary>The table's "onDestory"; null when absent.</summary>
    public ScriptFunction? onDestory;

    /// <summary>Binds the six functions to the table's fields of those names, at once; absent fields leave theirs empty.</summary>
    public void Initialize(LuaTable obj)
    {
        var lua = LuaManager.Instance;
        if (lua == null || !lua.HasState) return;
        Release();
        onCalculateLayoutInputVertical = lua.TableFunction(obj, "CalculateLayoutInputVertical");
        onSetLayoutHorizontal = lua.TableFunction(obj, "SetLayoutHorizontal");
        onSetLayoutVertical = lua.TableFunction(obj, "SetLayoutVertical");
        onEnable = lua.TableFunction(obj, "onEnable");
        onDisable = lua.TableFunction(obj, "onDisable");
        onDestory = lua.TableFunction(obj, "onDestory");
    }

    /// <summary>The vertical input: the table's function only.</summary>
    public override void CalculateLayoutInputVertical() => onCalculateLayoutInputVertical?.Call();

    /// <summary>The horizontal pass: the table's function only.</summary>
    public override void SetLayoutHorizontal() => onSetLayoutHorizontal?.Call();

    /// <summary>The vertical pass: the table's function only.</summary>
    public override void SetLayoutVertical() => onSetLayoutVertical?.Call();

    /// <summary>Grows the rectangle to its current height plus 100, at once.</summary>
    public void Test()
    {
        var rect = OwnRect;
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, rect.Rect.Height + 100f);
    }

    /// <summary>The base's enable, then the table's "onEnable".</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        onEnable?.Call();
    }

    /// <summary>The base's disable, then the table's "onDisable".</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        onDisable?.Call();
    }

    /// <summary>The base's destroy, then the table's "onDestory"; then the six functions are let go.</summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        try
        {
            onDestory?.Call();
        }
        finally
        {
            Release();
        }
    }

    private void Release()
    {
        onCalculateLayoutInputVertical?.Dispose();
        onSetLayoutHorizontal?.Dispose();
        onSetLayoutVertical?.Dispose();
        onEnable?.Dispose();
        onDisable?.Dispose();
        onDestory?.Dispose();
        onCalculateLayoutInputVertical = onSetLayoutHorizontal = onSetLayoutVertical = onEnable = onDisable = onDestory = null;
    }
}
