using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Net;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Net;

namespace Quillmere.Script;

// Uploads, file downloads, image addresses and texture blocks.
public partial class XLuaHelper
{
    /// <summary>
    /// Posts <paramref name="form"/> to <paramref name="url"/>, the reply kept in memory, and hands the request to
    /// <paramref name="callback"/> when it completes, whatever the result.
    /// </summary>
    /// <remarks>The login token goes along as the header "token" only when the address is the game server's (scheme, host and port), never to another host.</remarks>
    /// <returns>The request, whose progress scripts may watch.</returns>
    public static UrlRequest UploadImage(string url, WebForm form, Action<UrlRequest>? callback)
    {
        var request = UrlRequest.Post(url, form);
        if (GameHttpNet.Instance.IsGameServer(url)) request.SetRequestHeader("token", GameHttpNet.Instance.TOKEN);
        request.Completed += done => callback?.Invoke(done);
        return request.Send();
    }

    /// <summary>
    /// Downloads <paramref name="url"/> into the file <paramref name="filename"/> through the content package's
    /// downloads (stamped with the resource version) and tells <paramref name="callback"/> whether it succeeded.
    /// </summary>
    /// <remarks>An empty address or name logs "url is empty：" or "filename is empty：", calls back false at once and starts nothing.</remarks>
    public static void DownloadFile(string? url, string? filename, Action<bool>? callback)
    {
        if (string.IsNullOrEmpty(url))
        {
            LOG.Error("url is empty：" + filename);
            callback?.Invoke(false);
            return;
        }
        if (string.IsNullOrEmpty(filename))
        {
            LOG.Error("filename is empty：" + url);
            callback?.Invoke(false);
            return;
        }
        // The outcome is passed on: a failed download is no file to use.
        Download.DownloadAsync(url, filename, done => callback?.Invoke(done.status == DownloadStatus.Success), 0, 0, UserDataManager.Instance.ResVersion);
    }

    /// <summary>Splits an image address at its last "?": the address before it and the check text after it; without one, the whole address and "".</summary>
    public static void ParseImageUrl(string? url, out string imgUrl, out string md5)
    {
        imgUrl = "";
        md5 = "";
        if (string.IsNullOrEmpty(url)) return;
        var mark = url.LastIndexOf('?');
        if (mark < 0)
        {
            imgUrl = url;
            return;
        }
        imgUrl = url[..mark];
        md5 = url[(mark + 1)..];
    }

    /// <summary>A new texture of <paramref name="w"/> × <paramref name="h"/> with the block of <paramref name="src"/> at (<paramref name="x"/>, <paramref name="y"/>), applied.</summary>
    /// <remarks>A negative width or height becomes 1 and a negative x becomes 0; y is taken as it is.</remarks>
    /// <exception cref="ArgumentException">The block leaves the source texture.</exception>
    public static Texture Texture2dClipper(Texture src, int x, int y, int w, int h)
    {
        if (w < 0) w = 1;
        if (h < 0) h = 1;
        if (x < 0) x = 0;
        var pixels = src.GetPixels32(x, y, w, h);
        var clip = new Texture(w, h);
        clip.SetPixels32(pixels);
        clip.Apply();
        return clip;
    }

    /// <summary>Writes the texture as JPEG to <paramref name="dir"/> + "/" + the bytes' MD5 + ".png" and gives that name (the MD5).</summary>
    /// <exception cref="IOException">The folder cannot be written.</exception>
    public static string WriteTexture2D(string dir, Texture src)
    {
        var bytes = src.EncodeToJpeg();
        var name = CFileManager.GetMd5(bytes);
        File.WriteAllBytes(dir + "/" + name + ".png", bytes);
        return name;
    }
}
