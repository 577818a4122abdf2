using System.Text;

namespace Quillmere.Engine.Net;

public sealed partial class UrlRequest
{
    private const string FormType = "application/x-www-form-urlencoded";

    /// <summary>A GET whose body is kept in memory.</summary>
    public static UrlRequest Get(string url) => new(url);

    /// <summary>A POST of <paramref name="body"/> as UTF-8 with <paramref name="contentType"/>.</summary>
    public static UrlRequest Post(string url, string body, string contentType = FormType)
    {
        ArgumentNullException.ThrowIfNull(body);
        return Post(url, Encoding.UTF8.GetBytes(body), contentType);
    }

    /// <summary>A POST of raw bytes with <paramref name="contentType"/>.</summary>
    public static UrlRequest Post(string url, byte[] body, string contentType)
    {
        var request = new UrlRequest(url, "POST");
        request.SetUpload(body, contentType);
        return request;
    }

    /// <summary>A POST of a form: its encoded fields with its content type.</summary>
    public static UrlRequest Post(string url, WebForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        return Post(url, form.Data, form.ContentType);
    }

    /// <summary>A GET of a PNG or JPEG image, made into a texture (readable from code when <paramref name="readable"/>).</summary>
    public static UrlRequest GetTexture(string url, bool readable = true) => new(url, "GET", new TextureReceiver(readable));

    /// <summary>A GET whose body goes into the file <paramref name="filePath"/>, which appears only once complete.</summary>
    public static UrlRequest Download(string url, string filePath) => new(url, "GET", new FileReceiver(filePath));

    /// <summary>A bundle by address, version and CRC (0: no check), through the <see cref="BundleCache"/>.</summary>
    public static UrlRequest GetBundle(string url, uint version, uint crc) => new(url, "GET", new BundleReceiver(url, version, crc));
}
