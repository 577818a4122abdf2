/*
 * Checks how UserDataManager loads its local user file. The tests write bytes to the file's path,
 * call ReadBookData and then look at UserData, the log and the file itself. The good file is
 * composed field by field with the helpers at the end, independently of the record's own
 * serialization, so a changed field number shows up as a wrong or missing value.
 */
using Google.Protobuf;
using Quillmere.Data;
using Quillmere.Engine.Platform;

namespace Quillmere.Tests.Data;

/// <summary>The local user file "UserData": one record in the Protocol Buffers encoding, by the field numbers of the record.</summary>
public sealed class UserDataFileTests : AppTest
{
    private static UserDataManager Users => UserDataManager.Instance;

    private static string FilePath => Path.Combine(EngineFolders.PersistentDataPath, "UserData");

    [Fact]
    public void AFileWrittenWithTheRecordsFieldNumbersDecodesIntoTheRecord()
    {
        File.WriteAllBytes(FilePath, Message(o =>
        {
            // The number after the stream is the field number on disk. Renumbering a member of the
            // record would make files already written load into the wrong place.
            Text(o, 1, "u-9");
            Int(o, 2, 4);
            Int(o, 3, 70);
            Bytes(o, 4, Message(b =>
            {
                Int(b, 1, 2);
                Text(b, 5, "Ann");
                Int(b, 8, 1);
                Int(b, 12, 3);
                // Field 12 is written twice, one tag per element, while field 18 below holds its
                // numbers packed behind a single tag. The reader has to accept both forms of a
                // repeated field.
                Int(b, 12, 4);
                Int(b, 22, 6);
            }));
            // An explicit zero has to replace the default: BgMusicIsOn reads 0, while TonesIsOn,
            // which is not written here, keeps 1.
            Int(o, 6, 0);
            Text(o, 16, "push-1");
            Int(o, 17, 8);
            Bytes(o, 18, Message(p =>
            {
                p.WriteInt32(10);
                p.WriteInt32(11);
            }));
            o.WriteTag(20, WireFormat.WireType.Fixed32);
            o.WriteFloat(1.5f);
            Int(o, 22, 3);
            // Field 99 is not known to the record and must be skipped without failing the load.
            Text(o, 99, "a field of a later version");
        }));

        Users.ReadBookData();

        var record = Users.UserData;
        Assert.Equal(("u-9", 4, 70, 0, 1, "push-1", 8, 1.5f, 3), (record.UserID, record.KeyNum, record.DiamondNum, record.BgMusicIsOn,
            record.TonesIsOn, record.JPushId, record.LeafNum, record.AutoSpeed, record.like));
        Assert.Equal([10, 11], record.bookList);
        var book = Assert.Single(record.BookDataList);
        // ChapterID is not in the nested message, so its 1 is the starting value of a new
        // BookData.
        Assert.Equal((2, "Ann", true, 6, 1), (book.BookID, book.PlayerName, book.IsPhoneCallMode, book.hair_id, book.ChapterID));
        Assert.Equal([3, 4], book.ClothesList!);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("UserID : u-9---KeyNum : 4---DiamondNum : 70---BookDataList : 1", StringComparison.Ordinal));
    }

    public sealed record BadFileCase(string Name, byte[]? Bytes, bool Kept) : INamedCase<BadFileCase>
    {
        public static IReadOnlyList<BadFileCase> All =>
        [
            new("missing", null, false),
            new("cut short", [0x0A, 0x10, 0x41], false),
            new("a text where a number belongs", [0x12, 0x01, 0x41], false),
        ];
    }

    public static TheoryData<NamedCase<BadFileCase>> BadFiles => NamedCase<BadFileCase>.Table();

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFileThatDoesNotReadIsLoggedGoneAndTheRecordStays(NamedCase<BadFileCase> row)
    {
        // A null row writes nothing, so the load meets a missing file, which also has to log one
        // error.
        if (row.Row.Bytes != null) File.WriteAllBytes(FilePath, row.Row.Bytes);
        Users.UserData.KeyNum = 7;
        var before = Users.UserData;

        Users.ReadBookData();

        // The same object must remain, with the KeyNum set before the load: a failed read may
        // neither swap the record nor fill it halfway.
        Assert.Same(before, Users.UserData);
        Assert.Equal(7, Users.UserData.KeyNum);
        Assert.False(File.Exists(FilePath));
        Assert.Single(Errors);
    }

    private static byte[] Message(Action<CodedOutputStream> write)
    {
        using var memory = new MemoryStream();
        var output = new CodedOutputStream(memory);
        write(output);
        // CodedOutputStream buffers what it is given, so without the flush the array could lack
        // the last bytes.
        output.Flush();
        return memory.ToArray();
    }

    private static void Text(CodedOutputStream output, int field, string text)
    {
        output.WriteTag(field, WireFormat.WireType.LengthDelimited);
        output.WriteString(text);
    }

    private static void Int(CodedOutputStream output, int field, int value)
    {
        output.WriteTag(field, WireFormat.WireType.Varint);
        output.WriteInt32(value);
    }

    /// <summary>
    /// Nested messages and packed lists share this form: WriteBytes puts the length in front of the
    /// content, so the content is built first by Message.
    /// </summary>
    private static void Bytes(CodedOutputStream output, int field, byte[] bytes)
    {
        output.WriteTag(field, WireFormat.WireType.LengthDelimited);
        output.WriteBytes(ByteString.CopyFrom(bytes));
    }
}
