using BenchmarkDotNet.Attributes;
using Quillmere.Assets;
using Quillmere.Assets.AB;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;

namespace Quillmere.Bench;

/// <summary>An atlas sprite by its key "atlas/sprite" from an atlas the facade already keeps.</summary>
[MemoryDiagnoser]
public class BenchmarkAtlasSprite
{
    private EngineHost _host = null!;

    /// <summary>A kept atlas of 200 sprites, its name table already built.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        var texture = new Texture(200, 1);
        var atlas = new SceneObject("Icons").AddComponent<AbAtlas>();
        for (var i = 0; i < 200; i++)
        {
            var sprite = Sprite.Create(texture, new Rect(i, 0, 1, 1), new Vector2(0.5f, 0.5f));
            sprite.Name = "icon" + i;
            atlas.spriteSheet.Add(sprite);
        }
        LoadManager.Instance.AtlasDic["Icons"] = atlas;
        LoadManager.Instance.GetAtlasSprite("Icons/icon0");
    }

    /// <summary>Tears the host down.</summary>
    [GlobalCleanup]
    public void TearDown() => _host.Dispose();

    /// <summary>A sprite of the kept atlas.</summary>
    [Benchmark]
    public Sprite? GetAtlasSpriteOfAKeptAtlas() => LoadManager.Instance.GetAtlasSprite("Icons/icon150");
}
