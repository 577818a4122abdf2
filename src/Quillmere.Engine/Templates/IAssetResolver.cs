namespace Quillmere.Engine.Templates;

/// <summary>Turns a logical asset name saved in a template back into the asset, while a template is read.</summary>
public interface IAssetResolver
{
    /// <summary>The asset called <paramref name="name"/> for a field of type <paramref name="fieldType"/>, or null when there is none.</summary>
    /// <remarks>
    /// For a scene-object or component field the resolver returns the root (or that component of the root) of the
    /// named template; a result that does not fit the field is dropped with a warning.
    /// </remarks>
    object? Resolve(string name, Type fieldType);
}
