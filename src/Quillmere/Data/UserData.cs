using System.Globalization;
using System.Text;
using Google.Protobuf;
using Quillmere.Frame.Logging;

namespace Quillmere.Data;

/// <summary>
/// The local user record: id, the three currencies (keys, diamonds, clovers), the reading records per book, the sound
/// switches, the auto-read speed and the bought books. It is also the message of the local user file "UserData".
/// </summary>
/// <remarks>
/// In the file each field has its number (1 to 21, no 12, and 22 for <see cref="like"/>): texts length-delimited,
/// whole numbers as varints, <see cref="AutoSpeed"/> a 32-bit float, the two lists repeated (the number list packed
/// or not), a <see cref="BookData"/> an embedded message of its fields numbered 1 to 22 in their order.
/// </remarks>
public class UserData
{
    /// <summary>The user id.</summary>
    public string UserID = "";

    /// <summary>Keys (currency type 1).</summary>
    public int KeyNum;

    /// <summary>Diamonds (currency type 2).</summary>
    public int DiamondNum;

    /// <summary>The user's reading records, one per book; empty at first.</summary>
    public List<BookData> BookDataList = new();

    /// <summary>The book chosen last.</summary>
    public int CurSelectBookID;

    /// <summary>Music switch: 1 on.</summary>
    public int BgMusicIsOn = 1;

    /// <summary>Sound-effect switch: 1 on.</summary>
    public int TonesIsOn = 1;

    /// <summary>Kept for the scripts.</summary>
    public int IsFirstEnter;

    /// <summary>Kept for the scripts.</summary>
    public int IsFirstLogin;

    /// <summary>Kept for the scripts.</summary>
    public int IsSelectFirstBook;

    /// <summary>Kept for the scripts.</summary>
    public int IsStartReadBook;

    /// <summary>The external account's access token of the last login.</summary>
    public string IdToken = "";

    /// <summary>The external account's user name of the last login.</summary>
    public string UserName = "";

    /// <summary>Kept for the scripts.</summary>
    public int PlatformType;

    /// <summary>The push id the user-info request sends; "" until one is known.</summary>
    public string JPushId = "";

    /// <summary>Clovers (currency type 3).</summary>
    public int LeafNum;

    /// <summary>The ids of the bought books.</summary>
    public List<int> bookList = new();

    /// <summary>The user's nickname.</summary>
    public string bookNickName = "";

    /// <summary>The auto-read speed.</summary>
    public float AutoSpeed;

    /// <summary>Whether the user is a novice (from the user info).</summary>
    public int is_novice;

    /// <summary>The user's type value that the main top bar shows as an image.</summary>
    public int like;

    /// <summary>The record for logs: id, keys, diamonds and the number of book entries.</summary>
    /// <remarks>The book entries' own text forms, each followed by a line break, go to the facade's warning call first.</remarks>
    public override string ToString()
    {
        var books = new StringBuilder();
        foreach (var book in BookDataList) books.Append(book).Append('\n');
        LOG.Warn(books.ToString());
        return string.Format(CultureInfo.InvariantCulture, "UserID : {0}---KeyNum : {1}---DiamondNum : {2}---BookDataList : {3}",
            UserID, KeyNum, DiamondNum, BookDataList.Count);
    }

    /// <summary>Decodes one record of the local user file; fields the record lacks keep their initial values.</summary>
    /// <exception cref="InvalidDataException">The bytes are not such a message.</exception>
    internal static UserData Decode(byte[] bytes)
    {
        try
        {
            return DecodeRecord(new CodedInputStream(bytes));
        }
        catch (InvalidProtocolBufferException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    private static UserData DecodeRecord(CodedInputStream input)
    {
        var data = new UserData();
        uint tag;
        while ((tag = input.ReadTag()) != 0)
        {
            switch (WireFormat.GetTagFieldNumber(tag))
            {
                case 1: data.UserID = Text(input, tag); break;
                case 2: data.KeyNum = Int(input, tag); break;
                case 3: data.DiamondNum = Int(input, tag); break;
                case 4: data.BookDataList.Add(DecodeBook(Embedded(input, tag))); break;
                case 5: data.CurSelectBookID = Int(input, tag); break;
                case 6: data.BgMusicIsOn = Int(input, tag); break;
                case 7: data.TonesIsOn = Int(input, tag); break;
                case 8: data.IsFirstEnter = Int(input, tag); break;
                case 9: data.IsFirstLogin = Int(input, tag); break;
                case 10: data.IsSelectFirstBook = Int(input, tag); break;
                case 11: data.IsStartReadBook = Int(input, tag); break;
                case 13: data.IdToken = Text(input, tag); break;
                case 14: data.UserName = Text(input, tag); break;
                case 15: data.PlatformType = Int(input, tag); break;
                case 16: data.JPushId = Text(input, tag); break;
                case 17: data.LeafNum = Int(input, tag); break;
                case 18: Ints(input, tag, data.bookList); break;
                case 19: data.bookNickName = Text(input, tag); break;
                case 20: data.AutoSpeed = Float(input, tag); break;
                case 21: data.is_novice = Int(input, tag); break;
                case 22: data.like = Int(input, tag); break;
                default: input.SkipLastField(); break;
            }
        }
        return data;
    }

    private static BookData DecodeBook(CodedInputStream input)
    {
        var book = new BookData();
        uint tag;
        while ((tag = input.ReadTag()) != 0)
        {
            switch (WireFormat.GetTagFieldNumber(tag))
            {
                case 1: book.BookID = Int(input, tag); break;
                case 2: book.BookName = Text(input, tag); break;
                case 3: book.ChapterID = Int(input, tag); break;
                case 4: book.DialogueID = Int(input, tag); break;
                case 5: book.PlayerName = Text(input, tag); break;
                case 6: book.PlayerDetailsID = Int(input, tag); break;
                case 7: book.PlayerClothes = Int(input, tag); break;
                case 8: book.IsPhoneCallMode = Int(input, tag) != 0; break;
                case 9: book.MaxChapterID = Int(input, tag); break;
                case 10: book.PhoneRoleID = Int(input, tag); break;
                case 11: book.ClothesStr = Text(input, tag); break;
                case 12: Ints(input, tag, book.ClothesList ??= new List<int>()); break;
                case 13: book.ChapterPayStr = Text(input, tag); break;
                case 14: Ints(input, tag, book.ChapterPayList ??= new List<int>()); break;
                case 15: book.NpcId = Int(input, tag); break;
                case 16: book.NpcName = Text(input, tag); break;
                case 17: book.NpcDetailId = Int(input, tag); break;
                case 18: book.IsBubbleMode = Int(input, tag) != 0; break;
                case 19: book.chaptersCount = Int(input, tag); break;
                case 20: book.character_id = Int(input, tag); break;
                case 21: book.outfit_id = Int(input, tag); break;
                case 22: book.hair_id = Int(input, tag); break;
                default: input.SkipLastField(); break;
            }
        }
        return book;
    }

    // A field of another wire type than its number's is a damaged or foreign file, not a value to guess at.
    private static void Expect(uint tag, WireFormat.WireType type)
    {
        if (WireFormat.GetTagWireType(tag) != type)
            throw new InvalidDataException("Field " + WireFormat.GetTagFieldNumber(tag) + " has wire type " + WireFormat.GetTagWireType(tag) + ".");
    }

    private static string Text(CodedInputStream input, uint tag)
    {
        Expect(tag, WireFormat.WireType.LengthDelimited);
        return input.ReadString();
    }

    private static int Int(CodedInputStream input, uint tag)
    {
        Expect(tag, WireFormat.WireType.Varint);
        return input.ReadInt32();
    }

    private static float Float(CodedInputStream input, uint tag)
    {
        Expect(tag, WireFormat.WireType.Fixed32);
        return input.ReadFloat();
    }

    private static CodedInputStream Embedded(CodedInputStream input, uint tag)
    {
        Expect(tag, WireFormat.WireType.LengthDelimited);
        return new CodedInputStream(input.ReadBytes().ToByteArray());
    }

    // A repeated number field comes one value per tag, or packed in one length-delimited run.
    private static void Ints(CodedInputStream input, uint tag, List<int> into)
    {
        if (WireFormat.GetTagWireType(tag) != WireFormat.WireType.LengthDelimited)
        {
            into.Add(Int(input, tag));
            return;
        }
        var packed = new CodedInputStream(input.ReadBytes().ToByteArray());
        while (!packed.IsAtEnd) into.Add(packed.ReadInt32());
    }
}
