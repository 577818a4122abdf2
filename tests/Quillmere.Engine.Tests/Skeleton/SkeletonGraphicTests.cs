/*
 * Checks what a skeleton graphic draws with and without frames, how flip books advance, and how
 * its data and a bone follower behave. Each test places graphics on a new canvas, steps the scene,
 * then reads the draw commands and vertices of the resulting frame. The first texture coordinate
 * tells which sprite is showing.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Skeleton;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Skeleton;

public sealed class SkeletonGraphicTests : UiScene
{
    [Fact]
    public void WithoutFramesItDrawsAPlaceholderQuadWithTheSkeletonShader()
    {
        var graphic = Add<SkeletonGraphic>(NewCanvas(), "loading skeleton", new Vector2(200, 100));
        graphic.Color = new Color(1f, 1f, 1f, 0.5f);
        graphic.SetAnimation("default", "animation4", loop: true);

        Step();

        Assert.Equal(ShaderNames.UISkeleton, graphic.Material.Shader.Name);
        Assert.Same(SkeletonGraphic.SkeletonMaterial, graphic.Material);
        Assert.Single(Frame.Commands);
        Assert.Equal(graphic.Material.Id, Frame.Commands[0].Material);
        Assert.Equal(Texture.White.Id, Frame.Commands[0].Texture);
        // The 200 by 100 quad is centred on (540, 960): 440 + 100 and 910 + 50.
        AssertNear(new Rect(440, 910, 200, 100), CommandBounds(0));
        // Half of 255 is 127.5, so rounding either way is accepted.
        Assert.InRange(Frame.Vertices[0].Color.A, 127, 128);
        // The requested name and loop flag are kept although there are no frames to play.
        Assert.Equal("animation4", graphic.AnimationName);
        Assert.True(graphic.Loop);
        Assert.False(graphic.IsComplete);
    }

    [Fact]
    public void AFlipBookOfTheSkinShowsItsFramesAndAOneShotCompletes()
    {
        var sheet = new Texture(40, 10);
        // Four frames, each 10 wide on a sheet of 40, so frame i starts at u = i / 4.
        var frames = Enumerable.Range(0, 4).Select(i => Sprite.Create(sheet, new Rect(i * 10, 0, 10, 10), Vector2.Zero)).ToArray();
        var graphic = Add<SkeletonGraphic>(NewCanvas(), "logo skeleton", new Vector2(100, 100));
        graphic.AddFlipBook("animation3", frames, 0.1f);
        // The same frames in reverse under the same animation name, so the first coordinate
        // reveals which book was chosen.
        graphic.AddFlipBook("animation3", frames.Reverse().ToArray(), 0.1f, skin: "winter");

        graphic.SetAnimation("default", "animation3", loop: false);
        Step();
        Assert.Equal(sheet.Id, Frame.Commands[0].Texture);
        AssertNear(new Vector2(0f, 0f), Frame.Vertices[0].Uv0);
        Step(6);
        AssertNear(new Vector2(0.25f, 0f), Frame.Vertices[0].Uv0, 1e-4f);
        // Runs past the end of the four frames; without looping it stays on the last one at 0.75.
        Step(20);
        AssertNear(new Vector2(0.75f, 0f), Frame.Vertices[0].Uv0, 1e-4f);
        Assert.True(graphic.IsComplete);

        // A skin's own frames come before the ones for every skin.
        graphic.SetAnimation("winter", "animation3", loop: true);
        Step();
        // The reversed book opens on the sheet's last frame, also 0.75. The completed state must
        // clear, since a new animation has begun.
        AssertNear(new Vector2(0.75f, 0f), Frame.Vertices[0].Uv0, 1e-4f);
        Assert.False(graphic.IsComplete);
    }

    [Fact]
    public void TheHelperFlagsAndTheBoneFollowerBehave()
    {
        var canvas = NewCanvas();
        var graphic = Add<SkeletonGraphic>(canvas, "skeleton", new Vector2(100, 100), new Vector2(30, 40));
        graphic.AllowMultipleCanvasRenderers = true;
        // Clearing the mesh does not stop later drawing: the step below still yields one command.
        graphic.ClearMesh();
        var data = new SkeletonData("hero", "json", [1, 2]);
        graphic.SkeletonData = data;
        // Starts 10 units off on both axes, so ending at the graphic's own position shows that the
        // follower moved it. The graphic is never assigned; it is picked up from the parent.
        var follower = AddRect(graphic, "hand", new Vector2(10, 10), new Vector2(5, 5)).SceneObject.AddComponent<BoneFollower>();
        follower.BoneName = "hand";

        Step();

        Assert.True(graphic.AllowMultipleCanvasRenderers);
        Assert.Same(data, graphic.SkeletonData);
        Assert.Same(graphic, follower.SkeletonGraphic);
        Assert.Equal(graphic.Transform.Position, follower.Transform.Position);
        Assert.Single(Frame.Commands);
        // A copy takes over the flag and refers to the same data object.
        var copy = SceneObject.Instantiate(graphic.SceneObject).GetComponent<SkeletonGraphic>()!;
        Assert.True(copy.AllowMultipleCanvasRenderers);
        Assert.Same(data, copy.SkeletonData);
    }
}
