namespace Quillmere.Engine.Templates;

/// <summary>A component whose derived state follows its saved fields, told when a template read has set them all.</summary>
/// <remarks>Called on the dormant tree, parents first, after every field of the file is set; clones need no call, as
/// they copy a consistent original.</remarks>
internal interface ITemplateReadHandler
{
    /// <summary>Brings derived state in line with the fields just read.</summary>
    void OnTemplateRead();
}
