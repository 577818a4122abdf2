/*
 * Checks the filter that sits beside an input field and looks for banned words whenever the
 * field's text changes. The words come from the script side's shared list, so a test fills that
 * list first, then sets the text and reads the field back. With needReplace on, matches turn into
 * stars; with it off, the text stays and haveBannedWords tells the result.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Script;
using Quillmere.UI.Widgets;

namespace Quillmere.Tests.UI.Widgets;

public sealed class BannedWordsTests : WidgetScene
{
    private readonly InputField _field;
    private readonly BannedWords _filter;

    public BannedWordsTests()
    {
        _field = Add<InputField>(new Vector2(600, 80));
        _filter = _field.SceneObject.AddComponent<BannedWords>();
        Frame();
    }

    /// <summary>
    /// Words are applied in list order, each to what the one before left: "ab" turns "abc abcd"
    /// into "**c **cd", where "abc" no longer occurs. Stars count UTF-16 code units, so an emoji
    /// outside the basic plane gives two.
    /// </summary>
    public sealed record Case(string Name, string[] Words, string Typed, string Shown) : INamedCase<Case>
    {
        public static IReadOnlyList<Case> All =>
        [
            new("every occurrence", ["bad"], "a bad day, bad luck", "a *** day, *** luck"),
            new("another case stays", ["bad"], "a Bad day", "a Bad day"),
            new("inside a longer word", ["bad"], "badge", "***ge"),
            new("one surrogate pair gives two stars", ["\U0001F600"], "hi \U0001F600!", "hi **!"),
            new("empty words are skipped", ["", "ok"], "ok", "**"),
            new("a word inside an earlier one is starred only where it is left", ["ab", "abc"], "abc abcd", "**c **cd"),
            new("a word of stars ends the re-entrant pass", ["***", "bad"], "bad ***", "*** ***"),
        ];
    }

    public static TheoryData<NamedCase<Case>> Cases() => NamedCase<Case>.Table();

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachBannedWordBecomesAsManyStarsAsItHasCodeUnits(NamedCase<Case> c)
    {
        // Must come before the assignment below, because it is the text change that runs the
        // filter.
        XLuaHelper.BanWordsList.AddRange(c.Row.Words);

        _field.Text = c.Row.Typed;

        Assert.Equal(c.Row.Shown, _field.Text);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AReplacementIsLoggedAndAWordAddedToTheScriptsListLaterCounts()
    {
        // The word is not listed yet; the later match shows that the list is read at each change
        // and not kept from an earlier one.
        _field.Text = "bad";
        XLuaHelper.BanWordsList.Add("bad");
        _field.Text = "so bad";

        Assert.Equal("so ***", _field.Text);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("包含敏感词汇:bad,需要进行替换"));
    }

    [Fact]
    public void ReportModeNeverChangesTheTextAndTellsWhetherItHoldsABannedWord()
    {
        _filter.needReplace = false;
        XLuaHelper.BanWordsList.Add("bad");

        _field.Text = "not so bad";
        Assert.Equal("not so bad", _field.Text);
        Assert.True(_filter.haveBannedWords());
        // A clean text has to reset the answer left by the one before.
        _field.Text = "fine";
        Assert.False(_filter.haveBannedWords());

        _filter.needReplace = true;
        _field.Text = "bad";
        Assert.False(_filter.haveBannedWords());
    }
}
