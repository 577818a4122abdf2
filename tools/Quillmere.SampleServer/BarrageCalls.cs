/*
 * Answers two bullet-comment calls from memory and the sample reply. Register puts both handlers
 * into the route table; Create appends to a list kept under the comment's book and dialog ids, and
 * List reads the list under the same pair and puts it after any sample comments before cutting out
 * a page. Requests can run side by side, so the dictionary hands out the list and each list is
 * then locked while it is read or grown.
 */
using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.WebUtilities;

namespace Quillmere.SampleServer;

/// <summary>
/// Bullet comments: "api_getBookBarrageList" pages book 1's sample comments, three a page, with the comments sent to
/// that dialog step behind them; "api_createBookBarrage" keeps a comment for as long as the server runs, and refuses
/// one holding a word of <see cref="RefusedWords"/>.
/// </summary>
internal sealed class BarrageCalls
{
    public const int PerPage = 3;
    public const int WordRefused = 203;
    public const string WordRefusedMessage = "Your comment holds a word that is not allowed.";

    /// <summary>The sample list of words a comment may not hold (compared without letter case).</summary>
    public static readonly string[] RefusedWords = ["spoilerbomb", "badword"];

    /// <summary>
    /// Each list is also its own lock: hold it both to enumerate and to add.
    /// </summary>
    private readonly ConcurrentDictionary<(int Book, int Dialog), List<JsonObject>> _sent = new();
    private int _nextId = 1000;

    public void Register(IDictionary<string, ApiRoute> routes)
    {
        routes["api_getBookBarrageList"] = new ApiRoute("GET", List);
        routes["api_createBookBarrage"] = new ApiRoute("POST", Create);
    }

    private ApiReply List(ApiCall call)
    {
        var query = QueryHelpers.ParseQuery(call.Request.Query);
        var book = Number(query.TryGetValue("book_id", out var b) ? b.ToString() : null);
        var dialog = Number(query.TryGetValue("dialog_id", out var d) ? d.ToString() : null);
        var page = Math.Max(1, Number(query.TryGetValue("page", out var p) ? p.ToString() : null));
        var reply = call.Sample!;
        var data = reply["data"]!;
        var all = new List<JsonNode>();
        // Cloned because a JsonNode can have only one parent, and these still belong to the
        // sample's array, which is replaced below.
        if (book == 1) all.AddRange(data["data"]!.AsArray().Select(c => c!.DeepClone()));
        if (_sent.TryGetValue((book, dialog), out var sent))
            lock (sent) all.AddRange(sent.Select(c => c.DeepClone()));
        // Rounds up: 7 comments give (7 + 2) / 3 = 3 pages, and none give 0.
        var pageCount = (all.Count + PerPage - 1) / PerPage;
        data["total"] = all.Count;
        data["per_page"] = PerPage;
        data["current_page"] = page;
        data["page_count"] = pageCount;
        // A page past the last yields an empty array, while the totals still describe the whole
        // list.
        data["data"] = new JsonArray([.. all.Skip((page - 1) * PerPage).Take(PerPage)]);
        return ApiReply.Json(reply);
    }

    private ApiReply Create(ApiCall call)
    {
        var content = call.Request.Field("content") ?? "";
        if (RefusedWords.Any(w => content.Contains(w, StringComparison.OrdinalIgnoreCase)))
            return ApiReply.Code(WordRefused, WordRefusedMessage);
        var book = Number(call.Request.Field("book_id"));
        var dialog = Number(call.Request.Field("dialog_id"));
        var comment = new JsonObject
        {
            ["id"] = Interlocked.Increment(ref _nextId), ["create_time"] = DateTimeOffset.UtcNow.ToUnixTimeSeconds(),
            ["content"] = content, ["nickname"] = "Reader", ["avatar"] = 1, ["avatar_frame"] = 0, ["barrage_frame"] = 0,
            ["comment_frame"] = 0,
        };
        var list = _sent.GetOrAdd((book, dialog), _ => []);
        lock (list) list.Add(comment);
        return ApiReply.Json(call.Sample!);
    }

    /// <summary>
    /// Missing, malformed or overflowing text becomes 0, which List raises to page 1.
    /// </summary>
    private static int Number(string? text) => int.TryParse(text, out var n) ? n : 0;
}
