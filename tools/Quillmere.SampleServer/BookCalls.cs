/*
 * Keeps no progress itself: each handler turns the token into a user id, parses the ids and then
 * reads or changes that user's record in the UserStore. SaveStep and SaveOption first look up the
 * named row in the chapter file through Step, and write only once it is found, so a request cannot
 * record a dialog the chapter lacks. SaveOption also charges before it records the pick. Replies
 * are built from scratch by Reply, not from the call's sample.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.WebUtilities;

namespace Quillmere.SampleServer;

/// <summary>
/// Reading progress for the token's user: "api_getbookchapter" answers where the user is in a book, the picks made in
/// that chapter and which options were paid, "api_saveStep" records a step, "api_saveOption" records a pick and charges
/// its price. Steps and prices
/// come from the server's own copy of the chapter (the content host's "dialog/{book}/{chapter}.json.gz"), never from
/// the request; an option paid once costs nothing again.
/// </summary>
internal sealed class BookCalls(UserStore users, AccountCalls accounts, Func<string> resRoot)
{
    public const int NoSuchStep = 202;
    public const int TooFewDiamonds = 203;

    public void Register(IDictionary<string, ApiRoute> routes)
    {
        routes["api_getbookchapter"] = new ApiRoute("GET", GetBookChapter);
        routes["api_saveStep"] = new ApiRoute("POST", SaveStep);
        routes["api_saveOption"] = new ApiRoute("POST", SaveOption);
    }

    private ApiReply GetBookChapter(ApiCall call)
    {
        var uid = accounts.UidOf(call.Request.Header("token"));
        if (uid == null) return AccountCalls.Expired();
        var query = QueryHelpers.ParseQuery(call.Request.Query);
        if (!Id(query.TryGetValue("bookid", out var b) ? b.ToString() : null, out var book))
            return ApiReply.Code(AccountCalls.IncompleteParameter, "Incomplete parameter");
        // With no place to report, the reply carries chapter 0 and dialog 0, which SaveStep cannot
        // have stored because Id accepts only numbers above 0.
        var place = users.PlaceOf(uid, book);
        return Reply(new JsonObject
        {
            ["step_info"] = new JsonObject
            {
                ["bookid"] = book, ["chapterid"] = place?.Chapter ?? 0, ["dialogid"] = place?.Dialog ?? 0,
                ["dialogid_step_option"] = string.Join(',', users.PicksOf(uid, book)),
            },
            ["pay_options"] = string.Join(',', users.PaidOptions(uid, book)),
        });
    }

    private ApiReply SaveStep(ApiCall call)
    {
        var uid = accounts.UidOf(call.Request.Header("token"));
        if (uid == null) return AccountCalls.Expired();
        if (!Place(call.Request, out var place)) return ApiReply.Code(AccountCalls.IncompleteParameter, "Incomplete parameter");
        var step = Step(place);
        if (step == null) return ApiReply.Code(NoSuchStep, "No such step");
        users.SavePlace(uid, place);
        var balances = users.BalancesOf(uid);
        // The chapter ends when the row's "next" is 0; a missing or non-integer "next" also reads
        // as 0 and so ends it.
        return Reply(new JsonObject
        {
            ["diamond_amount"] = 0, ["diamond_price"] = 0, ["key_amount"] = 0, ["user_diamond"] = balances.Diamonds,
            ["user_key"] = balances.Keys, ["chapter_end"] = Int(step, "next") == 0 ? 1 : 0, ["show_ad"] = 0,
        });
    }

    private ApiReply SaveOption(ApiCall call)
    {
        var uid = accounts.UidOf(call.Request.Header("token"));
        if (uid == null) return AccountCalls.Expired();
        // NumberStyles.None admits no sign, so the option is 0 or more; unlike the ids, 0 is valid
        // here, as the first option.
        if (!Place(call.Request, out var place) || !int.TryParse(call.Request.Field("option"), NumberStyles.None, CultureInfo.InvariantCulture, out var option))
            return ApiReply.Code(AccountCalls.IncompleteParameter, "Incomplete parameter");
        var step = Step(place);
        // Options count from 0: with selection_num 2, only 0 and 1 pass. The cap at 3 keeps the
        // price lookup within requirement1 to requirement4.
        if (step == null || Int(step, "trigger") != 1 || option >= Int(step, "selection_num") || option > 3)
            return ApiReply.Code(NoSuchStep, "No such option");
        // The price fields count from 1, so option 0 is priced by "requirement1". A missing or
        // non-integer price reads as 0.
        var charge = users.PayOption(uid, place, option, Int(step, "requirement" + (option + 1).ToString(CultureInfo.InvariantCulture)));
        if (charge.Result == UserStore.OptionChargeResult.UnknownUser) return AccountCalls.Expired();
        if (charge.Result == UserStore.OptionChargeResult.TooFewDiamonds) return ApiReply.Code(TooFewDiamonds, "Not enough diamonds");
        // Reached only after both refusals above, so an option the user could not pay for leaves
        // no pick behind.
        users.SavePick(uid, place, option);
        var balances = charge.Balances;
        return Reply(new JsonObject
        {
            ["user_key"] = balances.Keys, ["user_diamond"] = balances.Diamonds, ["leaf"] = balances.Clovers,
            ["piggy_bank_point"] = "0", ["piggy_bank_status"] = 0, ["piggy_bank_countdown"] = 0, ["is_user_prop"] = 0,
            ["received_items"] = new JsonObject { ["skin"] = new JsonArray(), ["frame"] = new JsonArray() },
        });
    }

    private static ApiReply Reply(JsonObject data) => ApiReply.Json(new JsonObject { ["code"] = 200, ["msg"] = "", ["data"] = data });

    private static bool Place(CapturedRequest request, out UserStore.ReadingPlace place)
    {
        // The single & runs all three parses even after one fails, so every out variable is
        // assigned for the next line. A failed id may be 0, so callers must test the result before
        // using the place.
        var ok = Id(request.Field("book_id"), out var book) & Id(request.Field("chapter_id"), out var chapter) &
                 Id(request.Field("dialog_id"), out var dialog);
        place = new UserStore.ReadingPlace(book, chapter, dialog);
        return ok;
    }

    // Decimal digits only and above 0: the ids go into a file path.
    private static bool Id(string? text, out int id) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out id) && id > 0;

    // The step as the server's copy of its chapter holds it, or null when there is no such step or chapter.
    private JsonObject? Step(UserStore.ReadingPlace place)
    {
        // The root is asked for at each lookup, not stored. Book 1, chapter 2 gives
        // "dialog/1/2.json.gz" below it.
        var file = Path.Combine(resRoot(), "dialog", place.Book.ToString(CultureInfo.InvariantCulture),
            place.Chapter.ToString(CultureInfo.InvariantCulture) + ".json.gz");
        if (!File.Exists(file)) return null;
        JsonNode? rows;
        try
        {
            using var stream = new GZipStream(File.OpenRead(file), CompressionMode.Decompress);
            rows = JsonNode.Parse(stream);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            // Bad gzip data or JSON counts as a missing step; other errors, such as a failed file
            // read, go up to the caller.
            return null;
        }
        // A root that is not an array gives null, and entries that are not objects are skipped. A
        // row without an integer "dialogid" reads as 0 and cannot match, as Place lets through
        // only ids above 0.
        return (rows as JsonArray)?.OfType<JsonObject>().FirstOrDefault(r => Int(r, "dialogid") == place.Dialog);
    }

    /// <summary>
    /// Absent, null and non-integer values become 0; a quoted "5" is a string and so reads as 0
    /// too.
    /// </summary>
    private static int Int(JsonObject row, string name) =>
        row[name] is JsonValue value && value.TryGetValue<int>(out var number) ? number : 0;
}
