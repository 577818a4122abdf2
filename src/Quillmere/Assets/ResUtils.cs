namespace Quillmere.Assets;

/// <summary>Checks of downloaded image files: a complete JPEG or PNG starts and ends with its format's two-byte marks.</summary>
public static class ResUtils
{
    /// <summary>Whether the file at <paramref name="filePath"/> is a whole JPEG (FF D8 … FF D9) or PNG (89 50 … 60 82).</summary>
    /// <returns>False for a missing or empty file, one of fewer than 5 bytes, or one that cannot be read.</returns>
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
        if (data.Length < 5) return false;
        var (head0, head1, tail0, tail1) = (data[0], data[1], data[^2], data[^1]);
        return (head0, head1, tail0, tail1) is (0xFF, 0xD8, 0xFF, 0xD9) or (0x89, 0x50, 0x60, 0x82);
    }
}
