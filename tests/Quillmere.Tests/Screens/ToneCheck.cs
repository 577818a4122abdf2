using Quillmere.Assets;
using Quillmere.Engine.Assets;

namespace Quillmere.Tests.Screens;

/// <summary>The interface tones given their clips from the repository's content, so a played tone is seen playing.</summary>
internal static class ToneCheck
{
    /// <summary>Gives the reward and failure tones their clips.</summary>
    public static void Load()
    {
        foreach (var tone in new[] { AudioTones.RewardWin, AudioTones.LoseFail })
            AudioManager.Instance.m_audioTonesDic[tone].Clip = AudioClip.FromFile(Path.Combine(RepositoryContent.Root, "content", "music", tone + ".mp3"));
    }

    /// <summary>The tones playing now.</summary>
    public static AudioTones[] Playing =>
        [.. AudioManager.Instance.m_audioTonesDic.Where(t => t.Value.IsPlaying).Select(t => t.Key)];
}
