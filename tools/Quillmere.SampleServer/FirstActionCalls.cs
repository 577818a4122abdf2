using System.Globalization;
using System.Text.Json.Nodes;

namespace Quillmere.SampleServer;

/// <summary>
/// The first-action list of each user: "api_getFirstActionLog" answers it, "api_saveFirstActionLog" (action_id) adds
/// one and answers the list after the save, as {"code":200,"data":{"action_list":"8,12"}}.
/// </summary>
internal sealed class FirstActionCalls(UserStore users, AccountCalls accounts)
{
    public void Register(IDictionary<string, ApiRoute> routes)
    {
        routes["api_getFirstActionLog"] = new ApiRoute("GET", call => Answer(call, null));
        routes["api_saveFirstActionLog"] = new ApiRoute("POST", call => Answer(call, call.Request.Field("action_id") ?? ""));
    }

    private ApiReply Answer(ApiCall call, string? save)
    {
        var uid = accounts.UidOf(call.Request.Header("token"));
        if (uid == null) return AccountCalls.Expired();
        // A save without a readable action id saves nothing and answers the list as it is.
        var list = int.TryParse(save, NumberStyles.None, CultureInfo.InvariantCulture, out var actionId)
            ? users.AddAction(uid, actionId)
            : users.ActionsOf(uid);
        return ApiReply.Json(new JsonObject
        {
            ["code"] = 200,
            ["msg"] = "",
            ["data"] = new JsonObject { ["action_list"] = string.Join(",", list) },
        });
    }
}
