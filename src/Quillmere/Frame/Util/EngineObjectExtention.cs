using Quillmere.Engine.Scene;
using Quillmere.Frame.Core;

namespace Quillmere.Frame.Util;

/// <summary>Null tests that count a destroyed engine object as absent, and one that does not.</summary>
[LuaCallCSharp]
[ReflectionUse]
public static class EngineObjectExtention
{
    /// <summary>Whether the engine object is absent or destroyed.</summary>
    public static bool IsNull(this EngineObject? o) => o == null;

    /// <summary>Whether the engine object is absent or destroyed.</summary>
    public static bool CheckNull(this EngineObject? o) => o == null;

    /// <summary>Whether the object is absent, or a destroyed engine object; any other object is present.</summary>
    public static bool CheckNull(this object? o) => o is EngineObject engineObject ? engineObject == null : o == null;

    /// <summary>Whether the reference is absent; a destroyed engine object counts as present.</summary>
    public static bool CheckNull2(this object? o) => ReferenceEquals(o, null);
}
