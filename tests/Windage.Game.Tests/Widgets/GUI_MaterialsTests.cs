/*
 * Tests GUI_Materials, which greys the images, texts and shadows on its object and below as one
 * group, and can undo that. One test walks through grey and cancel, each called twice; the other
 * shows that a graphic added after the component is left alone.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Widgets;

public class GUI_MaterialsTests
{
    [Fact]
    public void Grey_twice_then_cancel_restores_the_remembered_colours_and_materials()
    {
        using var host = new HeadlessHost();
        var canvas = WidgetFixture.MakeCanvas();
        var root = WidgetFixture.Add<Image>(canvas.transform, "icon", Vector2.Zero, new Vector2(200, 200));
        var star = WidgetFixture.Add<Image>(root.transform, "star", Vector2.Zero, new Vector2(50, 50));
        var label = WidgetFixture.Add<Text>(root.transform, "label", Vector2.Zero, new Vector2(200, 50));
        label.color = new Color(1f, 0.8f, 0f, 1f);
        var shadow = label.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0.2f, 0f, 0.4f, 1f);
        var hidden = WidgetFixture.Add<Image>(root.transform, "lock", Vector2.Zero, new Vector2(50, 50));
        // An inactive child has to be managed as well, so it is switched off before the group is
        // added.
        hidden.gameObject.SetActive(false);
        var group = root.gameObject.AddComponent<GUI_Materials>();
        var grey = Resources.Load<Material>("Kel_ButtonGrayMaterial");
        var normal = Resources.Load<Material>("Kel_ButtonDefulMaterial");

        group.SetGrayShader();
        // A second call must not store the colours again: it would remember the grey state's
        // white, and cancel would then restore that.
        group.SetGrayShader();
        Assert.True(group.gray);
        Assert.All(new[] { root, star, hidden }, i => Assert.Same(grey, i.material));
        Assert.Equal(Color.white, label.color);
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), shadow.effectColor);

        group.CancelGrayShader();
        group.CancelGrayShader();
        Assert.False(group.gray);
        Assert.All(new[] { root, star, hidden }, i => Assert.Same(normal, i.material));
        Assert.Equal(new Color(1f, 0.8f, 0f, 1f), label.color);
        Assert.Equal(new Color(0.2f, 0f, 0.4f, 1f), shadow.effectColor);
    }

    [Fact]
    public void Graphics_added_after_creation_are_not_managed()
    {
        using var host = new HeadlessHost();
        var canvas = WidgetFixture.MakeCanvas();
        var root = WidgetFixture.Add<Image>(canvas.transform, "icon", Vector2.Zero, new Vector2(200, 200));
        var group = root.gameObject.AddComponent<GUI_Materials>();
        var late = WidgetFixture.Add<Text>(root.transform, "late", Vector2.Zero, new Vector2(200, 50));
        late.color = Color.red;
        group.SetGrayShader();
        // A managed text would have turned white, as the label does in the test above.
        Assert.Equal(Color.red, late.color);
        // Shows that the group did turn grey, so the unchanged text is not just a call without
        // effect.
        Assert.Equal(MaterialKind.Greyscale, root.material.kind);
    }
}
