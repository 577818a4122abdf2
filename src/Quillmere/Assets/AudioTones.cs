namespace Quillmere.Assets;

/// <summary>The ten interface tones; each plays the clip "Assets/GameRes/Music/" + its name + ".mp3".</summary>
public enum AudioTones
{
    /// <summary>"book_click.mp3".</summary>
    book_click = 0,

    /// <summary>"dialog_click.mp3".</summary>
    dialog_click = 1,

    /// <summary>"diamond_click.mp3".</summary>
    diamond_click = 2,

    /// <summary>"dialog_choice_click.mp3".</summary>
    dialog_choice_click = 3,

    /// <summary>"RewardWin.mp3".</summary>
    RewardWin = 4,

    /// <summary>"LoseFail.mp3".</summary>
    LoseFail = 5,

    /// <summary>"TelephoneRing_didi.mp3".</summary>
    TelephoneRing_didi = 6,

    /// <summary>"TelephoneRing_close.mp3".</summary>
    TelephoneRing_close = 7,

    /// <summary>"TelephoneRing_shoke.mp3".</summary>
    TelephoneRing_shoke = 8,

    /// <summary>"TelephoneRing_open.mp3".</summary>
    TelephoneRing_open = 9,
}
