namespace Quillmere.Data.Replies;

/// <summary>A named value with its type name, its value as text and a flag.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class LuaValueInfo
{
    public string? name;
    public string? valueType;
    public string? valueStr;
    public bool isValue;
}
