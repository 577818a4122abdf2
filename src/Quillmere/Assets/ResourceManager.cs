using Quillmere.Assets.AB;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Scene;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Assets;

/// <summary>A thin loader of object templates, UI textures, atlas sprites and tone clips from the built-in resources or the UI resource set.</summary>
/// <remarks>Main thread only. A template is its root scene object, which callers must not change.</remarks>
public class ResourceManager : Singleton<ResourceManager>
{
    /// <summary>The folder of the tone clips.</summary>
    public static string AudioTonesPath { get; set { HostTeardown.RegisterOnce(ResetPath); field = value; } } = DefaultAudioTonesPath;

    private const string DefaultAudioTonesPath = "Assets/Bundle/Music/";
    private static readonly Action ResetPath = static () => AudioTonesPath = DefaultAudioTonesPath;

    /// <summary>The built-in template at <paramref name="path"/>: a copy under <paramref name="parents"/> when <paramref name="needInstant"/>, else the template itself.</summary>
    /// <returns>Null, with "Resources Load Error : path is '{0}'", when there is none.</returns>
    public SceneObject? Load(string path, Transform? parents, bool needInstant)
    {
        var template = BuiltInResources.Load<SceneObject>(path);
        if (template == null)
        {
            LOG.Error("Resources Load Error : path is '{0}'", path);
            return null;
        }
        return needInstant ? SceneObject.Instantiate(template, parents) : template;
    }

    /// <summary>The built-in template at <paramref name="path"/>, uncopied; null with ",don't find prefab:" + path when there is none.</summary>
    public SceneObject? LoadResources(string path)
    {
        var template = BuiltInResources.Load<SceneObject>(path);
        if (template == null) LOG.Error(",don't find prefab:" + path);
        return template;
    }

    /// <summary>A copy of the built-in template at <paramref name="path"/>; null with the type's name + ",don't find prefab:" + path when there is none.</summary>
    public SceneObject? LoadResourcesUI(string path, ResourceLoadType resType)
    {
        var template = BuiltInResources.Load<SceneObject>(path);
        return template == null ? Missing(path, resType) : SceneObject.Instantiate(template);
    }

    /// <summary>A copy of the UI resource set's template at <paramref name="path"/>, held by the global tag; null with the same message when there is none.</summary>
    public SceneObject? LoadAssetBundleUI(string path, ResourceLoadType resType)
    {
        var template = ABSystem.ui.GetGameObject(AbTag.Global, path);
        return template == null ? Missing(path, resType) : SceneObject.Instantiate(template);
    }

    /// <summary>The UI texture "Assets/Bundle/UI/UITexture/{name}.png" of the UI resource set, held by the global tag.</summary>
    public Sprite? GetUITexture(string strSpriteName) => ABSystem.ui.GetUITexture(AbTag.Global, "Assets/Bundle/UI/UITexture/" + strSpriteName + ".png");

    /// <summary>The atlas sprite "atlas/sprite" of the UI resource set.</summary>
    public Sprite? GetUISprite(string strSpriteName) => ABSystem.ui.GetAtlasSprite(strSpriteName);

    /// <summary>The tone clip <see cref="AudioTonesPath"/> + <paramref name="path"/>, loaded at once with the global tag from the set that holds it; null when missing.</summary>
    public AudioClip? GetAudioTones(string path)
    {
        var name = AudioTonesPath + path;
        var handle = ABSystem.ui.bundle(AbResBundle_DataTable.IsDataTableAsset(name)).LoadImme(AbTag.Global, enResType.eAudio, name, true);
        return handle == null ? null : handle.resAudioClip;
    }

    private static SceneObject? Missing(string path, ResourceLoadType resType)
    {
        LOG.Error(resType + ",don't find prefab:" + path);
        return null;
    }
}
