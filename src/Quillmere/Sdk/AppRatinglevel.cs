using System.Globalization;
using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Script;
using Quillmere.Sdk.Helpers;

namespace Quillmere.Sdk;

/// <summary>
/// The player's verdict on the app, sent through the publisher SDK's app-rating module: a like that leads to the
/// store's rating, or a feedback text with a score of 0 to 5. The SDK's answer gives the mode; in the standard mode
/// the like or feedback is sent and the scripts are told when it is done.
/// </summary>
public class AppRatinglevel : Singleton<AppRatinglevel>
{
    private const string ContentLine = "建议内容：建议内容：建议内容：建议内容：";

    /// <summary>The SDK's app-rating module, taken at first use; null when the SDK had none.</summary>
    public TeskAppRating? appRating;

    /// <summary>The standard-mode handle of the last answer in that mode; null before.</summary>
    public TeskStandardAppRating? _starndardAppRating;

    /// <summary>The request kind of the last request: 1 like, 2 feedback.</summary>
    public int _like;

    /// <summary>The feedback text of the last request; "" at first.</summary>
    public string _content = "";

    /// <summary>The feedback score of the last request, as text; "" at first.</summary>
    public string _score = "";

    /// <summary>True for exactly "0", "1", "2", "3", "4" or "5".</summary>
    public static bool IsValidScore(string? score) => score is { Length: 1 } && score[0] is >= '0' and <= '5';

    /// <summary>Stores the three values and asks the SDK for a review; without the module it logs that and stops.</summary>
    public void RequestRating(int like, string? content, string? score)
    {
        _like = like;
        _content = content ?? "";
        _score = score ?? "";
        if (appRating == null)
        {
            EngineLog.Error("apprating == null,评分接口获取失败，初始化失败;");
            return;
        }
        appRating.RequestReview(new AppRatingRequestReviewDemoListener(OnStandard, OnMinimized, OnDisabled, OnError));
    }

    /// <summary>Sends a like on the stored standard-mode handle; nothing before a standard-mode answer.</summary>
    public void EnterLike() => _starndardAppRating?.Like(_ => LOG.Log("成功进入评分。"));

    /// <summary>Sends a feedback of <paramref name="content"/> and <paramref name="score"/> on the stored standard-mode handle, once both are valid.</summary>
    public void feedBack(string? content, string? score)
    {
        EngineLog.Error(ContentLine + content);
        if (string.IsNullOrEmpty(content))
        {
            LOG.Log("反馈内容不能为空。");
            return;
        }
        if (!IsValidScore(score))
        {
            LOG.Log("分数请输入0-5之前的整数。");
            return;
        }
        _starndardAppRating?.Feedback(new TeskAppRatingFeedback(score![0] - '0', "1", content), null);
    }

    /// <summary>Takes the SDK's app-rating module and logs it.</summary>
    protected override void Init()
    {
        appRating = BraskInstance.Get().GetPreparedAppRating();
        EngineLog.Error("AppRating 初始化成功 " + appRating);
    }

    private void OnStandard(TeskStandardAppRating rating)
    {
        _starndardAppRating = rating;
        LOG.Log("标准版评分模式。");
        EngineLog.Error("标准版评分模式。");
        switch (_like)
        {
            case 2:
                LOG.Log(ContentLine + _content);
                // The scripts pass "0" to "5"; anything else would throw inside the SDK's answer.
                if (!int.TryParse(_score, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var score))
                {
                    LOG.Log("分数请输入0-5之前的整数。");
                    return;
                }
                rating.Feedback(new TeskAppRatingFeedback(score, "1", _content), _ => LuaManager.RunInHost("GameHelper.SetFeedbackSend()"));
                break;
            case 1:
                rating.Like(_ =>
                {
                    LOG.Log("成功进入评分。");
                    LuaManager.RunInHost("GameHelper.SetVonnPlatformComplet()");
                });
                break;
        }
    }

    private static void OnMinimized(TeskMinimizedAppRating rating) => rating.GoRating(null);

    private static void OnDisabled() => LOG.Log("评分功能被关闭，研发不需要处理。");

    private static void OnError(TeskError error) => LOG.Log("请求评分失败:" + error.GetReadableUniqueCode());
}
