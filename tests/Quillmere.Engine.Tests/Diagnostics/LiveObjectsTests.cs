/*
 * Checks the registry of live engine objects and the profiler totals built on it. Tests create
 * assets, look them up by kind and compare their reported sizes, then destroy them or their host
 * and expect the entries to be gone. The base class supplies the running host.
 */
using Quillmere.Engine.Animation;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Diagnostics;

public sealed class LiveObjectsTests : UiScene
{
    /// <summary>
    /// Matches by reference, since names can repeat. Single throws when the target is missing or
    /// listed twice, so a lookup is itself a check.
    /// </summary>
    private static LiveObjectInfo Find(object target, LiveObjectKind kind) => LiveObjects.List(kind).Single(i => ReferenceEquals(i.Target, target));

    [Fact]
    public void ALoadedTextureIsListedWithItsByteSizeUntilItIsDestroyed()
    {
        var png = new Texture(16, 8).EncodeToPng();
        var texture = Texture.Decode(png, "ui/icon.png")!;
        texture.HideFlags = HideFlags.DontUnloadUnused;
        var sprite = Sprite.Create(texture, new Rect(0, 0, 8, 8), Vector2.Zero);

        var info = Find(texture, LiveObjectKind.Texture);
        Assert.Equal("ui/icon.png", info.Name);
        // Width times height times four bytes per pixel: 512 for a 16 by 8 texture, whatever the
        // size of the PNG it came from.
        Assert.Equal(16 * 8 * 4, info.SizeBytes);
        Assert.Equal(HideFlags.DontUnloadUnused, info.HideFlags);
        Assert.True(LiveObjects.Contains(sprite));
        // Taken once both the texture and its sprite exist, so the drop measured below has to
        // cover the two.
        var before = ProfilerProbe.TotalAllocatedBytes;

        // Destroying the texture takes the sprite cut from it along. No frame is stepped before
        // the checks, so the registry has to reflect it at once.
        EngineObject.Destroy(texture);

        Assert.DoesNotContain(LiveObjects.List(LiveObjectKind.Texture), i => ReferenceEquals(i.Target, texture));
        Assert.False(LiveObjects.Contains(sprite));
        Assert.Equal(before - 16 * 8 * 4 - LiveObjects.EstimateSize(sprite), ProfilerProbe.TotalAllocatedBytes);
    }

    [Fact]
    public void EachKindIsListedUnderItsOwnNameWithItsSize()
    {
        var text = new TextAsset("notes.txt", "héllo");
        var audio = new AudioClip("click.mp3", "mp3", new byte[300]);
        var video = new VideoClip("intro.mp4", "mp4", new byte[40]);
        var clip = AnimationClip.Spin("spin", 90f);
        var material = new Material(Shader.UIDefault) { Name = "glow" };
        var template = ObjectTemplate.Capture("card", new SceneObject("card"));

        // The text has five characters, but é takes two bytes in UTF-8, which makes six: the size
        // counts encoded bytes, not characters.
        Assert.Equal(6, Find(text, LiveObjectKind.TextAsset).SizeBytes);
        Assert.Equal(300, Find(audio, LiveObjectKind.AudioClip).SizeBytes);
        Assert.Equal(40, Find(video, LiveObjectKind.VideoClip).SizeBytes);
        Assert.Equal(2 * 8, Find(clip, LiveObjectKind.AnimationClip).SizeBytes);
        Assert.Equal("glow", Find(material, LiveObjectKind.Material).Name);
        Assert.True(Find(template, LiveObjectKind.Template).SizeBytes > 0);
        Assert.DoesNotContain(LiveObjects.List(LiveObjectKind.Material), i => i.Target is TextAsset);

        EngineObject.Destroy(audio);
        Assert.False(LiveObjects.Contains(audio));
    }

    /// <summary>
    /// The test creates no shader itself: the built-in ones must already be listed under their
    /// names.
    /// </summary>
    [Fact]
    public void ShadersAreListedAsSupportedInTheTransparentQueue()
    {
        var shaders = LiveObjects.List(LiveObjectKind.Shader);
        var skeleton = shaders.Single(i => i.Name == ShaderNames.UISkeleton);
        var shader = (Shader)skeleton.Target;

        Assert.True(shader.IsSupported);
        Assert.Equal(Shader.TransparentQueue, shader.RenderQueue);
        Assert.True(skeleton.SizeBytes > 0);
        Assert.Contains(shaders, i => i.Name == ShaderNames.UIDefault);
    }

    [Fact]
    public void TheProfilerProbeReportsTheHeapAndTheEnginesTotals()
    {
        var texture = new Texture(64, 64);

        var used = ProfilerProbe.ManagedHeapUsedBytes;
        Assert.True(used > 0);
        // The size is read second: the runner's other threads may allocate between the two reads.
        Assert.True(ProfilerProbe.ManagedHeapSizeBytes >= used);
        // A lower bound of 16,384 bytes, because other live objects may count too; the exact check
        // is the one against the registry's own sum.
        Assert.True(ProfilerProbe.TotalAllocatedBytes >= 64 * 64 * 4);
        Assert.True(ProfilerProbe.TotalReservedBytes >= ProfilerProbe.TotalAllocatedBytes);
        Assert.Equal(LiveObjects.TotalBytes(), ProfilerProbe.TotalAllocatedBytes);
        // Keeps the texture reachable until the totals have been read; the runtime may otherwise
        // treat a local as dead after its last use.
        GC.KeepAlive(texture);
    }

    /// <summary>
    /// A template counts as live only as long as its captured tree does: destroying the root,
    /// without touching the template itself, is enough to drop it from both the lookup and the full
    /// list.
    /// </summary>
    [Fact]
    public void ATemplateWhoseTreesWereDestroyedIsNoLongerListed()
    {
        var card = new SceneObject("card");
        new SceneObject("icon").Transform.SetParent(card.Transform, false);
        var template = ObjectTemplate.Capture("card", card);
        Assert.True(LiveObjects.Contains(template));

        // What closing its bundle with destroy does to a loaded template.
        EngineObject.DestroyNow(template.Root);

        Assert.False(LiveObjects.Contains(template));
        Assert.DoesNotContain(LiveObjects.List(), i => ReferenceEquals(i.Target, template));
    }

    [Fact]
    public void TexturesOfATornDownHostAreNoLongerLive()
    {
        var texture = new Texture(4, 4);
        Assert.True(LiveObjects.Contains(texture));
        Host.Dispose();
        // A second host is running when the check is made, so a texture of the first must not
        // carry over into the next one's registry.
        using var next = new Quillmere.Engine.Hosting.EngineHost(new HeadlessBackend());
        Assert.False(LiveObjects.Contains(texture));
    }
}
