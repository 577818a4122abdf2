using System.Security.Cryptography;
using System.Text;

namespace Quillmere.SampleServer;

/// <summary>
/// Store orders: "api_createOrder" hands out a fresh order number each time, "api_finishOrder" completes an order only
/// when its "secretword" is the sample pay finish key.
/// </summary>
internal sealed class OrderCalls(string? payFinishKey)
{
    // Any code the request layer passes on to the caller: the app shows the message and keeps the order open.
    public const int SecretRefused = 403;
    public const string SecretRefusedMessage = "Order not verified";

    public void Register(IDictionary<string, ApiRoute> routes)
    {
        routes["api_createOrder"] = new ApiRoute("POST", CreateOrder);
        routes["api_finishOrder"] = new ApiRoute("POST", FinishOrder);
    }

    private static ApiReply CreateOrder(ApiCall call)
    {
        var reply = call.Sample!;
        reply["data"]!["recharge_no"] = "QM" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        return ApiReply.Json(reply);
    }

    private ApiReply FinishOrder(ApiCall call)
    {
        if (!IsPayFinishKey(call.Request.Field("secretword"))) return ApiReply.Code(SecretRefused, SecretRefusedMessage);
        var reply = call.Sample!;
        reply["data"]!["google_orderid"] = call.Request.Field("google_orderid") ?? "";
        return ApiReply.Json(reply);
    }

    private bool IsPayFinishKey(string? word) =>
        !string.IsNullOrEmpty(payFinishKey) && word != null &&
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(word), Encoding.UTF8.GetBytes(payFinishKey));
}
