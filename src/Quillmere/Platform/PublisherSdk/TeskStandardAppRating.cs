using System.Globalization;
using Quillmere.Engine.Platform;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>
/// The standard rating mode's handle: a like (recorded by the SDK's backend, then the store's rating page opens) or a
/// feedback with its score (posted to the backend's "rating").
/// </summary>
/// <remarks>Main thread; each answer comes in a later frame. Tests script them under <see cref="LikeCall"/> and <see cref="FeedbackCall"/>.</remarks>
public sealed class TeskStandardAppRating
{
    /// <summary>Script and record name of <see cref="Like"/>.</summary>
    public const string LikeCall = "Like";

    /// <summary>Script and record name of <see cref="Feedback"/>.</summary>
    public const string FeedbackCall = "Feedback";

    private readonly Brask _owner;

    internal TeskStandardAppRating(Brask owner) => _owner = owner;

    /// <summary>Sends the like; once the backend recorded it the store page it names opens. <paramref name="callback"/> hears the outcome.</summary>
    public void Like(Action<TeskError>? callback)
    {
        Brask.Record(LikeCall);
        _owner.Answer(LikeCall, a => callback?.Invoke(a.Error ?? TeskError.NoneError()), () =>
            _owner.Request("rating", [("kind", "like"), .. Account()], (json, code) =>
            {
                if (json == null)
                {
                    callback?.Invoke(new TeskError(code));
                    return;
                }
                if (BraskReplies.Text(json, "store_url") is { Length: > 0 } store) EngineApplication.OpenUrl(store);
                callback?.Invoke(TeskError.NoneError());
            }));
    }

    /// <summary>Sends the feedback; <paramref name="callback"/> hears the outcome.</summary>
    public void Feedback(TeskAppRatingFeedback feedback, Action<TeskError>? callback)
    {
        ArgumentNullException.ThrowIfNull(feedback);
        Brask.Record(FeedbackCall + "(" + feedback.score.ToString(CultureInfo.InvariantCulture) + ")");
        _owner.Answer(FeedbackCall, a => callback?.Invoke(a.Error ?? TeskError.NoneError()), () =>
            _owner.Request("rating",
                [("kind", "feedback"), ("score", feedback.score.ToString(CultureInfo.InvariantCulture)), ("type", feedback.type ?? ""), ("content", feedback.content ?? ""), .. Account()],
                (json, code) => callback?.Invoke(json == null ? new TeskError(code) : TeskError.NoneError())));
    }

    private static (string, string)[] Account()
    {
        var session = TeskSession.currentSession;
        return session == null ? [] : [("user_id", session.GetUserId()), ("access_key", session.GetAccesskey())];
    }
}
