/*
 * Checks that loading a broken TrueType font ends in a FormatException naming the font, or in a
 * font that can still be rasterised. The stock file is read once, with its table directory, and
 * every damaged version is a copy made by Damage. Random damage comes from generators that feed
 * LoadsAndDrawsOrIsRefused, which accepts either outcome. The named cases of Case.All each break
 * one chosen structure and must be refused at load with their expected reason. Offsets are looked
 * up in the directory of the undamaged font, so each change lands where that font keeps the
 * structure.
 */
using System.Buffers.Binary;
using CsCheck;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Text;

namespace Quillmere.Engine.Tests.Assets;

/// <summary>Damaged copies of the stock Latin font: each is refused with a reason, or loads and draws; none ends the process.</summary>
public sealed class FontDamageTests
{
    private const string Sample = "Quillmere — fiancée, naïve café! AVAWAY Tô 0123 ÆØÅ ﬁ Ωπж 中文";
    private static readonly byte[] Stock = File.ReadAllBytes(RepositoryContent.PathOf("content/fonts/NotoSans-Regular.ttf"));
    /// <summary>
    /// Static initialisers run in textual order: this one needs Stock above it, and the generators
    /// below need Stock, this map and ReadTables. Moving any of them up would hand it a null.
    /// </summary>
    private static readonly Dictionary<string, (int Record, int Offset, int Length)> Tables = ReadDirectory(Stock);

    // The tables the rasteriser reads; damage elsewhere does not reach it.
    private static readonly string[] ReadTables = ["cmap", "head", "hhea", "hmtx", "loca", "glyf", "maxp", "GPOS"];

    /// <summary>
    /// Maps each tag to where its directory record starts and to the offset and length that record
    /// holds. Keeping the record's position lets a test damage the directory entry itself as well
    /// as the table it points to.
    /// </summary>
    private static Dictionary<string, (int Record, int Offset, int Length)> ReadDirectory(byte[] font)
    {
        var tables = new Dictionary<string, (int, int, int)>();
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            // Records of 16 bytes follow a 12-byte header: tag, checksum, offset, length. The
            // second record (i = 1) starts at 28, so its offset is read at 36 and its length at
            // 40.
            var record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(font, record, 4);
            tables[tag] = (record, (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12)));
        }
        return tables;
    }

    /// <summary>Lays out and rasterises the sample and a spread of glyphs; a refused font must say which font and why.</summary>
    private static void LoadsAndDrawsOrIsRefused(byte[] data)
    {
        FontAsset asset;
        // Only the load may refuse the font. An exception of another type, or one thrown later
        // while drawing, leaves this method and fails the test.
        try
        {
            asset = FontAsset.FromTrueType("Damaged", data);
        }
        catch (FormatException e)
        {
            Assert.StartsWith("Font 'Damaged'", e.Message);
            return;
        }
        var font = new Font("Damaged", asset);
        var atlas = new GlyphAtlas(new TextureStore());
        var previous = 0;
        foreach (var rune in Sample.EnumerateRunes())
        {
            var source = font.Resolve(rune.Value, bold: false);
            atlas.Get(source, 24);
            atlas.Get(source, 61);
            source.Face.GetAdvance(source.Glyph);
            source.Face.GetKerning(previous, source.Glyph);
            previous = source.Glyph;
        }
        var face = font.Regular;
        // Ids start at -3, below the valid range, and the step keeps the walk to about forty
        // glyphs: 1,000 glyphs give a step of 26. A font of fewer than 40 glyphs is walked one by
        // one, up to two ids past its last valid one plus one.
        for (var glyph = -3; glyph < asset.GlyphCount + 3; glyph += 1 + asset.GlyphCount / 40)
        {
            atlas.Get(new GlyphSource(face, glyph, false), 18);
            face.GetKerning(glyph, glyph + 1);
        }
    }

    /// <summary>
    /// Changes a fresh copy, because Stock is shared by all the tests and by the offsets in Tables.
    /// </summary>
    private static byte[] Damage(Action<byte[]> change)
    {
        var copy = Stock.ToArray();
        change(copy);
        return copy;
    }

    /// <summary>
    /// The cast keeps the low 16 bits of the value. TrueType numbers are big-endian, hence the
    /// explicit byte order here and in PutU32.
    /// </summary>
    private static void PutU16(byte[] font, int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(at), (ushort)value);

    private static void PutU32(byte[] font, int at, uint value) => BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(at), value);

    /// <summary>
    /// Values at the edges of signed and unsigned 16-bit and 32-bit numbers, and at the end of the
    /// file, where a bounds check is likeliest to wrap or be off by one.
    /// </summary>
    private static readonly Gen<uint> Extreme = Gen.OneOfConst(0u, 1u, 0x7FFFu, 0x8000u, 0xFFFFu, 0x7FFFFFFFu, 0xFFFFFFFFu, (uint)Stock.Length, (uint)Stock.Length - 2);

    /// <summary>One record field (offset or length) of a table the rasteriser reads, set to an extreme or a random value.</summary>
    private static readonly Gen<byte[]> RecordDamage =
        Gen.Select(Gen.Int[0, ReadTables.Length - 1], Gen.Bool, Gen.Frequency((1, Extreme), (1, Gen.UInt))).Select((table, length, value) =>
            Damage(f => PutU32(f, Tables[ReadTables[table]].Record + (length ? 12 : 8), value)));

    /// <summary>A few bytes inside a table the rasteriser reads, overwritten by random or extreme values.</summary>
    private static readonly Gen<byte[]> ByteDamage =
        Gen.Select(Gen.Int[0, ReadTables.Length - 1], Gen.Double[0, 1], Gen.Frequency((1, Extreme), (1, Gen.UInt)), Gen.Int[1, 4]).Select((table, where, value, width) =>
            Damage(f =>
            {
                var (_, offset, length) = Tables[ReadTables[table]];
                // Structures sit near a table's start more often than not: favour it.
                var at = offset + (int)(where * where * (length - 4));
                // Writes the value's highest bytes first: 0x7FFFFFFF with a width of 2 puts down
                // 7F FF.
                for (var i = 0; i < width; i++) f[at + i] = (byte)(value >> (8 * (3 - i)));
            }));

    /// <summary>The file cut short.</summary>
    private static readonly Gen<byte[]> Truncation = Gen.Int[0, Stock.Length - 1].Select(length => Stock[..length]);

    /// <summary>
    /// The shared check would also accept a refusal, so the second load, outside any catch, is what
    /// proves that the undamaged font is accepted.
    /// </summary>
    [Fact]
    public void TheStockFontLoadsAndDrawsWhole()
    {
        LoadsAndDrawsOrIsRefused(Stock);
        Assert.True(FontAsset.FromTrueType("Noto", Stock).GlyphCount > 1000);
    }

    [Fact]
    public void DamagedRecordsBytesAndLengthsAreRefusedOrDrawnWithoutEndingTheProcess()
    {
        // The weights 2, 5 and 1 give roughly 150 record, 375 byte and 75 truncation samples out
        // of 600.
        Gen.Frequency((2, RecordDamage), (5, ByteDamage), (1, Truncation)).Sample(LoadsAndDrawsOrIsRefused, iter: 600, threads: 1);
    }

    /// <summary>
    /// Make runs only when the test calls it, and Reason is a fragment that the refusal's message
    /// must contain.
    /// </summary>
    public sealed record Case(string Name, Func<byte[]> Make, string Reason) : INamedCase<Case>
    {
        public static IReadOnlyList<Case> All =>
        [
            new("the glyf record's offset past the end", () => Damage(f => PutU32(f, Tables["glyf"].Record + 8, (uint)Stock.Length - 16)), "'glyf'"),
            new("the GPOS record's length past the end", () => Damage(f => PutU32(f, Tables["GPOS"].Record + 12, 0x7FFFFFFF)), "'GPOS'"),
            new("more table records than the file holds", () => Damage(f => PutU16(f, 4, 0xFFFF)), "table directory"),
            new("no character map", () => Damage(f => f[Tables["cmap"].Record] = (byte)'X'), "'cmap'"),
            new("glyph offsets beyond the glyf table", () => Damage(f =>
            {
                // Both branches overwrite entry 10 of the glyph offsets: at byte 40 with 4-byte
                // entries, at byte 20 with 2-byte ones. The format flag sits at byte 50 of head,
                // where 1 means the long form.
                var loca = Tables["loca"].Offset;
                var longOffsets = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(Tables["head"].Offset + 50)) == 1;
                if (longOffsets) PutU32(f, loca + 40, 0x00FFFFFF);
                else PutU16(f, loca + 20, 0xFFFF);
            }), "glyph"),
            new("a composite glyph made of itself", () => Damage(f =>
            {
                var glyph = FirstComposite(f);
                // A composite glyph starts with a 10-byte header, then 2 bytes of flags, then the
                // index of its first component. Writing the glyph's own number at byte 12 makes it
                // contain itself.
                PutU16(f, GlyfOffset(f, glyph) + 12, glyph);
            }), "itself"),
            new("an advance table shorter than the glyphs", () => Damage(f => PutU32(f, Tables["hmtx"].Record + 12, 8)), "'hmtx'"),
            new("a units-per-em of one", () => Damage(f => PutU16(f, Tables["head"].Offset + 18, 1)), "units per em"),
            new("an unknown glyph offset format", () => Damage(f => PutU16(f, Tables["head"].Offset + 50, 7)), "offset format"),
            new("more adjustment lookups than their table holds", () => Damage(f =>
            {
                // Bytes 8 and 9 of GPOS hold the offset of its lookup list, which opens with the
                // number of lookups.
                var gpos = Tables["GPOS"].Offset;
                PutU16(f, gpos + BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(gpos + 8)), 0xFFFF);
            }), "'GPOS'"),
            new("kerning pairs past their table", () => Damage(f =>
            {
                // The pair adjustments give way to a kerning table claiming 65,535 pairs.
                var (record, gpos, _) = Tables["GPOS"];
                "kern"u8.CopyTo(f.AsSpan(record));
                // Lays a kern header over the start of the old table: version 0, one subtable,
                // coverage 1 (horizontal, format 0) and the pair count at byte 10. The record
                // keeps its length, so the claimed pairs cannot fit unless the table is large
                // enough for 65,535 of them.
                PutU16(f, gpos, 0);
                PutU16(f, gpos + 2, 1);
                PutU16(f, gpos + 8, 1);
                PutU16(f, gpos + 10, 0xFFFF);
            }), "'kern'"),
            new("no glyphs", () => Damage(f => PutU16(f, Tables["maxp"].Offset + 4, 0)), "glyphs"),
        ];
    }

    /// <summary>
    /// Finds where a glyph's data starts in the file. Short entries store half the offset, so a
    /// stored 300 means byte 600 of glyf. The offsets have one entry more than there are glyphs, so
    /// passing the glyph count itself is valid and gives the end of the last glyph.
    /// </summary>
    private static int GlyfOffset(byte[] f, int glyph)
    {
        var loca = Tables["loca"].Offset;
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(Tables["head"].Offset + 50)) == 1;
        return Tables["glyf"].Offset + (longOffsets
            ? (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(loca + glyph * 4))
            : BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(loca + glyph * 2)) * 2);
    }

    /// <summary>The first composite glyph (negative contour count) of the stock font.</summary>
    private static int FirstComposite(byte[] f)
    {
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(Tables["maxp"].Offset + 4));
        // Two equal neighbouring offsets mean a glyph without data. Reading its contour count
        // would read the next glyph's instead, so such glyphs are passed over.
        for (var g = 0; g < glyphs; g++)
            if (GlyfOffset(f, g) != GlyfOffset(f, g + 1) && BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(GlyfOffset(f, g))) < 0) return g;
        throw new InvalidOperationException("The stock font has no composite glyph.");
    }

    public static TheoryData<NamedCase<Case>> Refused() => NamedCase<Case>.Table();

    [Theory]
    [MemberData(nameof(Refused))]
    public void AFontWhoseStructuresLeaveTheirTablesIsRefusedWithItsReason(NamedCase<Case> damage)
    {
        // Assert.Throws wants exactly FormatException, not a derived type, and nothing is drawn
        // here: the refusal has to come from the load itself.
        var error = Assert.Throws<FormatException>(() => FontAsset.FromTrueType("Broken", damage.Row.Make()));

        Assert.StartsWith("Font 'Broken'", error.Message);
        Assert.Contains(damage.Row.Reason, error.Message);
    }
}
