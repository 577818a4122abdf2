/*
 * Checks how settings are layered, validated and kept secret. Layering tests write to the shared
 * AppSettings.Current first and then build a frame object from scene text, since the frame object
 * takes its settings at creation. Refusal tests use a fresh AppSettings, so a bad file leaves the
 * shared settings alone, and expect an exception that names the source and the reason. The secret
 * tests declare a section of their own and look for its value in the log and in messages. One test
 * starts the desktop program as a separate process to see its exit code and output.
 */
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json.Nodes;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Frame.App;
using Quillmere.Frame.Logging;
using Quillmere.Script;
using Quillmere.Testing;

namespace Quillmere.Tests.Frame.App;

public sealed class AppSettingsTests : FrameTest
{
    /// <summary>
    /// Unlikely to turn up in a log line by chance, so finding it there means that masking did not
    /// happen.
    /// </summary>
    private const string Secret = "vault-secret-4f7e2a";

    /// <summary>
    /// A null File or CommandLine leaves that layer unset. The layers use 3, 5 and 9, so the number
    /// that comes out tells which layer won.
    /// </summary>
    public sealed record Layers(string Name, int? File, int? CommandLine, int Expected) : INamedCase<Layers>
    {
        public static IReadOnlyList<Layers> All =>
        [
            new("all three take the command line", 5, 9, 9),
            new("template and file take the file", 5, null, 5),
            new("the template alone", null, null, 3),
            new("template and command line take the command line", null, 9, 9),
        ];
    }

    public static TheoryData<NamedCase<Layers>> LayerCases => NamedCase<Layers>.Table();

    [Theory]
    [MemberData(nameof(LayerCases))]
    public void AValueIsTakenFromTheCommandLineThenTheFileThenTheScene(NamedCase<Layers> layers)
    {
        // With two dollar signs a hole needs double braces and single ones stay JSON: a File of 5
        // gives { "frame": { "DefSerType": 5 } }.
        if (layers.Row.File is { } file) AppSettings.Current.ReadText($$"""{ "frame": { "DefSerType": {{file}} } }""", "test");
        if (layers.Row.CommandLine is { } command) AppSettings.Current.Frame.DefSerType.SetCommandLineValue(command);

        // The scene gives 3; the frame object takes the settings over it when it is made.
        var frame = MadeFromScene("""{"IS_DEBUG":false,"ScriptLoad":"IphoneLoad","DefSerType":3,"DefResType":4}""");

        Assert.Equal(layers.Row.Expected, frame.DefSerType);
        // Neither the file nor the command line names this field, so the scene's 4 stays: the
        // settings replace single fields, not the whole set.
        Assert.Equal(4, frame.DefResType);
        Assert.Equal(EnumScript.IphoneLoad, frame.ScriptLoad);
    }

    [Fact]
    public void TheDebugSwitchOfTheCommandLineWinsOverAFileThatSaysNo()
    {
        // The load mode is given as a number here, 1 for IphoneLoad, where the scene text of the
        // layering test gives it by name.
        AppSettings.Current.ReadText("""{ "frame": { "IS_DEBUG": false, "ScriptLoad": 1 } }""", "test");
        AppSettings.Current.Frame.IS_DEBUG.SetCommandLineValue(true);

        var frame = MadeFromScene("""{"IS_DEBUG":false}""");

        Assert.True(frame.IS_DEBUG);
        Assert.Equal(EnumScript.IphoneLoad, frame.ScriptLoad);
    }

    /// <summary>
    /// Says is a fragment of the expected message, so the wording around it may change without
    /// breaking a case.
    /// </summary>
    public sealed record BadFile(string Name, string Json, string Says) : INamedCase<BadFile>
    {
        public static IReadOnlyList<BadFile> All =>
        [
            new("not JSON", "{ frame", "not valid JSON"),
            new("not an object", "[1]", "not a JSON object"),
            new("a section that is not an object", """{ "frame": 3 }""", "\"frame\" is not a JSON object"),
            new("a number as text", """{ "frame": { "DefSerType": "3" } }""", "\"DefSerType\" needs a whole number"),
            new("an unknown load mode", """{ "frame": { "ScriptLoad": "FromDisk" } }""", "\"ScriptLoad\" needs one of EditorLoad, IphoneLoad"),
            new("a switch as a number", """{ "frame": { "IS_DEBUG": 1 } }""", "\"IS_DEBUG\" needs true or false"),
            new("a setting given twice", """{ "frame": { "DefSerType": 1, "DefSerType": 2 } }""", "DefSerType"),
            new("a section given twice", """{ "frame": {}, "frame": {} }""", "frame"),
            new("half a surrogate pair in a text", """{ "frame": { "StoreAddress": "\ud800" } }""", "string at line 1, byte 30 is not readable text"),
            new("half a surrogate pair in a section name", """{ "\udc00": {} }""", "member name at line 1, byte 3 is not readable text"),
            new("half a surrogate pair in a setting name", """{ "frame": { "x\ud800": 1 } }""", "member name at line 1, byte 14"),
            new("half a surrogate pair in a load mode", """{ "frame": { "ScriptLoad": "\ud800\u0041" } }""", "not readable text"),
            new("half a surrogate pair in a secret", """{ "net": { "PayFinishKey": "k\udfff" } }""", "not readable text"),
            new("a port below 1", """{ "net": { "ChatSocketPort": -1 } }""", "\"ChatSocketPort\" needs a port from 1 to 65535, not -1"),
            new("a port past 65535", """{ "net": { "ChatSocketPort": 70000 } }""", "\"ChatSocketPort\" needs a port from 1 to 65535, not 70000"),
            new("a server address that is a file", """{ "net": { "PublisherServer": "file:///etc/passwd" } }""", "\"PublisherServer\" needs an absolute http or https address"),
            new("a server address that is relative", """{ "sdk": { "ServiceAddress": "sdk/here" } }""", "\"ServiceAddress\" needs an absolute http or https address"),
        ];
    }

    public static TheoryData<NamedCase<BadFile>> BadFiles => NamedCase<BadFile>.Table();

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFileThatDoesNotFitIsRefusedWithItsReason(NamedCase<BadFile> bad)
    {
        // The file name is just a label passed along with the text; nothing is read from disk
        // here.
        var e = Assert.Throws<FormatException>(() => new AppSettings().ReadText(bad.Row.Json, "my-settings.json"));

        Assert.Contains("my-settings.json", e.Message);
        Assert.Contains(bad.Row.Says, e.Message);
    }

    [Fact]
    public void UnknownSectionsAndNamesAreSkippedWithAWarning()
    {
        var settings = new AppSettings();
        // One unknown section and one unknown name make the two warnings expected below, while the
        // known setting between them is still taken.
        settings.ReadText("""{ "later": { "x": 1 }, "frame": { "DefResType": 2, "Typo": true } }""", "my-settings.json");

        Assert.Equal(2, settings.Frame.DefResType.Value);
        Assert.Equal(2, Log.At(LogLevel.Warning).Count(e => e.Text.StartsWith("my-settings.json")));
    }

    /// <summary>
    /// Make gets the test's folder and returns the path. It is a function so that the file is
    /// created when the case runs, not when the table is built.
    /// </summary>
    public sealed record BadDiskFile(string Name, Func<string, string> Make, string Says) : INamedCase<BadDiskFile>
    {
        /// <summary>
        /// The long file is valid JSON followed by spaces, 15 bytes over MaxFileLength, so length
        /// alone can refuse it. In the last case the text is 46 bytes, so bytes[^7] is offset 39,
        /// the first of the two bytes of é. 0xFF cannot occur in UTF-8, hence the 39 in the
        /// message, which counts from 0.
        /// </summary>
        public static IReadOnlyList<BadDiskFile> All =>
        [
            new("past 1 MiB", folder => Write(folder, "{ \"frame\": {} }" + new string(' ', AppSettings.MaxFileLength)), "is longer than 1 MiB"),
            new("a device without end", _ => "/dev/zero", "is empty or not a regular file"),
            new("a pipe", MakePipe, "is empty or not a regular file"),
            new("bytes that are not UTF-8", folder => Write(folder, "{ \"frame\": { \"StoreAddress\": \"https://a\u00e9\" } }", bytes => bytes[^7] = 0xFF),
                "is not UTF-8 text: the byte at offset 39 is not"),
        ];
    }

    public static TheoryData<NamedCase<BadDiskFile>> BadDiskFiles => NamedCase<BadDiskFile>.Table();

    [Theory]
    [MemberData(nameof(BadDiskFiles))]
    public void AFileThatIsNoSettingsFileIsRefusedBeforeItIsRead(NamedCase<BadDiskFile> bad)
    {
        var path = bad.Row.Make(Root);

        // Reading the endless device or opening a pipe without a writer could block, so without
        // the early check this test might hang instead of failing.
        var e = Assert.Throws<FormatException>(() => new AppSettings().ReadFile(path));

        Assert.Contains(path, e.Message);
        Assert.Contains(bad.Row.Says, e.Message);
    }

    [Fact]
    public async Task TheProgramEndsWithTwoAndTheReasonForHalfASurrogatePair()
    {
        // The escape reaches the file as plain ASCII, so the file is valid UTF-8 and the refusal
        // comes from the JSON text.
        var path = Write(Root, """{"frame":{"StoreAddress":"\ud800"}}""");

        var result = await ProgramRun.RunAsync("Quillmere.Desktop.dll", null, "--headless", "--frames", "1", "--config", path);

        Assert.True(result.ExitCode == 2, $"Exit code {result.ExitCode}, output: {result.Said}");
        Assert.Contains("is not readable text", result.Errors);
        // Stack trace lines in .NET begin this way: the user is to get the reason and no trace.
        Assert.DoesNotContain("   at ", result.Said);
    }

    [Fact]
    public void AMissingFileIsReported()
    {
        // Assert.Throws wants the exact type, so a missing file must stay distinct from the
        // FormatException of an unfit one.
        Assert.Throws<FileNotFoundException>(() => new AppSettings().ReadFile(Path.Combine(Root, "none.json")));
    }

    [Fact]
    public void ASecretMasksItsTextFormAndEveryLogLineThatHoldsIt()
    {
        var vault = new Vault();
        // Reading the section makes the value known as a secret, so it has to come before the log
        // lines below.
        vault.Read(JsonNode.Parse($$"""{ "TestVaultKey": "{{Secret}}", "Shelf": "books" }""")!.AsObject(), "test");
        // The value stands here without its name, so it can be masked by its text alone.
        LOG.Info("the key is " + Secret);
        LOG.Error("request TestVaultKey=" + Secret + "&page=2");
        // This value was never read into the section, so it has to be recognised by the setting's
        // name.
        LOG.EngineLog("""{"TestVaultKey":"another-value"}""");

        // Masking is for output: the setting itself still hands out the real value.
        Assert.Equal(Secret, vault.Key.Value);
        Assert.Equal("vault: TestVaultKey=***, Shelf=books", vault.ToString());
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains(Secret) || e.Text.Contains("another-value"));
        // Each of the three lines must show the mask, which rules out passing because a line was
        // dropped.
        Assert.Equal(3, Log.Entries.Count(e => e.Text.Contains(LogRedactor.MaskText)));
    }

    [Fact]
    public void ASecretOfTheWrongKindIsNotQuotedInTheRefusal()
    {
        var vault = new Vault();
        // A number where text is needed. The refusal must give its reason without repeating what
        // was in the file.
        var e = Assert.Throws<FormatException>(() => vault.Read(JsonNode.Parse("""{ "TestVaultKey": 123456789 }""")!.AsObject(), "test"));

        Assert.DoesNotContain("123456789", e.Message);
    }

    /// <summary>
    /// Spoil changes the bytes after encoding, which is how a file can come to hold bytes that no
    /// encoded string would. The random part of the name keeps files in one folder apart.
    /// </summary>
    private static string Write(string folder, string text, Action<byte[]>? spoil = null)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        spoil?.Invoke(bytes);
        var path = Path.Combine(folder, "settings-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static string MakePipe(string folder)
    {
        var path = Path.Combine(folder, "settings.pipe");
        // The mode is octal 600, read and write for the owner. A result other than 0 means that no
        // pipe was made, for example because the path exists.
        Assert.Equal(0, mkfifo(path, 0b110_000_000));
        return path;
    }

    /// <summary>
    /// A C library call found on Unix systems, so the pipe case needs one to run.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    /// <summary>
    /// Builds the frame object the way a scene does, from template text. The fields argument is
    /// pasted in as it is, so it must be a complete JSON object. Settings have to be in place
    /// before this call.
    /// </summary>
    private static GameFrameworkImpl MadeFromScene(string fields)
    {
        var json = """{"version":1,"name":"GameMain","roots":[{"id":1,"name":"GameMain","active":true,"components":[{"id":2,"type":"Transform"},{"id":3,"type":"GameFrameworkImpl","fields":"""
            + fields + "}]}]}";
        // The reader looks up component types by the names in the text, so they must be registered
        // before it runs.
        ComponentRegistry.Shared.RegisterKeyed(typeof(GameFrameworkImpl).Assembly);
        var template = new TemplateReader(ComponentRegistry.Shared).Read(json);
        return SceneObject.Instantiate(template.Roots[0]).GetComponent<GameFrameworkImpl>()!;
    }

    /// <summary>A section with a secret, as later sections declare theirs.</summary>
    private sealed class Vault : SettingsSection
    {
        /// <summary>
        /// One secret and one plain setting, so that the text form can show a masked and an open
        /// value side by side.
        /// </summary>
        public Vault() : base("vault")
        {
            Key = Add("TestVaultKey", "", isSecret: true);
            Add("Shelf", "");
        }

        public Setting<string> Key { get; }
    }
}
