using System.IO.Hashing;
using System.Text;

namespace Quillmere.Engine.Assets;

/// <summary>Builds a bundle file from named entries. The same entries always give the same bytes.</summary>
/// <remarks>Entries are written sorted by name (ignoring case, then ordinal), so the order of the calls does not matter.</remarks>
public sealed class BundleWriter
{
    private readonly List<(string Name, AssetKind Kind, byte[] Bytes)> _entries = new();
    private readonly HashSet<string> _names = new(AssetNames.Comparer);
    private readonly List<string> _dependencies = new();

    /// <summary>Adds an entry.</summary>
    /// <exception cref="ArgumentException">The name is not a valid logical name or is already taken (ignoring case).</exception>
    public void Add(string name, AssetKind kind, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var problem = AssetNames.Problem(name);
        if (problem != null) throw new ArgumentException(problem, nameof(name));
        if (!Enum.IsDefined(kind)) throw new ArgumentException($"unknown asset kind {(int)kind}", nameof(kind));
        if (!_names.Add(name)) throw new ArgumentException($"two assets are named '{name}' (names ignore case)", nameof(name));
        _entries.Add((name, kind, bytes));
    }

    /// <summary>Records the name of a bundle this one depends on (information for the loader; never opened by us).</summary>
    public void AddDependency(string bundleName)
    {
        if (string.IsNullOrWhiteSpace(bundleName)) throw new ArgumentException("a dependency name is empty", nameof(bundleName));
        if (!_dependencies.Contains(bundleName, StringComparer.OrdinalIgnoreCase)) _dependencies.Add(bundleName);
    }

    /// <summary>The finished file.</summary>
    public byte[] ToArray()
    {
        var ordered = _entries
            .OrderBy(e => e.Name, StringComparer.OrdinalIgnoreCase)
            .ThenBy(e => e.Name, StringComparer.Ordinal)
            .ToList();

        // The table holds absolute offsets, so its length must be known first: measure it with zero offsets.
        var tableLength = WriteTable(ordered, 0).Length;
        var dataOffset = (long)BundleFormat.HeaderSize + tableLength;
        var table = WriteTable(ordered, dataOffset);
        var fileLength = dataOffset + ordered.Sum(e => (long)e.Bytes.Length);

        using var output = new MemoryStream((int)Math.Min(fileLength, int.MaxValue));
        using (var w = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(BundleFormat.Magic);
            w.Write(BundleFormat.Version);
            w.Write((ushort)0);
            w.Write((uint)ordered.Count);
            w.Write((ulong)fileLength);
            w.Write((ulong)BundleFormat.HeaderSize);
            w.Write((uint)table.Length);
            w.Write(Crc32.HashToUInt32(table));
            w.Write((ulong)dataOffset);
            w.Write(table);
            foreach (var e in ordered) w.Write(e.Bytes);
        }
        return output.ToArray();
    }

    /// <summary>Writes the finished file to a path, creating its folder.</summary>
    public void WriteFile(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, ToArray());
    }

    private byte[] WriteTable(List<(string Name, AssetKind Kind, byte[] Bytes)> ordered, long dataOffset)
    {
        using var table = new MemoryStream();
        using var w = new BinaryWriter(table, Encoding.UTF8);
        var offset = dataOffset;
        foreach (var e in ordered)
        {
            w.Write(e.Name);
            w.Write((byte)e.Kind);
            w.Write((ulong)offset);
            w.Write((ulong)e.Bytes.Length);
            w.Write(Crc32.HashToUInt32(e.Bytes));
            offset += e.Bytes.Length;
        }
        w.Write((uint)_dependencies.Count);
        foreach (var d in _dependencies) w.Write(d);
        w.Flush();
        return table.ToArray();
    }
}
