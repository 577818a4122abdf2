/*
 * Checks the components that put localized text and sprites on labels and images. Each test builds
 * its object inactive where the component's key or sprite must be set first, then activates it and
 * reads the label, image or logged errors. The constructor fills the shared localization table and
 * Dispose empties it, so no row leaks into another test.
 */
using Quillmere.Data;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.UI.Framework;

public sealed class LocalizedTextTests : AppTest
{
    private const string Long = "A very long line of text that has to wrap onto several lines in a narrow box.";

    public LocalizedTextTests()
    {
        // Id 5 appears twice, and the tests expect the later row to win. Id 6 exists but has an
        // empty English text, which is the column these tests read.
        var table = DataManager.Q_LOCALIZATION_DATA.localizationlist;
        table.Add(new Q_LocalizationBean { Id = 5, textEN = "short", textID = "pendek" });
        table.Add(new Q_LocalizationBean { Id = 5, textEN = Long, textID = "panjang" });
        table.Add(new Q_LocalizationBean { Id = 6, textEN = "", textID = "kosong" });
    }

    public override void Dispose()
    {
        DataManager.Q_LOCALIZATION_DATA.localizationlist.Clear();
        base.Dispose();
    }

    // Made inactive, as a template's copy is before it is activated.
    private static Label LabelObject(string text, bool fitted)
    {
        var obj = new SceneObject("label");
        obj.SetActive(false);
        var rect = obj.AddComponent<UIRect>();
        // The box is 30 high, so a fitted height above 30 shows that the text wrapped onto more
        // lines.
        rect.SizeDelta = new Vector2(200, 30);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        if (fitted) obj.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return label;
    }

    [Fact]
    public void ATextUnderAVerticalFitterGrowsToTheLastEntrysTextInTheSameFrame()
    {
        var label = LabelObject("", fitted: true);
        label.SceneObject.AddComponent<TextLocalization>().m_key = 5;
        // Activation alone must write the text and refit the box; no frame is stepped before the
        // checks.
        label.SceneObject.SetActive(true);

        Assert.Equal(Long, label.Text);
        var height = ((UIRect)label.Transform).SizeDelta.Y;
        Assert.True(height > 30, $"height {height}");
        Assert.Equal(label.GetPreferredHeight(200), height, 0.5f);
    }

    public sealed record MissingCase(string Name, int Key) : INamedCase<MissingCase>
    {
        /// <summary>
        /// Id 99 has no row, while id 6 has a row with empty text; both must end the same way.
        /// </summary>
        public static IReadOnlyList<MissingCase> All => [new("absent id", 99), new("empty text", 6)];
    }

    public static TheoryData<NamedCase<MissingCase>> MissingCases => NamedCase<MissingCase>.Table();

    [Theory]
    [MemberData(nameof(MissingCases))]
    public void AMissingOrEmptyTextIsReportedAndTheLabelKeepsItsText(NamedCase<MissingCase> c)
    {
        var label = LabelObject("template text", fitted: false);
        label.SceneObject.AddComponent<TextLocalization>().m_key = c.Row.Key;
        label.SceneObject.SetActive(true);

        Assert.Equal("template text", label.Text);
        // Two errors are expected for either case: one says the configured text is empty, the
        // other that the id is not in the language table. The second is logged for id 6 too,
        // although its row exists.
        Assert.Contains(Errors, e => e.Text.Contains($"获取配置文本{c.Row.Key}为空"));
        Assert.Contains(Errors, e => e.Text.Contains("语言表编号不存在：" + c.Row.Key));
    }

    [Fact]
    public void SetKeyTurnsTheIdToZero()
    {
        var label = LabelObject("before", fitted: false);
        var localization = label.SceneObject.AddComponent<TextLocalization>();
        localization.m_key = 5;
        label.SceneObject.SetActive(true);
        Assert.Equal(Long, label.Text);

        // The string "6" does not become id 6. That id would leave the label alone as well, since
        // its text is empty, so the zero key and the 0 in the error are what tell the two apart.
        localization.SetKey("6");
        Assert.Equal(0, localization.m_key);
        Assert.Equal(Long, label.Text);
        Assert.Contains(Errors, e => e.Text.Contains("获取配置文本0为空"));
    }

    [Fact]
    public void ATextLocalizationWithoutALabelRemovesItself()
    {
        // The object is active from the start and has no Label; the component is gone after one
        // frame.
        var localization = new SceneObject("bare").AddComponent<TextLocalization>();
        Step(0.02f);
        Assert.True(localization.IsDestroyed);
    }

    [Fact]
    public void CUILocalizationWritesWhatTheTableAnswersEvenEmpty()
    {
        var label = LabelObject("template text", fitted: false);
        label.SceneObject.SetActive(true);
        // Unlike TextLocalization, this component sits on another object and reaches the label
        // through m_text. It writes only when SetDisplay is called, and an empty answer replaces
        // the old text.
        var localization = new SceneObject("writer").AddComponent<CUILocalization>();
        localization.m_text = label;
        localization.m_key = 6;
        Assert.Equal("template text", label.Text); // nothing at creation
        localization.SetDisplay();
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void AnImageWithoutALanguageSpriteKeepsItsSpriteAndStillTakesItsNativeSize()
    {
        var templateSprite = Sprite.Create(new Texture(64, 32), new Rect(0, 0, 64, 32), new Vector2(0.5f, 0.5f));
        var english = Sprite.Create(new Texture(40, 20), new Rect(0, 0, 40, 20), new Vector2(0.5f, 0.5f));
        var image = NewImage(templateSprite);
        // With no English sprite the template's sprite stays, yet the rectangle still goes from 10
        // × 10 to that sprite's 64 × 32.
        Activate(image, null);
        Assert.Same(templateSprite, image.Sprite);
        Assert.Equal(new Vector2(64, 32), image.UIRect.SizeDelta);

        var second = NewImage(templateSprite);
        Activate(second, english);
        Assert.Same(english, second.Sprite);
        Assert.Equal(new Vector2(40, 20), second.UIRect.SizeDelta);
    }

    private static Image NewImage(Sprite sprite)
    {
        var obj = new SceneObject("image");
        obj.SetActive(false);
        // A size that neither test sprite has, so a native size taken later is visible.
        obj.AddComponent<UIRect>().SizeDelta = new Vector2(10, 10);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// Sets the sprite before activation, as the component picks the sprite and size when its
    /// object becomes active.
    /// </summary>
    private static void Activate(Image image, Sprite? english)
    {
        var location = image.SceneObject.AddComponent<CImageLocation>();
        location.enSprite = english;
        image.SceneObject.SetActive(true);
    }
}
