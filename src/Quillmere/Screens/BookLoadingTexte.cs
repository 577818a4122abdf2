using Quillmere.Engine.Templates;

namespace Quillmere.Screens;

/// <summary>The rotating hints under the book-loading screen: texts 464 to 536.</summary>
[ComponentKey("BookLoadingTexte")]
public class BookLoadingTexte : LoadingHintText
{
    /// <inheritdoc />
    protected override int FirstHintId => 464;

    /// <inheritdoc />
    protected override int LastHintId => 536;
}
