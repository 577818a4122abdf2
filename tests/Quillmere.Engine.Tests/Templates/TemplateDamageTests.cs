/*
 * Fuzzes the template reader with generated JSON and demands that it either reads the text or
 * throws TemplateFormatException; another kind of exception fails the test. CsCheck supplies an
 * integer seed, and Builder turns it into one template by appending to a single StringBuilder
 * while it recurses through objects, components and fields. Mostly a value suits its key, and now
 * and then a random scalar or nested value takes its place. A Builder serves one Template call,
 * since its text and id counter are not reset.
 */
using System.Globalization;
using System.Text;
using CsCheck;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Templates;

/// <summary>Template files built of the format's own words with values of any kind: each reads, or is refused as a format error.</summary>
public sealed class TemplateDamageTests : HostTest
{
    private static readonly string[] ObjectKeys = ["id", "name", "active", "layer", "tag", "components", "children"];
    private static readonly string[] ComponentKeys = ["type", "id", "enabled", "fields"];
    /// <summary>
    /// Name, Count and Link are fields of Item, not of Label, so at component level they try names
    /// that Label does not declare as fields.
    /// </summary>
    private static readonly string[] FieldNames = ["Text", "Partner", "Target", "Items", "Numbers", "Mood", "Offset", "Tint", "Sprite", "OnClick", "Untouched", "_secret", "Name", "Count", "Link"];
    /// <summary>
    /// TemplateKit does not register Nope, so it drives the path for an unknown type.
    /// </summary>
    private static readonly string[] Types = ["Label", "Probe", "Transform", "Nope"];

    /// <summary>
    /// Raw JSON text appended unescaped, so strings carry their own quotes. 2147483648 is one past
    /// the int range, 4294967297 would turn into 1 if cut to 32 bits, 1e39 is too big for a float
    /// and 1e400 for a double.
    /// </summary>
    private static readonly string[] Scalars =
    [
        "0", "1", "-1", "31", "32", "2147483648", "4294967297", "1.5", "1e39", "-1e39", "1e400", "true", "false", "null",
        "\"\"", "\"1\"", "\"x\"", "\"Calm\"", "\"Grumpy\"", "\"Calm, Cheerful\"", "\"99\"", "\"NaN\"", "\"Infinity\"", "\"ab\"",
    ];

    /// <summary>A random template: mostly the right words in the right places, with values of random kinds.</summary>
    private sealed class Builder(Random random)
    {
        private readonly StringBuilder _json = new();
        /// <summary>
        /// Grows only when Sound writes an id, so those ids are unique in a template. References
        /// draw from 1 up to and including this value: at 4, ids 1 to 3 are taken, and a ref of 4
        /// dangles unless something written later claims it.
        /// </summary>
        private int _nextId = 1;

        public string Template()
        {
            _json.Append('{');
            if (Chance(0.5)) _json.Append("\"version\":").Append(Chance(0.7) ? "1" : Scalar()).Append(',');
            _json.Append("\"roots\":");
            if (Chance(0.9)) List(() => Object(0), 1, 3);
            else Value(1);
            return _json.Append('}').ToString();
        }

        private bool Chance(double p) => random.NextDouble() < p;

        private string Scalar() => Scalars[random.Next(Scalars.Length)];

        private void List(Action item, int min, int max)
        {
            _json.Append('[');
            var count = random.Next(min, max + 1);
            for (var i = 0; i < count; i++)
            {
                if (i > 0) _json.Append(',');
                item();
            }
            _json.Append(']');
        }

        private void Members(string[] keys, Action<string> value)
        {
            _json.Append('{');
            // Keys are skipped at random, so the comma hangs on whether a member was written, not
            // on the position in the array.
            var first = true;
            foreach (var key in keys)
            {
                if (!Chance(0.5)) continue;
                if (!first) _json.Append(',');
                first = false;
                _json.Append('"').Append(key).Append("\":");
                value(key);
            }
            _json.Append('}');
        }

        private void Object(int depth)
        {
            if (Chance(0.05))
            {
                Value(depth);
                return;
            }
            Members(ObjectKeys, key =>
            {
                // Depth 3 is the last level of objects. There, and in the one case in ten where
                // the list is passed over, the key falls through to Sound, whose default arm gives
                // a number where a list belongs, or to Scalar.
                if (key == "components" && Chance(0.9)) List(Component, 0, 3);
                else if (key == "children" && depth < 3 && Chance(0.9)) List(() => Object(depth + 1), 0, 2);
                else if (Chance(0.9)) _json.Append(Sound(key));
                else _json.Append(Scalar());
            });
        }

        private void Component()
        {
            Members(ComponentKeys, key =>
            {
                if (key == "type" && Chance(0.9)) _json.Append('"').Append(Types[random.Next(Types.Length)]).Append('"');
                else if (key == "fields" && Chance(0.9)) Members(FieldNames, field => Field(field));
                else if (Chance(0.9)) _json.Append(Sound(key));
                else _json.Append(Scalar());
            });
        }

        private void Field(string field)
        {
            if (Chance(0.8)) _json.Append(Sound(field));
            else Value(0);
        }

        /// <summary>A value of the kind the key takes.</summary>
        private string Sound(string key) => key switch
        {
            "id" => (_nextId++).ToString(CultureInfo.InvariantCulture),
            "layer" => random.Next(32).ToString(CultureInfo.InvariantCulture),
            "active" or "enabled" => Chance(0.5) ? "true" : "false",
            "name" or "tag" or "Text" => "\"a\"",
            "Partner" or "Target" or "Link" => Chance(0.8) ? $"{{\"ref\":{random.Next(1, _nextId + 1)}}}" : "null",
            "Sprite" => "{\"asset\":\"Sprite/unknown\"}",
            "Items" => "[{\"Name\":\"i\",\"Count\":2,\"Link\":{\"ref\":1}}]",
            "Numbers" => "[1,2,3]",
            "Mood" => Chance(0.5) ? "\"Grumpy\"" : "1",
            "Offset" => "[0.5,-1,1e-3]",
            "Tint" => "[1,0.5,0,1]",
            _ => random.Next(100).ToString(CultureInfo.InvariantCulture),
        };

        private void Value(int depth)
        {
            // Past depth 2 only a scalar can come out, which ends the recursion. Otherwise two of
            // six draws give a scalar and one each a list, a ref, an asset or an object.
            switch (depth > 2 ? 0 : random.Next(6))
            {
                case 0:
                case 1:
                    _json.Append(Scalar());
                    break;
                case 2:
                    List(() => Value(depth + 1), 0, 4);
                    break;
                case 3:
                    _json.Append("{\"ref\":").Append(Chance(0.5) ? random.Next(0, 6).ToString(CultureInfo.InvariantCulture) : Scalar()).Append('}');
                    break;
                case 4:
                    _json.Append("{\"asset\":").Append(Scalar()).Append('}');
                    break;
                default:
                    Members(FieldNames, _ => Value(depth + 1));
                    break;
            }
        }
    }

    [Fact]
    public void AnyTemplateOfTheFormatsWordsReadsOrIsRefusedAsAFormatError()
    {
        var reader = TemplateKit.Reader(new SpriteResolver());
        int read = 0, refused = 0;
        // One thread, because the lambda shares the reader and the plain int counters. The seed
        // alone fixes the template, so a failing seed gives the same text again.
        Gen.Int.Select(seed => new Builder(new Random(seed)).Template()).Sample(json =>
        {
            try
            {
                reader.Read(json);
                read++;
            }
            catch (TemplateFormatException)
            {
                refused++;
            }
        }, iter: 2000, threads: 1);

        // Both ways are taken, so the values reach the field readers and not only the first check.
        Assert.True(read > 100 && refused > 100, $"{read} read, {refused} refused");
    }
}
