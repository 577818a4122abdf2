using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.UI.Widgets;

/// <summary>A pager slot that holds one item component of a page.</summary>
[ComponentKey("ScrollViewPageCell")]
public class ScrollViewPageCell : Component
{
    /// <summary>Whether an item is mounted.</summary>
    [NonSerialized] public bool hasCell;

    /// <summary>The mounted item, or null.</summary>
    [NonSerialized] public Component? item;

    /// <summary>Moves <paramref name="newItem"/> under <paramref name="parent"/> at zero position and unit scale, shows it and keeps it.</summary>
    public void MountItem(Transform parent, Component newItem)
    {
        hasCell = true;
        item = newItem;
        newItem.Transform.SetParent(parent, keepWorldPlacement: false);
        newItem.Transform.LocalPosition = Vector3.Zero;
        newItem.Transform.LocalScale = Vector3.One;
        newItem.SceneObject.SetActive(true);
    }

    /// <summary>Hides the item if it still exists and forgets it.</summary>
    public void Reset()
    {
        hasCell = false;
        if (item != null) item.SceneObject.SetActive(false);
        item = null;
    }
}
