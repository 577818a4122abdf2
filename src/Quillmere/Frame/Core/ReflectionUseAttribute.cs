namespace Quillmere.Frame.Core;

/// <summary>The reflection-use mark: the class stays reachable by name; here every bound class is, so the mark changes nothing.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class ReflectionUseAttribute : Attribute
{
}
