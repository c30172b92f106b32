/*
 * Tests three small value displays: an image whose width follows a fraction, GUI_ValueUI with its
 * background, texts, button and slider, and GUI_TextBox with a value, an icon value and an icon.
 * The tests wire the parts by hand, call setters or set values, and read back sizes, texts, active
 * flags or calls. GUI_ValueUI is built by MakeValueUI, which switches the root on last.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Widgets;

public class GUI_ValueWidgetTests
{
    [Fact]
    public void Slider_image_width_follows_the_value_at_its_start_height()
    {
        using var host = new HeadlessHost();
        var canvas = WidgetFixture.MakeCanvas();
        var image = WidgetFixture.Add<Image>(canvas.transform, "bar", Vector2.Zero, new Vector2(400, 30));
        var slider = image.gameObject.AddComponent<GUI_SliderImage>();
        slider.sliderValue = 0.25f;
        host.Step();
        Assert.Equal(new Vector2(100, 30), image.rectTransform.rect.size);
        // Going back to 400 shows that the fraction is taken of the start width, not of the
        // present 100.
        slider.sliderValue = 1f;
        host.Step();
        Assert.Equal(new Vector2(400, 30), image.rectTransform.rect.size);
    }

    static GUI_ValueUI MakeValueUI(bool showSlider)
    {
        var canvas = WidgetFixture.MakeCanvas();
        var root = WidgetFixture.Element(canvas.transform, "value", Vector2.Zero, new Vector2(300, 60));
        // The component sizes its parts when it comes alive, so the root stays off until they are
        // assigned.
        root.SetActive(false);
        var ui = root.AddComponent<GUI_ValueUI>();
        ui.background = WidgetFixture.Add<Image>(root.transform, "background", Vector2.Zero, new Vector2(10, 10));
        ui.valueText = WidgetFixture.Add<Text>(root.transform, "valueText", Vector2.Zero, new Vector2(100, 40));
        ui.iconText = WidgetFixture.Add<Text>(root.transform, "iconText", Vector2.Zero, new Vector2(100, 40));
        var button = WidgetFixture.Element(root.transform, "eventButton", Vector2.Zero, new Vector2(60, 60));
        button.AddComponent<Image>();
        ui.eventButton = button.AddComponent<GUI_Button>();
        ui.slider = WidgetFixture.Add<Slider>(root.transform, "slider", Vector2.Zero, new Vector2(10, 10));
        ui.showSlider = showSlider;
        root.SetActive(true);
        return ui;
    }

    [Fact]
    public void Value_box_sizes_itself_hides_what_is_switched_off_and_writes_values()
    {
        using var host = new HeadlessHost();
        var ui = MakeValueUI(showSlider: true);
        // No frame has run, so activation alone has set these sizes: the background is 300 + 12
        // wide at full height, the slider 300 - 20 by 60 - 20.
        Assert.Equal(new Vector2(312, 60), ui.background!.rectTransform.sizeDelta);
        Assert.Equal(new Vector2(280, 40), ui.slider!.rectTransform.sizeDelta);
        host.Step();
        // MakeValueUI switches on neither the icon text nor the button, so both must be hidden
        // after the first frame, while showSlider keeps the slider.
        Assert.False(ui.iconText!.gameObject.activeSelf);
        Assert.False(ui.eventButton!.gameObject.activeSelf);
        Assert.True(ui.slider.gameObject.activeSelf);

        ui.SetWidth(500);
        // The same margins apply to the new width, 500 + 12 and 500 - 20, and the heights stay as
        // they were.
        Assert.Equal(new Vector2(512, 60), ui.background.rectTransform.sizeDelta);
        Assert.Equal(new Vector2(480, 40), ui.slider.rectTransform.sizeDelta);
        ui.SetValue("1200");
        // The icon text's object is switched off by now, yet its text must still be written.
        ui.SetIconValue("x3");
        ui.SetSliderValue(0.75f);
        Assert.Equal("1200", ui.valueText!.text);
        Assert.Equal("x3", ui.iconText.text);
        Assert.Equal(0.75f, ui.slider.value);
    }

    [Fact]
    public void Value_box_button_events_are_added_not_replaced()
    {
        using var host = new HeadlessHost();
        var ui = MakeValueUI(showSlider: false);
        var calls = new List<int>();
        ui.SetButtonEvent(() => calls.Add(1));
        ui.SetButtonEvent(() => calls.Add(2));
        // Invoked directly, so the test needs no pointer click and no visible button; the handlers
        // run in the order they were added.
        ui.eventButton!.onClick.Invoke();
        Assert.Equal([1, 2], calls);
    }

    [Fact]
    public void Text_box_hides_an_empty_icon_value_and_a_later_value_does_not_show_it_again()
    {
        using var host = new HeadlessHost();
        var canvas = WidgetFixture.MakeCanvas();
        var root = WidgetFixture.Element(canvas.transform, "box", Vector2.Zero, new Vector2(300, 60));
        var box = root.AddComponent<GUI_TextBox>();
        box.valueText = WidgetFixture.Add<Text>(root.transform, "valueText", Vector2.Zero, new Vector2(100, 40));
        box.iconValueText = WidgetFixture.Add<Text>(root.transform, "iconValueText", Vector2.Zero, new Vector2(100, 40));
        box.textIcon = WidgetFixture.Add<Image>(root.transform, "textIcon", Vector2.Zero, new Vector2(40, 40));

        box.SetText("250");
        Assert.Equal("250", box.valueText.text);
        // With no second argument the icon value counts as empty and its object is switched off.
        Assert.False(box.iconValueText.gameObject.activeSelf);
        box.SetText("300", "+50");
        Assert.Equal("300", box.valueText.text);
        Assert.Equal("+50", box.iconValueText.text);
        // The new text was written, but the object stays off: a caller that wants it seen again
        // has to activate it.
        Assert.False(box.iconValueText.gameObject.activeSelf);

        var sprite = Sprite.Create(new Texture2D(8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        box.SetIcon(sprite);
        Assert.Same(sprite, box.textIcon.sprite);
    }
}
