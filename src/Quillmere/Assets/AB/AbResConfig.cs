using System.Globalization;
using System.Text;
using Quillmere.ContentPackage;
using Quillmere.Frame.Logging;

namespace Quillmere.Assets.AB;

/// <summary>
/// A bundle configuration, the binary file "config" beside a set of bundles: which bundle file holds an asset, its size,
/// CRC and dependencies. Read, it answers by bundle name (<see cref="abFileMap"/>) and by asset name (<see cref="assetsMap"/>).
/// </summary>
/// <remarks>
/// The file: <see cref="lastModify"/>, the asset count and the item count, then each item (name, file name, kind, CRC,
/// asset names, dependencies, size). Integers are little-endian; texts are a 7-bit variable-length UTF-8 byte count and
/// the bytes. Nothing follows the last item.
/// </remarks>
public class AbResConfig
{
    // The least an item takes: two one-byte texts, kind, CRC, two counts and the size.
    private const int MinItemBytes = 1 + 1 + 4 + 4 + 4 + 4 + 4;

    /// <summary>Local time of the last save, "yyyy-MM-dd HH:mm:ss"; the creation time until then.</summary>
    public string lastModify = Now();

    /// <summary>Total number of asset names over all items, as read or as last written.</summary>
    public int assetCount;

    /// <summary>The items of the packing side; empty after a read.</summary>
    public List<AbResItem> abConfItems = new();

    /// <summary>The work that owns the configuration.</summary>
    public AbWork? bundleContext;

    /// <summary>Bundle name to item.</summary>
    public Dictionary<string, AbResItem> abFileMap = new();

    /// <summary>Asset name to the item that holds it.</summary>
    public Dictionary<string, AbResItem> assetsMap = new();

    /// <summary>Reads a whole configuration file from bytes.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a sound configuration.</exception>
    public void Read(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
        Read(reader);
    }

    /// <summary>Reads a configuration: the lookups are filled, <see cref="abConfItems"/> is left alone.</summary>
    /// <exception cref="InvalidDataException">A count the bytes cannot hold, a text cut short, a bundle named twice, an asset listed twice, or a file name that is not a plain name.</exception>
    /// <exception cref="EndOfStreamException">The file ends inside a field.</exception>
    /// <remarks>Items read before an error stay in the lookups.</remarks>
    public void Read(BinaryReader reader)
    {
        lastModify = ReadText(reader);
        assetCount = ReadCount(reader, 1, "asset count");
        var itemCount = ReadCount(reader, MinItemBytes, "item count");
        assetsMap = new Dictionary<string, AbResItem>(assetCount);
        abFileMap = new Dictionary<string, AbResItem>(itemCount);
        for (var n = 0; n < itemCount; n++)
        {
            var item = new AbResItem { bundleContext = bundleContext };
            item.filename = ReadText(reader);
            item.fileHashName = ReadText(reader);
            if (SafePath.FileNameProblem(item.fileHashName) != null)
                throw new InvalidDataException($"bundle '{item.filename}' has the file name '{item.fileHashName}', which is not a plain file name");
            item.abType = (enResType)reader.ReadInt32();
            item.crc = reader.ReadUInt32();
            var names = ReadCount(reader, 1, "asset name count");
            item.assetNames = new List<string>(names);
            for (var a = 0; a < names; a++) item.assetNames.Add(ReadText(reader));
            var dependencies = ReadCount(reader, 1, "dependency count");
            item.dependencyList = new List<string>(dependencies);
            for (var d = 0; d < dependencies; d++) item.dependencyList.Add(ReadText(reader));
            item.size = reader.ReadInt32();
            item.abFilePath = AbUtility.SourceOf(bundleContext, item.fileHashName);
            if (!abFileMap.TryAdd(item.filename, item)) throw new InvalidDataException($"bundle '{item.filename}' is listed twice");
            foreach (var name in item.assetNames)
            {
                if (!assetsMap.TryAdd(name, item)) throw new InvalidDataException($"asset '{name}' is claimed twice");
            }
        }
    }

    /// <summary>Writes the items of <see cref="abConfItems"/>; afterwards <see cref="assetCount"/> holds their asset names' total.</summary>
    public void Write(BinaryWriter writer)
    {
        assetCount = abConfItems.Sum(i => i.assetNames.Count);
        writer.Write(lastModify);
        writer.Write(assetCount);
        writer.Write(abConfItems.Count);
        foreach (var item in abConfItems)
        {
            writer.Write(item.filename);
            writer.Write(item.fileHashName);
            writer.Write((int)item.abType);
            writer.Write(item.crc);
            writer.Write(item.assetNames.Count);
            foreach (var name in item.assetNames) writer.Write(name);
            writer.Write(item.dependencyList.Count);
            foreach (var name in item.dependencyList) writer.Write(name);
            writer.Write(item.size);
        }
    }

    /// <summary>Sets <see cref="lastModify"/> to the local time now.</summary>
    public void UpdateLastModify() => lastModify = Now();

    /// <summary>
    /// The packing side's save: stamps the time, writes the file over <paramref name="savePath"/> from its start (a longer
    /// file keeps its tail, which no reader reaches) and its text form to <paramref name="savePath"/> + ".json".
    /// </summary>
    public void SaveInEditor(string savePath)
    {
        UpdateLastModify();
        var folder = Path.GetDirectoryName(Path.GetFullPath(savePath));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using (var stream = new FileStream(savePath, FileMode.OpenOrCreate, FileAccess.Write))
        using (var writer = new BinaryWriter(stream, Encoding.UTF8))
            Write(writer);
        File.WriteAllText(savePath + ".json", ToString());
    }

    /// <summary>The item of a bundle name (normalise it first with <see cref="AbUtility.NormalizerAbName"/>); a miss logs "ab资源包不存在:" + name.</summary>
    public AbResItem? GetConfigItemByAbName(string abFileName)
    {
        if (abFileMap.TryGetValue(abFileName, out var item)) return item;
        LOG.Error("ab资源包不存在:" + abFileName);
        return null;
    }

    /// <summary>The item that holds an asset; a miss logs "asset资源未打进包:" + name.</summary>
    public AbResItem? GetConfigItemByAssetName(string assetName)
    {
        if (assetsMap.TryGetValue(assetName, out var item)) return item;
        LOG.Error("asset资源未打进包:" + assetName);
        return null;
    }

    /// <summary>The text form: "lastModify", "assetCount" and "abConfItems", values put in as they are.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("{\"lastModify\":\"").Append(lastModify).Append("\",\"assetCount\":").Append(assetCount).Append(",\"abConfItems\":[");
        for (var i = 0; i < abConfItems.Count; i++)
        {
            if (i > 0) text.Append(',');
            var item = abConfItems[i];
            text.Append("{\"filename\":\"").Append(item.filename)
                .Append("\",\"fileHashName\":\"").Append(item.fileHashName)
                .Append("\",\"abType\":\"").Append(item.abType)
                .Append("\",\"crc\":").Append(item.crc.ToString(CultureInfo.InvariantCulture))
                .Append(",\"size\":").Append(item.size.ToString(CultureInfo.InvariantCulture))
                .Append(",\"assetNames_len\":\"").Append(item.assetNames.Count).Append("\",\"assetNames\":");
            AppendTexts(text, item.assetNames);
            text.Append(",\"dependencyList_len\":\"").Append(item.dependencyList.Count).Append("\",\"dependencyList\":");
            AppendTexts(text, item.dependencyList);
            text.Append('}');
        }
        return text.Append("]}").ToString();
    }

    private static void AppendTexts(StringBuilder text, List<string> values)
    {
        text.Append('[');
        for (var i = 0; i < values.Count; i++) text.Append(i > 0 ? ",\"" : "\"").Append(values[i]).Append('"');
        text.Append(']');
    }

    private static string Now() => DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    // A count is bounded by what the rest of the file can hold, so a damaged or hostile file cannot make a huge allocation.
    private static int ReadCount(BinaryReader reader, int minBytesEach, string what)
    {
        var count = reader.ReadInt32();
        if (count < 0 || (long)count * minBytesEach > Remaining(reader))
            throw new InvalidDataException($"the {what} {count} is more than the configuration can hold");
        return count;
    }

    private static string ReadText(BinaryReader reader)
    {
        var stream = reader.BaseStream;
        var start = stream.Position;
        var length = Read7BitLength(reader);
        if (length > Remaining(reader)) throw new InvalidDataException($"a text at byte {start} runs past the end of the configuration");
        return Encoding.UTF8.GetString(reader.ReadBytes(length));
    }

    private static int Read7BitLength(BinaryReader reader)
    {
        var value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = reader.ReadByte();
            value |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0) return value >= 0 ? value : throw new InvalidDataException("a text length is negative");
        }
        throw new InvalidDataException("a text length is longer than five bytes");
    }

    private static long Remaining(BinaryReader reader) => reader.BaseStream.Length - reader.BaseStream.Position;
}
