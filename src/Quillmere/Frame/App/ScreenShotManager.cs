using System.Collections;
using System.Globalization;
using Quillmere.ContentPackage;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Routines;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;

namespace Quillmere.Frame.App;

/// <summary>Captures the screen into a JPEG file in the screenshot folder, and blends watermarks into pictures.</summary>
/// <remarks>
/// The desktop has no shared-storage root to put a camera folder under, so pictures go to "Screenshots/" in the
/// persistent data folder. A capture runs over three frames; several may run at once.
/// </remarks>
[ComponentKey("ScreenShotManager")]
public class ScreenShotManager : CMonoSingleton<ScreenShotManager>
{
    /// <summary>The folder under the persistent data folder that pictures are written to.</summary>
    public const string FolderName = "Screenshots";

    // Where the watermark's right and bottom edges sit inside the background's, in pixels.
    private const int WatermarkRightInset = 10;
    private const int WatermarkBottomInset = 8;

    /// <summary>The folder pictures are written to.</summary>
    public static string Folder => Path.Combine(EngineFolders.PersistentDataPath, FolderName);

    /// <summary>Starts capturing the screen into <paramref name="name"/>, or "Screenshot_" + <see cref="GetCurTime"/> + ".jpg" without a name.</summary>
    /// <remarks>
    /// The picture is the frame drawn at the end of this frame; the file is written in the next frame, replacing one of
    /// the same name. A name that is not a plain file name (a folder part, "." or "..") is refused with an error line.
    /// </remarks>
    public void CaptureScreenshot(string? name)
    {
        var fileName = string.IsNullOrEmpty(name) ? "Screenshot_" + GetCurTime() + ".jpg" : name;
        if (SafePath.FileNameProblem(fileName) != null)
        {
            LOG.Error("Screenshot name refused, it would leave the screenshot folder: " + fileName);
            return;
        }
        StartRoutine(CutImage(fileName));
        LOG.Info("图片保存地址" + fileName);
    }

    /// <summary>The local year, month, day, hour, minute and second as decimal numbers without leading zeros, run together.</summary>
    public string GetCurTime()
    {
        var now = DateTime.Now;
        return string.Concat(Digits(now.Year), Digits(now.Month), Digits(now.Day), Digits(now.Hour), Digits(now.Minute), Digits(now.Second));
    }

    /// <summary>
    /// Blends <paramref name="watermark"/> into <paramref name="background"/> with its right edge 10 pixels inside the
    /// background's and its bottom 8 pixels above the background's, each pixel toward the watermark's by its alpha.
    /// </summary>
    /// <returns>The background, applied.</returns>
    /// <remarks>The part of the watermark that would lie outside the background is left out.</remarks>
    public Texture AddWatermark(Texture background, Texture watermark)
    {
        var startX = background.Width - watermark.Width - WatermarkRightInset;
        var startY = WatermarkBottomInset;
        var fromX = Math.Max(0, -startX);
        var fromY = Math.Max(0, -startY);
        var toX = Math.Min(watermark.Width, background.Width - startX);
        var toY = Math.Min(watermark.Height, background.Height - startY);
        for (var i = fromX; i < toX; i++)
        for (var j = fromY; j < toY; j++)
        {
            var mark = watermark.GetPixel(i, j);
            var under = background.GetPixel(startX + i, startY + j);
            background.SetPixel(startX + i, startY + j, Color.Lerp(under, mark, mark.A));
        }
        background.Apply();
        return background;
    }

    /// <summary>Announces new picture files to the device's media index; the desktop has none, so it announces nothing.</summary>
    public void ScanFile(string[] path, string[] mimeType)
    {
    }

    /// <summary>
    /// Frame routine of one capture: makes a screen-sized RGB texture, reads the screen into it at the end of the
    /// frame, and in the next frame writes it as JPEG to the screenshot folder and hands the path to <see cref="ScanFile"/>.
    /// </summary>
    public IEnumerator CutImage(string name)
    {
        var width = EngineScreen.Width;
        var height = EngineScreen.Height;
        var texture = new Texture(width, height, TextureFormat.RGB24, mipChain: true);
        try
        {
            yield return WaitEndOfFrame.Instance;
            texture.ReadPixels(new Rect(0, 0, width, height), 0, 0, true);
            texture.Apply();
            yield return null;
            var bytes = texture.EncodeToJpeg();
            var path = Path.Combine(Folder, name);
            CFileManager.CreateDirectory(Folder);
            if (CFileManager.WriteFile(path, bytes)) ScanFile([path], ["image/jpeg"]);
        }
        finally
        {
            EngineObject.Destroy(texture);
        }
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
