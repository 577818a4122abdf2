/*
 * Checks that activating a GlobalForm turns off TouchStartEvents.UICompatible and shows its touch
 * effect, which the form's instance can then hide and show again.
 */
using Quillmere.Engine.Scene;
using Quillmere.Platform.Desktop;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.UI.Framework;

public sealed class GlobalFormTests : AppTest
{
    [Fact]
    public void InitLetsTouchesOverTheUIThroughAndShowsTheTouchEffect()
    {
        var effect = new SceneObject("touch effect");
        effect.SetActive(false);
        var holder = new SceneObject("global");
        // Kept inactive until touchEffect is set, because activation starts the component and it
        // needs the effect by then.
        holder.SetActive(false);
        holder.AddComponent<GlobalForm>().touchEffect = effect;
        holder.SetActive(true);

        Assert.False(TouchStartEvents.UICompatible);
        Assert.True(effect.ActiveSelf);
        GlobalForm.Instance!.DisableTouchEffect();
        Assert.False(effect.ActiveSelf);
        GlobalForm.Instance.EnableTouchEffect();
        Assert.True(effect.ActiveSelf);
    }
}
