/*
 * Turns the table text into records in one forward pass over its UTF-8 bytes. Read encodes the
 * text and hands the root object to TableFields, whose delegates call List for a table; List calls
 * ReadObject for a record, and the record's delegates end in Int or Text. One Utf8JsonReader
 * travels by reference through all of them, under one contract: a method starts on the first token
 * of its value and leaves the reader on the last. A wrong structure throws and unwinds to Read,
 * which gives up the whole table, while a number that does not convert costs only its own field.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Quillmere.Frame.Json;

namespace Quillmere.Data;

/// <summary>
/// Reads the all-books data-table text into a <see cref="JsonDataTable"/> with the shared JSON rules, without the
/// shared reader's reflection: member names match in any case, unknown members are skipped, a JSON null leaves a
/// member as it was (a text becomes ""), numbers read from JSON numbers or texts, and a value that does not convert
/// leaves its field at its default with the shared reader's log line.
/// </summary>
/// <remarks>
/// It gives the records the shared reader gives, several times faster on a table of thousands of books. A text that
/// is not such a document gives null with the shared reader's error lines; the JSON literal null gives null silently.
/// </remarks>
internal static class JsonDataTableReader
{
    /// <summary>
    /// Comments are skipped inside the reader, so none of the loops below has to expect a comment
    /// token between values.
    /// </summary>
    private static readonly JsonReaderOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Stores one member's value in the record. It is called with the reader on the value's first
    /// token and must leave it on the last, or ReadObject's loop would lose its place. The reader
    /// goes by reference so that the caller sees the advance.
    /// </summary>
    private delegate void FieldReader<in T>(T record, ref Utf8JsonReader reader);

    /// <summary>
    /// Numbers are passed to Int as references to the fields, so a failed conversion can leave the
    /// field untouched instead of writing a 0 over it.
    /// </summary>
    private static readonly Fields<JDT_Version> VersionFields = new(
        ("book_id", (JDT_Version r, ref Utf8JsonReader j) => Int(ref j, ref r.book_id)),
        ("book_version", (JDT_Version r, ref Utf8JsonReader j) => Int(ref j, ref r.book_version)),
        ("chapter_version", (JDT_Version r, ref Utf8JsonReader j) => Int(ref j, ref r.chapter_version)),
        ("dialog_version", (JDT_Version r, ref Utf8JsonReader j) => Int(ref j, ref r.dialog_version)),
        ("skin_version", (JDT_Version r, ref Utf8JsonReader j) => Int(ref j, ref r.skin_version)),
        ("clothes_price_version", (JDT_Version r, ref Utf8JsonReader j) => Int(ref j, ref r.clothes_price_version)),
        ("model_price_version", (JDT_Version r, ref Utf8JsonReader j) => Int(ref j, ref r.model_price_version)),
        ("role_model_version", (JDT_Version r, ref Utf8JsonReader j) => Int(ref j, ref r.role_model_version)),
        ("create_time", (JDT_Version r, ref Utf8JsonReader j) => Int(ref j, ref r.create_time)),
        ("update_time", (JDT_Version r, ref Utf8JsonReader j) => Int(ref j, ref r.update_time)));

    /// <summary>
    /// The order of the entries matters for speed only: a record listing its members in this order
    /// matches each name at the first try, while any other order gives the same record through the
    /// scans in Find.
    /// </summary>
    private static readonly Fields<JDT_Book> BookFields = new(
        ("id", (JDT_Book r, ref Utf8JsonReader j) => Int(ref j, ref r.id)),
        ("bookname", (JDT_Book r, ref Utf8JsonReader j) => r.bookname = Text(ref j)),
        ("booktypename", (JDT_Book r, ref Utf8JsonReader j) => r.booktypename = Text(ref j)),
        ("type1", (JDT_Book r, ref Utf8JsonReader j) => r.type1 = Text(ref j)),
        ("search_type", (JDT_Book r, ref Utf8JsonReader j) => r.search_type = Text(ref j)),
        ("warning_type", (JDT_Book r, ref Utf8JsonReader j) => r.warning_type = Text(ref j)),
        ("chaptercount", (JDT_Book r, ref Utf8JsonReader j) => Int(ref j, ref r.chaptercount)),
        ("isopen", (JDT_Book r, ref Utf8JsonReader j) => Int(ref j, ref r.isopen)),
        ("chapteropen", (JDT_Book r, ref Utf8JsonReader j) => Int(ref j, ref r.chapteropen)),
        ("bookcharactername", (JDT_Book r, ref Utf8JsonReader j) => r.bookcharactername = Text(ref j)),
        ("version", (JDT_Book r, ref Utf8JsonReader j) => r.version = Text(ref j)),
        ("chapterrelease", (JDT_Book r, ref Utf8JsonReader j) => Int(ref j, ref r.chapterrelease)),
        ("rolescale", (JDT_Book r, ref Utf8JsonReader j) => Int(ref j, ref r.rolescale)),
        ("isNew", (JDT_Book r, ref Utf8JsonReader j) => Int(ref j, ref r.isNew)),
        ("releaseday", (JDT_Book r, ref Utf8JsonReader j) => Int(ref j, ref r.releaseday)),
        ("gender", (JDT_Book r, ref Utf8JsonReader j) => Int(ref j, ref r.gender)),
        ("read_count", (JDT_Book r, ref Utf8JsonReader j) => Int(ref j, ref r.read_count)),
        ("discription", (JDT_Book r, ref Utf8JsonReader j) => r.discription = Text(ref j)),
        ("opening_animation", (JDT_Book r, ref Utf8JsonReader j) => Int(ref j, ref r.opening_animation)),
        ("cover_animation", (JDT_Book r, ref Utf8JsonReader j) => Int(ref j, ref r.cover_animation)),
        ("is_finish", (JDT_Book r, ref Utf8JsonReader j) => Int(ref j, ref r.is_finish)),
        ("book_tips_status", (JDT_Book r, ref Utf8JsonReader j) => Int(ref j, ref r.book_tips_status)),
        ("book_tips_title", (JDT_Book r, ref Utf8JsonReader j) => r.book_tips_title = Text(ref j)),
        ("book_tips_content", (JDT_Book r, ref Utf8JsonReader j) => r.book_tips_content = Text(ref j)));

    /// <summary>
    /// The spelling "bookid" has no underscore here and in the clothes prices, but is "book_id" in
    /// the skins, model prices and role models. Matching forgives case only, so the wrong spelling
    /// would be skipped as an unknown member.
    /// </summary>
    private static readonly Fields<JDT_Chapter> ChapterFields = new(
        ("bookid", (JDT_Chapter r, ref Utf8JsonReader j) => Int(ref j, ref r.bookid)),
        ("chapter", (JDT_Chapter r, ref Utf8JsonReader j) => Int(ref j, ref r.chapter)),
        ("chapterstart", (JDT_Chapter r, ref Utf8JsonReader j) => Int(ref j, ref r.chapterstart)),
        ("chapterfinish", (JDT_Chapter r, ref Utf8JsonReader j) => Int(ref j, ref r.chapterfinish)),
        ("chaptername", (JDT_Chapter r, ref Utf8JsonReader j) => r.chaptername = Text(ref j)),
        ("dsc", (JDT_Chapter r, ref Utf8JsonReader j) => r.dsc = Text(ref j)),
        ("payamount", (JDT_Chapter r, ref Utf8JsonReader j) => Int(ref j, ref r.payamount)),
        ("rewardamount", (JDT_Chapter r, ref Utf8JsonReader j) => Int(ref j, ref r.rewardamount)));

    private static readonly Fields<JDT_Skin> SkinFields = new(
        ("id", (JDT_Skin r, ref Utf8JsonReader j) => Int(ref j, ref r.id)),
        ("book_id", (JDT_Skin r, ref Utf8JsonReader j) => Int(ref j, ref r.book_id)),
        ("icon_id", (JDT_Skin r, ref Utf8JsonReader j) => Int(ref j, ref r.icon_id)),
        ("dec", (JDT_Skin r, ref Utf8JsonReader j) => r.dec = Text(ref j)));

    private static readonly Fields<JDT_ClothesPrice> ClothesPriceFields = new(
        ("id", (JDT_ClothesPrice r, ref Utf8JsonReader j) => Int(ref j, ref r.id)),
        ("bookid", (JDT_ClothesPrice r, ref Utf8JsonReader j) => Int(ref j, ref r.bookid)),
        ("clotheid", (JDT_ClothesPrice r, ref Utf8JsonReader j) => Int(ref j, ref r.clotheid)),
        ("clotheprice", (JDT_ClothesPrice r, ref Utf8JsonReader j) => Int(ref j, ref r.clotheprice)),
        ("pricetype", (JDT_ClothesPrice r, ref Utf8JsonReader j) => Int(ref j, ref r.pricetype)),
        ("require_ad", (JDT_ClothesPrice r, ref Utf8JsonReader j) => Int(ref j, ref r.require_ad)));

    private static readonly Fields<JDT_ModelPrice> ModelPriceFields = new(
        ("id", (JDT_ModelPrice r, ref Utf8JsonReader j) => Int(ref j, ref r.id)),
        ("book_id", (JDT_ModelPrice r, ref Utf8JsonReader j) => Int(ref j, ref r.book_id)),
        ("type", (JDT_ModelPrice r, ref Utf8JsonReader j) => Int(ref j, ref r.type)),
        ("item_id", (JDT_ModelPrice r, ref Utf8JsonReader j) => Int(ref j, ref r.item_id)),
        ("price", (JDT_ModelPrice r, ref Utf8JsonReader j) => Int(ref j, ref r.price)),
        ("description", (JDT_ModelPrice r, ref Utf8JsonReader j) => r.description = Text(ref j)),
        ("require_ad", (JDT_ModelPrice r, ref Utf8JsonReader j) => Int(ref j, ref r.require_ad)));

    private static readonly Fields<JDT_RoleModel> RoleModelFields = new(
        ("id", (JDT_RoleModel r, ref Utf8JsonReader j) => Int(ref j, ref r.id)),
        ("book_id", (JDT_RoleModel r, ref Utf8JsonReader j) => Int(ref j, ref r.book_id)),
        ("character_list", (JDT_RoleModel r, ref Utf8JsonReader j) => r.character_list = Text(ref j)),
        ("hair_list", (JDT_RoleModel r, ref Utf8JsonReader j) => r.hair_list = Text(ref j)),
        ("outfit_list", (JDT_RoleModel r, ref Utf8JsonReader j) => r.outfit_list = Text(ref j)),
        ("remark", (JDT_RoleModel r, ref Utf8JsonReader j) => r.remark = Text(ref j)));

    // A JSON null leaves the list as it was, as in the shared rules.
    private static readonly Fields<JsonDataTable> TableFields = new(
        ("version", (JsonDataTable t, ref Utf8JsonReader j) => t.version = List(ref j, VersionFields) ?? t.version),
        ("book", (JsonDataTable t, ref Utf8JsonReader j) => t.book = List(ref j, BookFields) ?? t.book),
        ("chapter", (JsonDataTable t, ref Utf8JsonReader j) => t.chapter = List(ref j, ChapterFields) ?? t.chapter),
        ("skin", (JsonDataTable t, ref Utf8JsonReader j) => t.skin = List(ref j, SkinFields) ?? t.skin),
        ("clothes_price", (JsonDataTable t, ref Utf8JsonReader j) => t.clothes_price = List(ref j, ClothesPriceFields) ?? t.clothes_price),
        ("model_price", (JsonDataTable t, ref Utf8JsonReader j) => t.model_price = List(ref j, ModelPriceFields) ?? t.model_price),
        ("role_model", (JsonDataTable t, ref Utf8JsonReader j) => t.role_model = List(ref j, RoleModelFields) ?? t.role_model));

    /// <summary>The table the text describes; null when it is the JSON literal null or not such a document (then logged).</summary>
    public static JsonDataTable? Read(string json)
    {
        // The rented size is an upper bound worked out from the length alone: three bytes for each
        // UTF-16 unit plus one spare unit, so 10 characters ask for 33 bytes.
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(json.Length));
        try
        {
            var length = Encoding.UTF8.GetBytes(json, buffer);
            // The pool may hand out a longer array with old bytes in it, so the reader sees only
            // the part just written.
            var reader = new Utf8JsonReader(buffer.AsSpan(0, length), Options);
            if (!reader.Read()) throw new JsonException("The text holds no JSON value.");
            // The null literal is sorted out first because ReadObject accepts nothing but an
            // object; a root such as [] throws there.
            var table = reader.TokenType == JsonTokenType.Null ? null : TableFields.ReadObject(ref reader);
            // ReadObject stops on the closing brace, so one more Read is needed to notice what
            // follows. White space and comments pass; {} {} ends in the catch.
            if (reader.Read()) throw new JsonException("The text goes on after its JSON value.");
            return table;
        }
        catch (Exception e)
        {
            // A failure at any depth lands here, and the records read up to then are dropped with
            // the table.
            JsonHelper.ReportReadFailure(nameof(JsonDataTable), json, e);
            return null;
        }
        finally
        {
            // The buffer can go back on every path because the table holds only numbers and
            // strings, none of which point into it.
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    // A null element stays in the list, as the shared reader keeps it; the table's users skip null records.
    private static List<T>? List<T>(ref Utf8JsonReader reader, Fields<T> fields) where T : class, new()
    {
        // Null tells the caller's ?? to keep the present list, whereas an empty array gives an
        // empty list that replaces it.
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("Expected a list of " + typeof(T).Name + ".");
        var list = new List<T>();
        // Each element ends on its own last token, so the next Read reaches either the next
        // element or this list's end. For example, [{"id":1},null] gives two entries, the second
        // null.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            list.Add(reader.TokenType == JsonTokenType.Null ? null! : fields.ReadObject(ref reader));
        return list;
    }

    // A whole number: a JSON number in range or a text of digits directly; anything else through the shared rules.
    private static void Int(ref Utf8JsonReader reader, ref int field)
    {
        // The token kind is tested before TryGetInt32, which throws on anything but a number. It
        // answers false for 3.5 or 3000000000, and those go on to the shared converter.
        switch (reader.TokenType)
        {
            case JsonTokenType.Number when reader.TryGetInt32(out var number):
                field = number;
                return;
            // ValueSpan holds the raw bytes between the quotes, so a text with escapes cannot be
            // parsed from it. White space around the digits and a leading sign are accepted: " 42
            // " gives 42, while "" and "4.5" fall through.
            case JsonTokenType.String when !reader.ValueIsEscaped && !reader.HasValueSequence &&
                                           int.TryParse(reader.ValueSpan, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed):
                field = parsed;
                return;
        }
        // On failure the field keeps what it had: 0 in a new record, or the earlier value when the
        // member is repeated.
        if (JsonHelper.StringPrimitiveConverter.TryRead<int>(ref reader, out var value)) field = value;
    }

    private static string Text(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.String ? reader.GetString()! : JsonHelper.NullToStringConverter.ReadText(ref reader);

    // The fields of one record kind by name. Records usually list their members in order, so the field after the last
    // one found is tried first.
    private sealed class Fields<T> where T : class, new()
    {
        /// <summary>
        /// The three arrays run in parallel: one index gives a field's UTF-8 name, its string name
        /// and its reader.
        /// </summary>
        private readonly byte[][] _names;
        private readonly string[] _texts;
        private readonly FieldReader<T>[] _readers;

        public Fields(params (string Name, FieldReader<T> Read)[] fields)
        {
            _names = fields.Select(f => Encoding.UTF8.GetBytes(f.Name)).ToArray();
            _texts = fields.Select(f => f.Name).ToArray();
            _readers = fields.Select(f => f.Read).ToArray();
        }

        /// <summary>
        /// Enters on the opening brace and returns on the matching closing one. Absent members keep
        /// the defaults of the new record, and a repeated member is read again over the first.
        /// </summary>
        public T ReadObject(ref Utf8JsonReader reader)
        {
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("Expected a " + typeof(T).Name + " object.");
            var record = new T();
            var next = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                // The name must be looked up before the next Read, which moves from the name to
                // its value.
                var field = Find(ref reader, next);
                reader.Read();
                if (field < 0)
                {
                    // Skip jumps to the end of a nested object or array and stays put on a simple
                    // value. Without it, the closing brace of an unknown nested object would be
                    // taken for the end of this record.
                    reader.Skip();
                    continue;
                }
                _readers[field](record, ref reader);
                // After "book_id" of a skin, index 1, the next try is index 2, "icon_id". Unknown
                // members leave the hint alone, so they do not break the sequence.
                next = field + 1;
            }
            return record;
        }

        /// <summary>
        /// Gives the field's index, or -1 for an unknown name. After the last field the hint equals
        /// the number of fields, hence the range check.
        /// </summary>
        private int Find(ref Utf8JsonReader reader, int hint)
        {
            if (hint < _names.Length && reader.ValueTextEquals(_names[hint])) return hint;
            // Exact names are compared on the bytes, without creating a string, and come before
            // the looser comparison so that an exact spelling wins.
            for (var i = 0; i < _names.Length; i++)
                if (reader.ValueTextEquals(_names[i])) return i;
            // Only names with no exact match get this far and cost a string, so an unknown member
            // pays for it in each record.
            var name = reader.GetString();
            for (var i = 0; i < _texts.Length; i++)
                if (string.Equals(_texts[i], name, StringComparison.OrdinalIgnoreCase)) return i;
            return -1;
        }
    }
}
