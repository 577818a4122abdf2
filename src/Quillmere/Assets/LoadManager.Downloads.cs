using System.Globalization;
using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Script;
using Quillmere.Sdk;
using Quillmere.Tracking;

namespace Quillmere.Assets;

// Book images, the loading image, image-wall and URL images, chapter dialogs and the all-books data, fetched from the
// resource server into the download folder. A file is kept while its stamp (the file + ".txt", holding its version)
// matches the version the server data give. A stamp is written only once the file arrived whole (images also pass the
// JPEG/PNG check), and a failed transfer removes stamp and file, so the next request fetches again. Names from server
// data that would leave the download folder are refused. Callbacks run on the main thread.
public partial class LoadManager
{
    private const int LoadingBookId = 34;
    private const float FirstAllBookPause = 1f;
    private const float LastAllBookPause = 60f;

    /// <summary>The saved counter put into the loading image's address; 1 at first.</summary>
    public const string LoadingVersionUidKey = "LoadingVersionUid";

    /// <summary>The saved resource version of the current loading image.</summary>
    public const string LoadingVersionKey = "LoadingVersion";

    /// <summary>The saved resource version of the image-wall pictures.</summary>
    public const string ImageWallVersionKey = "ImageWallVersion";

    /// <summary>The saved resource version of the images fetched by address.</summary>
    public const string ImageVersionKey = "imageVersion";

    // Failed all-books saves in a row; sets the pause before the next try.
    private int _allBookFailures;

    private static string DownloadFolder => Versions.DownloadDataPath.Replace('\\', '/');

    private static string LoadingImageFile => DownloadFolder + "/book_loading/loading.jpg";

    /// <summary>
    /// Fetches a book's chapter background (or takes the kept one) and hands the book id and the image to the script
    /// function "GameHelper.SaveBookBG".
    /// </summary>
    public void DownloadBookBG(int bookId)
    {
        var version = UserDataManager.Instance.GetBookVersion(bookId);
        var url = Versions.DownloadURL + "Image/book_chapterBG/" + bookId + ".jpg";
        var savePath = DownloadFolder + "/bookBG";
        var fileName = savePath + "/" + bookId + ".jpg";
        Directory.CreateDirectory(savePath);
        if (IsNeedDownload(fileName, version))
        {
            EngineLog.Info(string.Format("---------------------->下载背景图片: bookId:{0}, version:{1}, url:{2}, savePath:{3}, fileName:{4}",
                bookId, version, url, savePath, fileName));
            DownloadImg(bookId, version, url, savePath, fileName, SaveBookBG);
            return;
        }
        EngineLog.Info(string.Format("---------------------->加载背景图片: bookId:{0}, version:{1}, url:{2}, savePath:{3}, fileName:{4}",
            bookId, version, url, savePath, fileName));
        SaveBookBG(bookId, ImageResult(fileName));
    }

    /// <summary>A book's scene background "Image/book_scene/{assetName}.jpg", fetched or kept, to <paramref name="callback"/> with the book id.</summary>
    public void DownloadSceneBG(int bookId, string assetName, Action<int, SpriteRefCount>? callback) =>
        BookImage(bookId, "book_scene", "SceneBG", assetName, callback);

    /// <summary>A book's cover, fetched or kept, to <paramref name="callback"/> with the book id.</summary>
    public void DownloadCover(int bookId, Action<int, SpriteRefCount>? callback) =>
        BookImage(bookId, "book_cover", "book_cover", bookId.ToString(CultureInfo.InvariantCulture), callback);

    /// <summary>A book's description picture, fetched or kept, to <paramref name="callback"/> with the book id.</summary>
    public void DownloadDescription(int bookId, Action<int, SpriteRefCount>? callback) =>
        BookImage(bookId, "book_description", "book_description", bookId.ToString(CultureInfo.InvariantCulture), callback);

    /// <summary>Whether a file must be fetched: no version given, no stamp, or a stamp holding another version.</summary>
    public bool IsNeedDownload(string filename, string? newVersion)
    {
        var stamp = filename + ".txt";
        if (string.IsNullOrEmpty(newVersion) || !File.Exists(stamp)) return true;
        var oldVersion = CFileManager.ReadFileString(stamp);
        EngineLog.Info(string.Format("--------------->CheckNeedDownload: oldVersion:{0}, newVersion:{1}, filename:{2}", oldVersion, newVersion, filename));
        return oldVersion != newVersion;
    }

    /// <summary>Fetches an image with its book's version as the stamp; see the other overload.</summary>
    public void DownloadImg(int bookId, string url, string savePath, string filename, Action<int, SpriteRefCount>? callback) =>
        DownloadImg(bookId, UserDataManager.Instance.GetBookVersion(bookId), url, savePath, filename, callback);

    /// <summary>
    /// Fetches url + "?" + version into <paramref name="filename"/> (in the folder <paramref name="savePath"/>), and
    /// when the transfer ends hands the book id and the image to <paramref name="callback"/>, successful or not.
    /// </summary>
    /// <remarks>The stamp holds <paramref name="version"/> only after a whole image arrived; a failed one leaves no stamp and no file.</remarks>
    public void DownloadImg(int bookId, string version, string url, string savePath, string filename, Action<int, SpriteRefCount>? callback)
    {
        Directory.CreateDirectory(savePath);
        DeleteFile(filename);
        EngineLog.Info(string.Format("------------------>SaveImageVersion: bookid:{0}, version:{1}", bookId, version));
        DeleteFile(filename + ".txt");
        Download.DownloadAsync(url + "?" + version, filename, download =>
        {
            if (ArrivedImage(download)) CFileManager.WriteFileString(filename + ".txt", version);
            callback?.Invoke(bookId, ImageResult(filename));
        });
    }

    /// <summary>The loading image kept by <see cref="DownloadLoadingImage"/>, to <paramref name="callback"/> at once; null when there is none.</summary>
    public void UpdateLoadingImage(Action<SpriteRefCount?> callback) =>
        callback(File.Exists(LoadingImageFile) ? ImageResult(LoadingImageFile) : null);

    /// <summary>Deletes the kept loading image, at once.</summary>
    public void DeleteLoadingImage() => DeleteFile(LoadingImageFile);

    /// <summary>Fetches the loading image anew as the image of book 34, logging "下载成功!" when the transfer ends.</summary>
    public void DownloadLoadingImage()
    {
        DeleteLoadingImage();
        Localized.Instance.CheckLanguage();
        DownloadImg(LoadingBookId, Versions.DownloadURL + "Image/book_loading/0.jpg", DownloadFolder + "/book_loading", LoadingImageFile, (_, image) =>
        {
            // Nobody takes this image: only the file is wanted.
            image.Release();
            EngineLog.Info("下载成功!");
        });
    }

    /// <summary>
    /// The versioned loading image to <paramref name="callback"/> with book id 34: the kept one at once, and, when the
    /// resource version has changed since it was fetched, the new one again when its transfer ends.
    /// </summary>
    /// <remarks>
    /// Each fetch raises "LoadingVersionUid", which goes into the next address. "LoadingVersion" takes the resource
    /// version only when a whole image arrived, so a failed fetch is tried again by the next call.
    /// </remarks>
    public void DownloadLoading(Action<int, SpriteRefCount>? callback)
    {
        var uid = SavedPreferences.GetInt(LoadingVersionUidKey, 1);
        var url = Versions.DownloadURL + "Image/" + string.Format(CultureInfo.InvariantCulture, "book_loading/0.jpg?{0}", uid);
        var savePath = DownloadFolder + "/book_loading";
        var fileName = savePath + "/0.jpg";
        var version = UserDataManager.Instance.GetBookVersion(LoadingBookId);
        Localized.Instance.CheckLanguage();
        if (File.Exists(fileName)) callback?.Invoke(LoadingBookId, ImageResult(fileName));
        var resVersion = UserDataManager.Instance.ResVersion;
        var kept = SavedPreferences.GetString(LoadingVersionKey);
        if (!string.IsNullOrEmpty(kept) && kept == resVersion) return;
        DeleteFile(fileName);
        DownloadImg(LoadingBookId, version, url, savePath, fileName, (bookId, image) =>
        {
            SavedPreferences.SetInt(LoadingVersionUidKey, uid + 1);
            if (image.GetObject() != null) SavedPreferences.SetString(LoadingVersionKey, resVersion);
            callback?.Invoke(bookId, image);
        });
    }

    /// <summary>The image-wall picture "Image/image_wall/{imageType}/{imageName}", fetched or kept, to <paramref name="callback"/> with its name.</summary>
    /// <remarks>One saved resource version ("ImageWallVersion") serves every picture: once it is current, a picture is fetched only when its file is missing.</remarks>
    public void DownloadImageWall(string imageName, string imageType, Action<string, SpriteRefCount>? callback)
    {
        if (!SafeName(imageType) || !SafeName(imageName))
        {
            callback?.Invoke(imageName, SpriteRefCount.Create(null));
            return;
        }
        var url = Versions.DownloadURL + "Image/image_wall/" + imageType + "/" + imageName;
        VersionedImage(url, DownloadFolder + "/image_wall/" + imageType, imageName, ImageWallVersionKey, imageName, callback);
    }

    /// <summary>The image at <paramref name="url"/>, fetched or kept as "image/{last piece of the address}.jpg", to <paramref name="callback"/> with the address.</summary>
    /// <remarks>One saved resource version ("imageVersion") serves every such image, as for the image wall.</remarks>
    public void DownloadImage(string url, Action<string, SpriteRefCount>? callback)
    {
        var name = url[(url.LastIndexOf('/') + 1)..] + ".jpg";
        if (!SafeName(name))
        {
            callback?.Invoke(url, SpriteRefCount.Create(null));
            return;
        }
        VersionedImage(url, DownloadFolder + "/image", name, ImageVersionKey, url, callback);
    }

    /// <summary>
    /// One chapter's dialog file, fetched (or kept while its stamp holds the current dialog version), unpacked and given
    /// to <see cref="JsonDTManager.SetDialogByJson"/>; then <paramref name="callback"/> runs.
    /// </summary>
    /// <remarks>Nothing happens without the book tables' dialog record. A failed transfer gives empty text, no stamp, and the callback.</remarks>
    public void DownloadBookDialogZip(int bookId, int chapterId, Action? callback)
    {
        var record = UserDataManager.Instance.bookJDTFormSever?.data?.dialog_version;
        if (record == null) return;
        var url = record.path + string.Format(CultureInfo.InvariantCulture, "{0}/{1}.json.gz", bookId, chapterId);
        var folder = DownloadFolder + "/book_dialog/";
        var fileName = string.Format(CultureInfo.InvariantCulture, "{0}{1}/{2}.json.gz", folder, bookId, chapterId);
        var version = SdkMgr.Instance.VersionStr + "_" + record.version.ToString(CultureInfo.InvariantCulture);
        if (!IsNeedDownload2(fileName, version))
        {
            JsonDTManager.Instance.SetDialogByJson(bookId, chapterId, KeptDialog(fileName));
            callback?.Invoke();
            return;
        }
        Directory.CreateDirectory(folder + bookId);
        DeleteFile(fileName);
        DeleteFile(DialogStamp(fileName));
        Download.DownloadAsync(url, fileName, download =>
        {
            var text = download.status == DownloadStatus.Success ? Unpacked(fileName) : null;
            if (!string.IsNullOrEmpty(text)) CFileManager.WriteFileString(DialogStamp(fileName), version);
            else DeleteFile(fileName);
            JsonDTManager.Instance.SetDialogByJson(bookId, chapterId, text ?? "");
            callback?.Invoke();
        }, version: version);
    }

    /// <summary>Whether a dialog file must be fetched: no version given, no dialog stamp (the file's path with "json.gz" replaced by "txt"), or another version in it.</summary>
    public bool IsNeedDownload2(string filename, string? newVersion)
    {
        var stamp = DialogStamp(filename);
        return string.IsNullOrEmpty(newVersion) || !File.Exists(stamp) || CFileManager.ReadFileString(stamp) != newVersion;
    }

    /// <summary>Whether the version reply names an all-books file that <see cref="DownloadAllBookZip"/> fetches (and so calls back for).</summary>
    public bool HasAllBookZip()
    {
        var url = UserDataManager.Instance.versionInfo?.data?.zip;
        return !string.IsNullOrEmpty(url) && SafeName(AllBookFileName(url));
    }

    /// <summary>
    /// The all-books data file of the version reply's address, fetched (or kept while its stamp holds that address),
    /// unpacked and handed to <see cref="JsonDTManager.SaveJDTToLocal"/> in a later frame; then <paramref name="callback"/> runs.
    /// </summary>
    /// <remarks>
    /// Nothing happens without the address, or when its file name would leave the folder. A file that does not save
    /// deletes the folder and is fetched again after a pause of 1 s, doubled after each failure in a row up to 60 s;
    /// one that unpacks past <see cref="FrameSettings.AllBooksUnpackMiB"/> deletes the folder and calls back once, unfetched.
    /// </remarks>
    public void DownloadAllBookZip(Action? callback)
    {
        if (!HasAllBookZip()) return;
        var url = UserDataManager.Instance.versionInfo!.data!.zip!;
        var name = AllBookFileName(url);
        var folder = DownloadFolder + "/allbook/";
        var fileName = folder + "/" + name;
        Directory.CreateDirectory(folder);
        if (!IsNeedDownload(fileName, url))
        {
            LoomUtil.QueueOnMainThread(_ => SaveAllBooks(folder, fileName, callback), null);
            return;
        }
        DeleteFile(fileName);
        DeleteFile(fileName + ".txt");
        Download.DownloadAsync(url, fileName, download =>
        {
            if (download.status == DownloadStatus.Success && new FileInfo(fileName) is { Exists: true, Length: > 0 }) CFileManager.WriteFileString(fileName + ".txt", url);
            UploadEventManager.Instance.DownloadDTSuccseeEvent();
            LoomUtil.QueueOnMainThread(_ => SaveAllBooks(folder, fileName, callback), null);
        }, version: url);
    }

    /// <summary>Unpacks the all-books file and starts the book tables' import, at once.</summary>
    /// <returns>
    /// False when the file is not gzip or not a data-table document: the error is logged, "加载配置失败" goes to the
    /// logging facade's error call and the stamp is emptied.
    /// </returns>
    public bool SaveDataLocal(string filename) => SaveDataLocal(filename, out _);

    // As SaveDataLocal; tooLarge tells a file that unpacks past the all-books limit, which fetching again cannot mend.
    private bool SaveDataLocal(string filename, out bool tooLarge)
    {
        tooLarge = false;
        try
        {
            var text = GZipUtils.DecompressFromFile2(filename, AppSettings.Current.Frame.AllBooksUnpackLimit);
            var preload = PreloadManager.Instance;
            if (preload != null) preload.SetMessage(CTextManager.Instance.GetText(6007), 1f);
            if (JsonDTManager.Instance.SaveJDTToLocal(text)) return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            tooLarge = e is UnpackLimitException;
            EngineLog.Error(tooLarge ? "The all-books data " + filename + " is refused: " + e.Message : e.ToString());
        }
        LOG.Error("加载配置失败");
        if (File.Exists(filename + ".txt")) CFileManager.WriteFileString(filename + ".txt", "");
        return false;
    }

    /// <summary>The pause in seconds before the next all-books try after <paramref name="failures"/> failures in a row: 1, 2, 4 … up to 60.</summary>
    internal static float AllBookRetryPause(int failures) =>
        MathF.Min(LastAllBookPause, FirstAllBookPause * MathF.Pow(2, Math.Max(0, failures - 1)));

    // The save step on the main thread; a failure starts the fetch over after a pause, since the loading flow waits for the callback.
    private void SaveAllBooks(string folder, string fileName, Action? callback)
    {
        if (SaveDataLocal(fileName, out var tooLarge))
        {
            _allBookFailures = 0;
            callback?.Invoke();
            return;
        }
        CFileManager.DeleteDirectory(folder);
        if (tooLarge)
        {
            // The server would send the same file again: the flow goes on without it.
            callback?.Invoke();
            return;
        }
        var pause = AllBookRetryPause(++_allBookFailures);
        EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "The all-books data did not save ({0} in a row); fetching it again in {1} s.", _allBookFailures, pause));
        LoomUtil.QueueOnMainThread(_ => DownloadAllBookZip(callback), null, pause);
    }

    // The text after the first "/all/" up to a further one; an address without "/all/" gives its last piece.
    private static string AllBookFileName(string url)
    {
        const string marker = "/all/";
        var start = url.IndexOf(marker, StringComparison.Ordinal);
        if (start < 0) return url[(url.LastIndexOf('/') + 1)..];
        var rest = url[(start + marker.Length)..];
        var end = rest.IndexOf(marker, StringComparison.Ordinal);
        return end < 0 ? rest : rest[..end];
    }

    // A book image under "Image/{kind}/{name}.jpg", kept as "{folder}/{name}.jpg" and stamped with the book's version.
    private void BookImage(int bookId, string kind, string folder, string name, Action<int, SpriteRefCount>? callback)
    {
        if (!SafeName(name + ".jpg"))
        {
            callback?.Invoke(bookId, SpriteRefCount.Create(null));
            return;
        }
        var version = UserDataManager.Instance.GetBookVersion(bookId);
        var url = Versions.DownloadURL + "Image/" + kind + "/" + name + ".jpg";
        var savePath = DownloadFolder + "/" + folder;
        var fileName = savePath + "/" + name + ".jpg";
        if (IsNeedDownload(fileName, version)) DownloadImg(bookId, version, url, savePath, fileName, callback);
        else callback?.Invoke(bookId, ImageResult(fileName));
    }

    // An image kept while one saved resource version is current and its file is there; fetched with that version otherwise.
    private void VersionedImage(string url, string savePath, string name, string versionKey, string tag, Action<string, SpriteRefCount>? callback)
    {
        var version = UserDataManager.Instance.ResVersion;
        var fileName = savePath + "/" + name;
        var kept = SavedPreferences.GetString(versionKey);
        if (!string.IsNullOrEmpty(kept) && kept == version && File.Exists(fileName))
        {
            SavedPreferences.SetString(versionKey, version);
            callback?.Invoke(tag, ImageResult(fileName));
            return;
        }
        Directory.CreateDirectory(savePath);
        DeleteFile(fileName);
        Download.DownloadAsync(url, fileName, download =>
        {
            ArrivedImage(download);
            SavedPreferences.SetString(versionKey, version);
            callback?.Invoke(tag, ImageResult(fileName));
        }, version: version);
    }

    // Whether a whole JPEG or PNG arrived; anything else is deleted, so no broken file is kept.
    private static bool ArrivedImage(Download download)
    {
        var file = download.savePath;
        if (download.status == DownloadStatus.Success && ResUtils.CheckImage(file)) return true;
        EngineLog.Error("The image " + download.info.url + " did not arrive whole: " + (download.status == DownloadStatus.Success ? "not a JPEG or PNG" : download.error));
        DeleteFile(file);
        return false;
    }

    // A kept dialog file that no longer unpacks loses its stamp, so the next request fetches it again.
    private static string KeptDialog(string fileName)
    {
        var text = Unpacked(fileName);
        if (text != null) return text;
        DeleteFile(DialogStamp(fileName));
        return "";
    }

    // The gzip file as UTF-8 text ("" for a missing file), or null when it does not unpack.
    private static string? Unpacked(string fileName)
    {
        try
        {
            return GZipUtils.DecompressFromFile(fileName, AppSettings.Current.Frame.DialogUnpackLimit);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            EngineLog.Error("The dialog file " + fileName + " does not unpack: " + e.Message);
            return null;
        }
    }

    private static string DialogStamp(string fileName) =>
        (fileName.EndsWith("json.gz", StringComparison.Ordinal) ? fileName[..^"json.gz".Length] : fileName) + "txt";

    private static SpriteRefCount ImageResult(string fileName) => SpriteRefCount.Create(XLuaHelper.LoadSprite(fileName, false));

    private static void SaveBookBG(int bookId, SpriteRefCount image)
    {
        var lua = LuaManager.Instance;
        if (lua != null) lua.CallFunction("GameHelper.SaveBookBG", [bookId, image]);
    }

    // A name from server data becomes a path below the download folder: one that would leave it is refused.
    private static bool SafeName(string name)
    {
        var problem = SafePath.NameProblem(name);
        if (problem == null) return true;
        EngineLog.Error("The download name \"" + name.Replace("\0", "\\0") + "\" " + problem + "; it is refused.");
        return false;
    }

    private static void DeleteFile(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }
}
