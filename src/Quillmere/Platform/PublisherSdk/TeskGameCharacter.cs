namespace Quillmere.Platform.PublisherSdk;

/// <summary>The player's character as the SDK sees it.</summary>
public class TeskGameCharacter
{
    /// <summary>Makes the record of a character id.</summary>
    public TeskGameCharacter(string characterId) => CharacterId = characterId;

    /// <summary>The character id.</summary>
    public string CharacterId { get; set; }

    /// <summary>The character's name.</summary>
    public string CharacterName { get; set; } = "";

    /// <summary>The character's level, as text.</summary>
    public string CharacterLevel { get; set; } = "";
}
