namespace Quillmere.Platform.PublisherSdk;

/// <summary>Hears the app-rating module's answer to a review request: the mode the configuration gives, or an error.</summary>
public interface ITeskRequestReviewListener
{
    /// <summary>The standard mode: the app sends a like or a feedback through <paramref name="rating"/>.</summary>
    void OnStandardModeEnabled(TeskStandardAppRating rating);

    /// <summary>The minimised mode: the app may send the player to the store through <paramref name="rating"/>.</summary>
    void OnMinimizedModeEnabled(TeskMinimizedAppRating rating);

    /// <summary>Rating is switched off.</summary>
    void OnDisabled();

    /// <summary>The request failed.</summary>
    void OnError(TeskError error);
}
