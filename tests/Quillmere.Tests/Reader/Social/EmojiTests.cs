/*
 * Checks the flying emoji faces and the cells they are picked from, using clones of the real
 * prefabs. A face draws its place, speed and size from a seeded random source, drifts left while
 * swinging up and down, and reports once when it has left the screen. A picker cell shows one
 * picture and passes its index on when tapped.
 */
using Quillmere.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Reader;
using Quillmere.UI.Framework;
using Asset = Quillmere.ContentPackage.Asset;

namespace Quillmere.Tests.Reader.Social;

public sealed class EmojiTests : SocialTest
{
    /// <summary>
    /// Returns the loaded prefab's own object, so callers clone it and leave the shared one
    /// unchanged.
    /// </summary>
    private static SceneObject Template(string name) =>
        Asset.GetGameObject(LoadManager.Instance.LoadPrefab("Assets/GameRes/GUI/Prefab2/" + name + ".prefab"))!;

    /// <summary>
    /// The random source is replaced before Init, so the same seed gives the same face each time.
    /// </summary>
    private EmojiMsgItemForm Face(int seed, int set = 999, float face = 1, Action<EmojiMsgItemForm>? done = null)
    {
        var item = SceneObject.Instantiate(Template("EmojiMsgItem")).GetComponent<EmojiMsgItemForm>()!;
        item.random = new RandomSource(seed);
        item.Init(set, face, done);
        return item;
    }

    [Fact]
    public void FacesLaunchWithinTheirRangesOfPlaceSpeedAndSize()
    {
        // Sixty seeds sample the ranges; a range changed in the form has to be changed below as
        // well.
        var faces = Enumerable.Range(1, 60).Select(seed => Face(seed)).ToArray();

        Assert.All(faces, f =>
        {
            Assert.InRange(f.mSpeedX, 0.9f, 2.4f);
            Assert.InRange(f.mSpeedY, 0.3f, 1.9f);
            Assert.InRange(f.mStartY, -150, 149);
            Assert.InRange(f.mStartX, 275, 299);
            Assert.InRange(f.Transform.LocalScale.X, 0.3f, 0.8f);
            // The first turning point lies across the middle from the start: a face starting at
            // -20 turns somewhere from 10 up to 150, one starting at 40 somewhere below -10.
            Assert.True(f.mStartY < 0 ? f.mTargetY is >= 10 and < 150 : f.mTargetY is >= -150 and < -10);
        });
        Frame(60);
        Assert.All(faces, f => Assert.InRange(f.Transform.LocalScale.X, 0.399f, 1.401f));
    }

    [Fact]
    public void AFaceStartingBelowTheMiddleHeadsUpToItsTurnThenTurnsDown()
    {
        var face = Face(5);
        face.mStartY = -20;
        face.mTargetY = 60;
        face.StartPlay();
        var ys = new List<float>();
        // The target changes sign when the face turns, so the loop ends on the frame of the turn
        // and the last recorded height is the peak, just past 60.
        while (face.mTargetY > 0)
        {
            Frame();
            ys.Add(face.mStartY);
        }
        Frame();

        Assert.True(ys.Zip(ys.Skip(1)).All(p => p.Second > p.First));
        Assert.True(ys[^1] > 60);
        Assert.InRange(face.mTargetY, -150, -11);
        Assert.True(face.mStartY < ys[^1]);
    }

    [Fact]
    public void AFaceWithoutACallbackStillStopsLeftOfMinus450AndOneWithItIsToldOnce()
    {
        var told = new List<EmojiMsgItemForm>();
        var silent = Face(1);
        var heard = Face(2, done: told.Add);

        // mIsStart alone can't tell a finished face from one that has not started. Faces start at
        // 275 or more, so a negative x shows that they have flown.
        FramesUntil(() => !silent.mIsStart && !heard.mIsStart && silent.mStartX < 0 && heard.mStartX < 0);
        Frame(5);

        Assert.True(silent.mStartX < -450 && heard.mStartX < -450);
        Assert.Equal([heard], told);
    }

    [Fact]
    public void SetZeroAndSet999ShowTheSamePicture()
    {
        // Set 0 stands in for 999 and face 0 for face 1, so both calls end at the same key.
        Assert.Equal("Emoji/face_999_01", EmojiMsgItemForm.SpriteKey(0, 1));
        Assert.Equal("Emoji/face_999_01", EmojiMsgItemForm.SpriteKey(999, 0));

        var zero = Face(1, set: 0, face: 3).FaceItem!.Sprite;
        var full = Face(1, set: 999, face: 3).FaceItem!.Sprite;
        Assert.NotNull(zero);
        Assert.Same(zero, full);
    }

    [Fact]
    public void APickerCellInitialisedTwiceTakesOneTapThatPlaysTheToneAndReportsItsIndex()
    {
        var tone = AudioManager.Instance.m_audioTonesDic[AudioTones.dialog_choice_click];
        tone.Clip = LoadManager.Instance.LoadAudioClip(AudioManager.TonesFolder + "dialog_choice_click.mp3");
        var cell = SceneObject.Instantiate(Template("EmojiMsgSelectItem")).GetComponent<EmojiMsgSelectItemForm>()!;
        var picked = new List<int>();

        cell.Init(0, 4, picked.Add);
        // The second Init must replace the first handler, not add to it: one tap then reports 2
        // once and never 4.
        cell.Init(1, 2, picked.Add);
        var relay = cell.IconImage!.SceneObject.GetComponent<UIEventTrigger>()!;
        relay.OnClick!.Invoke(null!);

        Assert.Single(relay.OnClick.GetInvocationList());
        Assert.Equal([2], picked);
        // The index counts from 0 and the picture names from 1, so index 2 of set 1 shows
        // face_1_03.
        Assert.Equal("face_1_03", cell.IconImage.Sprite?.Name);
        Assert.True(tone.IsPlaying);
        cell.Dispose();
        Assert.Null(relay.OnClick);
    }
}
