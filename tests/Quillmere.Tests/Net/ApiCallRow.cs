using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Quillmere.Net;

namespace Quillmere.Tests.Net;

/// <summary>One line of "GameHttpNetCalls.txt": a call of the game-server API with sample arguments and what it must send.</summary>
public sealed record ApiCallRow(
    string Call, string Verb, string Request, string Fields, string Timeout, string Tries, string Required, string Full, string Mask, string Reply)
    : INamedCase<ApiCallRow>
{
    public const string FileName = "GameHttpNetCalls.txt";

    /// <summary>Every row of the fixture, in file order.</summary>
    public static IReadOnlyList<ApiCallRow> All => ReadAll();

    public string Name => Call;

    /// <summary>False for the methods that send nothing.</summary>
    public bool Sends => Verb != "-";

    public string Method => Call[..Call.IndexOf('(')];

    /// <summary>Every row of the fixture beside the test assembly, in file order.</summary>
    public static IReadOnlyList<ApiCallRow> ReadAll()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Net", FileName);
        var rows = new List<ApiCallRow>();
        foreach (var (line, number) in File.ReadLines(path).Select((l, i) => (l.Trim(), i + 1)))
        {
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var cells = line.Split(" | ");
            if (cells.Length != 10) throw new FormatException($"{FileName}:{number} has {cells.Length} columns, not 10: {line}");
            rows.Add(new ApiCallRow(cells[0], cells[1], cells[2], cells[3], cells[4], cells[5], cells[6], cells[7], cells[8], cells[9]));
        }
        return rows;
    }

    /// <summary>
    /// The method of <see cref="GameHttpNet"/> the call names and its arguments, a handler made by
    /// <paramref name="handler"/> for each "h" (by the parameter's type).
    /// </summary>
    public (MethodInfo Method, object?[] Arguments) Bind(Func<Type, object> handler)
    {
        var tokens = Tokens(Call[(Call.IndexOf('(') + 1)..Call.LastIndexOf(')')]);
        var method = typeof(GameHttpNet).GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Single(m => m.Name == Method && Fits(m.GetParameters(), tokens));
        var arguments = method.GetParameters()
            .Select((p, i) => tokens[i] == "h" ? handler(p.ParameterType) : Value(tokens[i], p.ParameterType))
            .ToArray();
        return (method, arguments);
    }

    private static bool Fits(ParameterInfo[] parameters, IReadOnlyList<string> tokens) =>
        parameters.Length == tokens.Count &&
        parameters.Zip(tokens).All(p => (p.Second == "h") == typeof(Delegate).IsAssignableFrom(p.First.ParameterType));

    private static object? Value(string token, Type type)
    {
        if (type == typeof(int)) return int.Parse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        if (type == typeof(float)) return float.Parse(token, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (type == typeof(bool)) return bool.Parse(token);
        if (type.IsEnum) return Enum.Parse(type, token[(token.IndexOf('.') + 1)..]);
        // Texts are JSON strings, number lists JSON arrays.
        return JsonSerializer.Deserialize(token, type);
    }

    // The arguments split at the commas outside texts and brackets.
    private static List<string> Tokens(string arguments)
    {
        var tokens = new List<string>();
        var start = 0;
        var depth = 0;
        var inText = false;
        for (var i = 0; i < arguments.Length; i++)
        {
            var c = arguments[i];
            if (inText)
            {
                if (c == '\\') i++;
                else if (c == '"') inText = false;
            }
            else if (c == '"') inText = true;
            else if (c == '[') depth++;
            else if (c == ']') depth--;
            else if (c == ',' && depth == 0)
            {
                tokens.Add(arguments[start..i].Trim());
                start = i + 1;
            }
        }
        var last = arguments[start..].Trim();
        if (last.Length > 0 || tokens.Count > 0) tokens.Add(last);
        return tokens;
    }
}
