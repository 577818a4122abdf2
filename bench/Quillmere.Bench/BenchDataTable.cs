/*
 * Builds one large JSON text of seven related tables, which the data-table benchmarks import or
 * read. One seeded generator supplies the varying numbers and words while a loop over the book ids
 * adds each book's version, chapters, skins, prices and role models. The whole table stays in
 * memory until it is serialized at the end. The two public sizes let callers check how many
 * chapters a reader should return.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Quillmere.Data;

namespace Quillmere.Bench;

/// <summary>An all-books data-table text of realistic size, made from a fixed seed: 5,000 books of 20 chapters each, with their rows of the other tables.</summary>
public static class BenchDataTable
{
    public const int Books = 5000;
    public const int ChaptersPerBook = 20;

    /// <summary>
    /// System.Text.Json skips public fields unless IncludeFields is set. Null members are left out
    /// of the text instead of being written as null.
    /// </summary>
    private static readonly JsonSerializerOptions Writer = new() { IncludeFields = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    /// <summary>The table as the server sends it: numbers as JSON numbers, texts as JSON texts.</summary>
    public static string Text()
    {
        // With the seed fixed, values depend only on the order of the draws, so adding or moving
        // one Number call changes everything drawn after it.
        var random = new Random(20261230);
        var table = new JsonDataTable { version = [], book = [], chapter = [], skin = [], clothes_price = [], model_price = [], role_model = [] };
        int Number(int max) => random.Next(max);
        // The upper bound is exclusive, so the words run from "word0" to "word999".
        string Words(int count) => string.Join(' ', Enumerable.Range(0, count).Select(_ => "word" + Number(1000)));
        for (var id = 1; id <= Books; id++)
        {
            // Creation times end at 1700999999, below the earliest update time of 1710000000, so
            // no row is updated before it is created.
            table.version.Add(new JDT_Version
            {
                book_id = id, book_version = Number(50), chapter_version = Number(50), dialog_version = Number(50), skin_version = Number(9),
                clothes_price_version = Number(9), model_price_version = Number(9), role_model_version = Number(9), create_time = 1700000000 + Number(1000000),
                update_time = 1710000000 + Number(1000000),
            });
            table.book.Add(new JDT_Book
            {
                id = id, bookname = Words(3), booktypename = "Romance", type1 = "Romance,Drama", search_type = "1,3", chaptercount = ChaptersPerBook, isopen = 1,
                chapteropen = ChaptersPerBook, bookcharactername = "Mara,Theo,Ivy", version = Number(40).ToString(), chapterrelease = ChaptersPerBook,
                rolescale = 100, isNew = Number(2), read_count = Number(100000), discription = Words(30),
            });
            // Chapter 3 starts at 3000 and finishes between 3200 and 3499, so a book's chapter
            // ranges never overlap.
            for (var c = 1; c <= ChaptersPerBook; c++)
                table.chapter.Add(new JDT_Chapter
                {
                    bookid = id, chapter = c, chapterstart = c * 1000, chapterfinish = c * 1000 + 200 + Number(300), chaptername = Words(3),
                    dsc = Words(12), payamount = Number(30), rewardamount = Number(5),
                });
            // Row ids join book and position: skin 3 of book 12 gets 123. They stay unique only
            // while a book has at most ten such rows.
            for (var s = 1; s <= 3; s++) table.skin.Add(new JDT_Skin { id = id * 10 + s, book_id = id, icon_id = s, dec = Words(4) });
            for (var o = 1; o <= 5; o++)
                table.clothes_price.Add(new JDT_ClothesPrice { id = id * 10 + o, bookid = id, clotheid = o, clotheprice = Number(60), pricetype = 1 + Number(2), require_ad = Number(2) });
            for (var m = 1; m <= 4; m++)
                table.model_price.Add(new JDT_ModelPrice { id = id * 10 + m, book_id = id, type = 1 + Number(3), item_id = m, price = Number(60), description = Words(4), require_ad = Number(2) });
            for (var r = 1; r <= 2; r++)
                table.role_model.Add(new JDT_RoleModel { id = id * 10 + r, book_id = id, character_list = "1,2,3", hair_list = "4,5", outfit_list = "6,7,8", remark = Words(2) });
        }
        return JsonSerializer.Serialize(table, Writer);
    }
}
