using System.Reflection;
using Quillmere.Assets;
using Quillmere.Assets.AB;
using Quillmere.ContentPackage;
using Quillmere.Engine.Platform;
using Quillmere.Frame.Util;

namespace Quillmere.Script;

/// <summary>
/// The bound members that take a file or folder path from scripts, and whether they read or write there. The binding
/// checks each such argument with <see cref="ScriptPathCheck"/> before the call (a name joined to the member's own
/// folder with <see cref="SafePath"/>); a refused path is a script error.
/// </summary>
/// <remarks>Native callers of the same members are not checked: only paths that come from scripts are outside input.</remarks>
public static class ScriptPathRules
{
    /// <summary>
    /// One parameter that takes a path: its position, whether the call writes there, and how to read the path from the
    /// argument; with <paramref name="Below"/>, a name the member joins to that folder, which must stay below it.
    /// </summary>
    public sealed record Rule(int Position, bool Writes, Func<object?, string?> PathOf, Func<string>? Below = null);

    private static readonly Func<object?, string?> Text = static value => value as string;
    private static readonly Func<object?, string?> SavePath = static value => (value as DownloadInfo)?.savePath;

    // Type, member, then each path parameter's name with "w" for a write and "r" for a read.
    private static readonly Dictionary<(Type, string), (string Parameter, bool Writes)[]> Table = new()
    {
        [(typeof(CFileManager), nameof(CFileManager.IsFileExist))] = [("filePath", false)],
        [(typeof(CFileManager), nameof(CFileManager.IsDirectoryExist))] = [("directory", false)],
        [(typeof(CFileManager), nameof(CFileManager.CreateDirectory))] = [("directory", true)],
        [(typeof(CFileManager), nameof(CFileManager.DeleteDirectory))] = [("directory", true)],
        [(typeof(CFileManager), nameof(CFileManager.GetFileLength))] = [("filePath", false)],
        [(typeof(CFileManager), nameof(CFileManager.ReadRawFile))] = [("filePath", false)],
        [(typeof(CFileManager), nameof(CFileManager.ReadFileString))] = [("filePath", false)],
        [(typeof(CFileManager), nameof(CFileManager.WriteFileString))] = [("filePath", true)],
        [(typeof(CFileManager), nameof(CFileManager.ReadFile))] = [("filePath", false)],
        [(typeof(CFileManager), nameof(CFileManager.WriteFile))] = [("filePath", true)],
        [(typeof(CFileManager), nameof(CFileManager.DeleteFile))] = [("filePath", true)],
        [(typeof(CFileManager), nameof(CFileManager.CopyFile))] = [("srcFile", false), ("dstFile", true)],
        [(typeof(CFileManager), nameof(CFileManager.GetFileMd5))] = [("filePath", false)],
        [(typeof(CFileManager), nameof(CFileManager.ClearDirectory))] = [("fullPath", true)],
        [(typeof(IOUtils), nameof(IOUtils.CreateFile))] = [("path", true)],
        [(typeof(IOUtils), nameof(IOUtils.CreateDir))] = [("path", true)],
        [(typeof(GameUtility), nameof(GameUtility.GetPath))] = [("path", true)],
        [(typeof(GZipUtils), nameof(GZipUtils.CompressToFile))] = [("zipFilePath", true)],
        [(typeof(GZipUtils), nameof(GZipUtils.DecompressFromFile))] = [("zipFilePath", false)],
        [(typeof(GZipUtils), nameof(GZipUtils.DecompressFromFile2))] = [("zipFilePath", false)],
        [(typeof(XLuaHelper), nameof(XLuaHelper.DownloadFile))] = [("filename", true)],
        [(typeof(XLuaHelper), nameof(XLuaHelper.WriteTexture2D))] = [("dir", true)],
        [(typeof(XLuaHelper), nameof(XLuaHelper.LoadSprite))] = [("filename", false)],
        [(typeof(XLuaHelper), nameof(XLuaHelper.LoadSpriteEx))] = [("filename", false)],
        [(typeof(XLuaHelper), nameof(XLuaHelper.LoadSpriteAsync))] = [("filename", false)],
        [(typeof(Download), nameof(Download.DownloadAsync))] = [("savePath", true), ("info", true)],
        [(typeof(HashUtil), nameof(HashUtil.GetFileMd5))] = [("filename", false)],
        [(typeof(ResUtils), nameof(ResUtils.CheckImage))] = [("filePath", false)],
        // Deletes a broken image when asked to.
        [(typeof(ResUtils), nameof(ResUtils.ImgExists))] = [("filePath", true)],
        [(typeof(LoadManager), nameof(LoadManager.IsNeedDownload))] = [("filename", false)],
        [(typeof(LoadManager), nameof(LoadManager.IsNeedDownload2))] = [("filename", false)],
        [(typeof(LoadManager), nameof(LoadManager.DownloadImg))] = [("savePath", true), ("filename", true)],
        // Unpacks the file and, when it does not read, empties its stamp.
        [(typeof(LoadManager), nameof(LoadManager.SaveDataLocal))] = [("filename", true)],
        // Reads the file and, when it does not read, writes a stamp beside it.
        [(typeof(AbBookSystem), nameof(AbBookSystem.LoadConfig))] = [("filename", true)],
    };

    // Members that join a name from scripts to a folder of their own and create what it names there.
    private static readonly Dictionary<(Type, string), (string Parameter, Func<string> Folder)> Names = new()
    {
        [(typeof(Versions), nameof(Versions.GetTemporaryFolder))] = ("folder", static () => EngineFolders.TemporaryCachePath),
        [(typeof(Versions), nameof(Versions.GetTemporaryPath))] = ("file", static () => EngineFolders.TemporaryCachePath),
    };

    /// <summary>The path parameters of <paramref name="method"/>, or null when it takes no path from scripts.</summary>
    public static Rule[]? For(MethodBase method)
    {
        if (method.DeclaringType == null) return null;
        var key = (method.DeclaringType, method.Name);
        var rules = new List<Rule>();
        if (Table.TryGetValue(key, out var entries))
            foreach (var p in method.GetParameters())
                foreach (var (name, writes) in entries)
                    if (p.Name == name) rules.Add(new Rule(p.Position, writes, p.ParameterType == typeof(DownloadInfo) ? SavePath : Text));
        if (Names.TryGetValue(key, out var joined))
            foreach (var p in method.GetParameters())
                if (p.Name == joined.Parameter) rules.Add(new Rule(p.Position, true, Text, joined.Folder));
        return rules.Count == 0 ? null : rules.ToArray();
    }

    /// <summary>The refusal for a script's argument <paramref name="value"/> under <paramref name="rule"/>, or null when the path is allowed or empty.</summary>
    public static string? Check(Rule rule, object? value)
    {
        var path = rule.PathOf(value);
        // No path reaches no file; the member reports it as it does for native callers.
        if (string.IsNullOrEmpty(path)) return null;
        if (rule.Below != null)
        {
            var joined = SafePath.Combine(rule.Below(), path, out var problem);
            if (joined == null) return "the name '" + path + "' " + problem;
            // The temporary cache holds the asset-bundle cache, which only downloads write.
            return ScriptPathCheck.InBundleCache(joined) ? "the name '" + path + "' " + ScriptPathCheck.BundleCacheRefusal : null;
        }
        return ScriptPathCheck.Refusal(path, rule.Writes) is { } refusal ? "the path '" + path + "' " + refusal : null;
    }
}
