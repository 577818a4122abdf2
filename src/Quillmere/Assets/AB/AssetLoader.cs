using Quillmere.Engine.Assets;
using Quillmere.Engine.Templates;
using Material = Quillmere.Engine.Rendering.Material;
using SceneObject = Quillmere.Engine.Scene.SceneObject;
using Shader = Quillmere.Engine.Rendering.Shader;

namespace Quillmere.Assets.AB;

/// <summary>Gets an asset handle's object by its name and kind.</summary>
public abstract class AssetLoader
{
    // Indexed by the kind's value − 1: what each kind loads as.
    private static readonly Type[] Kinds =
    [
        typeof(object), typeof(SceneObject), typeof(AudioClip), typeof(TextAsset), typeof(Texture), typeof(Sprite), typeof(FontAsset),
        typeof(DataAsset), typeof(object), typeof(object), typeof(Shader), typeof(Material),
    ];

    /// <summary>A loader for <paramref name="asset"/>.</summary>
    protected AssetLoader(CAsset asset) => this.asset = asset;

    /// <summary>The handle it serves.</summary>
    public CAsset asset { get; }

    /// <summary>The engine type a kind loads as: any object for objects, atlases and scenes, a template's root scene object for templates.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><see cref="enResType.eInvalid"/>, <see cref="enResType.eMax"/> or no kind at all.</exception>
    public static Type TypeOf(enResType resType)
    {
        var index = (int)resType - 1;
        if (index < 0 || index >= Kinds.Length) throw new ArgumentOutOfRangeException(nameof(resType), resType, "No asset is loaded as this kind.");
        return Kinds[index];
    }

    /// <summary>Bytes to load in all.</summary>
    public abstract int GetAllSize();

    /// <summary>Bytes loaded so far.</summary>
    public abstract int GetCurSize();

    /// <summary>0 to 1.</summary>
    public abstract float GetProgress();

    /// <summary>True when the load has ended (with an object, or with an error in the handle's <see cref="AbTask.strError"/>); false to be asked again at a later step.</summary>
    public abstract bool Load(enResType resType, string assetName, bool isAsync, out object? obj);

    /// <summary>The load was abandoned before it ended: gives back what the loader holds; nothing in the base.</summary>
    internal virtual void Abandon()
    {
    }
}
