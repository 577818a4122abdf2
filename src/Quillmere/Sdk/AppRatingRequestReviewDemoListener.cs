using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk;

/// <summary>The app-rating answer as four callbacks, each called when set.</summary>
public class AppRatingRequestReviewDemoListener : ITeskRequestReviewListener
{
    /// <summary>Hears the standard mode's handle.</summary>
    public Action<TeskStandardAppRating>? onStarndardModeEnabled;

    /// <summary>Hears the minimised mode's handle.</summary>
    public Action<TeskMinimizedAppRating>? onMinimizedModeEnabled;

    /// <summary>Hears that rating is switched off.</summary>
    public Action? onDisabled;

    /// <summary>Hears the request's error.</summary>
    public Action<TeskError>? onError;

    /// <summary>Makes the listener with its four callbacks.</summary>
    public AppRatingRequestReviewDemoListener(Action<TeskStandardAppRating>? onStarndardModeEnabled, Action<TeskMinimizedAppRating>? onMinimizedModeEnabled,
        Action? onDisabled, Action<TeskError>? onError)
    {
        this.onStarndardModeEnabled = onStarndardModeEnabled;
        this.onMinimizedModeEnabled = onMinimizedModeEnabled;
        this.onDisabled = onDisabled;
        this.onError = onError;
    }

    /// <inheritdoc />
    public void OnStandardModeEnabled(TeskStandardAppRating rating) => onStarndardModeEnabled?.Invoke(rating);

    /// <inheritdoc />
    public void OnMinimizedModeEnabled(TeskMinimizedAppRating rating) => onMinimizedModeEnabled?.Invoke(rating);

    /// <inheritdoc />
    public void OnDisabled() => onDisabled?.Invoke();

    /// <inheritdoc />
    public void OnError(TeskError error) => onError?.Invoke(error);
}
