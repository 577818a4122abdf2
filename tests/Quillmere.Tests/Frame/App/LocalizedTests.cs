/*
 * Checks how Localized turns the saved language text and the device's language into a supported
 * language, and what it writes back to the preferences. The saved text and the language the app
 * speaks are separate: Indonesian may stay stored while English is reported.
 */
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;

namespace Quillmere.Tests.Frame.App;

public sealed class LocalizedTests : AppTest
{
    [Fact]
    public void ASavedIndonesianStaysSavedWhileTheAppSpeaksEnglish()
    {
        SavedPreferences.SetString(Localized.LanguageKey, "Indonesian");

        Assert.Equal(SystemLanguage.English, Localized.Instance.GetCurrentLanguage());
        Assert.False(Localized.Instance.IsIndonesia());
        Assert.Equal("Indonesian", SavedPreferences.GetString(Localized.LanguageKey));
    }

    /// <summary>
    /// Other plays the unsupported device language; for the supported ones the saved text is the
    /// enum member's name.
    /// </summary>
    public sealed record DeviceCase(SystemLanguage Device, string Saved) : INamedCase<DeviceCase>
    {
        public static IReadOnlyList<DeviceCase> All =>
        [
            new(SystemLanguage.Other, "English"),
            new(SystemLanguage.ChineseTraditional, "ChineseTraditional"),
            new(SystemLanguage.Indonesian, "Indonesian"),
        ];

        public string Name => Device.ToString();
    }

    public static TheoryData<NamedCase<DeviceCase>> DeviceCases() => NamedCase<DeviceCase>.Table();

    [Theory]
    [MemberData(nameof(DeviceCases))]
    public void WithoutASavedLanguageTheDevicesIsSavedAndAnUnsupportedOneAsEnglish(NamedCase<DeviceCase> c)
    {
        UseDevice(new DeviceProfile { SystemLanguage = c.Row.Device });
        Assert.False(Localized.Instance.HasCurrentLanguage());

        Localized.Instance.Init();

        Assert.Equal(c.Row.Saved, SavedPreferences.GetString(Localized.LanguageKey));
    }

    /// <summary>
    /// .NET enum parsing accepts numbers, and Other is a real member, so parsing alone would let
    /// the last two through; both must still end as English.
    /// </summary>
    [Theory]
    [InlineData("Klingon")]
    [InlineData("20")]
    [InlineData("Other")]
    public void ASavedTextThatNamesNoSupportedLanguageIsSavedAsEnglish(string saved)
    {
        SavedPreferences.SetString(Localized.LanguageKey, saved);
        Localized.Instance.CheckLanguage();
        Assert.Equal("English", SavedPreferences.GetString(Localized.LanguageKey));
    }
}
