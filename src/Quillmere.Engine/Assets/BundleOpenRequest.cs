namespace Quillmere.Engine.Assets;

/// <summary>An asynchronous open of a bundle file: reads a share of the file per frame, then checks it whole.</summary>
public sealed class BundleOpenRequest : AssetRequest<BundleOpenRequest>
{
    /// <summary>Bytes read per frame; a 20 MB bundle opens over three frames.</summary>
    internal const int BytesPerFrame = 8 << 20;

    private readonly string? _path;
    private readonly string _name;
    private byte[]? _data;
    private int _read;
    private FileStream? _stream;
    private Bundle? _bundle;

    internal BundleOpenRequest(string path)
    {
        _path = path;
        _name = Path.GetFileName(path);
    }

    internal BundleOpenRequest(byte[] data, string name)
    {
        _data = data;
        _read = data.Length;
        _name = name;
    }

    /// <summary>The opened bundle, or null when the open failed; reading it before the request is done finishes it now.</summary>
    public Bundle? Bundle
    {
        get
        {
            Complete();
            return _bundle;
        }
    }

    internal override void Advance(bool toEnd)
    {
        try
        {
            if (_data == null)
            {
                _stream = new FileStream(_path!, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
                if (_stream.Length > Array.MaxLength)
                {
                    Fail($"Bundle '{_path}' is too large to open ({_stream.Length} bytes).");
                    return;
                }
                _data = new byte[_stream.Length];
            }
            if (_read < _data.Length)
            {
                var budget = toEnd ? int.MaxValue : BytesPerFrame;
                while (_read < _data.Length && budget > 0)
                {
                    var n = _stream!.Read(_data, _read, Math.Min(_data.Length - _read, budget));
                    if (n == 0) break;
                    _read += n;
                    budget -= n;
                }
                Progress = _data.Length == 0 ? 0.9f : 0.9f * _read / _data.Length;
                if (_read < _data.Length && !toEnd && budget <= 0) return;
            }
            CloseStream();
            // A file that shrank while being read is checked as the shorter file it now is.
            var data = _read == _data.Length ? _data : _data.AsSpan(0, _read).ToArray();
            _bundle = Bundle.Create(data, _name, _path, out var error);
            if (_bundle == null) Fail(error);
            else Finish(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fail(e is FileNotFoundException or DirectoryNotFoundException
                ? $"Bundle file '{_path}' was not found."
                : $"Bundle file '{_path}' could not be read: {e.Message}");
        }
    }

    private void Fail(string? error)
    {
        CloseStream();
        _data = null;
        Diagnostics.EngineLog.Error(error);
        Finish(error ?? $"Bundle '{_name}' could not be opened.");
    }

    private void CloseStream()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
