/*
 * Drives a dropdown through simulated taps and through code, checking its value, caption,
 * notifications and the list it opens. NewDropdown builds one with four options and records each
 * notified value in _changes, while ItemCentre finds where to tap in an open list. A choice or a
 * press outside closes the list, and the tests check that its objects are gone afterwards.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.Engine.Tests.UI.Widgets;

public sealed class DropdownTests : PointerScene
{
    private readonly List<int> _changes = new();
    private readonly Sprite _icon;

    public DropdownTests()
    {
        _icon = Sprite.Create(new Texture(8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
    }

    private Dropdown NewDropdown(Vector2 position = default)
    {
        var dropdown = Add<Image>(Canvas, "dropdown", new Vector2(400, 60), position).SceneObject.AddComponent<Dropdown>();
        dropdown.CaptionText = Add<Label>(dropdown, "caption", new Vector2(300, 50));
        dropdown.CaptionImage = Add<Image>(dropdown, "caption image", new Vector2(40, 40), new Vector2(170, 0));
        dropdown.AddOptions(["正式服", "tech dev", "tech prod"]);
        // This option goes straight into the list with its icon, so the caption is refreshed by
        // hand on the next line.
        dropdown.Options.Add(new DropdownOption("with icon", _icon));
        dropdown.RefreshShownValue();
        // Attached last, so nothing raised while the options are set up is recorded.
        dropdown.ValueChanged.Add(_changes.Add);
        Step();
        return dropdown;
    }

    private static Vector2 ItemCentre(Dropdown dropdown, int index)
    {
        // The list exists only while the dropdown is open, so call this after opening it;
        // otherwise Find returns null and the next use throws.
        var list = dropdown.Transform.Find(Dropdown.ListObjectName)!;
        var corners = new Vector3[4];
        ((UIRect)list.GetChild(index)).GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their midpoint is the centre.
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    [Fact]
    public void AChoiceSetsTheValueRaisesValueChangedOnceAndClosesTheList()
    {
        var dropdown = NewDropdown();
        Assert.Equal("正式服", dropdown.CaptionText!.Text);

        Tap(Centre);
        Assert.True(dropdown.IsExpanded);
        var list = dropdown.Transform.Find(Dropdown.ListObjectName)!;
        Assert.Equal(4, list.ChildCount);
        // The dropdown is 60 high, so 30 below its centre is its bottom edge.
        Assert.True(ItemCentre(dropdown, 0).Y < Centre.Y - 30, "the list opens below");

        Tap(ItemCentre(dropdown, 2));

        Assert.Equal(2, dropdown.Value);
        Assert.Equal([2], _changes);
        Assert.False(dropdown.IsExpanded);
        Assert.Null(dropdown.Transform.Find(Dropdown.ListObjectName));
        Assert.Equal("tech prod", dropdown.CaptionText.Text);
        // The third option has no image, so the caption's image is switched off.
        Assert.False(dropdown.CaptionImage!.Enabled);
    }

    [Fact]
    public void ATapOutsideOrOnTheChosenOptionClosesTheListWithoutAChange()
    {
        var dropdown = NewDropdown();
        var behind = Add<Image>(Canvas, "behind", new Vector2(200, 200), new Vector2(0, 600)).SceneObject.AddComponent<Button>();
        var behindClicks = 0;
        behind.Clicked.Add(() => behindClicks++);
        Step();

        Tap(Centre);
        // Press and release are split so that the transparent blocker can be looked at while it
        // still exists. It takes the press, which is why the button behind gets no click.
        Press(Centre + new Vector2(0, 600));
        Assert.Equal(0f, GameObjectNamed(Dropdown.BlockerObjectName)!.GetComponent<Image>()!.Color.A);
        Release();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, behindClicks);

        Tap(Centre);
        // Option 0 is already the value, so choosing it closes the list and raises nothing.
        Tap(ItemCentre(dropdown, 0));
        Assert.False(dropdown.IsExpanded);
        Assert.Empty(_changes);
        Assert.Null(GameObjectNamed(Dropdown.BlockerObjectName));
    }

    [Fact]
    public void TheValueFromCodeIsKeptInRangeShowsTextAndImageAndTellsOnce()
    {
        var dropdown = NewDropdown();

        // Only the first line is reported: the second repeats the value, 99 is pulled back to the
        // last index, 3, which is again no change, and the last call is silent.
        dropdown.Value = 3;
        dropdown.Value = 3;
        dropdown.Value = 99;
        dropdown.SetValueWithoutNotify(1);

        Assert.Equal([3], _changes);
        Assert.Equal(1, dropdown.Value);
        dropdown.Value = 3;
        Assert.Equal("with icon", dropdown.CaptionText!.Text);
        Assert.Same(_icon, dropdown.CaptionImage!.Sprite);
        Assert.True(dropdown.CaptionImage.Enabled);

        dropdown.ClearOptions();
        Assert.Equal(0, dropdown.Value);
        Assert.Equal("", dropdown.CaptionText.Text);
    }

    [Fact]
    public void TheListLiesOverHigherCanvasesAndOpensUpwardsWithoutRoomBelow()
    {
        // The canvas centre is at y 960, so the dropdown sits at 60 and covers 30 .. 90, leaving
        // no room for a list underneath.
        var dropdown = NewDropdown(new Vector2(0, -900));
        var cover = NewCanvas("cover", 500);
        cover.SceneObject.AddComponent<CanvasRaycaster>();
        // A full-screen image that can be hit by rays would take the tap below if the list lay
        // under it.
        Add<Image>(cover, "cover image", new Vector2(1080, 1920));
        Step();
        dropdown.Show();
        Step();

        // 60 is the dropdown's centre and 30 half its height, so the last item must lie above its
        // top edge.
        Assert.True(ItemCentre(dropdown, 3).Y > 60 + 30, "opens upwards");
        Tap(ItemCentre(dropdown, 1));
        Assert.Equal(1, dropdown.Value);
    }

    private static SceneObject? GameObjectNamed(string name) => SceneObject.Find(name);
}
