using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.Core;

namespace Quillmere.Sdk;

/// <summary>The player's verdict on the app, sent through the publisher SDK's app-rating module: a like or a feedback with a score.</summary>
/// <remarks>The desktop SDK has no app-rating module yet, so every request stops at its check, as a missing module does.</remarks>
public class AppRatinglevel : Singleton<AppRatinglevel>
{
    /// <summary>The request kind of the last request: 1 like, 2 feedback.</summary>
    public int _like;

    /// <summary>The feedback text of the last request; "" at first.</summary>
    public string _content = "";

    /// <summary>The feedback score of the last request, as text; "" at first.</summary>
    public string _score = "";

    /// <summary>Stores the three values and asks the SDK's app-rating module for a review, at once; without the module it logs that and stops.</summary>
    public void RequestRating(int like, string content, string score)
    {
        _like = like;
        _content = content ?? "";
        _score = score ?? "";
        EngineLog.Error("apprating == null,评分接口获取失败，初始化失败;");
    }
}
