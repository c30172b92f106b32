/*
 * Checks that a UI tile cloned from a detached, inactive template works as an object of its own.
 * The test gives the tile an image, a button wired to a counter and a stretched label,
 * instantiates four copies under a grid, activates them and steps a frame. It then compares the
 * second copy's rect and components, and clicks it to see which counter moves.
 */
using System.Numerics;
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.UI;

public class TemplateTests
{
    sealed class ClickCounter : MonoBehaviour
    {
        public int clicks;
        public void OnPressed() => clicks++;
    }

    [Fact]
    public void InstantiatedTileKeepsItsRectAndWiring()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.MakeCanvas();
        var grid = new GameObject("grid", canvas.transform).AddComponent<RectTransform>();
        grid.sizeDelta = new Vector2(600, 600);
        grid.gameObject.AddComponent<GridLayoutGroup>().cellSize = new Vector2(200, 200);

        // an inactive template outside the scene, as content code registers them
        var tile = GameObject.CreateDetached("Tile");
        var rt = tile.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(180, 180);
        rt.pivot = new Vector2(0, 1);
        var img = tile.AddComponent<Image>();
        img.color = Color.red;
        var button = tile.AddComponent<Button>();
        var counter = tile.AddComponent<ClickCounter>();
        // The target is a component on the tile itself, so a copy's button has to call the copy's
        // counter and not the template's.
        button.onClick.AddPersistentListener(counter, nameof(ClickCounter.OnPressed));
        var label = new GameObject("Label", rt).AddComponent<Text>();
        label.rectTransform.anchorMin = Vector2.Zero;
        label.rectTransform.anchorMax = Vector2.One;
        label.rectTransform.sizeDelta = Vector2.Zero;
        label.text = "7";
        tile.SetActive(false);

        var copies = Enumerable.Range(0, 4).Select(_ => Object.Instantiate(tile, grid)).ToArray();
        // The copies inherit the template's inactive state, and the grid skips inactive children.
        foreach (var c in copies) c.SetActive(true);
        host.Step();
        var second = (RectTransform)copies[1].transform;
        // The grid's cell size replaces the template's 180, and the label below follows it because
        // its anchors stretch.
        Assert.Equal(new Vector2(200, 200), second.rect.size);
        Assert.Equal(new Vector2(0, 1), second.pivot);
        Assert.Equal(Color.red, copies[1].GetComponent<Image>()!.color);
        Assert.Equal("7", copies[1].GetComponentInChildren<Text>()!.text);
        Assert.Equal(new Vector2(200, 200), copies[1].GetComponentInChildren<Text>()!.rectTransform.rect.size);
        // The test does not set targetGraphic, so the button found the image on its own object;
        // the copy must refer to its own image.
        Assert.Same(copies[1].GetComponent<Image>(), copies[1].GetComponent<Button>()!.targetGraphic);

        // second cell of the first row: grid top-left is canvas (-300, 300), half a pixel per unit
        var p = new Vector2(270 + (-300 + 300) * 0.5f, 480 + (300 - 100) * 0.5f);
        // The second cell's centre is 300 right of and 100 below the grid's corner, which gives
        // (270, 580) on screen.
        host.Click(p.X, p.Y);
        Assert.Equal(1, copies[1].GetComponent<ClickCounter>()!.clicks);
        Assert.Equal(0, counter.clicks);
        Assert.Equal(0, copies[0].GetComponent<ClickCounter>()!.clicks);
    }
}
