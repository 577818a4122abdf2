namespace Quillmere.Frame.Core;

/// <summary>The skip mark: the member is never bound, whatever binds its class.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field | AttributeTargets.Constructor | AttributeTargets.Event, Inherited = false)]
public sealed class DoNotGenAttribute : Attribute
{
}
