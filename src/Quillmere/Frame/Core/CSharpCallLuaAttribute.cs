namespace Quillmere.Frame.Core;

/// <summary>The callable mark: a script function may be handed to native code wherever this delegate type is expected.</summary>
[AttributeUsage(AttributeTargets.Delegate, Inherited = false)]
public sealed class CSharpCallLuaAttribute : Attribute
{
}
