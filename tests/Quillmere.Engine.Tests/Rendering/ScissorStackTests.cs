/*
 * Checks that ScissorStack clips by intersecting each pushed rectangle with the current one, and
 * that Pop gives back the previous clip.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;

namespace Quillmere.Engine.Tests.Rendering;

public sealed class ScissorStackTests
{
    [Fact]
    public void NestedClipsIntersectAndPoppingRestoresTheOuter()
    {
        var stack = new ScissorStack();
        stack.Reset(1080, 1920);

        stack.Push(new Rect(100, 100, 400, 400));
        stack.Push(new Rect(300.4f, -50, 1000, 250.6f));
        // Edges are rounded, then subtracted: y runs from 100 to 200.6, taken as 201, so the
        // height is 101.
        Assert.Equal((300, 100, 200, 101), stack.Current);
        Assert.Equal(2, stack.Depth);

        stack.Pop();
        Assert.Equal((100, 100, 400, 400), stack.Current);
        stack.Pop();
        // One pop more than there were pushes leaves the full screen.
        stack.Pop();
        Assert.Equal((0, 0, 1080, 1920), stack.Current);
    }

    [Fact]
    public void DisjointClipsLeaveNothing()
    {
        var stack = new ScissorStack();
        stack.Reset(100, 100);
        stack.Push(new Rect(0, 0, 10, 10));
        stack.Push(new Rect(50, 50, 10, 10));
        Assert.True(stack.IsEmpty);
        Assert.Equal(0, stack.Current.Width);
    }
}
