using Quillmere.Assets;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Reader;
using Quillmere.Reader.UI;
using Quillmere.Script;
using Quillmere.Tests.Script;
using Asset = Quillmere.ContentPackage.Asset;

namespace Quillmere.Tests.Reader.UI;

/// <summary>
/// The shipped chat content on a 1080 × 1920 overlay canvas: the bubble list's scroll view, the three bubble templates
/// in the factory, and a Lua reader whose resources give the sprites a test hands it and whose character replacement
/// puts "Mira" for "{name}".
/// </summary>
public abstract class BubbleTest : ScriptTest
{
    private const string Prefabs = "Assets/GameRes/GUI/Prefab/Bubble/";

    private readonly ScriptFunction _register;

    protected BubbleTest()
    {
        UseProgramContent();
        Canvas = new SceneObject("canvas").AddComponent<Canvas>();
        Run("""
            sprites = {}
            logic = { bookReadingMgr = { Res = {} } }
            function logic.bookReadingMgr:ReplaceChar(text) return (string.gsub(text, "{name}", "Mira")) end
            function logic.bookReadingMgr.Res:GetSprite(name, isCommon) return sprites[name] end
            """);
        _register = (ScriptFunction)Eval("return function(name, sprite) sprites[name] = sprite end")!;
        UIBubbleFactory.itemPfbs = [Template("BubbleMiddle"), Template("BubbleLeft"), Template("BubbleRight")];
        View = SceneObject.Instantiate(Template("BubbleList"), Canvas.Transform).GetComponent<ScrollView>()!;
        List = View.Content!.SceneObject.GetComponent<UIBubbleList>()!;
    }

    protected Canvas Canvas { get; }

    /// <summary>The chat's scroll view; its content carries <see cref="List"/>.</summary>
    protected ScrollView View { get; }

    protected UIBubbleList List { get; }

    /// <summary>A shipped template of the chat view.</summary>
    protected static SceneObject Template(string name) => Asset.GetGameObject(LoadManager.Instance.LoadPrefab(Prefabs + name + ".prefab"))!;

    /// <summary>A sprite of <paramref name="width"/> × <paramref name="height"/> pixels the reader's resources give for <paramref name="name"/>.</summary>
    protected Sprite GiveSprite(string name, int width, int height)
    {
        var texture = new Texture(width, height);
        var sprite = Sprite.Create(texture, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f));
        sprite.Name = name;
        _register.Call(name, sprite);
        return sprite;
    }

    /// <summary>A bubble of a dialog step.</summary>
    protected static UIBubbleData Line(int dialogType, int trigger = 0, string dialog = "Hi", int roleId = 0, string selection = "") =>
        new(new BaseDialogData { dialog_type = dialogType, trigger = trigger, dialog = dialog, role_id = roleId, selection_1 = selection });

    public override void Dispose()
    {
        _register.Dispose();
        base.Dispose();
    }
}
