using Quillmere.Frame.Core;

namespace Quillmere.Net;

/// <summary>The game server's HTTP layer; the frame object creates it first at start-up and destroys it at teardown.</summary>
public class GameHttpNet : CSingleton<GameHttpNet>
{
}
