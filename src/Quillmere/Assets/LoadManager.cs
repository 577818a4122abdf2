using Quillmere.Assets.AB;
using Quillmere.ContentPackage;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Platform;
using Quillmere.Frame.Core;
using Quillmere.Script;
using Asset = Quillmere.ContentPackage.Asset;
using GameObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Assets;

/// <summary>
/// The resource facade: loads assets of the content package by asset path, with a log label per kind of resource, and
/// keeps object templates, atlases and skeleton-animation data for the run; it also fetches book images and data
/// (LoadManager.Downloads.cs).
/// </summary>
/// <remarks>Main thread only; callbacks run in the content package's driver pass unless said otherwise.</remarks>
public partial class LoadManager : Singleton<LoadManager>
{
    private const string AtlasLabel = "加载图集失败";
    private const string BookLabel = "书本资源";

    /// <summary>Object-template assets kept for making instances, by asset path.</summary>
    public readonly Dictionary<string, Asset> PrefabList = new(StringComparer.Ordinal);

    /// <summary>Atlas components by atlas name; "RoleHead" holds the role-head atlas.</summary>
    public readonly Dictionary<string, AbAtlas> AtlasDic = new(StringComparer.Ordinal);

    /// <summary>Loaded skeleton-animation data assets, by asset path.</summary>
    public readonly Dictionary<string, Asset> SpineAssetDic = new(StringComparer.Ordinal);

    /// <summary>Reference-counted engine objects kept for the scripts; empty at first.</summary>
    public readonly List<EngineObjectRefCount> spList = new();

    /// <summary>Loads the asset at <paramref name="name"/> as a <paramref name="type"/> at once; the caller holds one reference on it.</summary>
    /// <returns>The loaded asset, or null with the error line "AB同步加载未找到" + log + ":" + name.</returns>
    public Asset? Load(string name, Type type, string log)
    {
        var asset = Asset.Load(name, type);
        if (asset != null && asset.status == LoadableStatus.SuccessToLoad) return asset;
        EngineLog.Error("AB同步加载未找到" + log + ":" + name);
        return null;
    }

    /// <summary>
    /// Starts loading the asset at <paramref name="name"/>; <paramref name="completed"/> runs once with it (failed or
    /// not) in the driver pass that completes it, or at once with null when no content set holds the name.
    /// </summary>
    /// <remarks>
    /// A miss logs "AB异步加载未找到, log:{0}, name:{1}"; an asset that failed logs "AB异步加载失败, log:{0}, name:{1}"
    /// before its callback.
    /// </remarks>
    public void LoadAsync(string name, Type type, string log, Action<Asset?>? completed)
    {
        var path = name;
        if (Versions.GetAsset(ref path) == null)
        {
            EngineLog.Error(string.Format("AB异步加载未找到, log:{0}, name:{1}", log, name));
            completed?.Invoke(null);
            return;
        }
        Asset.LoadAsync(name, type, asset =>
        {
            if (asset.status != LoadableStatus.SuccessToLoad) EngineLog.Error(string.Format("AB异步加载失败, log:{0}, name:{1}", log, name));
            completed?.Invoke(asset);
        });
    }

    /// <summary>Does nothing; the callback is never called.</summary>
    public void LoadAsync2(string name, Type type, string log, Action<Asset?>? completed)
    {
    }

    /// <summary>Loads the object template at <paramref name="name"/> at once (label "UI Prefab"); the caller holds one reference on it.</summary>
    public Asset? LoadPrefab(string name) => Load(name, typeof(GameObject), "UI Prefab");

    /// <summary>Starts loading the object template at <paramref name="name"/> (label "UI Prefab"), as <see cref="LoadAsync"/>.</summary>
    public void LoadAsyncPrefab(string name, Action<Asset?>? completed) => LoadAsync(name, typeof(GameObject), "UI Prefab", completed);

    /// <summary>A new instance of the object template at <paramref name="name"/>, at once; the template is loaded once and kept.</summary>
    /// <returns>The instance, which the caller owns; null when the template does not load.</returns>
    public GameObject? LoadPrefab2(string name)
    {
        if (!PrefabList.TryGetValue(name, out var asset))
        {
            asset = LoadPrefab(name);
            if (asset == null) return null;
            PrefabList[name] = asset;
        }
        var template = Asset.GetGameObject(asset);
        return template == null ? null : GameObject.Instantiate(template);
    }

    /// <summary>Loads the text asset at <paramref name="name"/> at once (label "TextAsset"); the caller holds one reference on it.</summary>
    public Asset? LoadTextAsset(string name) => Load(name, typeof(TextAsset), "TextAsset");

    /// <summary>Starts loading the text asset at <paramref name="name"/> (label "TextAsset"), as <see cref="LoadAsync"/>.</summary>
    public void LoadAsyncTextAsset(string name, Action<Asset?>? completed) => LoadAsync(name, typeof(TextAsset), "TextAsset", completed);

    /// <summary>Starts loading the sprite at <paramref name="name"/> (label "Sprite"), as <see cref="LoadAsync"/>.</summary>
    public void LoadSprite(string name, Action<Asset?>? completed) => LoadAsync(name, typeof(Sprite), "Sprite", completed);

    /// <summary>The audio clip at <paramref name="name"/>, loaded at once (label "Music"); null when it does not load.</summary>
    public AudioClip? LoadAudioClip(string name) => Asset.GetAudioClip(Load(name, typeof(AudioClip), "Music"));

    /// <summary>
    /// Starts loading a book resource (label "书本资源") of the type its ending gives, taken from the first "." of the
    /// name: ".prefab" a template, ".mp3" audio, ".mp4" video, ".png" a sprite, ".asset" skeleton data, else any object.
    /// </summary>
    /// <remarks>A name without a "." or starting with one logs "加载书本资源类型错误" and never calls back.</remarks>
    public void LoadAsyncBook(string assetName, Action<Asset?>? completed)
    {
        EngineLog.Info(string.Format("-------------------->加载资源:{0}", assetName));
        var dot = assetName.IndexOf('.');
        if (dot <= 0)
        {
            EngineLog.Error("加载书本资源类型错误");
            return;
        }
        var type = assetName[dot..] switch
        {
            ".prefab" => typeof(GameObject),
            ".mp3" => typeof(AudioClip),
            ".mp4" => typeof(VideoClip),
            ".png" => typeof(Sprite),
            ".asset" => typeof(SkeletonData),
            _ => typeof(object),
        };
        LoadAsync(assetName, type, BookLabel, completed);
    }

    /// <summary>The asset's sprite (a subclass too); null for a null asset or another kind.</summary>
    public Sprite? GetSprite(Asset? asset) => asset?.Get<Sprite>();

    /// <summary>The asset's audio clip (a subclass too); null for a null asset or another kind.</summary>
    public AudioClip? GetAudioClip(Asset? asset) => asset?.Get<AudioClip>();

    /// <summary>The asset's skeleton-animation data (a subclass too); null for a null asset or another kind.</summary>
    public SkeletonData? GetSkeletonDataAsset(Asset? asset) => asset?.Get<SkeletonData>();

    /// <summary>The asset's text asset (a subclass too); null for a null asset or another kind.</summary>
    public TextAsset? GetTextAsset(Asset? asset) => asset?.Get<TextAsset>();

    /// <summary>The asset's video clip (a subclass too); null for a null asset or another kind.</summary>
    public VideoClip? GetVideoClip(Asset? asset) => asset?.Get<VideoClip>();

    /// <summary>Whether a registered content set holding <paramref name="path"/> has that asset's bundle downloaded.</summary>
    public bool IsDownloaded2(string path) => Versions.IsDownloaded2(path);

    /// <summary>
    /// The sprite of a key "atlas name/sprite name", at once. The atlas template "Assets/GameRes/Atlas/{atlas}.prefab"
    /// is loaded on first use (label "加载图集失败") and its atlas kept for the run.
    /// </summary>
    /// <returns>Null when the atlas does not load or has no such sprite; a key without "/" gives null and an error line.</returns>
    public Sprite? GetAtlasSprite(string key)
    {
        var slash = key.IndexOf('/');
        if (slash < 0)
        {
            EngineLog.Error("图集精灵名缺少\"/\"：" + key);
            return null;
        }
        // The sprite name is the piece after the first "/", up to a further one.
        var end = key.IndexOf('/', slash + 1);
        var spriteName = end < 0 ? key[(slash + 1)..] : key[(slash + 1)..end];
        if (!AtlasDic.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(key.AsSpan(0, slash), out var atlas) || atlas == null)
        {
            var atlasName = key[..slash];
            atlas = KeptAtlas(atlasName, "Assets/GameRes/Atlas/" + atlasName + ".prefab");
        }
        return atlas == null ? null : atlas[spriteName];
    }

    /// <summary>The role-head atlas, kept under "RoleHead"; loaded from "Assets/GameRes/GUI/Item/RoleHead.prefab" while there is none alive.</summary>
    /// <returns>Null when the template does not load or carries no atlas.</returns>
    public AbAtlas? GetAtlasRoleHead() => KeptAtlas("RoleHead", "Assets/GameRes/GUI/Item/RoleHead.prefab");

    /// <summary>The skeleton-animation data at <paramref name="assetName"/>, loaded at once on first use and kept for the run.</summary>
    /// <returns>Null, with an error line, when it does not load; a failure is not kept.</returns>
    public SkeletonData? GetSpineAsset(string assetName)
    {
        if (SpineAssetDic.TryGetValue(assetName, out var kept)) return Asset.GetSkeletonDataAsset(kept);
        var asset = Load(assetName, typeof(SkeletonData), "SkeletonData");
        if (asset == null) return null;
        SpineAssetDic[assetName] = asset;
        return Asset.GetSkeletonDataAsset(asset);
    }

    /// <summary>Starts loading the bytes of the bundle file holding <paramref name="assetName"/>; returns null at once.</summary>
    /// <remarks><paramref name="completed"/> runs only when the file loaded; a failure logs an error line naming the asset.</remarks>
    public SkeletonData? GetSpineAsset2(string assetName, Action<RawFile> completed)
    {
        RawFile.LoadAsync(assetName, file =>
        {
            if (file.status == LoadableStatus.SuccessToLoad) completed(file);
            else EngineLog.Error("加载Spine文件失败:" + assetName);
        });
        return null;
    }

    /// <summary>The icon of a book as a sprite, to <paramref name="completed"/>: null when it cannot be had.</summary>
    /// <remarks>
    /// Offline it is read from the app's data folder + "/BookIcon/{id}.jpg" and handed over at once; otherwise the asset
    /// "Assets/BookIcon/{id}.jpg" is loaded (label "书本资源") and handed over when it completes.
    /// </remarks>
    public void ShowIcon(int bookId, Action<Sprite?> completed) => ShowIcon(bookId, "", completed);

    /// <summary>As <see cref="ShowIcon(int, Action{Sprite})"/>, with the file names prefixed "h-".</summary>
    public void ShowIcon2(int bookId, Action<Sprite?> completed) => ShowIcon(bookId, "h-", completed);

    private void ShowIcon(int bookId, string prefix, Action<Sprite?> completed)
    {
        var file = prefix + bookId + ".jpg";
        if (Versions.OfflineMode)
        {
            completed(XLuaHelper.LoadSprite(EngineFolders.DataPath + "/BookIcon/" + file, false));
            return;
        }
        LoadAsync("Assets/BookIcon/" + file, typeof(Sprite), BookLabel, asset => completed(Asset.GetSprite(asset)));
    }

    // The atlas kept under a key while it is alive; otherwise the template's atlas, which takes the key.
    private AbAtlas? KeptAtlas(string key, string templatePath)
    {
        if (AtlasDic.TryGetValue(key, out var atlas) && atlas != null) return atlas;
        var asset = Load(templatePath, typeof(GameObject), AtlasLabel);
        if (asset == null) return null;
        atlas = Asset.GetAtlas(asset);
        if (atlas == null) return null;
        AtlasDic[key] = atlas;
        return atlas;
    }
}
