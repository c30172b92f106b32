/*
 * Exercises the static Util helpers on real components: text setting and translation, component
 * and child lookup, colour channels, and event trigger listeners. Each test builds its objects
 * under its own host and calls the helpers directly, so no frames are stepped. The translation
 * test must fill RefLanguage.cacheMap and set the language first, because SetText takes its
 * replacement from there.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Shell;

public class UtilTests
{
    [Fact]
    public void SetTextTranslatesOnlyTheKeyInsideTheText()
    {
        using var host = new HeadlessHost();
        D2TableMgr.LoadByTable(RefLanguage.cacheMap, D2TableMgr.LoadTableByText("language", "n\nKey\tCN\nLevel\t关卡", 2, 3));
        RefLanguage.CurLang = SystemLanguage.ChineseSimplified;
        var text = new GameObject("t").AddComponent<Text>();
        text.text = "Level:7";
        Util.SetText(text, "Level");
        Assert.Equal("关卡:7", text.text);
        // An empty key and a null text are both accepted and leave the label as it was.
        Util.SetText(text, "");
        Util.SetText(null, "Level");
        Assert.Equal("关卡:7", text.text);
    }

    [Fact]
    public void ComponentAndChildHelpers()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var runner = Util.AddMissingComponent<CoDelegator>(root);
        Assert.Same(runner, Util.AddMissingComponent<CoDelegator>(root));
        Assert.Same(runner, Util.AddMissingComponent<CoDelegator>(root.transform));
        // The cast picks the Component overload; a bare null would not say which one is meant.
        Assert.Null(Util.AddMissingComponent<CoDelegator>((Component?)null));

        var label = new GameObject("label", new GameObject("panel", root.transform).transform).AddComponent<Text>();
        Assert.Same(label, Util.GetChildControl<Text>(root, "panel/label"));
        Assert.Null(Util.GetChildControl<Text>(root, "panel/none"));

        Util.SetText(label, 0.25f);
        Assert.Equal("0.25", label.text);
        // Month and day are written without leading zeros, so 4 March gives 3-4 and not 03-04.
        Util.SetText(label, new DateTime(2026, 3, 4));
        Assert.Equal("2026-3-4", label.text);
    }

    [Fact]
    public void ColourHelpersKeepTheOtherChannels()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("g");
        var image = go.AddComponent<Image>();
        image.color = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        Util.SetAlpha(image, 0.9f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.9f), image.color);
        // The colour passed in has alpha 0, yet the 0.9 set above must survive.
        Util.SetRGB(image, new Color(1f, 0f, 1f, 0f));
        Assert.Equal(new Color(1f, 0f, 1f, 0.9f), image.color);
        var outline = go.AddComponent<Outline>();
        Util.SetRGB(outline, Color.red);
        // Nothing here sets the outline's alpha, so 0.5 is the value it starts with.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), outline.effectColor);
    }

    [Fact]
    public void EventTriggerListenersJoinTheFirstEntryOfTheirType()
    {
        using var host = new HeadlessHost();
        var trigger = new GameObject("t").AddComponent<EventTrigger>();
        int clicks = 0, downs = 0;
        Action<BaseEventData> click = _ => clicks++;
        Action<BaseEventData> down = _ => downs++;
        Util.AddListener(trigger, EventTriggerType.PointerClick, click);
        Util.AddListener(trigger, EventTriggerType.PointerDown, down);
        // The same delegate is added twice: it joins the existing click entry, giving two entries
        // for three calls, and one click then counts 2.
        Util.AddListener(trigger, EventTriggerType.PointerClick, click);
        Assert.Equal(2, trigger.triggers.Count);
        trigger.OnPointerClick(new PointerEventData(null));
        Assert.Equal((2, 0), (clicks, downs));
        Util.RemoveListener(trigger, EventTriggerType.PointerClick, click);
        // Two registrations need two removals; the later click leaves the count at 2 while the
        // down listener still fires.
        Util.RemoveListener(trigger, EventTriggerType.PointerClick, click);
        trigger.OnPointerClick(new PointerEventData(null));
        trigger.OnPointerDown(new PointerEventData(null));
        Assert.Equal((2, 1), (clicks, downs));
    }
}
