namespace Quillmere.Engine.Net;

/// <summary>
/// Writes the body into a file: first into a temporary file beside it, which replaces the file only when the request
/// completes successfully, so a reader never sees a partial file under the target name.
/// </summary>
/// <remarks>
/// The rename happens on the host's thread at the completion of the request. After a failure, an HTTP error or an abort
/// the temporary file is deleted and the target file stays as it was. Missing folders are created.
/// </remarks>
public sealed class FileReceiver : WebReceiver
{
    private readonly Lock _gate = new();
    private FileStream? _stream;
    private string? _tempPath;

    /// <summary>Makes a receiver that writes to <paramref name="path"/>.</summary>
    public FileReceiver(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
    }

    /// <summary>The file the body goes to.</summary>
    public string FilePath { get; }

    internal override bool ReceivesOnTransferThread => true;

    /// <inheritdoc />
    protected override void ReceiveContentLength(long contentLength) => Open();

    /// <inheritdoc />
    protected override bool ReceiveData(byte[] data, int dataLength)
    {
        var stream = Open();
        if (stream == null) return false;
        stream.Write(data, 0, dataLength);
        return true;
    }

    /// <inheritdoc />
    protected override void CompleteContent()
    {
        // An empty body still makes an (empty) file.
        Open();
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }

    internal override string? Commit()
    {
        string? temp;
        lock (_gate) temp = _tempPath;
        if (temp == null) return $"Nothing was written for '{FilePath}'.";
        try
        {
            File.Move(temp, FilePath, overwrite: true);
            lock (_gate) _tempPath = null;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Discard();
            return $"Could not write '{FilePath}': {e.Message}";
        }
    }

    internal override void Discard()
    {
        string? temp;
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
            temp = _tempPath;
            _tempPath = null;
        }
        if (temp == null) return;
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostics.EngineLog.Warning($"Could not delete the temporary file '{temp}': {e.Message}");
        }
    }

    private FileStream? Open()
    {
        lock (_gate)
        {
            if (_stream != null || _tempPath != null) return _stream;
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            _tempPath = $"{FilePath}.{Guid.NewGuid():N}.part";
            _stream = new FileStream(_tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16);
            return _stream;
        }
    }
}
