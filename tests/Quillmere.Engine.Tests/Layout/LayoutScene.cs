using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.Layout;

/// <summary>A canvas with helpers to build layout trees and read child rectangles as insets from the parent's top-left corner.</summary>
public abstract class LayoutScene : UiScene
{
    protected LayoutScene()
    {
        Canvas = NewCanvas();
    }

    protected Canvas Canvas { get; }

    /// <summary>A rectangle of <paramref name="size"/> centred on the canvas, carrying <typeparamref name="T"/>.</summary>
    protected T Group<T>(Vector2 size, Component? parent = null) where T : Component, new() =>
        Add<T>(parent != null ? parent : Canvas, typeof(T).Name, size);

    /// <summary>A child with a layout element of the given preferred size (and its size delta set to the same).</summary>
    protected static LayoutElement Child(Component parent, string name, float preferredWidth, float preferredHeight)
    {
        var element = Add<LayoutElement>(parent, name, new Vector2(preferredWidth, preferredHeight));
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = preferredHeight;
        return element;
    }

    /// <summary>(left, top, width, height) of <paramref name="child"/> inside its parent, measured from the parent's top-left corner.</summary>
    protected static Rect Inset(UIRect child)
    {
        var parent = (UIRect)child.Parent!;
        var p = parent.Rect;
        var r = child.Rect;
        var local = child.LocalPosition;
        var left = local.X + r.X - p.X;
        var top = p.Y + p.Height - (local.Y + r.Y + r.Height);
        return new Rect(left, top, r.Width, r.Height);
    }

    protected static Rect Inset(Component child) => Inset((UIRect)child.Transform);

    /// <summary>Checks each child's inset (as <see cref="Inset(UIRect)"/> measures it) against <paramref name="expected"/>.</summary>
    protected static void AssertInsets(string name, IReadOnlyList<Rect> expected, IReadOnlyList<Component> children)
    {
        for (var i = 0; i < children.Count; i++)
        {
            var want = expected[i];
            var got = Inset(children[i]);
            Assert.True(MathF.Abs(want.X - got.X) < 0.01f && MathF.Abs(want.Y - got.Y) < 0.01f &&
                        MathF.Abs(want.Width - got.Width) < 0.01f && MathF.Abs(want.Height - got.Height) < 0.01f,
                $"{name}, child {i}: expected {want}, got {got}");
        }
    }
}
