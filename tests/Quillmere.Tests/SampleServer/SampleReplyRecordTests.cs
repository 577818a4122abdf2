using System.Reflection;
using System.Text.Json.Nodes;
using Quillmere.Data.Replies;
using Quillmere.Frame.Json;
using Quillmere.Net;
using Quillmere.Tests.Net;

namespace Quillmere.Tests.SampleServer;

public sealed class SampleReplyRecordTests : SampleServerTestBase
{
    // The record each API name's "data" fills; a name not listed names none.
    private static readonly Dictionary<string, Type> Records = new()
    {
        ["api_getVersion"] = typeof(VersionInfo),
        ["api_getMoveCode"] = typeof(MoveCodeInfoCont),
        ["api_getUserInfo"] = typeof(UserInfoCont),
        ["api_login"] = typeof(ThirdPartyReturnInfo),
        ["api_touristLogin"] = typeof(TouristLoginInfo),
        ["api_getIpInfo"] = typeof(IpAdressInfo),
        ["api_getdisjunctor"] = typeof(GameFunStateList),
        ["api_getusersocker"] = typeof(SocketInfo),
        ["api_setUserTrait"] = typeof(ProfileRefreshData),
        ["api_getOrnament"] = typeof(ProfileConfigInfo),
        ["api_getAllBook"] = typeof(BookItemsInfo),
        ["api_getBookInfo"] = typeof(BookDetailInfo),
        ["api_getbookchapter"] = typeof(BuyChapterResultInfo),
        ["api_getuserchaptercost"] = typeof(BookCostChapterListCont<BookCostChapterItemInfo>),
        ["api_userlogDel"] = typeof(ClearRecordResultInfo),
        ["api_getNewUserRecommendBooks"] = typeof(RecommendABookListCont),
        ["api_getBookVersion"] = typeof(BookJDTFormSever),
        ["api_getVersionBookDetailInfo"] = typeof(VersionBookDetailInfo),
        ["api_getVersionChapterInfo"] = typeof(VersionChapterInfo),
        ["api_getVersionChapterList"] = typeof(VersionChapterList),
        ["api_getVersionDialogList"] = typeof(VersionDialogList),
        ["api_getVersionSkinList"] = typeof(VersionSkinList),
        ["api_getVersionClothesPriceList"] = typeof(VersionClothesPriceList),
        ["api_getVersionRoleModelList"] = typeof(VersionRoleModelList),
        ["api_getVersionModelPriceList"] = typeof(VersionModelPriceList),
        ["api_getBookBarrageCountList"] = typeof(BookBarrageCountList),
        ["api_getBookBarrageList"] = typeof(BookBarrageInfoList),
        ["api_getbookleavemsg"] = typeof(ChapterCommentCont<ChapterCommentItemInfo>),
        ["api_getbookreply"] = typeof(ChapterCommentCont<CommentBackInfo>),
        ["api_bookdiscussbest"] = typeof(DiscussCommentResultInfo),
        ["api_getcomment"] = typeof(Getcomment),
        ["api_getcommentreplay"] = typeof(Getcommentreplay),
        ["api_getBookPhiz"] = typeof(EmojiMsgListInfo),
        ["api_getsystemnew"] = typeof(NewInfoCont),
        ["api_userFirstGift"] = typeof(FreeKeyInfo),
        ["api_userFirstGiftApply"] = typeof(FreeKeyApply),
        ["api_userdayloginprice"] = typeof(DayLoginInfo),
        ["api_devFinishOrder"] = typeof(GetAdsRewardResultInfo),
        ["api_getProductList"] = typeof(ShopListCont),
        ["api_getNewMallAwardStatus"] = typeof(MallAwardStatus),
        ["api_receiveNewMallAward"] = typeof(MallAward),
        ["api_createOrder"] = typeof(OrderFormInfo),
        ["api_finishOrder"] = typeof(OrderFormSubmitResultInfo),
        ["api_getuserticket"] = typeof(GetUserTickInfo),
        ["api_luckydraw"] = typeof(LuckyDrawInfo),
        ["api_adReward"] = typeof(GetAdsRewardResultInfo),
        ["api_chapterEndAdReward"] = typeof(GetAdsRewardResultInfo),
        ["api_getActiveInfo"] = typeof(ActiveInfo),
        ["api_getPackageList"] = typeof(Getuserpackage),
        ["api_getOwnProductIDS"] = typeof(Getuserpaymallid),
        ["api_getvipcard"] = typeof(Getvipcard<vipinfo>),
        ["api_getvipcardreceive"] = typeof(Getvipcardreceive),
        ["api_getRecommendProductList"] = typeof(Getrecommandmall),
        ["api_getSystemMsg"] = typeof(EmailListCont),
        ["api_readSystemMsg"] = typeof(ReadEmaillListCont<ReadEmaillList>),
        ["api_achieveMsgPrice"] = typeof(EmailGetAwardInfo),
        ["api_achieveAllMsgPrice"] = typeof(Achieveallmsgprice),
        ["api_getBulletinBoard"] = typeof(GetBulletinBoard),
        ["api_getusertask"] = typeof(Getusertask),
        ["api_achievetaskprice"] = typeof(Achievetaskprice),
        ["api_getboxlist"] = typeof(Getboxlist),
        ["api_getInviteList"] = typeof(InviteListInfo),
        ["api_inviteReceive"] = typeof(ReceiveInviteResult),
    };

    // Names whose data no record describes but whose members the call names.
    private static readonly Dictionary<string, string[]> PlainData = new()
    {
        ["api_saveFirstActionLog"] = ["action_list"],
        ["api_getFirstActionLog"] = ["action_list"],
    };

    // The query of calls the server answers only for a book.
    private static readonly Dictionary<string, string> Queries = new() { ["api_getbookchapter"] = "?bookid=1&chapterid=1" };

    /// <summary>An API name and the verb its call uses.</summary>
    public sealed record Api(string Name, string Verb) : INamedCase<Api>
    {
        public static IReadOnlyList<Api> All =>
        [.. ApiCallRow.ReadAll()
            .Where(r => r.Sends)
            .Select(r => new Api(r.Request[(r.Request.LastIndexOf('/') + 1)..], r.Verb))
            .Append(new Api("api_log", "POST"))
            .DistinctBy(a => a.Name)];
    }

    // Every API name of the call table, and the game event log.
    public static TheoryData<NamedCase<Api>> Apis => NamedCase<Api>.Table();

    [Theory]
    [MemberData(nameof(Apis))]
    public async Task EveryApiNameAnswersWithItsRecordAndNothingElse(NamedCase<Api> api)
    {
        var text = await Reply(api.Row);

        Assert.Equal(200, JsonHelper.JsonToJObject(text)!.code);
        var data = JsonNode.Parse(text)!["data"];
        if (!Records.TryGetValue(api.Row.Name, out var record))
        {
            Assert.Equal(PlainData.GetValueOrDefault(api.Row.Name, []), data?.AsObject().Select(m => m.Key) ?? []);
            return;
        }
        var envelope = JsonHelper.JsonToObject(text, typeof(HttpInfoReturn<>).MakeGenericType(record));
        Assert.NotNull(envelope!.GetType().GetField("data")!.GetValue(envelope));
        Assert.Empty(Strays(data, record, "data"));
    }

    [Fact]
    public void EveryRecordNamedHasAnApiNameInTheCallTable()
    {
        var names = ApiCallRow.ReadAll().Select(r => r.Request[(r.Request.LastIndexOf('/') + 1)..]).ToHashSet();
        Assert.All(Records.Keys, n => Assert.Contains(n, names));
    }

    private async Task<string> Reply(Api api)
    {
        if (api.Verb == "GET")
        {
            // User info answers only a session the server made.
            var token = (string)(await Login("vonn-7"))["data"]!["token"]!;
            return (await GetJson("/" + api.Name + Queries.GetValueOrDefault(api.Name, ""), null, ("token", token))).ToJsonString();
        }
        Server.Sdk.Accounts.Seed("vonn-7", "key-7");
        var payKey = (string)JsonNode.Parse(File.ReadAllText(Server.SettingsFile))!["net"]!["PayFinishKey"]!;
        // The chapter-end reward answers only a session's user who completed the chapter.
        var login = await Login("vonn-8");
        var session = (string)login["data"]!["token"]!;
        var uid = (string)(await UserInfo(session))["data"]!["userinfo"]!["uid"]!;
        Server.Users.CompleteChapter(uid, 0, 0);
        // The test-mode order finish answers only an order of the session's user.
        var order = Server.Sdk.Orders.Open("vonn-8", "1001", "")!;
        using var form = new FormUrlEncodedContent([
            KeyValuePair.Create("vonnid", "vonn-7"), KeyValuePair.Create("access_token", "key-7"), KeyValuePair.Create("secretword", payKey),
            KeyValuePair.Create("sn", order)]);
        using var request = new HttpRequestMessage(HttpMethod.Post, "/" + api.Name) { Content = form };
        request.Headers.Add("token", session);
        using var response = await Client.SendAsync(request);
        Assert.Equal(200, (int)response.StatusCode);
        return await response.Content.ReadAsStringAsync();
    }

    // The members of a reply that its record has no field for (misspelt keys would be skipped without a word), and
    // the places where the reply's shape is not the record's.
    private static IEnumerable<string> Strays(JsonNode? node, Type type, string path)
    {
        switch (node)
        {
            case System.Text.Json.Nodes.JsonObject members:
                foreach (var (name, value) in members)
                {
                    var field = type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
                    if (field == null)
                    {
                        yield return path + "." + name;
                        continue;
                    }
                    foreach (var stray in Strays(value, field.FieldType, path + "." + name)) yield return stray;
                }
                break;
            case JsonArray items:
                var element = type.IsArray ? type.GetElementType() : type.IsGenericType ? type.GetGenericArguments()[0] : null;
                if (element == null)
                {
                    yield return path + " is a list";
                    break;
                }
                for (var i = 0; i < items.Count; i++)
                    foreach (var stray in Strays(items[i], element, $"{path}[{i}]")) yield return stray;
                break;
        }
    }
}
