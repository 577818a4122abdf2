using System.Security.Cryptography;
using System.Text;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Frame.Util;

/// <summary>Files and folders with bounded retries, MD5 digests, path strings, the cache folder and one shared byte buffer.</summary>
/// <remarks>
/// Retried operations never raise: after three attempts in a row they return false, 0, null or "" and write an error
/// line. Native callers have full access; script callers go through the script host's path check
/// (<c>ScriptPathCheck</c>) first. Main thread (no locks), as the shared buffer and the lazily computed folders are
/// unguarded.
/// </remarks>
[LuaCallCSharp]
public static class CFileManager
{
    /// <summary>Size of the shared buffer: 4 MiB.</summary>
    public const uint c_fileBufferSize = 4194304;

    private const int Attempts = 3;
    private const string TempSuffix = ".tmp";
    private static readonly UTF8Encoding Utf8NoMark = new(false);
    private static readonly byte[] s_fileBuffer = new byte[c_fileBufferSize];
    private static bool s_isFileBufferLocked;
    private static string? s_cachePath;
    private static string? s_ifsExtractPath;

    // The cache and extract folders belong to one host's folders; a new host computes them anew. A buffer left taken
    // is free again.
    private static readonly Action Forget = static () =>
    {
        s_cachePath = null;
        s_ifsExtractPath = null;
        s_isFileBufferLocked = false;
        s_ifsExtractFolder = "Resources";
    };

    /// <summary>Name of the extract folder under the cache folder; "Resources".</summary>
    public static string s_ifsExtractFolder { get; set { HostTeardown.RegisterOnce(Forget); field = value; } } = "Resources";

    /// <summary>Whether the file exists.</summary>
    public static bool IsFileExist(string filePath) => File.Exists(filePath);

    /// <summary>Whether the folder exists.</summary>
    public static bool IsDirectoryExist(string directory) => Directory.Exists(directory);

    /// <summary>Creates the folder and its parents; true at once when it exists.</summary>
    public static bool CreateDirectory(string directory)
    {
        if (IsDirectoryExist(directory)) return true;
        if (Retry(() => Directory.CreateDirectory(directory) != null, out var error)) return true;
        EngineLog.Error("创建目录失败:" + directory + "\n" + error);
        return false;
    }

    /// <summary>Deletes the folder with everything in it; true at once when it does not exist.</summary>
    public static bool DeleteDirectory(string directory)
    {
        if (!IsDirectoryExist(directory)) return true;
        if (Retry(() => { Directory.Delete(directory, true); return true; }, out var error)) return true;
        EngineLog.Error("删除目录失败:" + directory + "\n" + error);
        return false;
    }

    /// <summary>The file's length, or 0 when it does not exist or cannot be read.</summary>
    public static int GetFileLength(string filePath)
    {
        if (!IsFileExist(filePath)) return 0;
        var length = 0;
        if (Retry(() => { length = (int)new FileInfo(filePath).Length; return true; }, out var error)) return length;
        EngineLog.Error("Get FileLength of " + filePath + " Error! Exception = " + error);
        return 0;
    }

    /// <summary>A file of the read-only content, whole; in the app package (null) on the phone, under <see cref="GameUtility.ReadonlyPath"/> in the editor.</summary>
    /// <remarks>Exceptions reach the caller.</remarks>
    public static byte[]? ReadRawFile(string filePath)
    {
        if (!GameUtility.isEditorMode) return AndroidHelper.ReadAssetFileBytes(filePath);
        using var stream = new FileStream(Path.Combine(GameUtility.ReadonlyPath, filePath), FileMode.Open, FileAccess.Read, FileShare.Read);
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        return data;
    }

    /// <summary>The whole file as text (UTF-8 unless a byte-order mark says otherwise); "" when it does not exist.</summary>
    /// <remarks>Exceptions reach the caller.</remarks>
    public static string ReadFileString(string filePath) => IsFileExist(filePath) ? File.ReadAllText(filePath) : "";

    /// <summary>Replaces the file with the text as UTF-8 without a byte-order mark; a failed write keeps the old file.</summary>
    /// <remarks>Exceptions reach the caller.</remarks>
    public static void WriteFileString(string filePath, string content)
    {
        var data = Utf8NoMark.GetBytes(content);
        ReplaceFile(filePath, data, 0, data.Length);
    }

    /// <summary>The whole file, or null when it does not exist, is empty or cannot be read.</summary>
    public static byte[]? ReadFile(string filePath)
    {
        if (!IsFileExist(filePath)) return null;
        byte[]? data = null;
        if (Retry(() => (data = File.ReadAllBytes(filePath)).Length > 0, out var error)) return data;
        EngineLog.Error("读取文件失败:" + filePath + "\n" + error);
        return null;
    }

    /// <summary>Reads the whole file into <paramref name="buffer"/> from offset 0; the count read, or 0 on failure or when it does not exist.</summary>
    /// <remarks>A file not smaller than <paramref name="bufferSize"/> is reported as an assertion; one longer than the buffer fails.</remarks>
    public static uint ReadFile(string filePath, byte[] buffer, uint bufferSize)
    {
        if (!IsFileExist(filePath)) return 0;
        uint count = 0;
        var read = Retry(() =>
        {
            using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read);
            var length = (int)stream.Length;
            LOG.Assert(length < bufferSize, "FileLength is larger than buffer!!! FileLength = {0}, BufferSize = {1}", length, bufferSize);
            stream.ReadExactly(buffer, 0, length);
            count = (uint)length;
            return count > 0;
        }, out var error);
        if (read) return count;
        EngineLog.Error("读取文件失败:" + filePath + "\n" + error);
        return 0;
    }

    /// <summary>Replaces the file with the bytes; false after three failed attempts, with the old file kept.</summary>
    public static bool WriteFile(string filePath, byte[] data) => WriteFile(filePath, data, 0, data.Length);

    /// <summary>Replaces the file with <paramref name="length"/> bytes of <paramref name="data"/> from <paramref name="offset"/>; false after three failed attempts, with the old file kept.</summary>
    public static bool WriteFile(string filePath, byte[] data, int offset, int length)
    {
        if (Retry(() => { ReplaceFile(filePath, data, offset, length); return true; }, out var error)) return true;
        EngineLog.Error("写入文件失败:" + filePath + "\n" + error);
        return false;
    }

    /// <summary>Deletes the file; true at once when it does not exist.</summary>
    public static bool DeleteFile(string filePath)
    {
        if (!IsFileExist(filePath)) return true;
        if (Retry(() => { File.Delete(filePath); return true; }, out var error)) return true;
        EngineLog.Error("删除文件失败:" + filePath + "\n" + error);
        return false;
    }

    /// <summary>Copies the file, overwriting the destination.</summary>
    /// <remarks>Exceptions reach the caller.</remarks>
    public static void CopyFile(string srcFile, string dstFile) => File.Copy(srcFile, dstFile, true);

    /// <summary>Upper-case MD5 hex of the file's bytes; "" when <see cref="ReadFile(string)"/> gives none.</summary>
    public static string GetFileMd5(string filePath)
    {
        var data = ReadFile(filePath);
        if (data == null) return "";
        try
        {
            return GetMd5(data);
        }
        catch (Exception e)
        {
            LOG.Error("fuck:" + filePath + "\n" + e);
            return "";
        }
    }

    /// <summary>Upper-case MD5 hex of the bytes: 32 digits, no separators.</summary>
    public static string GetMd5(byte[] data) => Convert.ToHexString(MD5.HashData(data));

    /// <summary>Upper-case MD5 hex of the text's UTF-8 bytes.</summary>
    public static string GetStringMd5(string str) => GetMd5(Encoding.UTF8.GetBytes(str));

    /// <summary>The two parts joined by exactly the one "/" between them that they lack or share.</summary>
    /// <remarks>An empty first part gets no "/"; only one leading "/" of the second part is dropped.</remarks>
    public static string CombinePath(string path1, string path2)
    {
        if (!string.IsNullOrEmpty(path1) && !path1.EndsWith('/')) path1 += "/";
        if (!string.IsNullOrEmpty(path2) && path2.StartsWith('/')) path2 = path2[1..];
        return path1 + path2;
    }

    /// <summary>The parts combined from the left by <see cref="CombinePath"/>; "" for none.</summary>
    public static string CombinePaths(params string[] values)
    {
        if (values.Length == 0) return "";
        var result = CombinePath(values[0], "");
        for (var i = 1; i < values.Length; i++) result = CombinePath(result, values[i]);
        return result;
    }

    /// <summary>The path with "." dropped and each ".." cancelling the segment before it; backslashes count as "/".</summary>
    /// <remarks>A ".." with nothing to cancel is kept, as is a leading "/".</remarks>
    public static string RelativeToAbsolutePath(string relativePath)
    {
        var kept = new List<string>();
        foreach (var segment in relativePath.Replace('\\', '/').Split('/'))
        {
            if (segment == ".") continue;
            if (segment == ".." && kept.Count > 0) kept.RemoveAt(kept.Count - 1);
            else kept.Add(segment);
        }
        return string.Join("/", kept);
    }

    /// <summary>The streaming assets folder combined with the file name by the platform's path rules, without a scheme.</summary>
    public static string GetStreamingAssetsPathWithHeader(string fileName) => Path.Combine(EngineFolders.StreamingAssetsPath, fileName);

    /// <summary>The cache folder: the persistent data folder, fetched once.</summary>
    public static string GetCachePath()
    {
        if (s_cachePath != null) return s_cachePath;
        HostTeardown.RegisterOnce(Forget);
        return s_cachePath = EngineFolders.PersistentDataPath;
    }

    /// <summary>The file's path in the cache folder.</summary>
    public static string GetCachePath(string fileName) => CombinePath(GetCachePath(), fileName);

    /// <summary>"file://" and the file's path in the cache folder.</summary>
    public static string GetCachePathWithHeader(string fileName) => GetLocalPathHeader() + GetCachePath(fileName);

    /// <summary>"file://".</summary>
    public static string GetLocalPathHeader() => "file://";

    /// <summary>The extract folder under the cache folder, computed once.</summary>
    public static string GetIFSExtractPath()
    {
        if (s_ifsExtractPath != null) return s_ifsExtractPath;
        HostTeardown.RegisterOnce(Forget);
        return s_ifsExtractPath = CombinePath(GetCachePath(), s_ifsExtractFolder);
    }

    /// <summary>The part after the last "/"; the whole input when there is none or it is the first character.</summary>
    public static string? GetFullName(string? fullPath)
    {
        if (fullPath == null) return null;
        var slash = fullPath.LastIndexOf('/');
        return slash > 0 ? fullPath[(slash + 1)..] : fullPath;
    }

    /// <summary>Everything before the last "."; the whole input when there is none or it is the first character.</summary>
    public static string? EraseExtension(string? fullName)
    {
        if (fullName == null) return null;
        var dot = fullName.LastIndexOf('.');
        return dot > 0 ? fullName[..dot] : fullName;
    }

    /// <summary>From the last "." to the end; "" when that dot is the first or the last character, or there is none.</summary>
    public static string GetExtension(string fullName)
    {
        var dot = fullName.LastIndexOf('.');
        return dot > 0 && dot < fullName.Length - 1 ? fullName[dot..] : "";
    }

    /// <summary>The platform's directory part of the path, with "/" for every backslash.</summary>
    public static string? GetFullDirectory(string fullPath) => Path.GetDirectoryName(fullPath)?.Replace('\\', '/');

    /// <summary>Deletes every file in the folder, then every subfolder; false at the first failure (what went stays gone).</summary>
    public static bool ClearDirectory(string fullPath)
    {
        try
        {
            foreach (var file in Directory.GetFiles(fullPath)) File.Delete(file);
            foreach (var folder in Directory.GetDirectories(fullPath)) Directory.Delete(folder, true);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Deletes the files directly in the folder whose path contains one of <paramref name="fileExtensionFilter"/>, and the
    /// subfolders whose path contains one of <paramref name="folderFilter"/>; either filter may be absent.
    /// </summary>
    public static bool ClearDirectory(string fullPath, string[]? fileExtensionFilter, string[]? folderFilter)
    {
        try
        {
            if (fileExtensionFilter != null)
                foreach (var file in Directory.GetFiles(fullPath))
                    if (ContainsAny(file, fileExtensionFilter)) DeleteFile(file);
            if (folderFilter != null)
                foreach (var folder in Directory.GetDirectories(fullPath))
                    if (ContainsAny(folder, folderFilter)) DeleteDirectory(folder);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>The text after the first "Assets/Resources/" (backslashes read as "/"); "" when there is none.</summary>
    public static string GetFullPathInResources(string fileFullPath) => TextAfter(fileFullPath, "Assets/Resources/");

    /// <summary>The text after the first "Project/" (backslashes read as "/"); "" when there is none.</summary>
    public static string GetFullPathInProject(string fileFullPath) => TextAfter(fileFullPath, "Project/");

    /// <summary>Takes the shared 4 MiB buffer; taken twice, it reports "Buffer has been locked!!!" and hands it out all the same.</summary>
    /// <remarks>The holder gives it back with <see cref="UnLockFileBuffer"/>.</remarks>
    public static byte[] LockFileBuffer()
    {
        LOG.Assert(!s_isFileBufferLocked, "Buffer has been locked!!!");
        HostTeardown.RegisterOnce(Forget);
        s_isFileBufferLocked = true;
        return s_fileBuffer;
    }

    /// <summary>Marks the shared buffer free.</summary>
    public static void UnLockFileBuffer() => s_isFileBufferLocked = false;

    // Writes beside the file, then swaps it in: the old content survives any failure, and no temporary file is left.
    private static void ReplaceFile(string filePath, byte[] data, int offset, int length)
    {
        var temporary = filePath + TempSuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(data, offset, length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, filePath, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception)
        {
            // The failure being reported is the write's; a leftover that cannot go is replaced by the next write.
        }
    }

    // Up to three attempts in a row; the last attempt's exception (none when it just answered false) is kept.
    private static bool Retry(Func<bool> attempt, out Exception? lastError)
    {
        lastError = null;
        for (var i = 0; i < Attempts; i++)
        {
            try
            {
                if (attempt()) return true;
                lastError = null;
            }
            catch (Exception e)
            {
                lastError = e;
            }
        }
        return false;
    }

    private static bool ContainsAny(string path, string[] parts)
    {
        foreach (var part in parts)
            if (path.Contains(part, StringComparison.Ordinal)) return true;
        return false;
    }

    private static string TextAfter(string path, string marker)
    {
        var normal = path.Replace('\\', '/');
        var at = normal.IndexOf(marker, StringComparison.Ordinal);
        return at < 0 ? "" : normal[(at + marker.Length)..];
    }
}
