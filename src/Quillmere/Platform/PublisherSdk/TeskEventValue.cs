namespace Quillmere.Platform.PublisherSdk;

/// <summary>The value of a pushed event: a text, a whole number or a number.</summary>
public sealed record TeskEventValue(object? Value)
{
    public static TeskEventValue Of(string text) => new(text);

    public static TeskEventValue Of(long number) => new(number);

    public static TeskEventValue Of(double number) => new(number);
}
