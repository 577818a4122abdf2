using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Frame.Json;

namespace Quillmere.Frame.Util;

/// <summary>Text checks for names and chat input, deep copies, activation and vibration.</summary>
public static class Utility
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>First code of the CJK unified ideographs block (0x4E00).</summary>
    public static readonly int CHINESE_CHAR_START = int.Parse("4e00", NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    /// <summary>Last code of the CJK unified ideographs block (0x9FFF).</summary>
    public static readonly int CHINESE_CHAR_END = int.Parse("9fff", NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    /// <summary>Whether the character is a CJK unified ideograph.</summary>
    public static bool IsChineseChar(char key) => key >= CHINESE_CHAR_START && key <= CHINESE_CHAR_END;

    /// <summary>Whether the character is neither a Chinese character, a letter nor a number.</summary>
    public static bool IsSpecialChar(char key) => !IsChineseChar(key) && !char.IsLetter(key) && !char.IsNumber(key);

    /// <summary>Whether no character of the text is special; true for the empty text.</summary>
    public static bool IsValidText(string text)
    {
        foreach (var c in text)
            if (IsSpecialChar(c)) return false;
        return true;
    }

    /// <summary>Whether the text takes more than one byte in UTF-8: a full-width character.</summary>
    public static bool IsQuanjiaoChar(string inputStr) => System.Text.Encoding.UTF8.GetByteCount(inputStr) > 1;

    /// <summary>The text's width in half-width units: 1 for each ASCII unit, 2 for every other UTF-16 unit (4 for a surrogate pair).</summary>
    public static int GetByteCount(string inputStr)
    {
        var count = 0;
        foreach (var c in inputStr) count += c <= '\u007F' ? 1 : 2;
        return count;
    }

    /// <summary>Makes the device vibrate once.</summary>
    public static void VibrateHelper() => EngineApplication.Vibrate();

    /// <summary>Sets the object's own active flag when it exists and the flag differs; otherwise nothing.</summary>
    public static void SetActiveEx(SceneObject? obj, bool bActive)
    {
        if (obj != null && obj.ActiveSelf != bActive) obj.SetActive(bActive);
    }

    /// <summary>Same as <see cref="SetActiveEx"/>.</summary>
    public static void CustomSetActive(SceneObject? obj, bool bActive) => SetActiveEx(obj, bActive);

    /// <summary>
    /// A member-by-member deep copy: strings and values as they are, arrays element by element, other objects through
    /// their constructor without arguments, then their settable instance properties and their instance fields.
    /// </summary>
    /// <remarks>Class-wide (static) state is never touched. Shared references become separate copies; a cycle raises.</remarks>
    /// <exception cref="InvalidOperationException">The object graph has a cycle.</exception>
    public static T DeepCopyByReflection<T>(object? obj) => (T)Copy(obj, new HashSet<object>(ReferenceEqualityComparer.Instance))!;

    /// <summary>A deep copy by a JSON round trip of the object's own type through the shared settings; failures raise to the caller.</summary>
    public static T DeepCopyBySerialization<T>(object obj)
    {
        var type = obj.GetType();
        var settings = JsonHelper.GetSetting();
        return (T)JsonSerializer.Deserialize(JsonSerializer.Serialize(obj, type, settings), type, settings)!;
    }

    private static object? Copy(object? obj, HashSet<object> path)
    {
        if (obj == null) return null;
        var type = obj.GetType();
        if (obj is string || type.IsValueType) return obj;
        if (!path.Add(obj))
            throw new InvalidOperationException($"DeepCopyByReflection: the object graph has a cycle through a {type.FullName}.");
        try
        {
            if (obj is Array array) return CopyArray(array, path);
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            foreach (var property in type.GetProperties(InstanceMembers & ~BindingFlags.DeclaredOnly))
            {
                if (property.GetIndexParameters().Length > 0 || property.SetMethod == null || property.GetMethod == null) continue;
                var value = property.GetValue(obj);
                if (value != null) property.SetValue(copy, Copy(value, path));
            }
            // Private fields of base classes are only listed on their declaring type.
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                foreach (var field in t.GetFields(InstanceMembers))
                {
                    try
                    {
                        field.SetValue(copy, Copy(field.GetValue(obj), path));
                    }
                    catch (FieldAccessException)
                    {
                        // A field the runtime will not set is skipped.
                    }
                }
            return copy;
        }
        finally
        {
            path.Remove(obj);
        }
    }

    private static Array CopyArray(Array array, HashSet<object> path)
    {
        if (array.Rank != 1) throw new NotSupportedException("DeepCopyByReflection copies one-dimensional arrays only.");
        var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
        for (var i = 0; i < array.Length; i++) copy.SetValue(Copy(array.GetValue(i), path), i);
        return copy;
    }
}
