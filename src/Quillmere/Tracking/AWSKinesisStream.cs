using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Tracking;

/// <summary>A data-stream writer for the event collection's packets that writes nothing.</summary>
/// <remarks>Nothing in the app makes one.</remarks>
public class AWSKinesisStream
{
    /// <summary>The kind of stream.</summary>
    public enum Type
    {
        /// <summary>The game's own events.</summary>
        GAME,

        /// <summary>The publisher SDK's events.</summary>
        TESKSDK,
    }

    /// <summary>The stream's name; never set.</summary>
    public string? streamName;

    /// <summary>Makes the writer; the kind is not used.</summary>
    public AWSKinesisStream(Type type)
    {
    }

    /// <summary>Does nothing.</summary>
    public void Flush()
    {
    }

    /// <summary>Does nothing.</summary>
    public void PurgeBuffer()
    {
    }

    /// <summary>Does nothing.</summary>
    public void Write(TeskEventPush packet)
    {
    }

    /// <summary>The bytes the buffer holds on disk: always 0.</summary>
    public long GetDiskUsage() => 0;
}
