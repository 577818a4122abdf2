/*
 * Checks the text lookup by id: a known id gives its English text, a missing one the empty string
 * and an error line. The lookup reads the shared localisation data, so the constructor loads the
 * built-in table into it first.
 */
using Quillmere.Data;
using Quillmere.Engine.Diagnostics;

namespace Quillmere.Tests.Data;

public sealed class CTextManagerTests : AppTest
{
    public CTextManagerTests() => DataManager.Q_LOCALIZATION_DATA.LoadBuiltin();

    [Fact]
    public void AKnownIdGivesItsTextAndAMissingOneTheEmptyTextWithALogLine()
    {
        Assert.Equal("Retry", CTextManager.Instance.GetText(279));
        Assert.Empty(Errors);

        Assert.Equal("", CTextManager.Instance.GetText(99999));

        Assert.Contains(Errors, e => e.Text == "text with tag [99999] was not found!");
    }

    [Fact]
    public void AnEntryWithoutATextGivesTheEmptyText()
    {
        // The entry exists but its text is null, and the lookup answers and logs that like a
        // missing id.
        DataManager.Q_LOCALIZATION_DATA.localizationlist.Add(new Q_LocalizationBean { Id = 7, textEN = null });

        Assert.Equal("", CTextManager.Instance.GetText(7));
        Assert.Contains(Log.At(LogLevel.Error), e => e.Text == "text with tag [7] was not found!");
    }
}
