/*
 * Vets a font held as a byte array and returns its line metrics, ending with a FormatException at
 * the first broken rule. The static Run makes an instance for one font; the private Run then fills
 * _tables from the directory, sets _glyphCount, and checks widths, outlines, character map and
 * kerning in that order. The later steps look tables up in _tables and size their demands by
 * _glyphCount, so those two must come first. CheckGlyphs also records each glyph's own vertices
 * and parts, which CheckComposites adds up through the nesting. Ranges are tested, by Need or by a
 * minimum table length, before the big-endian readers touch them.
 */
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;

namespace Quillmere.Engine.Assets;

/// <summary>
/// Checks a TrueType file before the rasteriser sees it. The rasteriser trusts every offset and count it reads, so every
/// structure it reads must lie inside its table and every table inside the file; this walks the same structures the
/// same way (the table directory, character map, advance widths, glyph offsets and outlines, kerning and pair
/// adjustments) and refuses the file at the first that does not.
/// </summary>
internal sealed class TrueTypeCheck
{
    /// <summary>Deepest nesting of composite glyphs accepted (the rasteriser recurses once per level).</summary>
    public const int MaxComponentDepth = 16;

    /// <summary>Most glyphs, itself included, that one glyph may be built of.</summary>
    public const int MaxGlyphParts = 1024;

    /// <summary>Most outline vertices that one glyph may have, its parts together.</summary>
    public const int MaxGlyphVertices = 1 << 18;

    private const uint Collection = 0x74746366; // "ttcf"
    private static readonly uint[] Outlines = [0x00010000, 0x74727565, 0x4F54544F]; // 1.0, "true", "OTTO"

    private readonly string _name;
    private readonly byte[] _font;
    /// <summary>
    /// Holds regions that ReadDirectory has already proved to lie inside the file, keyed by the tag
    /// as a big-endian number.
    /// </summary>
    private readonly Dictionary<uint, Region> _tables = new();
    /// <summary>
    /// Glyph ids of the parts of all composite glyphs, end to end in glyph order; _firstComponent
    /// tells which stretch belongs to which glyph.
    /// </summary>
    private readonly List<int> _components = new();
    private int _glyphCount;
    /// <summary>
    /// Vertices of each glyph's own outline. Composite and empty glyphs stay at 0 here, as
    /// CheckComposites adds the parts later in an array of its own.
    /// </summary>
    private int[] _vertices = [];
    /// <summary>
    /// Glyph g owns the entries of _components from _firstComponent[g] up to, but not including,
    /// _firstComponent[g + 1]. That takes one element more than there are glyphs, so that the last
    /// glyph has an end too.
    /// </summary>
    private int[] _firstComponent = [];

    private TrueTypeCheck(string name, byte[] font)
    {
        _name = name;
        _font = font;
    }

    /// <summary>What the text system takes from a sound file.</summary>
    public readonly record struct Facts(int UnitsPerEm, int Ascender, int Descender, int LineGap, int GlyphCount);

    /// <summary>Checks <paramref name="font"/> and reads its metrics.</summary>
    /// <exception cref="FormatException">The file is no TrueType font, or a structure the rasteriser reads leaves its table.</exception>
    public static Facts Run(string name, byte[] font) => new TrueTypeCheck(name, font).Run();

    private Facts Run()
    {
        // Twelve bytes are the fixed header of a table directory; the version and table count are
        // read from it without another test.
        if (_font.Length < 12) throw Fail("is too short to be a TrueType file");
        ReadDirectory(StartOfFirstFont());
        // The minimum lengths cover the fixed offsets read from these tables: up to byte 52 of
        // 'head', 36 of 'hhea' and 6 of 'maxp'. Reading a field further on means raising the
        // minimum.
        var head = Table("head", 54);
        var hhea = Table("hhea", 36);
        var maxp = Table("maxp", 6);
        var unitsPerEm = U16(head.Start + 18);
        if (unitsPerEm is < 16 or > 16384) throw Fail($"has {unitsPerEm} units per em, outside 16 to 16384");
        // Must be set before the calls below, which size their arrays and length tests by it.
        _glyphCount = U16(maxp.Start + 4);
        if (_glyphCount == 0) throw Fail("has no glyphs");
        // 'hmtx', 'loca' and 'glyf' are asked for with a minimum of 0 because the length they need
        // depends on the glyph count or the offsets, and is tested in the called method.
        CheckAdvances(hhea, Table("hmtx", 0));
        CheckGlyphs(U16(head.Start + 50), Table("loca", 0), Table("glyf", 0));
        CheckCharacterMap(Table("cmap", 4));
        // 'kern' is walked only if the font has no 'GPOS' table.
        if (_tables.TryGetValue(Tag("GPOS"), out var gpos)) CheckPairAdjustments(gpos);
        else if (_tables.TryGetValue(Tag("kern"), out var kern)) CheckKerning(kern);
        return new Facts(unitsPerEm, S16(hhea.Start + 4), S16(hhea.Start + 6), S16(hhea.Start + 8), _glyphCount);
    }

    // A collection stands for its first font, as the rasteriser takes it.
    private int StartOfFirstFont()
    {
        var version = U32(0);
        var start = 0;
        if (version == Collection)
        {
            if (_font.Length < 16) throw Fail("is a truncated font collection");
            // The font count is read as a signed number, so 0x80000000 and above is refused along
            // with 0.
            if (U32(4) is not (0x00010000 or 0x00020000) || (int)U32(8) <= 0) throw Fail("is a font collection of an unknown version, or of no fonts");
            var first = U32(12);
            // Leaves room for the 12-byte header at the first font's offset. The subtraction
            // cannot wrap, since the length is at least 16 here.
            if (first > (uint)_font.Length - 12) throw Fail("is a truncated font collection");
            start = (int)first;
            // The collection's own tag is replaced by the version of the font inside it, so both
            // kinds of file meet the same test below.
            version = U32(start);
        }
        if (!Outlines.Contains(version)) throw Fail("is not a TrueType file");
        return start;
    }

    private void ReadDirectory(int start)
    {
        var count = U16(start + 4);
        if (count == 0) throw Fail("has an empty table directory");
        // Each record takes 16 bytes after the 12-byte header: 10 tables need 172 bytes from the
        // start of the font. Passing this makes the record reads in the loop stay inside the file.
        if (start + 12L + 16L * count > _font.Length) throw Fail($"has a table directory of {count} tables, longer than the file");
        for (var i = 0; i < count; i++)
        {
            var record = start + 12 + 16 * i;
            var tag = U32(record);
            var offset = U32(record + 8);
            var length = U32(record + 12);
            // The sum is made in 64 bits, because offset 0xFFFFFFFF with length 2 would wrap to 1
            // in 32 bits and pass. Once it passes, both ends fit an int, as the file's length
            // does. The test covers tables that are not used later as well.
            if (offset == 0 || offset + (ulong)length > (ulong)_font.Length) throw Fail($"has a '{TagText(tag)}' table outside the file");
            // The rasteriser takes the first record of a tag.
            _tables.TryAdd(tag, new Region((int)offset, (int)(offset + length)));
        }
    }

    private Region Table(string tag, int minLength)
    {
        // An "OTTO" file gets past the version test, so one without 'glyf' or 'loca' is turned
        // away here, with a message that tells the user why.
        if (!_tables.TryGetValue(Tag(tag), out var table))
            throw Fail(tag is "glyf" or "loca" ? $"has no '{tag}' table (only TrueType outlines are supported)" : $"has no '{tag}' table");
        if (table.Length < minLength) throw Fail($"has a truncated '{tag}' table");
        return table;
    }

    private void CheckAdvances(Region hhea, Region hmtx)
    {
        var longMetrics = U16(hhea.Start + 34);
        if (longMetrics == 0) throw Fail("has no advance widths in its 'hmtx' table");
        // The first longMetrics glyphs have 4-byte entries and the rest 2-byte ones: 5 glyphs with
        // 3 long entries need 4 * 3 + 2 * 2 = 16 bytes. Long entries beyond the glyph count are
        // not asked for.
        var needed = longMetrics >= _glyphCount ? 4L * _glyphCount : 4L * longMetrics + 2L * (_glyphCount - longMetrics);
        if (hmtx.Length < needed) throw Fail($"has a 'hmtx' table too short for its {_glyphCount} glyphs");
    }

    /// <summary>
    /// Reads the glyph offsets in pairs, checks each outline between them, and only then the
    /// composites, since a part may have a higher glyph id than the glyph that uses it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CheckGlyphs(int offsetFormat, Region loca, Region glyf)
    {
        if (offsetFormat > 1) throw Fail($"has the unknown glyph offset format {offsetFormat}");
        var entry = offsetFormat == 0 ? 2 : 4;
        // There is one offset more than there are glyphs, because a glyph ends where the next one
        // starts.
        if (loca.Length < (_glyphCount + 1L) * entry) throw Fail($"has a 'loca' table too short for its {_glyphCount} glyphs");
        _vertices = new int[_glyphCount];
        _firstComponent = new int[_glyphCount + 1];
        // The short format stores half the offset, so a stored 100 means byte 200; the long format
        // stores it whole.
        long GlyphOffset(int glyph) => offsetFormat == 0 ? U16(loca.Start + glyph * 2) * 2L : U32(loca.Start + glyph * 4);
        var from = GlyphOffset(0);
        for (var glyph = 0; glyph < _glyphCount; glyph++)
        {
            var to = GlyphOffset(glyph + 1);
            // As each end becomes the next start, this keeps the offsets in rising order and
            // within 'glyf', which also makes the int casts below exact.
            if (from > to || to > glyf.Length) throw Fail($"has glyph {glyph} outside its 'glyf' table");
            _firstComponent[glyph] = _components.Count;
            // Equal offsets mean a glyph without an outline, such as a space: it keeps 0 vertices
            // and an empty stretch of parts.
            if (from < to) CheckOutline(glyph, new Region(glyf.Start + (int)from, glyf.Start + (int)to));
            from = to;
        }
        _firstComponent[_glyphCount] = _components.Count;
        CheckComposites();
    }

    // Walks an outline as the rasteriser decodes it: contour ends, instructions, flags with repeats, then coordinates.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CheckOutline(int glyph, Region region)
    {
        // From here on positions count from the start of the glyph, not of the file, and the
        // slice's length is the limit.
        var outline = _font.AsSpan(region.Start, region.Length);
        if (outline.Length < 10) throw Fail($"has glyph {glyph} shorter than its header");
        // Above 0 is a simple outline, below 0 a composite, and 0 has nothing more to check after
        // the header.
        var contours = (int)BinaryPrimitives.ReadInt16BigEndian(outline);
        var at = 10;
        if (contours > 0)
        {
            if (at + 2 * contours + 2 > outline.Length) throw Fail($"has glyph {glyph} whose contours run past its end");
            // The last contour's end is the index of the last point: contours ending at points 3
            // and 7 make 8 points.
            var points = BinaryPrimitives.ReadUInt16BigEndian(outline[(at + 2 * contours - 2)..]) + 1;
            var instructions = BinaryPrimitives.ReadUInt16BigEndian(outline[(at + 2 * contours)..]);
            at += 2 * contours + 2 + instructions;
            long coordinates = 0;
            for (var point = 0; point < points;)
            {
                // A flag with bit 3 is followed by how many more points repeat it.
                if (at >= outline.Length) throw Fail($"has glyph {glyph} whose outline runs past its end");
                int flags = outline[at++], run = 1;
                if ((flags & 8) != 0)
                {
                    if (at >= outline.Length) throw Fail($"has glyph {glyph} whose outline runs past its end");
                    run += outline[at++];
                }
                // A repeat count may reach past the last point; the surplus is cut off so that it
                // adds no coordinate bytes.
                run = Math.Min(run, points - point);
                // Bytes per coordinate: 1 if its short bit is set, otherwise 2, or 0 if its "same
                // as before" bit is set. Flag 0x0A with a repeat byte of 2 covers 3 points of 1 +
                // 2 bytes and so adds 9.
                var x = (flags & 2) != 0 ? 1 : (flags & 16) == 0 ? 2 : 0;
                var y = (flags & 4) != 0 ? 1 : (flags & 32) == 0 ? 2 : 0;
                coordinates += run * (x + y);
                point += run;
            }
            // The coordinates follow the flags, so their total size is known, and can be tested,
            // only after the last flag.
            if (at + coordinates > outline.Length) throw Fail($"has glyph {glyph} whose outline runs past its end");
            // Allows two vertices per contour on top of its points: 8 points in 2 contours count
            // as 12.
            _vertices[glyph] = points + 2 * contours;
        }
        else if (contours < 0)
        {
            var more = true;
            while (more)
            {
                // Tested anew for each part, so the loop ends at the latest when the glyph's bytes
                // run out, whatever the "more" bit says.
                if (at + 4 > outline.Length) throw Fail($"has composite glyph {glyph} whose parts run past its end");
                var flags = BinaryPrimitives.ReadUInt16BigEndian(outline[at..]);
                _components.Add(BinaryPrimitives.ReadUInt16BigEndian(outline[(at + 2)..]));
                at += 4;
                if ((flags & 2) != 0) at += (flags & 1) != 0 ? 4 : 2;
                // The transform after the offsets is one 2-byte number, two or four; if several
                // bits are set, the lowest of them decides.
                if ((flags & 8) != 0) at += 2;
                else if ((flags & 64) != 0) at += 4;
                else if ((flags & 128) != 0) at += 8;
                // Catches a last part whose offsets or transform are cut off, which no later pass
                // of the loop would notice.
                if (at > outline.Length) throw Fail($"has composite glyph {glyph} whose parts run past its end");
                more = (flags & 32) != 0;
            }
        }
    }

    /// <summary>
    /// Walks the parts depth first and settles each glyph once, so parts shared by many glyphs are
    /// not walked again.
    /// </summary>
    private void CheckComposites()
    {
        // 0 is not visited, 1 is on the path being walked, 2 is settled. Meeting a 1 again means
        // that the glyph contains itself.
        var state = new byte[_glyphCount];
        var height = new int[_glyphCount];
        var parts = new long[_glyphCount];
        var vertices = new long[_glyphCount];
        for (var glyph = 0; glyph < _glyphCount; glyph++) Visit(glyph, 0);

        void Visit(int glyph, int level)
        {
            // Stands before the recursion, so Visit itself cannot go deeper than the limit by more
            // than one call.
            if (level > MaxComponentDepth) throw Fail($"nests composite glyphs deeper than {MaxComponentDepth} levels");
            if (state[glyph] == 1) throw Fail($"has composite glyph {glyph} that contains itself");
            if (state[glyph] == 0)
            {
                state[glyph] = 1;
                parts[glyph] = 1;
                vertices[glyph] = _vertices[glyph];
                for (var i = _firstComponent[glyph]; i < _firstComponent[glyph + 1]; i++)
                {
                    var part = _components[i];
                    // The rasteriser draws nothing for a part that is no glyph.
                    if (part >= _glyphCount) continue;
                    Visit(part, level + 1);
                    // Height is the number of levels below a glyph: 0 for a simple one, 1 for a
                    // composite of simple ones.
                    height[glyph] = Math.Max(height[glyph], height[part] + 1);
                    parts[glyph] = Math.Min(parts[glyph] + parts[part], int.MaxValue);
                    vertices[glyph] = Math.Min(vertices[glyph] + vertices[part], int.MaxValue);
                }
                // A part used twice counts twice. If each glyph holds the one below it twice, the
                // counts run 1, 3, 7 and so on: 1023 at height 9 passes and 2047 at height 10 is
                // refused.
                if (parts[glyph] > MaxGlyphParts || vertices[glyph] > MaxGlyphVertices)
                    throw Fail($"has glyph {glyph} built of more than {MaxGlyphParts} parts or {MaxGlyphVertices} vertices");
                state[glyph] = 2;
            }
            // Runs for settled glyphs too, whose parts are not walked again: one of height 3 met
            // at level 14 would reach level 17 and is refused.
            if (level + height[glyph] > MaxComponentDepth)
                throw Fail($"nests composite glyphs deeper than {MaxComponentDepth} levels");
        }
    }

    // The rasteriser uses the last Unicode map it finds.
    private void CheckCharacterMap(Region cmap)
    {
        var count = U16(cmap.Start + 2);
        Need(cmap, cmap.Start, 4L + 8L * count, "has a truncated 'cmap' table");
        // A long, so that -1 for "none" cannot be mistaken for any 32-bit offset.
        long chosen = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap.Start + 4 + 8 * i;
            var platform = U16(record);
            var encoding = U16(record + 2);
            if (platform == 0 || platform == 3 && encoding is 1 or 10) chosen = U32(record + 4);
        }
        if (chosen < 0) throw Fail("has no Unicode character map");
        const string outside = "has a character map that runs past its 'cmap' table";
        var map = cmap.Start + chosen;
        // Tested while the position is still a long; only after this is the cast to int below
        // exact.
        Need(cmap, map, 2, outside);
        var at = (int)map;
        var format = U16(at);
        switch (format)
        {
            case 0:
                Need(cmap, map, 4, outside);
                Need(cmap, map, U16(at + 2), outside);
                break;
            case 6:
                Need(cmap, map, 10, outside);
                Need(cmap, map, 10L + 2L * U16(at + 8), outside);
                break;
            case 4:
                CheckSegmentMap(cmap, at, outside);
                break;
            case 12 or 13:
                Need(cmap, map, 16, outside);
                // The group count has 32 bits and each group 12 bytes, so the product is made as a
                // long.
                Need(cmap, map, 16L + 12L * U32(at + 12), outside);
                break;
            default:
                throw Fail($"has a character map of format {format}, which the rasteriser does not read");
        }
    }

    // The rasteriser's binary search takes its steps from the map's own search fields, so every segment those steps can
    // reach must lie inside the table, and so must the glyph ids each segment points to.
    private void CheckSegmentMap(Region cmap, int map, string outside)
    {
        Need(cmap, map, 14, outside);
        // The map stores these fields as byte counts of 2-byte entries; halving turns them into
        // numbers of entries.
        var segments = U16(map + 6) >> 1;
        var searchRange = U16(map + 8) >> 1;
        var steps = U16(map + 10);
        long reach = U16(map + 12) >> 1;
        // Adds up the furthest the search can move if it goes right at each step. With 10 segments
        // the usual fields give 2 + 4 + 2 + 1 = 9, the last index. Stopping at 16 loses nothing,
        // as a 15-bit range is 0 by then, and avoids shifts of 32 or more, which C# would wrap.
        for (var k = 1; k <= Math.Min(steps, 16); k++) reach += searchRange >> k;
        // The four arrays of 2-byte entries and a 2-byte gap start at byte 14, so entry "reach" of
        // the last array ends here. This covers the three reads in the loop below.
        Need(cmap, map, 18L + 6L * segments + 2L * reach, outside);
        for (var item = 0; item <= reach; item++)
        {
            var start = U16(map + 16 + 2 * segments + 2 * item);
            var last = U16(map + 14 + 2 * item);
            var rangeAt = map + 16 + 6 * segments + 2 * item;
            var rangeOffset = U16(rangeAt);
            if (rangeOffset == 0 || start > last) continue;
            // The offset counts from its own entry, not from the map. Codes 65 to 90 need 2 * 25 +
            // 2 = 52 bytes there, one 2-byte id each.
            Need(cmap, rangeAt + rangeOffset, 2L * (last - start) + 2, outside);
        }
    }

    private void CheckKerning(Region kern)
    {
        const string outside = "has kerning pairs that run past its 'kern' table";
        Need(kern, kern.Start, 4, outside);
        if (U16(kern.Start + 2) < 1) return;
        Need(kern, kern.Start, 10, outside);
        // Only the first subtable is looked at, and only if its coverage field is 1; its pairs
        // take 6 bytes each after 18 bytes of headers.
        if (U16(kern.Start + 8) == 1) Need(kern, kern.Start, 18L + 6L * U16(kern.Start + 10), outside);
    }

    // Only pair adjustments (lookup type 2) of advance widths are read, from version 1.0 tables.
    private void CheckPairAdjustments(Region gpos)
    {
        const string outside = "has pair adjustments that run past its 'GPOS' table";
        Need(gpos, gpos.Start, 4, outside);
        if (U16(gpos.Start) != 1 || U16(gpos.Start + 2) != 0) return;
        Need(gpos, gpos.Start, 10, outside);
        var list = gpos.Start + U16(gpos.Start + 8);
        Need(gpos, list, 2, outside);
        var lookups = U16(list);
        Need(gpos, list, 2L + 2L * lookups, outside);
        for (var i = 0; i < lookups; i++)
        {
            // Offsets are nested: a lookup's counts from the list, a subtable's from its lookup,
            // and those inside a subtable from that subtable.
            var lookup = list + U16(list + 2 + 2 * i);
            Need(gpos, lookup, 6, outside);
            if (U16(lookup) != 2) continue;
            var subtables = U16(lookup + 4);
            Need(gpos, lookup, 6L + 2L * subtables, outside);
            for (var s = 0; s < subtables; s++) CheckPairSubtable(gpos, lookup + U16(lookup + 6 + 2 * s), outside);
        }
    }

    private void CheckPairSubtable(Region gpos, int table, string outside)
    {
        Need(gpos, table, 4, outside);
        var lastCovered = LastCoverageIndex(gpos, table + U16(table + 2), outside);
        // With no glyph covered, the rest of the subtable is not examined.
        if (lastCovered < 0) return;
        var format = U16(table);
        if (format is not (1 or 2)) return;
        Need(gpos, table, 8, outside);
        // Value format 4 for the first glyph and 0 for the second means a single 2-byte advance
        // per pair; the sizes below hold for that layout alone.
        if (U16(table + 4) != 4 || U16(table + 6) != 0) return;
        if (format == 1)
        {
            // The number of pair sets is taken from the coverage table, since its index is what
            // selects a set.
            Need(gpos, table, 10L + 2L * (lastCovered + 1), outside);
            for (var index = 0; index <= lastCovered; index++)
            {
                var set = table + U16(table + 10 + 2 * index);
                Need(gpos, set, 2, outside);
                Need(gpos, set, 2L + 4L * U16(set), outside);
            }
            return;
        }
        Need(gpos, table, 16, outside);
        var firstClasses = U16(table + 12);
        var secondClasses = U16(table + 14);
        // Classes index the matrix tested below, so a class at or above its count would land
        // outside its row. As LastClass is at least 0, a count of 0 is refused too.
        if (LastClass(gpos, table + U16(table + 8), outside) >= firstClasses || LastClass(gpos, table + U16(table + 10), outside) >= secondClasses)
            throw Fail("has pair adjustments for glyph classes it does not count");
        Need(gpos, table, 16L + 2L * firstClasses * secondClasses, outside);
    }

    /// <summary>The highest index a coverage table can give, or -1 when it gives none.</summary>
    private int LastCoverageIndex(Region gpos, int coverage, string outside)
    {
        Need(gpos, coverage, 2, outside);
        switch (U16(coverage))
        {
            case 1:
                Need(gpos, coverage, 4, outside);
                Need(gpos, coverage, 4L + 2L * U16(coverage + 2), outside);
                return U16(coverage + 2) - 1;
            case 2:
            {
                Need(gpos, coverage, 4, outside);
                var ranges = U16(coverage + 2);
                Need(gpos, coverage, 4L + 6L * ranges, outside);
                var last = -1;
                for (var r = 0; r < ranges; r++)
                {
                    var range = coverage + 4 + 6 * r;
                    int first = U16(range), end = U16(range + 2);
                    // Glyphs 10 to 14 with start index 5 give 5 + 14 - 10 = 9. A range that ends
                    // before it starts covers nothing.
                    if (first <= end) last = Math.Max(last, U16(range + 4) + end - first);
                }
                return last;
            }
            default:
                // An unknown coverage format covers nothing and the subtable is passed over,
                // whereas LastClass refuses an unknown format.
                return -1;
        }
    }

    /// <summary>The highest class a class table can give (glyphs it does not list are class 0).</summary>
    private int LastClass(Region gpos, int classes, string outside)
    {
        Need(gpos, classes, 2, outside);
        var last = 0;
        switch (U16(classes))
        {
            case 1:
                Need(gpos, classes, 6, outside);
                var count = U16(classes + 4);
                Need(gpos, classes, 6L + 2L * count, outside);
                for (var i = 0; i < count; i++) last = Math.Max(last, U16(classes + 6 + 2 * i));
                return last;
            case 2:
                Need(gpos, classes, 4, outside);
                var ranges = U16(classes + 2);
                Need(gpos, classes, 4L + 6L * ranges, outside);
                for (var r = 0; r < ranges; r++) last = Math.Max(last, U16(classes + 4 + 6 * r + 4));
                return last;
            default:
                throw Fail("has a glyph class table of an unknown format");
        }
    }

    /// <summary>
    /// Takes a position in the file, not in the table. Both numbers are longs, so that large counts
    /// from the font cannot wrap round and pass.
    /// </summary>
    private void Need(Region table, long at, long count, string problem)
    {
        if (at < table.Start || at + count > table.End) throw Fail(problem);
    }

    /// <summary>
    /// The readers take file positions and do not know the tables. Past the end of the file they
    /// throw an ArgumentOutOfRangeException, not the promised FormatException, so the range has to
    /// be tested first.
    /// </summary>
    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_font.AsSpan(at));

    private int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(_font.AsSpan(at));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_font.AsSpan(at));

    /// <summary>
    /// Packs the four characters in file order, so that "head" becomes 0x68656164, the number U32
    /// reads from a directory record.
    /// </summary>
    private static uint Tag(string tag) => (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);

    // A damaged tag is shown in hexadecimal rather than as raw bytes in a log line.
    private static string TagText(uint tag)
    {
        var text = new StringBuilder(4);
        for (var shift = 24; shift >= 0; shift -= 8)
        {
            var c = (char)((tag >> shift) & 0xFF);
            if (c is < ' ' or > '~') return $"0x{tag:X8}";
            text.Append(c);
        }
        return text.ToString();
    }

    /// <summary>
    /// Returns the exception for the caller to throw. The text continues a sentence after the
    /// font's name, so it starts with a verb and has no full stop.
    /// </summary>
    private FormatException Fail(string problem) => new($"Font '{_name}' {problem}.");

    /// <summary>
    /// File positions, with End just past the last byte.
    /// </summary>
    private readonly record struct Region(int Start, int End)
    {
        public int Length => End - Start;
    }
}
