using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Engine.Assets;
using Quillmere.Pack;
using Quillmere.Script;
using Quillmere.Tests.ContentPackage;
using GameObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Tests.Script;

/// <summary>The state the loading flow leaves, for any test base: the program's content packed as it ships, and its scripts started.</summary>
internal static class ProgramContent
{
    /// <summary>Packs the program's content into <paramref name="root"/>/program, registers its built-in set and loads the data manager's tables.</summary>
    public static void Use(string root)
    {
        var content = Path.Combine(root, "program");
        ContentPacker.Pack(Path.Combine(RepositoryContent.Root, "content", "pack.json"), content, Versions.PlayerDataPath);
        BuiltInResources.UseFile(Path.Combine(content, BuiltInResources.FileName));
        Versions.PlayerAssets = BuiltInResources.Load<PlayerSettings>(PlayerSettings.ResourceName)!.assets;
        OskinContent.Register(Versions.PlayerDataPath, "icommon");
        DataManager.GetInstance().load();
    }

    /// <summary>As <see cref="Use"/>, then the content package's driver, and the script host on "GameMain" started as the loading form starts it.</summary>
    /// <remarks>The main script has run when this returns; its per-frame functions pump from the next frame.</remarks>
    public static LuaManager StartScripts(string root)
    {
        Updater.Create();
        Use(root);
        var lua = new GameObject("GameMain").AddComponent<LuaManager>();
        lua.Init();
        return lua;
    }
}
