using Quillmere.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.Core;
using Asset = Quillmere.ContentPackage.Asset;

namespace Quillmere.Data;

/// <summary>Owner of the configuration assets and of the one localisation table.</summary>
/// <remarks>Main thread only.</remarks>
public class DataManager : Singleton<DataManager>
{
    private const string ConfigFolder = "Assets/GameRes/Config/";

    private static readonly Q_LocalizationData Table = new();
    private static readonly Action EmptyTable = static () => Table.Empty();

    // Read on every text look-up: the table's clear is handed over once per host.
    private static readonly HostTie Tie = new(static () => HostTeardown.RegisterOnce(EmptyTable));

    /// <summary>The app's localisation table, made when the class is set up; empty until it is loaded.</summary>
    /// <remarks>What a host loads into it goes with that host.</remarks>
    public static Q_LocalizationData Q_LOCALIZATION_DATA
    {
        get
        {
            Tie.Ensure();
            return Table;
        }
    }

    /// <summary>False until <see cref="load"/> has run.</summary>
    public bool isLoaded;

    /// <summary>The loaded configuration text assets, by configuration name.</summary>
    public readonly Dictionary<string, Asset> dicConfig = new(StringComparer.Ordinal);

    /// <summary>Not used.</summary>
    public readonly Stack<string> nameStack = new();

    /// <summary>Loads the configuration "Q_LocalizationData" and refills the localisation table from it, at once.</summary>
    /// <remarks>A configuration that does not load leaves the table empty.</remarks>
    public void load()
    {
        LoadConfigAsset(Q_LocalizationData.BuiltinName);
        isLoaded = true;
        InitConfig();
    }

    /// <summary>Loads "Assets/GameRes/Config/" + name + ".txt" as a text asset at once and keeps it under the name, in place of an earlier one.</summary>
    /// <remarks>The asset replaced keeps its hold: configurations are kept for the run.</remarks>
    public void LoadConfigAsset(string name)
    {
        var asset = LoadManager.Instance.LoadTextAsset(ConfigFolder + name + ".txt");
        if (asset != null) dicConfig[name] = asset;
    }

    /// <summary>The configuration asset of a name once <see cref="load"/> has run.</summary>
    /// <returns>Null, with the error line name + "配置文件不存在" (loaded, no such name) or name + "配置文件加载失败" (not loaded yet).</returns>
    public Asset? getStringByConfigId(string configId)
    {
        if (isLoaded && dicConfig.TryGetValue(configId, out var asset)) return asset;
        EngineLog.Error(configId + (isLoaded ? "配置文件不存在" : "配置文件加载失败"));
        return null;
    }

    /// <summary>Releases every configuration asset and forgets them, at once; <see cref="isLoaded"/> stays.</summary>
    public void Clear()
    {
        foreach (var asset in dicConfig.Values) asset.Release();
        dicConfig.Clear();
    }

    private void InitConfig() => Q_LOCALIZATION_DATA.load();
}
