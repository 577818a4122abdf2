using System.Globalization;

namespace Quillmere.Data;

/// <summary>One book's reading position and choices, kept in the user record.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BookData
{
    public int BookID;
    public string? BookName = "Player";
    public int ChapterID = 1;
    public int DialogueID = 1;
    public string? PlayerName = "PLAYER";
    public int PlayerDetailsID = 1;
    public int PlayerClothes = 1;
    public bool IsPhoneCallMode;
    public int MaxChapterID;
    public int PhoneRoleID;
    public string? ClothesStr = "";
    public List<int>? ClothesList = new();
    public string? ChapterPayStr = "";
    public List<int>? ChapterPayList = new();
    public int NpcId;
    public string? NpcName;
    public int NpcDetailId;
    public bool IsBubbleMode;
    public int chaptersCount;
    public int character_id;
    public int outfit_id;
    public int hair_id;

    /// <summary>The record for logs: book, chapter, dialog, player and call mode on one line, the non-player character on the next.</summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "\nBookID : {0}  BookName : {1}  ChapterID : {2}  DialogueID : {3}  PlayerName : {4}  PlayerDetailsID : {5}  PlayerClothes : {6}  IsPhoneCallMode : {7}\nNpcDetailId:{8} NpcId:{9} NpcName:{10}\n",
        BookID, BookName, ChapterID, DialogueID, PlayerName, PlayerDetailsID, PlayerClothes, IsPhoneCallMode, NpcDetailId, NpcId, NpcName);
}
