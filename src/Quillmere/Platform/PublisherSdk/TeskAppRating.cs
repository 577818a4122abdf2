namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's app-rating module: a review request is answered in the mode of the app configuration's rating status.</summary>
/// <remarks>Main thread; the answer comes in a later frame. Tests script it under <see cref="RequestReviewCall"/>: a
/// <see cref="TeskAppRatingStatus"/> as value, or an error.</remarks>
public sealed class TeskAppRating
{
    /// <summary>Script name of <see cref="RequestReview"/>.</summary>
    public const string RequestReviewCall = "RequestReview";

    private readonly Brask _owner;

    internal TeskAppRating(Brask owner) => _owner = owner;

    /// <summary>Asks for a review; <paramref name="listener"/> hears the mode (Standard, Minimized, Disable) or an error.</summary>
    public void RequestReview(ITeskRequestReviewListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Brask.Record(RequestReviewCall);
        void Tell(TeskAppRatingStatus status)
        {
            switch (status)
            {
                case TeskAppRatingStatus.Standard:
                    listener.OnStandardModeEnabled(new TeskStandardAppRating(_owner));
                    break;
                case TeskAppRatingStatus.Minimized:
                    listener.OnMinimizedModeEnabled(new TeskMinimizedAppRating());
                    break;
                default:
                    listener.OnDisabled();
                    break;
            }
        }
        _owner.Answer(RequestReviewCall,
            a =>
            {
                if (a.Error != null && a.Error.IsOccurred()) listener.OnError(a.Error);
                else Tell(a.Value is TeskAppRatingStatus status ? status : _owner.RatingStatus);
            },
            () => Tell(_owner.RatingStatus));
    }

    /// <summary>The module and its rating status.</summary>
    public override string ToString() => "TeskAppRating(" + _owner.RatingStatus + ")";
}
