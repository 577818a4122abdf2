/*
 * Checks how JsonHelper writes objects, reads them back leniently, and reads the code and message
 * of a server reply. The nested types supply public fields whose starting values show whether the
 * reader touched them. Failures are expected to come back as null or an empty text with an error
 * in the log, so those tests open a LogCapture before the call. The long-reply cases also measure
 * allocation, to keep large members from being copied while they are passed over.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.Json;
using Quillmere.Frame.Util;

namespace Quillmere.Tests.Frame.Json;

public class JsonHelperTests
{
    public enum Kind
    {
        None,
        Gift,
    }

    /// <summary>
    /// Covers one field of each kind the writer treats differently. The starting value of big shows
    /// that an initialiser is written out like a value that was set.
    /// </summary>
    public class Record
    {
        public int count;
        public bool flag;
        public string? name;
        public Kind kind;
        public DateTime when;
        public long big = 9;
        public float ratio;
        public List<int>? ids;
        public Dictionary<string, object?>? extra;
    }

    [Fact]
    public void WritesPrimitivesAsStringsEnumsByNameDatesFixedAndLeavesAbsentMembersOut()
    {
        var json = JsonHelper.ObjectToJson(new Record
        {
            count = 5,
            flag = true,
            kind = Kind.Gift,
            when = new DateTime(2024, 3, 5, 14, 7, 9),
            ids = [1, 2],
            extra = new() { ["b"] = null, ["a"] = 2 },
        }, Formatting.None);
        // Members follow declaration order. The null name is left out altogether, while the null
        // under "b" stays, because a map entry is data and not an absent member.
        Assert.Equal(
            """{"count":"5","flag":"True","kind":"Gift","when":"2024-03-05 14:07:09","big":"9","ratio":"0","ids":["1","2"],"extra":{"b":null,"a":"2"}}""",
            json);
    }

    [Fact]
    public void TextMapsKeepInsertionOrderAndWriteANullValueAsNull()
    {
        // "z" goes in before "a", so a writer that sorted its keys would fail here.
        var map = new Dictionary<string, string?> { ["z"] = "1", ["a"] = null };
        Assert.Equal("""{"z":"1","a":null}""", JsonHelper.ObjectToJson(map, Formatting.None));
    }

    /// <summary>
    /// A whole number written as 7.0 is accepted for an int. For null and for text that is no
    /// number, the field keeps the 42 from its initialiser and the rest of the read does not fail.
    /// </summary>
    [Theory]
    [InlineData("""{"count":"7"}""", 7)]
    [InlineData("""{"count":7.0}""", 7)]
    [InlineData("""{"count":null}""", 42)]
    [InlineData("""{"count":"seven"}""", 42)]
    public void ReadsPrimitivesLenientlyAndANullKeepsThePriorValue(string json, int expected)
    {
        var record = JsonHelper.JsonToObject<PriorRecord>(json)!;
        Assert.Equal(expected, record.count);
    }

    /// <summary>
    /// Every starting value differs from its type's default, so a field left alone can be told from
    /// one that was reset.
    /// </summary>
    public class PriorRecord
    {
        public int count = 42;
        public string? name = "prior";
        public List<int>? ids = [1];
        public Kind kind = Kind.Gift;
    }

    [Fact]
    public void ANullTextReadsAsEmptyAndNullMembersOfOtherKindsKeepTheirValues()
    {
        // Only the text changes on null, from "prior" to empty; the list and the enum keep what
        // they had. The unknown member is skipped without failing the read.
        var record = JsonHelper.JsonToObject<PriorRecord>("""{"name":null,"ids":null,"kind":null,"unknown":1}""")!;
        Assert.Equal("", record.name);
        Assert.Equal([1], record.ids);
        Assert.Equal(Kind.Gift, record.kind);
    }

    [Fact]
    public void RoundTripsARecord()
    {
        // The date has no fraction of a second because the written form stops at whole seconds and
        // would lose it. The name checks text outside ASCII.
        var source = new Record { count = -3, flag = true, name = "猫", kind = Kind.Gift, when = new DateTime(2024, 3, 5, 14, 7, 9), ratio = 1.5f };
        var back = JsonHelper.JsonToObject<Record>(JsonHelper.ObjectToJson(source, Formatting.Indented))!;
        Assert.Equal((source.count, source.flag, source.name, source.kind, source.when, source.ratio), (back.count, back.flag, back.name, back.kind, back.when, back.ratio));
    }

    /// <summary>
    /// The code may be a number or numeric text, but 2.5 is refused. Without a usable code the
    /// message is not given either, as the "no code" row shows, and an array at the root counts as
    /// no envelope.
    /// </summary>
    [Theory]
    [InlineData("""{"code":200,"msg":"ok"}""", 200, "ok")]
    [InlineData("""{"code":"200"}""", 200, null)]
    [InlineData("""{"code":2.5}""", null, null)]
    [InlineData("""{"msg":"no code"}""", null, null)]
    [InlineData("""[{"code":200}]""", null, null)]
    [InlineData("not json", null, null)]
    public void ReadsTheReplyEnvelope(string json, int? code, string? msg)
    {
        var envelope = JsonHelper.JsonToJObject(json);
        Assert.Equal(code, envelope?.code);
        Assert.Equal(msg, envelope?.msg);
    }

    /// <summary>
    /// A null Code means that no code may be read from the text. MessageLength is given only where
    /// a message is expected, and it also takes the row out of the allocation check.
    /// </summary>
    public sealed record LongReply(string Name, string Json, int? Code, int? MessageLength = null) : INamedCase<LongReply>
    {
        public static IReadOnlyList<LongReply> All =>
        [
            new("a long member before the code", "{\"data\":\"" + Long("abcdefg") + "\",\"code\":201,\"msg\":\"ok\"}", 201, 2),
            new("a long message kept whole", "{\"code\":200,\"msg\":\"" + Long("m") + "\"}", 200, Long("m").Length),
            new("a long name", "{\"" + Long("n") + "\":1,\"code\":200}", 200),
            new("escapes, pairs and text of several bytes", "{\"code\":200,\"data\":[\"" + Long(@"x\n\""\/\u00e9\ud83d\ude00é😀") + "\"]}", 200),
            new("an unknown escape", "{\"code\":200,\"data\":\"" + Long("xyz") + @"\q" + Long("xyz") + "\"}", null),
            new("an escape that is not hex", "{\"code\":200,\"data\":\"" + Long("xyz") + @"\u12g4" + "\"}", null),
            new("half of a pair escaped", "{\"code\":200,\"data\":\"" + Long("xyz") + @"\ud800x" + "\"}", null),
            new("a low half alone", "{\"code\":200,\"data\":\"" + Long("xyz") + @"\udc00" + "\"}", null),
            new("a high half closing the string", "{\"code\":200,\"data\":\"" + Long("xyz") + @"\ud800" + "\"}", null),
            new("a raw control character", "{\"code\":200,\"data\":\"" + Long("xyz") + "\u0001" + Long("xyz") + "\"}", null),
            new("a long member never closed", "{\"code\":200,\"data\":\"" + Long("xyz"), null),
            new("a long member followed by bad JSON", "{\"code\":200,\"data\":\"" + Long("xyz") + "\" 5}", null),
        ];
    }

    // Each piece repeated past the reader's block, so pieces also fall across the blocks' edges.
    private static string Long(string piece) => string.Concat(Enumerable.Repeat(piece, 300_000 / piece.Length));

    public static TheoryData<NamedCase<LongReply>> LongReplies() => NamedCase<LongReply>.Table();

    [Theory]
    [MemberData(nameof(LongReplies))]
    public void AnEnvelopeIsReadOverLongMembersWithoutCopyingThem(NamedCase<LongReply> row)
    {
        // The counter only grows and belongs to this thread, so the difference is what this one
        // parse allocated. The text itself was built earlier, with the row, and does not count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var envelope = JsonHelper.JsonToJObject(row.Row.Json);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(row.Row.Code, envelope?.code);
        // For a text of about 300,000 characters the limit is about 150,000 bytes, while a single
        // string copy of the member would need about 600,000.
        if (row.Row.MessageLength is { } length) Assert.Equal(length, envelope!.msg!.Length);
        // The kept message is the one thing the size of the text; a passed-over member costs a block at most.
        else if (envelope != null) Assert.True(allocated < row.Row.Json.Length / 2, $"{allocated} bytes for a text of {row.Row.Json.Length} characters");
    }

    [Fact]
    public void AParseFailureLogsTheTypeAndABoundedMaskedExcerpt()
    {
        // The text lacks its closing brace, so parsing fails only after all members have gone by.
        // The secrets stand at the front, where an excerpt would show them, and the long pad would
        // make an unbounded log line obvious.
        var body = """{"token":"SECRET-T","sid":"SECRET-S","access-token":"SECRET-A","vonnid":12345678,"udid":"SECRET-U","pad":"""
                   + "\"" + new string('x', 5000) + "\"";
        using var log = new LogCapture();
        Assert.Null(JsonHelper.JsonToObject<Record>(body));
        Assert.Null(JsonHelper.JsonToJObject(body));

        // Both readers have logged by now, one with the type Record and one with JsonObject, and
        // the masking rules below must hold for each line.
        var errors = log.At(LogLevel.Error).Select(e => e.Text).ToList();
        Assert.Contains(errors, t => t.Contains("解析json错误:type=Record,length=" + body.Length + ",json="));
        Assert.Contains(errors, t => t.Contains("解析json错误:type=JsonObject"));
        Assert.All(errors, t =>
        {
            Assert.DoesNotContain("SECRET", t);
            Assert.DoesNotContain("12345678", t);
            Assert.DoesNotContain(new string('x', 300), t);
        });
    }

    [Fact]
    public void AFailingWriteGivesTheEmptyText()
    {
        var loop = new Node();
        // The node points to itself, so it can't be written out in finite JSON. The failure must
        // stay inside ObjectToJson, which logs it once and returns an empty text.
        loop.next = loop;
        using var log = new LogCapture();
        Assert.Equal("", JsonHelper.ObjectToJson(loop, Formatting.None));
        Assert.Single(log.At(LogLevel.Error));
    }

    public class Node
    {
        public Node? next;
    }

    [Fact]
    public void SettingsAreBuiltOnce()
    {
        // Both calls must hand back the same instance, so callers share one settings object.
        Assert.Same(JsonHelper.GetSetting(), JsonHelper.GetSetting());
    }
}
