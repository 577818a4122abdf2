using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;

namespace Quillmere.Reader.StoryEditor;

/// <summary>
/// The instances of one item template of a bubble layout. Items handed back stay switched on until
/// <see cref="ClearTmpRecycledItem"/>, so an item taken again in the same frame does not blink.
/// </summary>
/// <remarks>Main thread.</remarks>
public class ItemPool
{
    private static readonly Action ResetIds = static () => mCurItemIdCount = 0;

    // Shared by every pool: each item taken gets the next number.
    private static int mCurItemIdCount;

    private readonly List<UIBubbleItem> mTmpPooledItemList = new();
    private readonly List<UIBubbleItem> mPooledItemList = new();
    private SceneObject? mPrefabObj;
    private string mPrefabName = "";
    private int mInitCreateCount = 1;
    private UIRect? mItemParent;

    /// <summary>The number of switched-off items ready for reuse.</summary>
    public int PooledCount => mPooledItemList.Count;

    /// <summary>Takes <paramref name="prefabObj"/> (switching it off) and makes <paramref name="createCount"/> switched-off instances under <paramref name="parent"/>.</summary>
    public void Init(SceneObject prefabObj, int createCount, UIRect parent)
    {
        mPrefabObj = prefabObj;
        mPrefabName = prefabObj.Name;
        mInitCreateCount = createCount;
        mItemParent = parent;
        prefabObj.SetActive(false);
        for (var i = 0; i < mInitCreateCount; i++)
        {
            var item = CreateItem();
            item.SceneObject.SetActive(false);
            mPooledItemList.Add(item);
        }
    }

    /// <summary>An item with the next serial number: one handed back this frame, else a pooled one (switched on), else a new one.</summary>
    public UIBubbleItem GetItem()
    {
        mCurItemIdCount++;
        HostTeardown.RegisterOnce(ResetIds);
        UIBubbleItem item;
        if (mTmpPooledItemList.Count > 0)
        {
            item = mTmpPooledItemList[^1];
            mTmpPooledItemList.RemoveAt(mTmpPooledItemList.Count - 1);
        }
        else if (mPooledItemList.Count > 0)
        {
            item = mPooledItemList[^1];
            mPooledItemList.RemoveAt(mPooledItemList.Count - 1);
            item.SceneObject.SetActive(true);
        }
        else
        {
            item = CreateItem();
        }
        item.ItemId = mCurItemIdCount;
        return item;
    }

    /// <summary>Takes an item back; it stays switched on until <see cref="ClearTmpRecycledItem"/>. An item already back is not taken twice.</summary>
    public void RecycleItem(UIBubbleItem item)
    {
        // Handed back twice, it would be given out twice, and one instance would show two indexes.
        if (mTmpPooledItemList.Contains(item) || mPooledItemList.Contains(item)) return;
        mTmpPooledItemList.Add(item);
    }

    /// <summary>Switches off the items handed back since the last call and pools them.</summary>
    public void ClearTmpRecycledItem()
    {
        for (var i = 0; i < mTmpPooledItemList.Count; i++)
        {
            mTmpPooledItemList[i].SceneObject.SetActive(false);
            mPooledItemList.Add(mTmpPooledItemList[i]);
        }
        mTmpPooledItemList.Clear();
    }

    /// <summary>Pools what was handed back, then destroys every pooled instance at once; items still shown are not touched.</summary>
    public void DestroyAllItem()
    {
        ClearTmpRecycledItem();
        for (var i = 0; i < mPooledItemList.Count; i++) EngineObject.DestroyNow(mPooledItemList[i].SceneObject);
        mPooledItemList.Clear();
    }

    private UIBubbleItem CreateItem()
    {
        var copy = SceneObject.Instantiate(mPrefabObj!, Vector3.Zero, Quaternion.Identity, mItemParent);
        copy.SetActive(true);
        var rect = (UIRect)copy.Transform;
        rect.LocalScale = Vector3.One;
        rect.AnchoredPosition3D = Vector3.Zero;
        rect.LocalEulerAngles = Vector3.Zero;
        var item = copy.GetComponent<UIBubbleItem>()!;
        item.ItemPrefabName = mPrefabName;
        return item;
    }
}
