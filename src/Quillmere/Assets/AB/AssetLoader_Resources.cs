using Quillmere.Engine.Assets;

namespace Quillmere.Assets.AB;

/// <summary>Gets an object from the app package's built-in resources; asynchronous requests run within the class-wide limit.</summary>
public class AssetLoader_Resources : AssetLoader
{
    // True from the start of a request until the slot it took is given back.
    private bool _holdsSlot;

    /// <summary>A loader for <paramref name="asset"/>.</summary>
    public AssetLoader_Resources(CAsset asset) : base(asset)
    {
    }

    /// <summary>The pending built-in request, or null.</summary>
    public AssetLoadRequest? loadRequest { get; private set; }

    /// <inheritdoc />
    public override int GetAllSize() => asset.abConfigItem == null ? 0 : asset.abConfigItem.size;

    /// <inheritdoc />
    public override int GetCurSize() => (int)(GetProgress() * GetAllSize());

    /// <inheritdoc />
    public override float GetProgress() => loadRequest == null ? 0f : loadRequest.Progress;

    /// <summary>Immediate: the resource at once. Asynchronous: a request starts once the limit allows, and its object is taken when it is done.</summary>
    public override bool Load(enResType resType, string assetName, bool isAsync, out object? obj)
    {
        var type = TypeOf(resType);
        obj = null;
        if (!isAsync)
        {
            obj = BuiltInResources.Load(assetName, type);
            return true;
        }
        if (loadRequest == null)
        {
            if (AbTask.cur_asset_async_num < AbTask.MAX_ASSET_ASYNC_NUM)
            {
                AbTask.cur_asset_async_num++;
                _holdsSlot = true;
                loadRequest = BuiltInResources.LoadAsync(assetName, type);
            }
            return false;
        }
        if (!loadRequest.IsDone) return false;
        GiveBackSlot();
        obj = loadRequest.Asset;
        return true;
    }

    /// <summary>A request in flight gives its slot back, so the next built-in load can start.</summary>
    internal override void Abandon() => GiveBackSlot();

    private void GiveBackSlot()
    {
        if (!_holdsSlot) return;
        _holdsSlot = false;
        AbTask.cur_asset_async_num--;
    }
}
