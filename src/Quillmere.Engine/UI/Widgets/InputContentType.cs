namespace Quillmere.Engine.UI.Widgets;

/// <summary>What an input field accepts as it is typed or pasted into, and how it shows it.</summary>
public enum InputContentType
{
    /// <summary>Any character.</summary>
    Standard,

    /// <summary>Digits, with one minus sign in front.</summary>
    IntegerNumber,

    /// <summary>Digits with one decimal point, and one minus sign in front.</summary>
    DecimalNumber,

    /// <summary>The letters a to z (either case) and digits.</summary>
    Alphanumeric,

    /// <summary>Letters, digits, the characters an address may hold, one @ and no two dots in a row.</summary>
    EmailAddress,

    /// <summary>Any character on one line, drawn as mask characters and never copied out.</summary>
    Password,
}
