
namespace Quillmere.Assets;

/// <summary>Checks of downloaded image files: a complete JPEG or PNG starts and ends with its format's two-byte marks.</summary>
/// <remarks>No check raises: a file that cannot be read fails it.</remarks>
public static class ResUtils
{
    /// <summary>Whether the bytes are a whole JPEG (FF D8 … FF D9) or PNG (89 50 … 60 82); false for fewer than 5 bytes.</summary>
    public static bool CheckImage(byte[]? imgData)
    {
        if (imgData == null || imgData.Length < 5) return false;
        return Signed(imgData[0], imgData[1], imgData[^2], imgData[^1]);
    }

    /// <summary>Whether the file at <paramref name="filePath"/> is a whole JPEG or PNG; false for a missing, empty or unreadable file.</summary>
    public static bool CheckImage(string filePath)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
        return CheckImage(data);
    }

    /// <summary>The signature test on texts, each pair of bytes written as their decimal numbers joined: "255216"/"255217" (JPEG) or "13780"/"96130" (PNG).</summary>
    public static bool CheckImageFileFormat(string fileHead, string fileTail) =>
        (fileHead, fileTail) is ("255216", "255217") or ("13780", "96130");

    /// <summary>
    /// Whether an image file is there and whole. Only names ending exactly in ".png" or ".jpg" are looked at: any other
    /// (".PNG" too) answers true. A missing file is false; a broken one is false and, with <paramref name="ifErrDel"/>, deleted.
    /// </summary>
    public static bool ImgExists(string filePath, bool ifErrDel)
    {
        var extension = Path.GetExtension(filePath);
        if (extension != ".png" && extension != ".jpg") return true;
        if (!File.Exists(filePath)) return false;
        if (CheckImage(filePath)) return true;
        if (ifErrDel)
        {
            try
            {
                File.Delete(filePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Frame.Logging.LOG.Error("删除图片失败:" + filePath + "\n" + e.Message);
            }
        }
        return false;
    }

    private static bool Signed(byte head0, byte head1, byte tail0, byte tail1) =>
        (head0, head1, tail0, tail1) is (0xFF, 0xD8, 0xFF, 0xD9) or (0x89, 0x50, 0x60, 0x82);
}
