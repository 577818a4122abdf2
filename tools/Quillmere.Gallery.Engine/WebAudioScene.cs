/*
 * Builds a scene that tests downloading and sound without an outside server. Build encodes a
 * generated picture as PNG, starts ImageServer on the loopback address, lays out the page and
 * hands the images, speaker and request to WebAudioDriver. From then on the driver polls the
 * request and the speaker on each update, while the server answers from a background task. The
 * server must start before the request is sent, since the request needs its address, and it runs
 * until the host's TearingDown event stops it.
 */
using System.Net;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Audio;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Net;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;

namespace Quillmere.Gallery.Engine;

/// <summary>
/// The "web-audio" scene: an image downloaded from a loopback server the scene starts, with a bar for the download's
/// progress, and a chime (an MP3 from the gallery bundle) that plays every 1.5 s, with a bar for its position.
/// </summary>
public static class WebAudioScene
{
    /// <summary>Builds the scene on the current host; the server stops when the host is torn down.</summary>
    public static void Build(Func<Component, string, Vector2, Vector2, Color, Image> box)
    {
        var server = ImageServer.Start(MakePicture().EncodeToPng());
        var driver = new SceneObject("web-audio").AddComponent<WebAudioDriver>();
        var canvas = driver.SceneObject.AddComponent<Canvas>();
        var ground = box(canvas, "background", Vector2.Zero, Vector2.Zero, new Color(0.1f, 0.1f, 0.13f));
        // With a size of zero, anchors at opposite corners stretch the background over the whole
        // canvas.
        ground.UIRect.AnchorMin = Vector2.Zero;
        ground.UIRect.AnchorMax = Vector2.One;
        box(canvas, "frame", new Vector2(720, 720), new Vector2(0, 300), new Color(0.25f, 0.25f, 0.3f));
        var picture = new SceneObject("downloaded picture").AddComponent<UIRect>();
        picture.SetParent(canvas.Transform, false);
        picture.SizeDelta = new Vector2(680, 680);
        picture.AnchoredPosition = new Vector2(0, 300);
        driver.Picture = picture.SceneObject.AddComponent<RawImage>();
        // Alpha 0 hides the image while it has no texture, so the grey frame shows through until
        // OnUpdate turns it white.
        driver.Picture.Color = new Color(1, 1, 1, 0);
        box(canvas, "download track", new Vector2(720, 40), new Vector2(0, -160), new Color(0.25f, 0.25f, 0.3f));
        driver.DownloadBar = Bar(box(canvas, "download bar", new Vector2(720, 40), new Vector2(0, -160), new Color(0.3f, 0.6f, 0.95f)));
        box(canvas, "sound track", new Vector2(720, 40), new Vector2(0, -260), new Color(0.25f, 0.25f, 0.3f));
        driver.SoundBar = Bar(box(canvas, "sound bar", new Vector2(720, 40), new Vector2(0, -260), new Color(0.3f, 0.85f, 0.4f)));
        driver.Speaker = driver.SceneObject.AddComponent<AudioSource>();
        // If the bundle is null the clip stays null too, and OnUpdate then leaves the sound bar at
        // 0.
        driver.Speaker.Clip = GalleryBundle()?.Load<AudioClip>(ChimeName);
        driver.Request = UrlRequest.GetTexture(server.Address + "picture.png").Send();
        driver.SceneObject.Host.TearingDown += server.Stop;
    }

    /// <summary>The chime's name in the gallery bundle.</summary>
    public const string ChimeName = "Assets/Gallery/Sounds/chime.mp3";

    /// <summary>
    /// Reuses the bundle if it is already open, and opens it from the packed content only when no
    /// open one has that name.
    /// </summary>
    private static Bundle? GalleryBundle() =>
        Bundle.OpenBundles.FirstOrDefault(b => b.Name == "gallery.qmb") ?? Bundle.Open(PackedContent.PathOf("gallery.qmb"));

    private static Image Bar(Image image)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0;
        return image;
    }

    /// <summary>A 256 × 256 picture: colour rings on a gradient, so a wrong row order or channel shows at once.</summary>
    private static Texture MakePicture()
    {
        const int size = 256;
        var texture = new Texture(size, size);
        var pixels = new Color32[size * size];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = x - size / 2;
            var dy = y - size / 2;
            // Rings are 24 pixels wide and repeat every three: distance 10 gives 0, the gradient;
            // 30 gives 1, yellow; 50 gives 2, dark blue. In the gradient, red follows x and green
            // follows y, which is what exposes swapped rows or channels.
            var ring = (int)(MathF.Sqrt(dx * dx + dy * dy) / 24) % 3;
            pixels[y * size + x] = ring switch
            {
                0 => new Color32((byte)x, (byte)y, 200, 255),
                1 => new Color32(250, 200, 60, 255),
                _ => new Color32(40, 70, (byte)(255 - y), 255),
            };
        }
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>Shows the download and the chime as they go.</summary>
    private sealed class WebAudioDriver : Component
    {
        public RawImage? Picture;
        public Image? DownloadBar;
        public Image? SoundBar;
        public AudioSource? Speaker;
        public UrlRequest? Request;

        /// <summary>
        /// The chime is scheduled by method name, so nameof keeps the string right if the method is
        /// renamed. The first one plays without delay.
        /// </summary>
        protected override void OnStart() => ScheduleRepeating(nameof(Chime), 0f, 1.5f);

        protected override void OnUpdate()
        {
            if (Request != null && DownloadBar != null) DownloadBar.FillAmount = Request.DownloadProgress;
            // The test for an empty Picture.Texture makes this run once. If the request ends
            // without a texture, the picture stays transparent.
            if (Request is { IsDone: true } && Picture != null && Picture.Texture == null && Request.Texture != null)
            {
                Picture.Texture = Request.Texture;
                Picture.Color = Color.White;
            }
            // The length check prevents a division by zero; halfway through the clip the bar
            // stands at 0.5.
            if (Speaker != null && SoundBar != null && Speaker.Clip != null && Speaker.Clip.Length > 0)
                SoundBar.FillAmount = Speaker.Time / Speaker.Clip.Length;
        }

        private void Chime()
        {
            if (Speaker != null) Speaker.Play();
        }
    }

    /// <summary>Serves one PNG at "/picture.png" on 127.0.0.1 and a free port.</summary>
    private sealed class ImageServer
    {
        private readonly HttpListener _listener = new();

        private ImageServer(byte[] png)
        {
            // Port 0 lets the system pick a free port, which is read back because an HttpListener
            // prefix has to name one. The probe stops first so that the listener can bind the same
            // port.
            var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            // The closing slash is required by HttpListener prefixes, and it lets Build append the
            // file name directly.
            Address = $"http://127.0.0.1:{port}/";
            _listener.Prefixes.Add(Address);
            _listener.Start();
            _ = Task.Run(() => Serve(png));
        }

        public string Address { get; }

        public static ImageServer Start(byte[] png) => new(png);

        /// <summary>
        /// Closing the listener also ends the wait in Serve, whose catch turns the resulting
        /// exception into a normal return.
        /// </summary>
        public void Stop() => _listener.Close();

        private async Task Serve(byte[] png)
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await _listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }
                // AbsolutePath leaves out any query string, and a missing Url counts as not found.
                // Other paths get a 404 with no body.
                var found = context.Request.Url?.AbsolutePath == "/picture.png";
                context.Response.StatusCode = found ? 200 : 404;
                context.Response.ContentType = "image/png";
                if (found) await context.Response.OutputStream.WriteAsync(png);
                // Closing completes the response, and only then does the loop wait for the next
                // request, so requests are answered one at a time.
                context.Response.Close();
            }
        }
    }
}
