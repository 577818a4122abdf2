namespace Quillmere.Frame.Core;

/// <summary>The binding mark: scripts reach the class, its public members and its constructors by its name.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum | AttributeTargets.Interface, Inherited = false)]
public sealed class LuaCallCSharpAttribute : Attribute
{
}
