namespace Quillmere.Platform.PublisherSdk;

/// <summary>What the SDK asks the game about the player: the character and the game server played on.</summary>
/// <remarks>The SDK calls it on the main thread.</remarks>
public interface TeskGameDelegate
{
    /// <summary>The player's character.</summary>
    TeskGameCharacter GetGameCharacter();

    /// <summary>The game server the player is on.</summary>
    TeskGameServer GetGameServer();
}
