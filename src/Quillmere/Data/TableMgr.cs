using Google.Protobuf;

namespace Quillmere.Data;

/// <summary>The second loader of tables in Protocol Buffers encoding; it loads as <see cref="XlsxData.Deserialize{T}(string)"/> does.</summary>
public static class TableMgr
{
    /// <summary>Loads and decodes a table at once; null when it does not decode or the asset is missing.</summary>
    public static T? Deserialize<T>(string strFileName) where T : class, IMessage<T>, new() => XlsxData.Deserialize<T>(strFileName);
}
