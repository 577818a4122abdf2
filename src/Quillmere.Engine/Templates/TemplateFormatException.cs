namespace Quillmere.Engine.Templates;

/// <summary>A template or scene-list file that cannot be read: bad JSON, a wrong value kind, a duplicate id.</summary>
public sealed class TemplateFormatException(string message, Exception? inner = null) : Exception(message, inner);
