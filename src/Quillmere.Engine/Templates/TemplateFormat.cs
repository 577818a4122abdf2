namespace Quillmere.Engine.Templates;

/// <summary>
/// The words of the template file format, shared by reader and writer:
/// <code>
/// {"version":1,"name":"Bubble","roots":[
///   {"id":1,"name":"Bubble","active":true,"layer":5,"tag":"Untagged",
///    "components":[{"id":2,"type":"Transform","fields":{"position":[0,0,0]}},
///                  {"id":3,"type":"Label","enabled":false,"fields":{"target":{"ref":5},"font":{"asset":"Fonts/Main"}}}],
///    "children":[ ... ]}]}
/// </code>
/// Values: numbers, strings and bools as such; enums by member name; engine math values as arrays of their numbers;
/// objects and components of the same file as <c>{"ref":id}</c>; assets as <c>{"asset":"logical name"}</c>; lists and
/// arrays as arrays; nested records as objects of their fields. A field the file does not name keeps its default.
/// </summary>
internal static class TemplateFormat
{
    public const int FormatVersion = 1;
    public const string VersionKey = "version";
    public const string NameKey = "name";
    public const string RootsKey = "roots";
    public const string IdKey = "id";
    public const string ActiveKey = "active";
    public const string LayerKey = "layer";
    public const string TagKey = "tag";
    public const string ComponentsKey = "components";
    public const string TypeKey = "type";
    public const string EnabledKey = "enabled";
    public const string FieldsKey = "fields";
    public const string ChildrenKey = "children";
    public const string RefKey = "ref";
    public const string AssetKey = "asset";
    public const string DefaultTag = "Untagged";

    /// <summary>Whether <paramref name="value"/> is a member of the enum <paramref name="type"/>, or of a flags enum a combination of members.</summary>
    public static bool IsEnumMember(Type type, object value)
    {
        if (!type.IsDefined(typeof(FlagsAttribute), false)) return Enum.IsDefined(type, value);
        ulong members = 0;
        foreach (var member in Enum.GetValuesAsUnderlyingType(type)) members |= Bits(member);
        return (Bits(value) & ~members) == 0;
    }

    private static ulong Bits(object value) => Type.GetTypeCode(value.GetType().IsEnum ? Enum.GetUnderlyingType(value.GetType()) : value.GetType()) == TypeCode.UInt64
        ? Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture)
        : unchecked((ulong)Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
}
