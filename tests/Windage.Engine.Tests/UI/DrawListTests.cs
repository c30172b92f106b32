/*
 * Checks what UIDrawList.Build makes of a canvas hierarchy: the order of its items, their colour
 * and clipping, and the tint a Button leaves on its graphic. A test opens a HeadlessHost, builds
 * objects through UiFixture, calls Build and reads UIDrawList.items, which reflects the last
 * Build. Pointer checks go through the host instead: a position is set, and Step runs the frame
 * that handles it.
 */
using System.Numerics;
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Reads the list left by the last Build, so call Build after changing the hierarchy and before
    /// calling this.
    /// </summary>
    static string[] Order() => UIDrawList.items.ToArray().Select(i => i.graphic.name).ToArray();

    [Fact]
    public void GraphicsComeInDrawOrder()
    {
        using var host = new HeadlessHost();
        var top = UiFixture.MakeCanvas("top", sortingOrder: 3);
        var bottom = UiFixture.MakeCanvas("bottom", sortingOrder: -1);
        var a = UiFixture.Add<Image>(top.transform, "a", Vector2.Zero, new Vector2(10, 10));
        UiFixture.Add<Image>(a.transform, "a.child", Vector2.Zero, new Vector2(10, 10));
        UiFixture.Add<Image>(top.transform, "b", Vector2.Zero, new Vector2(10, 10));
        UiFixture.Add<Text>(bottom.transform, "label", Vector2.Zero, new Vector2(10, 10));
        // hidden and off test two separate ways to drop out of the list: an inactive object and a
        // disabled component.
        var hidden = UiFixture.Add<Image>(bottom.transform, "hidden", Vector2.Zero, new Vector2(10, 10));
        hidden.gameObject.SetActive(false);
        var off = UiFixture.Add<Image>(bottom.transform, "off", Vector2.Zero, new Vector2(10, 10));
        off.enabled = false;
        // a nested canvas with its own order is drawn over everything
        var popup = new GameObject("popup", bottom.transform);
        popup.AddComponent<RectTransform>();
        var nested = popup.AddComponent<Canvas>();
        nested.overrideSorting = true;
        nested.sortingOrder = 50;
        UiFixture.Add<Image>(popup.transform, "popup.bg", Vector2.Zero, new Vector2(10, 10));
        UIDrawList.Build();
        Assert.Equal(new[] { "label", "a", "a.child", "b", "popup.bg" }, Order());

        // Moving a behind b carries a.child along, since children are drawn right after their
        // parent. The disabled canvas drops out whole and must return with the new order.
        a.transform.SetAsLastSibling();
        top.enabled = false;
        UIDrawList.Build();
        Assert.Equal(new[] { "label", "popup.bg" }, Order());
        top.enabled = true;
        UIDrawList.Build();
        Assert.Equal(new[] { "label", "b", "a", "a.child", "popup.bg" }, Order());
    }

    [Fact]
    public void ColourTakesGroupAlphaAndMasksClip()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.MakeCanvas();
        var panel = UiFixture.Add<Image>(canvas.transform, "panel", Vector2.Zero, new Vector2(200, 200));
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var mask = panel.gameObject.AddComponent<Mask>();
        mask.showMaskGraphic = false;
        var icon = UiFixture.Add<Image>(panel.transform, "icon", new Vector2(150, 0), new Vector2(200, 100));
        // The panel's group multiplies this alpha: 0.8 * 0.5 = 0.4 in the built item.
        icon.color = new Color(1, 0, 0, 0.8f);
        var inner = new GameObject("inner", icon.transform).AddComponent<CanvasGroup>();
        inner.gameObject.AddComponent<RectTransform>();
        inner.alpha = 0.5f;
        // Cuts badge off from the panel's group, so its alpha is 1 * 0.5 = 0.5; with both groups
        // it would be 0.25.
        inner.ignoreParentGroups = true;
        var badge = UiFixture.Add<Image>(inner.transform, "badge", Vector2.Zero, new Vector2(10, 10));
        UIDrawList.Build();
        var items = UIDrawList.items;
        Assert.Equal(3, items.Length);
        // showMaskGraphic = false hides the panel but keeps it in the list, where it still takes
        // rays.
        Assert.False(items[0].visible);
        Assert.True(items[0].raycastable);
        Assert.True(items[1].visible);
        Assert.Equal(new Color(1, 0, 0, 0.4f), items[1].color);
        Assert.Equal(0.5f, items[1].groupAlpha);
        Assert.True(items[1].clipped);
        // panel covers canvas -100..100, i.e. 220..320 x 430..530 on screen
        Assert.Equal(Rect.MinMaxRect(220, 430, 320, 530), items[1].clipRect);
        // The icon spans canvas 50..250 x -50..50, so its lower-left corner (50, -50) is halved to
        // pixels and offset from the screen centre.
        Assert.Equal(new Vector3(270 + 25, 480 - 25, 0), items[1].corner0);
        Assert.Equal(0.5f, items[2].color.a);

        // the part of the icon outside the mask is not hit
        host.PointerMove(270 + 90, 480);
        host.Step();
        Assert.False(EventSystem.current!.IsPointerOverGameObject());
        // x = 315 lies inside both the icon (295..395) and the mask (220..320); the earlier 360
        // was inside the icon only.
        host.PointerMove(270 + 45, 480);
        host.Step();
        Assert.True(EventSystem.current!.IsPointerOverGameObject());
    }

    [Fact]
    public void ButtonTintsItsGraphicByState()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.MakeCanvas();
        var img = UiFixture.Add<Image>(canvas.transform, "button", Vector2.Zero, new Vector2(200, 200));
        var button = img.gameObject.AddComponent<Button>();
        var colors = button.colors;
        // With no fade the tint reaches its target in the frame of the state change, so exact
        // colours can be compared.
        colors.fadeDuration = 0;
        button.colors = colors;
        host.PointerMove(270, 480);
        host.Step();
        Assert.Equal(colors.highlightedColor, img.currentTint);
        host.PointerDown(270, 480);
        host.Step();
        Assert.Equal(colors.pressedColor, img.currentTint);
        button.interactable = false;
        // Read without a Step: the interactable setter itself must apply the disabled tint.
        Assert.Equal(colors.disabledColor, img.currentTint);
        UIDrawList.Build();
        Assert.Equal(colors.disabledColor.a, UIDrawList.items[0].color.a, 4);
        // The tint is kept apart from color and multiplied in when the item is built, so the
        // colour set by the user survives.
        Assert.Equal(Color.white, img.color);
    }
}
