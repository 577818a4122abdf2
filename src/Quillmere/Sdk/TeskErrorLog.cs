using Quillmere.Frame.Logging;
using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk;

/// <summary>The logging facade's calls for the publisher SDK's errors, kept on the SDK's side so the facade knows nothing of the SDK.</summary>
public static class TeskErrorLog
{
    extension(LOG)
    {
        /// <summary>Writes "操作失败(Error: code)" as an error.</summary>
        public static void ShowTeskException(TeskError error) => LOG.ShowTeskException("操作失败", error);

        /// <summary>Writes the message followed by "(Error: code)" as an error.</summary>
        public static void ShowTeskException(string message, TeskError error) => LOG.Error(message + "(Error: " + error.GetCode() + ")");
    }
}
