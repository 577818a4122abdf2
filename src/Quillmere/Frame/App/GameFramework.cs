using Quillmere.Frame.Core;

namespace Quillmere.Frame.App;

/// <summary>The engine-facing base of the frame object: the one <see cref="CMonoSingleton{T}"/> that other code runs routines on.</summary>
public abstract class GameFramework : CMonoSingleton<GameFramework>
{
}
