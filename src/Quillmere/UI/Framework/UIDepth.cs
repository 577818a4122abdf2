using Quillmere.Engine.Rendering;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Framework;

/// <summary>
/// Keeps a nested canvas on its object (<see cref="isUI"/>), or the renderers below it, drawn at its form's sorting
/// order plus <see cref="order"/>, and shows or hides its object with the form.
/// </summary>
/// <remarks>The order follows each change of the form's display order at once.</remarks>
[ComponentKey("UIDepth")]
public class UIDepth : CUIComponent
{
    /// <summary>The offset above the base order.</summary>
    public int order = 1;

    /// <summary>The base order: the form's sorting order, or the nearest canvas's.</summary>
    public int addSortingOrder;

    /// <summary>True: order a canvas on this object; false: order the renderers below it.</summary>
    public bool isUI;

    /// <summary>Whether the order is applied at the start callback.</summary>
    public bool autoSetOrder;

    /// <summary>The active state restored at each open; unset until the first open takes the object's own.</summary>
    [NonSerialized] public bool? isActive;

    /// <summary>Applies <see cref="GetSortingOrder"/> to the canvas (added when missing, with override sorting) or to every renderer below, inactive ones included.</summary>
    /// <remarks>Finds its form first when it has none, and takes the nearest canvas's order while the base is still 0.</remarks>
    public void ResetOrder()
    {
        Init();
        var value = order + addSortingOrder;
        if (isUI)
        {
            var canvas = GetComponent<Canvas>();
            if (canvas == null) canvas = SceneObject.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = value;
        }
        else
        {
            foreach (var renderer in SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true)) renderer.SortingOrder = value;
        }
    }

    /// <summary>Takes <paramref name="sortingOrder"/> as the base and applies the order at once.</summary>
    public override void SetSortingOrder(int sortingOrder)
    {
        base.SetSortingOrder(sortingOrder);
        addSortingOrder = sortingOrder;
        ResetOrder();
    }

    /// <summary>The order drawn at: <see cref="order"/> + <see cref="addSortingOrder"/>.</summary>
    public int GetSortingOrder() => order + addSortingOrder;

    /// <summary>Keeps <paramref name="isOn"/> as the state to restore at open, and sets the object's active flag to it.</summary>
    public void SetActive(bool isOn)
    {
        isActive = isOn;
        SceneObject.SetActive(isOn);
    }

    /// <summary>Restores the kept active state (the object's own the first time).</summary>
    public override void OnOpen()
    {
        base.OnOpen();
        isActive ??= SceneObject.ActiveSelf;
        SceneObject.SetActive(isActive.Value);
    }

    /// <summary>Deactivates the object.</summary>
    public override void OnClose()
    {
        base.OnClose();
        SceneObject.SetActive(false);
    }

    /// <summary>Deactivates the object.</summary>
    public override void OnHide()
    {
        base.OnHide();
        SceneObject.SetActive(false);
    }

    /// <summary>Activates the object, whatever <see cref="isActive"/> holds.</summary>
    public override void OnAppear()
    {
        base.OnAppear();
        SceneObject.SetActive(true);
    }

    /// <summary>Applies the order when <see cref="autoSetOrder"/> is set.</summary>
    protected override void OnStart()
    {
        if (autoSetOrder) ResetOrder();
    }

    // The base order: the form's (registering with the nearest form when it has none), else the nearest canvas's.
    private void Init()
    {
        if (myForm == null) Initialize(GetComponentInParent<CUIForm>());
        if (addSortingOrder == 0)
        {
            var canvas = GetComponentInParent<Canvas>();
            if (canvas != null) addSortingOrder = canvas.SortingOrder;
        }
    }
}
