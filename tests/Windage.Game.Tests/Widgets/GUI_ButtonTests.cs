/*
 * Exercises GUI_Button on a headless host: its single replaceable listener, its grey state,
 * copying, its label and its materials. MakeButton builds the object and hands back the click
 * clip, ClickCentre sends a pointer click to the canvas centre, and Playing counts the sounds that
 * result. Tests that click step a frame after building and before the first click.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Widgets;

public class GUI_ButtonTests
{
    /// A 200 x 100 button at the canvas centre with a label and a click sound.
    static (GUI_Button button, AudioClip clip) MakeButton()
    {
        var canvas = WidgetFixture.MakeCanvas();
        var go = WidgetFixture.Element(canvas.transform, "mainButton", Vector2.Zero, new Vector2(200, 100));
        go.AddComponent<Image>();
        WidgetFixture.Add<Text>(go.transform, "label", Vector2.Zero, new Vector2(200, 100)).text = "Go";
        var button = go.AddComponent<GUI_Button>();
        var sound = go.AddComponent<GUI_ButtonPlaySound>();
        sound.audioClip = WidgetFixture.Clip("click");
        return (button, sound.audioClip);
    }

    static int Playing(AudioClip clip)
    {
        // A clip played twice counts twice, since each matching entry of the shared list adds one;
        // null entries are skipped.
        int n = 0;
        foreach (var a in Kel_AudioManager.playAudios)
            if (a != null && a.isPlaying && a.audioClip == clip) n++;
        return n;
    }

    static void ClickCentre(HeadlessHost host)
    {
        var p = WidgetFixture.Screen(0, 0);
        host.Click(p.X, p.Y);
    }

    [Fact]
    public void SetNewListener_replaces_the_listener_and_reports_the_buttons_object()
    {
        using var host = new HeadlessHost();
        var (button, _) = MakeButton();
        host.Step();
        var calls = new List<string>();
        button.SetNewListener(go => calls.Add("a:" + go.name));
        button.SetNewListener(go => calls.Add("b:" + go.name));
        ClickCentre(host);
        // The first listener is gone, not queued: keeping both would have left two entries.
        Assert.Equal(["b:mainButton"], calls);

        // Null clears the listener, so calls still holds just the entry of the earlier click.
        button.SetNewListener(null);
        ClickCentre(host);
        Assert.Single(calls);
    }

    [Fact]
    public void Grey_button_still_sounds_but_reports_nothing_until_the_grey_is_cancelled()
    {
        using var host = new HeadlessHost();
        var (button, clip) = MakeButton();
        // Two counters tell the layers apart: the listener given to SetNewListener goes quiet
        // under grey, while the underlying onClick still fires.
        int reports = 0, engineClicks = 0;
        button.SetNewListener(_ => reports++);
        button.onClick.AddListener(() => engineClicks++);
        host.Step();

        button.SetGrayShader();
        Assert.Equal(MaterialKind.Greyscale, button.targetGraphic!.material.kind);
        Assert.Same(Resources.Load<Material>("Kel_ButtonGrayMaterial"), button.targetGraphic.material);
        ClickCentre(host);
        Assert.Equal(0, reports);
        Assert.Equal(1, engineClicks);
        Assert.Equal(1, Playing(clip));

        button.CancelGrayShader();
        Assert.Same(Resources.Load<Material>("Kel_ButtonDefulMaterial"), button.targetGraphic.material);
        Assert.NotEqual(MaterialKind.Greyscale, button.targetGraphic.material.kind);
        ClickCentre(host);
        Assert.Equal(1, reports);
        // The first click's sound is still playing, so the second makes two.
        Assert.Equal(2, Playing(clip));
    }

    [Fact]
    public void Copy_of_a_live_button_reports_only_itself_and_sounds_once()
    {
        using var host = new HeadlessHost();
        var (button, clip) = MakeButton();
        ((RectTransform)button.transform).anchoredPosition = new Vector2(0, 600);
        // Gives the original a frame of life, so that the copy is made from a button already
        // running. At y 600 and 100 high the original lies clear of the click at the centre.
        host.Step();
        var copy = Object.Instantiate(button.gameObject, button.transform.parent).GetComponent<GUI_Button>()!;
        ((RectTransform)copy.transform).anchoredPosition = Vector2.Zero;
        host.Step();
        var calls = new List<string>();
        button.SetNewListener(go => calls.Add("original:" + go.name));
        copy.SetNewListener(go => calls.Add("copy:" + go.name));
        ClickCentre(host);
        Assert.Equal(["copy:mainButton(Clone)"], calls);
        // A sound hook carried over from the original on top of the copy's own would make this 2.
        Assert.Equal(1, Playing(clip));
    }

    [Fact]
    public void SetActive_greys_and_hides_or_restores_and_shows()
    {
        using var host = new HeadlessHost();
        var (button, _) = MakeButton();
        int reports = 0;
        button.SetNewListener(_ => reports++);
        button.SetActive(false);
        Assert.False(button.gameObject.activeSelf);
        // No frame has run yet, so both flags must change within the call itself.
        Assert.False(button.isEventOn);
        button.SetActive(true);
        Assert.True(button.gameObject.activeSelf);
        Assert.True(button.isEventOn);
        host.Step();
        ClickCentre(host);
        Assert.Equal(1, reports);
    }

    [Fact]
    public void SetText_writes_the_first_child_label_and_translates_it()
    {
        using var host = new HeadlessHost();
        // The table pairs the key Next with its Chinese text. It is loaded and the language chosen
        // before SetText, which is given the key and must show the translation.
        D2TableMgr.LoadByTable(RefLanguage.cacheMap, D2TableMgr.LoadTableByText("language", "n\nKey\tCN\nNext\t下一关", 2, 3));
        RefLanguage.CurLang = SystemLanguage.ChineseSimplified;
        var (button, _) = MakeButton();
        Assert.Equal("label", button.buttonText!.name);
        button.SetText("Next");
        Assert.Equal("下一关", button.buttonText.text);
    }

    [Fact]
    public void Materials_are_the_registered_resources_or_the_kits_own()
    {
        using var host = new HeadlessHost();
        var designed = new Material(MaterialKind.Greyscale) { name = "designer grey" };
        // Registered before the button exists, so the button has to use this material for grey and
        // not one of its own.
        Resources.Register("Kel_ButtonGrayMaterial", designed);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var go = WidgetFixture.Element(canvas.transform, "b", Vector2.Zero, new Vector2(200, 100));
        var image = go.AddComponent<Image>();
        var button = go.AddComponent<GUI_Button>();
        button.SetGrayShader();
        Assert.Same(designed, image.material);
        button.CancelGrayShader();
        // The test itself does not register this name, yet Load has to yield the very material the
        // button put on. The kind check after it also rules out a match of two nulls.
        Assert.Same(Resources.Load<Material>("Kel_ButtonDefulMaterial"), image.material);
        Assert.Equal(MaterialKind.Transparent, image.material.kind);
        Assert.Empty(host.Errors);
    }
}
