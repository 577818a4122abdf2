using Quillmere.ContentPackage;
using Asset = Quillmere.ContentPackage.Asset;

namespace Quillmere.Tests.ContentPackage;

/// <summary>App tests of the content package: a host with the frame driver, and a source folder of content sets.</summary>
public abstract class OskinTest : AppTest
{
    private readonly ContentPart _content;

    protected OskinTest(Engine.Rendering.IRenderBackend? backend = null) : base(backend)
    {
        FrameSeconds = 0.02f;
        _content = new ContentPart(() => Host, Root);
    }

    protected OskinContent Content => _content.Content;

    /// <summary>Waits on the host's clock now running: workers sleeping until it moves.</summary>
    protected int ClockWaits => _content.ClockWaits;

    /// <summary>Packs the described sets as built-in ones, registers <paramref name="sets"/> and takes the built-in bundle list.</summary>
    protected void UseBuiltIn(params string[] sets) => _content.UseBuiltIn(sets);

    /// <summary>The client-exception events queued for a module.</summary>
    protected static List<string> Reported(string module) => ContentPart.Reported(module);

    protected static Asset LoadText(string path, Action<Asset>? completed = null) => ContentPart.LoadText(path, completed);
}
