using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Quillmere.SampleServer;

/// <summary>
/// The publisher SDK's backend under "/sdk/", in a protocol of its own (form fields in, JSON out): the app
/// configurations "server_config" and "server_config_test" with the server clock at UTC−05:00, the device guest's
/// login, the session check, the accounts' candidate check, login, creation, bind and profile for every login kind,
/// the product list (the shop's packs and the subscription products), the store's orders, a web sign-on token, the assigned agreements with each account's signing status and signature,
/// and the ratings. Accounts live in <see cref="Accounts"/>.
/// </summary>
/// <remarks>
/// Thread-safe. Tests fail or delay an answer with the host's scripted answers keyed by path ("/sdk/appconf"), ban
/// an account with <see cref="Accounts"/>, empty the product list with <see cref="ProductsEmpty"/>, assign any list of
/// agreements with <see cref="Agreements"/> and read the ratings in <see cref="Ratings"/>.
/// </remarks>
public sealed class SdkBackend
{
    /// <summary>The names of the app configurations it serves.</summary>
    public static readonly string[] AppConfNames = ["server_config", "server_config_test"];

    /// <summary>The rating status it answers with the configuration (1: the standard prompt).</summary>
    public const int RatingStatus = 1;

    /// <summary>The agreements assigned at first: the terms of service and the privacy policy.</summary>
    public static readonly IReadOnlyList<SampleAgreement> SampleAgreements =
    [
        new(1, 1, "1.0", 1, "https://quillmere.example/terms", "Terms of Service", "Terms of Service"),
        new(2, 2, "1.0", 1, "https://quillmere.example/privacy", "Privacy Policy", "Privacy Policy"),
    ];

    /// <summary>The address a like sends the player to.</summary>
    public const string StoreUrl = "https://quillmere.example/store";

    private static readonly TimeSpan Eastern = TimeSpan.FromHours(-5);
    private readonly List<SampleRating> _ratings = new();
    private readonly Lock _gate = new();
    private IReadOnlyList<SampleAgreement> _agreements = SampleAgreements;
    private readonly string _folder;
    private readonly LogMask _mask;

    internal SdkBackend(string contentFolder, string dataFolder, LogMask mask, Action<string> warn, UserStore users, ProductTable table, Func<DateTimeOffset> now)
    {
        _folder = Path.Combine(contentFolder, "sdk");
        _mask = mask;
        _table = table;
        Accounts = new SdkAccountStore(dataFolder, warn);
        Orders = new SdkOrderStore(dataFolder, now, warn);
        OrderCalls = new SdkOrderCalls(Orders, Accounts, users, table, () => ProductList().Select(p => p?["id"]?.GetValue<string>() ?? ""), mask);
        _orderRoutes = OrderCalls.Routes().ToDictionary(r => r.Path, r => (r.Verb, r.Reply), StringComparer.Ordinal);
    }

    private readonly ProductTable _table;
    private readonly Dictionary<string, (string Verb, Func<HttpRequest, IFormCollection?, ApiReply> Reply)> _orderRoutes;

    /// <summary>The SDK's accounts.</summary>
    public SdkAccountStore Accounts { get; }

    /// <summary>The store's orders.</summary>
    internal SdkOrderStore Orders { get; }

    /// <summary>The store's order calls and their credit of a purchase.</summary>
    internal SdkOrderCalls OrderCalls { get; }

    /// <summary>When true, the product list answers with no products.</summary>
    public bool ProductsEmpty { get; set; }

    /// <summary>The agreements assigned to the app, in order; a signature covers the versions current when it was made.</summary>
    public IReadOnlyList<SampleAgreement> Agreements
    {
        get
        {
            lock (_gate) return _agreements;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (_gate) _agreements = value.ToArray();
        }
    }

    /// <summary>The likes and feedbacks received, in order.</summary>
    public IReadOnlyList<SampleRating> Ratings
    {
        get
        {
            lock (_gate) return _ratings.ToArray();
        }
    }

    internal async Task HandleAsync(HttpContext context)
    {
        var request = context.Request;
        var (verb, reply) = request.Path.Value switch
        {
            "/appconf" => ("GET", (Func<IFormCollection?, ApiReply>)(_ => AppConf(request.Query["name"].ToString()))),
            "/guest" => ("POST", form => Guest(Field(form, "udid"))),
            "/session" => ("POST", form => Session(Field(form, "user_id"), Field(form, "access_key"))),
            "/products" => ("GET", _ => Products()),
            "/sso" => ("POST", form => Sso(Field(form, "user_id"), Field(form, "access_key"))),
            "/account/check" => ("POST", form => AccountCheck(Field(form, "kind"), Field(form, "credential"))),
            "/account/login" => ("POST", form => AccountLogin(Field(form, "kind"), Field(form, "credential"), create: false)),
            "/account/create" => ("POST", form => AccountLogin(Field(form, "kind"), Field(form, "credential"), create: true)),
            "/account/bind" => ("POST", form => AccountBind(Field(form, "user_id"), Field(form, "access_key"), Field(form, "kind"), Field(form, "credential"))),
            "/account/profile" => ("POST", form => AccountProfile(Field(form, "user_id"), Field(form, "access_key"))),
            "/agreements" => ("GET", _ => AssignedAgreements()),
            "/agreements/status" => ("POST", form => SigningStatus(Field(form, "user_id"), Field(form, "access_key"))),
            "/agreements/sign" => ("POST", form => Sign(Field(form, "user_id"), Field(form, "access_key"))),
            "/agreements/signed" => ("POST", form => SignedFile(Field(form, "user_id"), Field(form, "access_key"))),
            "/rating" => ("POST", Rating),
            var path when path != null && _orderRoutes.TryGetValue(path, out var order) => (order.Verb, form => order.Reply(request, form)),
            _ => ("", null!),
        };
        ApiReply answer;
        if (verb.Length == 0) answer = ApiReply.Text(404, "no SDK call " + request.Path.Value);
        else if (!string.Equals(request.Method, verb, StringComparison.OrdinalIgnoreCase)) answer = ApiReply.Text(405, "this SDK call takes " + verb);
        else answer = reply(request.HasFormContentType ? await ReadFormAsync(request, context.RequestAborted) : null);
        context.Response.StatusCode = answer.Status;
        context.Response.ContentType = answer.ContentType;
        context.Response.ContentLength = answer.Body.Length;
        await context.Response.Body.WriteAsync(answer.Body, context.RequestAborted);
    }

    // The web host's form reader, its faults the client's: a multipart body cut short, a NUL in a field.
    private static async Task<IFormCollection> ReadFormAsync(HttpRequest request, CancellationToken ended)
    {
        IFormCollection form;
        try
        {
            form = await request.ReadFormAsync(ended);
        }
        catch (IOException e) when (!ended.IsCancellationRequested)
        {
            throw new InvalidDataException("The form does not read: " + e.Message, e);
        }
        foreach (var field in form)
        foreach (var value in field.Value)
            CapturedRequest.CheckField(KeyValuePair.Create(field.Key, value ?? ""));
        return form;
    }

    private ApiReply AppConf(string name)
    {
        if (!AppConfNames.Contains(name)) return ApiReply.Text(404, "unknown app configuration");
        var config = File.ReadAllText(Path.Combine(_folder, "appconf.json"));
        return ApiReply.Json(new JsonObject
        {
            ["config"] = JsonNode.Parse(config)!.ToJsonString(),
            ["rating_status"] = RatingStatus,
            ["inform_type"] = "",
            ["server_time"] = DateTimeOffset.UtcNow.ToOffset(Eastern).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
        });
    }

    private ApiReply Guest(string udid)
    {
        if (udid.Length == 0) return ApiReply.Text(400, "udid is missing");
        _mask.Add(udid);
        var (userId, key, created, banned) = Accounts.LogInGuest(udid);
        _mask.Add(userId);
        _mask.Add(key);
        if (banned) return State("banned", userId);
        return ApiReply.Json(new JsonObject { ["state"] = "valid", ["user_id"] = userId, ["access_key"] = key, ["created"] = created });
    }

    private ApiReply Session(string userId, string accessKey)
    {
        _mask.Add(userId);
        _mask.Add(accessKey);
        return Accounts.Check(userId, accessKey) switch
        {
            SdkAccountStore.KeyState.Valid => State("valid", null),
            SdkAccountStore.KeyState.Banned => State("banned", userId),
            SdkAccountStore.KeyState.Expired => State("expired", null),
            _ => State("unknown", null),
        };
    }

    /// <summary>The SDK's error code of a refused key or an unknown credential.</summary>
    public const string RefusedCode = "110102";

    /// <summary>The SDK's error code of a banned account, wrapping <see cref="BannedBaseCode"/>.</summary>
    public const string BannedCode = "110104";

    /// <summary>The base code of a ban.</summary>
    public const string BannedBaseCode = "911";

    /// <summary>The SDK's error code of a credential another account holds.</summary>
    public const string HeldElsewhereCode = "110105";

    /// <summary>The SDK's error code of an unknown publisher account.</summary>
    public const string UnknownPublisherAccountCode = "114103";

    /// <summary>The SDK's error code of an unknown Apple account.</summary>
    public const string UnknownAppleAccountCode = "114203";

    private ApiReply AccountCheck(string kind, string credential)
    {
        if (Credential(kind, credential) is not { } type) return ApiReply.Text(400, "kind and credential are needed");
        var userId = Accounts.Holder(type, credential);
        _mask.Add(userId);
        return ApiReply.Json(new JsonObject { ["bound"] = userId != null, ["user_id"] = userId });
    }

    private ApiReply AccountLogin(string kind, string credential, bool create)
    {
        if (Credential(kind, credential) is not { } type) return ApiReply.Text(400, "kind and credential are needed");
        var (outcome, userId, key, created) = Accounts.LogIn(type, credential, create);
        _mask.Add(userId);
        _mask.Add(key);
        return outcome switch
        {
            SdkAccountStore.LoginOutcome.LoggedIn => ApiReply.Json(new JsonObject { ["user_id"] = userId, ["access_key"] = key, ["created"] = created }),
            SdkAccountStore.LoginOutcome.Banned => ApiReply.Json(new JsonObject { ["code"] = BannedCode, ["base_code"] = BannedBaseCode, ["banned_id"] = userId }),
            _ => ApiReply.Json(new JsonObject
            {
                ["code"] = type switch
                {
                    SdkAccountStore.PublisherKind => UnknownPublisherAccountCode,
                    SdkAccountStore.AppleKind => UnknownAppleAccountCode,
                    _ => RefusedCode,
                },
            }),
        };
    }

    private ApiReply AccountBind(string userId, string accessKey, string kind, string credential)
    {
        _mask.Add(userId);
        _mask.Add(accessKey);
        if (Credential(kind, credential) is not { } type) return ApiReply.Text(400, "kind and credential are needed");
        var (outcome, holder) = Accounts.Bind(userId, accessKey, type, credential);
        _mask.Add(holder);
        return outcome switch
        {
            SdkAccountStore.BindOutcome.Bound => ApiReply.Json(new JsonObject { ["ok"] = true }),
            SdkAccountStore.BindOutcome.HeldElsewhere => ApiReply.Json(new JsonObject { ["code"] = HeldElsewhereCode, ["user_id"] = holder }),
            _ => ApiReply.Json(new JsonObject { ["code"] = RefusedCode }),
        };
    }

    private ApiReply AccountProfile(string userId, string accessKey)
    {
        _mask.Add(userId);
        _mask.Add(accessKey);
        if (Accounts.Check(userId, accessKey) != SdkAccountStore.KeyState.Valid) return ApiReply.Json(new JsonObject { ["code"] = RefusedCode });
        var udid = Accounts.UdidOf(userId);
        var bindings = new JsonArray();
        if (!string.IsNullOrEmpty(udid)) bindings.Add(new JsonObject { ["type"] = SdkAccountStore.GuestKind, ["display_name"] = "", ["key"] = udid });
        var (loginType, others) = Accounts.Profile(userId);
        foreach (var (type, name) in others) bindings.Add(new JsonObject { ["type"] = type, ["display_name"] = name, ["key"] = "" });
        return ApiReply.Json(new JsonObject { ["user_id"] = userId, ["login_type"] = loginType, ["bindings"] = bindings });
    }

    // A login kind's number and a credential, both given; the credential is masked in the log.
    private int? Credential(string kind, string credential)
    {
        _mask.Add(credential);
        return credential.Length > 0 && int.TryParse(kind, NumberStyles.None, CultureInfo.InvariantCulture, out var type) && type > 0 ? type : null;
    }

    private ApiReply Sso(string userId, string accessKey)
    {
        _mask.Add(userId);
        _mask.Add(accessKey);
        if (Accounts.Check(userId, accessKey) != SdkAccountStore.KeyState.Valid) return State("expired", null);
        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        _mask.Add(token);
        return ApiReply.Json(new JsonObject { ["state"] = "valid", ["token"] = token });
    }

    private ApiReply AssignedAgreements() => ApiReply.Json(new JsonObject { ["agreements"] = AgreementsJson(Agreements) });

    private ApiReply SigningStatus(string userId, string accessKey)
    {
        if (!Valid(userId, accessKey)) return State("expired", null);
        var current = Agreements;
        if (Accounts.HasSigned(userId, current.Select(a => a.SignedKey))) return ApiReply.Json(new JsonObject { ["status"] = "NotNeedRequest" });
        return ApiReply.Json(new JsonObject { ["status"] = "ShouldRenew", ["file"] = FileJson(current) });
    }

    private ApiReply Sign(string userId, string accessKey)
    {
        if (!Valid(userId, accessKey)) return State("expired", null);
        Accounts.Sign(userId, Agreements.Select(a => a.SignedKey));
        return State("valid", null);
    }

    private ApiReply SignedFile(string userId, string accessKey)
    {
        if (!Valid(userId, accessKey)) return State("expired", null);
        var current = Agreements;
        var signed = Accounts.Signed(userId, current.Select(a => a.SignedKey));
        return ApiReply.Json(new JsonObject { ["file"] = FileJson(current.Where(a => signed.Contains(a.SignedKey)).ToList()) });
    }

    private ApiReply Rating(IFormCollection? form)
    {
        var kind = Field(form, "kind");
        if (kind is not ("like" or "feedback")) return ApiReply.Text(400, "kind is like or feedback");
        var userId = Field(form, "user_id");
        _mask.Add(userId);
        _mask.Add(Field(form, "access_key"));
        int? score = int.TryParse(Field(form, "score"), NumberStyles.None, CultureInfo.InvariantCulture, out var s) && s <= 5 ? s : null;
        if (kind == "feedback" && score == null) return ApiReply.Text(400, "score is 0 to 5");
        lock (_gate) _ratings.Add(new SampleRating(kind, userId, score, Field(form, "type"), Field(form, "content")));
        var reply = new JsonObject { ["state"] = "valid" };
        if (kind == "like") reply["store_url"] = StoreUrl;
        return ApiReply.Json(reply);
    }

    private bool Valid(string userId, string accessKey)
    {
        _mask.Add(userId);
        _mask.Add(accessKey);
        return Accounts.Check(userId, accessKey) == SdkAccountStore.KeyState.Valid;
    }

    private static JsonObject FileJson(IReadOnlyList<SampleAgreement> agreements) => new()
    {
        ["LocalizedTitle"] = "Terms and Privacy",
        ["LocalizedCaption"] = "Please read our Terms of Service and Privacy Policy. Tap Agree to accept them and continue.",
        ["LocalizedActionSign"] = "Agree",
        ["agreements"] = AgreementsJson(agreements),
    };

    private static JsonArray AgreementsJson(IEnumerable<SampleAgreement> agreements)
    {
        var array = new JsonArray();
        foreach (var a in agreements)
            array.Add(new JsonObject
            {
                ["id"] = a.Id, ["type"] = a.Type, ["version"] = a.Version, ["inner_version"] = a.InnerVersion,
                ["url"] = a.Url, ["name"] = a.Name, ["title"] = a.Title,
            });
        return array;
    }

    private ApiReply Products() => ApiReply.Json(new JsonObject { ["products"] = ProductsEmpty ? new JsonArray() : ProductList() });

    // The shop's packs, then the products the shop does not sell as packs (the subscription and its stand-in).
    private JsonArray ProductList()
    {
        var list = _table.SdkProducts();
        var others = JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, "products.json")), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        if (others?["products"] is JsonArray extra)
            foreach (var product in extra.ToArray()) list.Add(product?.DeepClone());
        return list;
    }

    private static ApiReply State(string state, string? bannedId)
    {
        var reply = new JsonObject { ["state"] = state };
        if (bannedId != null) reply["banned_id"] = bannedId;
        return ApiReply.Json(reply);
    }

    private static string Field(IFormCollection? form, string name) => form?[name].ToString() ?? "";
}
