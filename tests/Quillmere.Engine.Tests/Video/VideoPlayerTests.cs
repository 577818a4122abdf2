/*
 * Checks in which frame VideoPlayer raises Prepared and EndReached. NewPlayer hooks both events so
 * that each writes its name and the host's frame number to _events. The tests then play, stop or
 * deactivate the player, step the host and compare that list.
 */
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.Video;

namespace Quillmere.Engine.Tests.Video;

public sealed class VideoPlayerTests : UiScene
{
    private readonly List<string> _events = new();

    private VideoPlayer NewPlayer(float duration)
    {
        var player = new SceneObject("video").AddComponent<VideoPlayer>();
        player.Source = VideoSource.Url;
        player.Url = "file:///movie/intro.mp4";
        player.StandInDuration = duration;
        player.Prepared += p => _events.Add($"prepared@{Host.Clock.FrameCount}");
        player.EndReached += p => _events.Add($"end@{Host.Clock.FrameCount}");
        return player;
    }

    [Fact]
    public void PlayPreparesInTheNextFrameAndEndsAfterTheStandInDuration()
    {
        var player = NewPlayer(0.1f);
        Step();
        // Taken before Play, as the expected frames are offsets from it: prepared one frame later,
        // the end of the 0.1 s five frames after that.
        var playedIn = Host.Clock.FrameCount;
        player.Play();
        Assert.False(player.IsPrepared);

        Step(10);

        Assert.Equal([$"prepared@{playedIn + 1}", $"end@{playedIn + 6}"], _events);
        Assert.False(player.IsPlaying);

        // After the end a play starts anew.
        _events.Clear();
        // Ten frames have passed, so preparing in the next frame gives playedIn + 11.
        player.Play();
        Step(2);
        Assert.Equal([$"prepared@{playedIn + 11}"], _events);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void StoppingOrDeactivatingEndsThePlayWithoutAnEvent()
    {
        var player = NewPlayer(0.1f);
        Step();
        player.Play();
        // A second Play before the first is prepared must not add a second event.
        player.Play();
        Step();
        Assert.Single(_events);
        player.Stop();
        Step(10);
        Assert.Single(_events);

        player.Play();
        Step(2);
        // Off and on within one frame: reactivating neither resumes the play nor prepares it
        // again.
        player.SceneObject.SetActive(false);
        player.SceneObject.SetActive(true);
        Step(10);
        Assert.Equal(2, _events.Count);
        Assert.All(_events, e => Assert.StartsWith("prepared", e));
    }
}
