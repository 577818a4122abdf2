using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.Reader.StoryEditor;

/// <summary>
/// The bubble layout's mark on every item instance: which template and pool it came from, which index it shows, and
/// free slots for the item callback. Its size is its rectangle's, or what <see cref="_onGetSize"/> says.
/// </summary>
/// <remarks>Main thread.</remarks>
[ComponentKey("UIBubbleItem")]
public class UIBubbleItem : Component
{
    /// <summary>The id of the template the instance came from: its place in the layout's template list.</summary>
    public int prefabId;

    /// <summary>The item's size (width, height) when set; else its rectangle's.</summary>
    [NonSerialized] public Func<Vector2>? _onGetSize;

    [TemplateField] private string mItemPrefabName = "";
    private int mItemIndex = -1;
    private int mItemId = -1;
    private UIBubbleLayout? mParentListView;
    private UIRect? mCachedRectTransform;

    /// <summary>The list index the item shows; -1 until shown.</summary>
    public int ItemIndex
    {
        get => mItemIndex;
        set => mItemIndex = value;
    }

    /// <summary>The serial number its pool gave it; -1 until taken from one.</summary>
    public int ItemId
    {
        get => mItemId;
        set => mItemId = value;
    }

    /// <summary>The layout that took it.</summary>
    public UIBubbleLayout? ParentListView
    {
        get => mParentListView;
        set => mParentListView = value;
    }

    /// <summary>A flag the item callback keeps as it likes.</summary>
    public bool IsInitHandlerCalled { get; set; }

    /// <summary>The name of its template; empty for an item of no pool.</summary>
    public string ItemPrefabName
    {
        get => mItemPrefabName;
        set => mItemPrefabName = value;
    }

    /// <summary>The item's rectangle.</summary>
    public UIRect CachedRectTransform
    {
        get
        {
            if (mCachedRectTransform == null) mCachedRectTransform = (UIRect)Transform;
            return mCachedRectTransform;
        }
    }

    /// <summary>How far its snap point lies from the viewport's, written by the snap pass.</summary>
    public float DistanceWithViewPortSnapCenter { get; set; }

    /// <summary>The layout's update count when the item was fetched.</summary>
    public int ItemCreatedCheckFrameCount { get; set; }

    /// <summary>A free slot for the item callback.</summary>
    public object? UserObjectData { get; set; }

    /// <summary>A free slot for the item callback.</summary>
    public int UserIntData1 { get; set; }

    /// <summary>A free slot for the item callback.</summary>
    public int UserIntData2 { get; set; }

    /// <summary>A free slot for the item callback.</summary>
    public string? UserStringData1 { get; set; }

    /// <summary>A free slot for the item callback.</summary>
    public string? UserStringData2 { get; set; }

    /// <summary>Its height.</summary>
    public float ItemSize => GetHeight();

    /// <summary>Its height; the layout adds its spacing.</summary>
    public float ItemSizeWithPadding => GetHeight();

    /// <summary>Its top: the anchored y.</summary>
    public float TopY => CachedRectTransform.AnchoredPosition.Y;

    /// <summary>Its bottom: the anchored y less the rectangle's height.</summary>
    public float BottomY => CachedRectTransform.AnchoredPosition.Y - CachedRectTransform.Rect.Height;

    /// <summary>0: items sit at the layout's left margin.</summary>
    public float LeftX => 0;

    /// <summary>0.</summary>
    public float RightX => 0;

    /// <summary>The height <see cref="_onGetSize"/> gives, else the rectangle's.</summary>
    public float GetHeight() => _onGetSize != null ? _onGetSize().Y : CachedRectTransform.Rect.Height;

    /// <summary>The width <see cref="_onGetSize"/> gives, else the rectangle's.</summary>
    public float GetWidth() => _onGetSize != null ? _onGetSize().X : CachedRectTransform.Rect.Width;
}
