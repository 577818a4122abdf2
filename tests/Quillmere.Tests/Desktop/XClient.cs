using System.Runtime.InteropServices;
using Quillmere.Engine.Rendering;

namespace Quillmere.Tests.Desktop;

/// <summary>
/// A connection of the test's own to an X server, watching one window: counts the frames drawn into it (each swap
/// damages the window) and reads its pixels as they are on the screen, the letterbox bars included.
/// </summary>
public sealed unsafe partial class XClient : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Damage = "libXdamage.so.1";
    private const int ReportNonEmpty = 3;
    private const int DamageNotify = 0;
    private const int ZPixmap = 2;
    private const short PollIn = 1;

    private readonly nint _display;
    private readonly int _damageEvents;
    private ulong _window;
    private ulong _damage;

    /// <summary>Connects to <paramref name="display"/> (":N").</summary>
    /// <exception cref="InvalidOperationException">No connection, or the server lacks the damage extension.</exception>
    public XClient(string display)
    {
        _display = XOpenDisplay(display);
        if (_display == 0) throw new InvalidOperationException($"No connection to the X server {display}.");
        if (XDamageQueryExtension(_display, out _damageEvents, out _) == 0)
        {
            XCloseDisplay(_display);
            throw new InvalidOperationException($"The X server {display} has no damage extension.");
        }
    }

    /// <summary>Frames drawn into the watched window since <see cref="Watch"/> (at most one counted per frame, so a lower bound).</summary>
    public long Frames { get; private set; }

    /// <summary>Starts counting the frames drawn into <paramref name="window"/>.</summary>
    public void Watch(ulong window)
    {
        if (_damage != 0) XDamageDestroy(_display, _damage);
        _window = window;
        _damage = XDamageCreate(_display, window, ReportNonEmpty);
        XSync(_display, 0);
        Frames = 0;
    }

    /// <summary>Waits until <paramref name="frames"/> more frames have been drawn; fails the test past <paramref name="budget"/>.</summary>
    public void WaitFrames(long frames, TimeSpan budget, string what)
    {
        var until = Frames + frames;
        var end = DateTime.UtcNow + budget;
        while (Frames < until)
        {
            var left = end - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) Assert.Fail($"{what}: {until - Frames} of {frames} frames not drawn within {budget.TotalSeconds:0} s.");
            Pump((int)Math.Min(left.TotalMilliseconds, 250));
        }
    }

    /// <summary>Reads the events waiting, or waits for one for up to <paramref name="milliseconds"/>.</summary>
    private void Pump(int milliseconds)
    {
        if (XPending(_display) == 0)
        {
            var fd = new PollFd { Fd = XConnectionNumber(_display), Events = PollIn };
            Poll(&fd, 1, milliseconds);
        }
        var buffer = stackalloc long[24];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, buffer);
            if (*(int*)buffer != _damageEvents + DamageNotify) continue;
            Frames++;
            // Arms the next report: one per drawn frame from here on.
            XDamageSubtract(_display, _damage, 0, 0);
        }
        XFlush(_display);
    }

    /// <summary>The window's size on the screen.</summary>
    public (int Width, int Height) Size()
    {
        var attributes = stackalloc int[64];
        if (XGetWindowAttributes(_display, _window, attributes) == 0) throw new InvalidOperationException("The window is gone.");
        return (attributes[2], attributes[3]);
    }

    /// <summary>The window's pixels as shown (a window of depth 24 on a 32-bit visual).</summary>
    public FrameImage Capture()
    {
        var (width, height) = Size();
        var image = XGetImage(_display, _window, 0, 0, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
        if (image == 0) throw new InvalidOperationException("The window's pixels could not be read.");
        try
        {
            var bytes = (byte*)image;
            var data = *(byte**)(bytes + 16);
            var stride = *(int*)(bytes + 44);
            var bitsPerPixel = *(int*)(bytes + 48);
            if (bitsPerPixel != 32) throw new InvalidOperationException($"The screen has {bitsPerPixel} bits per pixel; the walk needs 32.");
            var rgba = new byte[width * height * 4];
            for (var y = 0; y < height; y++)
            {
                // The picture keeps its rows bottom-up; X gives them top-down as B, G, R, unused.
                var row = data + y * stride;
                var to = (height - 1 - y) * width * 4;
                for (var x = 0; x < width; x++)
                {
                    rgba[to + x * 4] = row[x * 4 + 2];
                    rgba[to + x * 4 + 1] = row[x * 4 + 1];
                    rgba[to + x * 4 + 2] = row[x * 4];
                    rgba[to + x * 4 + 3] = 255;
                }
            }
            return new FrameImage(width, height, rgba);
        }
        finally
        {
            // XDestroyImage is a macro over the image's own destroy function.
            var destroy = *(delegate* unmanaged<nint, int>*)((byte*)image + 96);
            destroy(image);
        }
    }

    public void Dispose()
    {
        if (_damage != 0) XDamageDestroy(_display, _damage);
        XCloseDisplay(_display);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Returned;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial int XConnectionNumber(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, long* xEvent);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial int XGetWindowAttributes(nint display, ulong window, int* attributes);

    [LibraryImport(X11)]
    private static partial nint XGetImage(nint display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport(Damage)]
    private static partial int XDamageQueryExtension(nint display, out int eventBase, out int errorBase);

    [LibraryImport(Damage)]
    private static partial ulong XDamageCreate(nint display, ulong drawable, int level);

    [LibraryImport(Damage)]
    private static partial void XDamageSubtract(nint display, ulong damage, ulong repair, ulong parts);

    [LibraryImport(Damage)]
    private static partial void XDamageDestroy(nint display, ulong damage);

    [LibraryImport("libc", EntryPoint = "poll")]
    private static partial int Poll(PollFd* fds, ulong count, int timeout);
}
