using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Json;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.SceneLoading;

/// <summary>
/// The scenes a host can load, by name and index. Read from a content file
/// <c>{"scenes":[{"name":"Startup","index":0,"path":"Startup.json"}]}</c> (paths relative to the file; an entry
/// without an index takes its position), or filled in code.
/// </summary>
public sealed class SceneList
{
    private readonly List<SceneListEntry> _entries = new();

    /// <summary>The entries in the order they were added.</summary>
    public IReadOnlyList<SceneListEntry> Entries => _entries;

    /// <summary>Reads a scene list file.</summary>
    /// <exception cref="TemplateFormatException">The file is not a valid scene list.</exception>
    public static SceneList Load(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        return Parse(File.ReadAllText(full), System.IO.Path.GetDirectoryName(full) ?? "");
    }

    /// <summary>Parses a scene list; template paths are taken relative to <paramref name="baseDirectory"/>.</summary>
    /// <exception cref="TemplateFormatException">The text is not a valid scene list.</exception>
    public static SceneList Parse(string json, string baseDirectory)
    {
        JsonNode? root;
        try
        {
            root = JsonInput.ParseNode(json);
        }
        catch (JsonException e)
        {
            throw new TemplateFormatException($"The scene list is not valid JSON: {e.Message}", e);
        }
        if (root is not JsonObject top || top["scenes"] is not JsonArray scenes) throw new TemplateFormatException("The scene list has no \"scenes\" array.");
        var list = new SceneList();
        for (var i = 0; i < scenes.Count; i++)
        {
            try
            {
                var entry = scenes[i]!.AsObject();
                var name = entry["name"]!.GetValue<string>();
                var file = entry["path"]!.GetValue<string>();
                var index = entry["index"] is { } n ? n.GetValue<int>() : i;
                // A scene is a plain name, and its file lies below the list's folder.
                if ((AssetNames.Problem(name) ?? (name.Contains('/') ? "it holds '/'" : null)) is { } nameProblem)
                    throw new TemplateFormatException($"Scene list entry {i}: the name is not a plain name ({nameProblem}).");
                if (AssetNames.Problem(file) is { } pathProblem)
                    throw new TemplateFormatException($"Scene list entry {i}: the path does not stay below the list's folder ({pathProblem}).");
                list.AddEntry(new SceneListEntry(name, index, System.IO.Path.GetFullPath(System.IO.Path.Combine(baseDirectory, file)), null));
            }
            catch (Exception e) when (e is InvalidOperationException or NullReferenceException or FormatException or ArgumentException)
            {
                throw new TemplateFormatException($"Scene list entry {i} needs a string \"name\", a string \"path\" (a file path) and an optional int \"index\".", e);
            }
        }
        return list;
    }

    /// <summary>Adds a scene made in code, at the next free index.</summary>
    public SceneListEntry Add(string name, ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return AddEntry(new SceneListEntry(name, NextIndex(), null, template));
    }

    /// <summary>Adds a scene read from a template file, at the next free index.</summary>
    public SceneListEntry Add(string name, string path) =>
        AddEntry(new SceneListEntry(name, NextIndex(), System.IO.Path.GetFullPath(path), null));

    /// <summary>The entry called <paramref name="name"/>, or null.</summary>
    public SceneListEntry? Find(string name) => _entries.Find(e => e.Name == name);

    /// <summary>The entry with <paramref name="index"/>, or null.</summary>
    public SceneListEntry? Find(int index) => _entries.Find(e => e.Index == index);

    private int NextIndex() => _entries.Count == 0 ? 0 : _entries.Max(e => e.Index) + 1;

    private SceneListEntry AddEntry(SceneListEntry entry)
    {
        ArgumentException.ThrowIfNullOrEmpty(entry.Name);
        if (Find(entry.Name) != null) throw new TemplateFormatException($"The scene list names '{entry.Name}' twice.");
        if (entry.Index < 0 || Find(entry.Index) != null) throw new TemplateFormatException($"Scene '{entry.Name}' has a negative or repeated index {entry.Index}.");
        _entries.Add(entry);
        return entry;
    }
}
