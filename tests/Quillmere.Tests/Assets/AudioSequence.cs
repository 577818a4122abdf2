/*
 * Holds the expected notes of the scripted audio run as one ordered table, compared line by line
 * with what PlaySequence returns. A change in a delay, a fade or the order of calls shows up as a
 * different line.
 */
namespace Quillmere.Tests.Assets;

/// <summary>What <see cref="AudioTest.PlaySequence"/> notes, the same in a headless run and in a window with a sound device.</summary>
internal static class AudioSequence
{
    /// <summary>
    /// Each timed line gives the seconds, both music sources as on or off with a volume to one
    /// decimal, and the extras and effects. The second cross-fade, for example, reads 0.1 against
    /// 0.3 at 3.1, 0.4 against 0.1 at 3.6, and 0.7 against a stopped source at 4.1.
    /// </summary>
    public static readonly string[] Expected =
    [
        "0.5 s1:off/0.7 s2:off/0.0 extras: sfx:",
        "1.0 s1:off/0.4 s2:on/0.0 extras:bell,chime sfx:",
        "1.5 s1:off/0.1 s2:on/0.3 extras:bell,chime sfx:",
        "2.0 s1:off/0.0 s2:on/0.6 extras:bell,chime sfx:",
        "2.5 s1:off/0.0 s2:on/0.7 extras:bell,chime sfx:",
        "tone:on/1.0",
        "3.1 s1:on/0.1 s2:on/0.3 extras:bell,chime sfx:",
        "3.6 s1:on/0.4 s2:on/0.1 extras:bell sfx:",
        "4.1 s1:on/0.7 s2:off/0.0 extras:bell,drum sfx:",
        "4.6 s1:on/0.9 s2:off/0.0 extras:bell,drum sfx:chime",
        "5.1 s1:on/1.0 s2:off/0.0 extras:bell,drum sfx:chime",
        "5.6 s1:on/1.0 s2:off/0.0 extras:bell,drum sfx:",
        "6.1 s1:on/1.0 s2:off/0.0 extras:bell,drum sfx:",
        "6.6 s1:on/1.0 s2:off/0.0 extras:bell,drum sfx:",
        "7.1 s1:on/1.0 s2:off/0.0 extras:bell,drum sfx:",
        "7.6 s1:on/1.0 s2:off/0.0 extras:bell,drum sfx:",
        "8.1 s1:on/1.0 s2:off/0.0 extras:bell,drum sfx:",
    ];
}
