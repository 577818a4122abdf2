/*
 * Builds the web-audio scene after packing the content, steps frames until the downloaded picture
 * has a texture, then checks the picture's size and the chime's clip.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Audio;
using Quillmere.Engine.Tests.Assets;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.UI;
using Quillmere.Gallery.Engine;

namespace Quillmere.Engine.Tests.Net;

/// <summary>The gallery's web-audio scene over the repository's own packed content.</summary>
public sealed class GalleryWebAudioTests : PackedContentTest
{
    [Fact]
    public void TheSceneShowsTheDownloadedPictureAndPlaysTheChime()
    {
        PackRepositoryContent();

        Scenes.Find("web-audio")!.Build();
        var images = new List<RawImage>();
        foreach (var root in Host.Roots) root.SceneObject.GetComponentsInChildren(images);
        var picture = Assert.Single(images);
        Frames.StepUntil(Host, () => picture.Texture != null, "the downloaded picture");

        Assert.Equal((256, 256), (picture.Texture!.Width, picture.Texture.Height));
        // Roots without an audio source yield null, so the filter must leave exactly one speaker.
        var speaker = Host.Roots.Select(r => r.SceneObject.GetComponent<AudioSource>()).Single(s => s != null)!;
        Assert.Equal(WebAudioScene.ChimeName, speaker.Clip!.Name);
        // A range allows for a decoded length that is not exact.
        Assert.InRange(speaker.Clip.Length, 0.55f, 0.7f);
        Assert.True(speaker.IsPlaying);
        Assert.Empty(Complaints);
    }
}
