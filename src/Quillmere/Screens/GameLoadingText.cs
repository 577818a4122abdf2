using Quillmere.Engine.Templates;

namespace Quillmere.Screens;

/// <summary>The rotating hints under the app-loading screen: texts 538 to 542.</summary>
[ComponentKey("GameLoadingText")]
public class GameLoadingText : LoadingHintText
{
    /// <inheritdoc />
    protected override int FirstHintId => 538;

    /// <inheritdoc />
    protected override int LastHintId => 542;
}
