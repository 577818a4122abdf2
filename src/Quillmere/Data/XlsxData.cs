using System.Globalization;
using Google.Protobuf;
using Quillmere.Assets.AB;
using Quillmere.Engine.Time;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Core;

namespace Quillmere.Data;

/// <summary>
/// The holder of tables in Protocol Buffers encoding, kept in the bundles under <see cref="CONF_DIR"/> (common tables)
/// and <see cref="BOOK_DIR"/> (per-book tables), and their loader. No table of the app is loaded this way yet.
/// </summary>
[LuaCallCSharp]
public class XlsxData
{
    /// <summary>The bundle folder of the common tables.</summary>
    public const string CONF_DIR = "Assets/Bundle/Data/Common/";

    /// <summary>The bundle folder of the per-book tables.</summary>
    public const string BOOK_DIR = "Assets/Bundle/Data/BookDialog/";

    /// <summary>A book's details from a binary table: none for every id.</summary>
    public JDT_Book? GetBookDetailsById(int vId) => null;

    /// <summary>
    /// Loads a table at once: the bytes of the text asset of that name from the UI bundle set it belongs to when the
    /// asset-bundle system works from bundles, else of the file at that path; then decodes them as one message.
    /// </summary>
    /// <returns>The table; null when it does not decode (logged) or the asset is missing.</returns>
    /// <remarks>A file or bundle that cannot be read raises its error to the caller. The time taken goes to the info log.</remarks>
    public static T? Deserialize<T>(string strFileName) where T : class, IMessage<T>, new()
    {
        var watch = EngineStopwatch.StartNew();
        var bytes = ReadBytes(strFileName);
        var table = bytes == null ? null : Deserialize<T>(bytes);
        watch.Stop();
        var ms = watch.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture);
        LOG.Info("pb解析耗时:" + ms + "ms 读取耗时:" + ms + "ms");
        return table;
    }

    /// <summary>Decodes the bytes as one message; null, after the error line "反序列化异常" and the reason, when they do not decode.</summary>
    public static T? Deserialize<T>(byte[] rawBytes) where T : class, IMessage<T>, new()
    {
        try
        {
            return new MessageParser<T>(static () => new T()).ParseFrom(rawBytes);
        }
        catch (InvalidProtocolBufferException e)
        {
            LOG.Error("反序列化异常" + e.Message);
            return null;
        }
    }

    private static byte[]? ReadBytes(string fileName)
    {
        if (!ABMgr.UsesBundles) return File.ReadAllBytes(fileName);
        var set = ABSystem.ui.bundle(AbResBundle_DataTable.IsDataTableAsset(fileName));
        var text = set.LoadImme("", enResType.eText, fileName, true)?.resTextAsset;
        var bytes = text == null ? null : text.Bytes;
        if (bytes == null) LOG.Error("No table asset " + fileName + " in the bundles.");
        return bytes;
    }
}
