using Quillmere.Engine.Assets;

namespace Quillmere.ContentPackage;

/// <summary>What the program ships of the content package: the bundle files and the content sets built into it.</summary>
/// <remarks>A data asset of the built-in resources, named "PlayerSettings"; the packer writes it.</remarks>
public sealed class PlayerSettings : DataAsset
{
    /// <summary>The resource name it is loaded under.</summary>
    public const string ResourceName = "PlayerSettings";

    /// <summary>The "$type" key of its JSON.</summary>
    public const string TypeKey = "Oskin.PlayerSettings";

    /// <summary>Names of the bundle files shipped inside the program.</summary>
    public List<string> assets = new();

    /// <summary>Names of the built-in content sets.</summary>
    public List<string> manifests = new();

    /// <summary>Registers the type under <see cref="TypeKey"/> and loads it from the built-in resources; an empty one when missing.</summary>
    public static PlayerSettings Load()
    {
        DataAssetTypes.Register<PlayerSettings>(TypeKey);
        var settings = BuiltInResources.Load<PlayerSettings>(ResourceName);
        return settings == null ? new PlayerSettings() : settings;
    }
}
