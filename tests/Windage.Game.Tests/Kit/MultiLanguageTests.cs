/*
 * Checks how localised text is picked from a list of language entries, then looked up in a keyed
 * pool and written to UI labels. The first two tests call the lookup directly. The other two build
 * labels under a HeadlessHost, step one frame so the components are running, and then change the
 * pool or the chosen language. Those tests first put a marker such as "as set" or "scene" in the
 * label, so an untouched label can be told from a rewritten one.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Kit;

public class MultiLanguageTests
{
    static Kel_Language L(SystemLanguage lang, string text, int size = 0) => new(lang, text, size);

    [Theory]
    [InlineData(SystemLanguage.Chinese, "中文")]
    [InlineData(SystemLanguage.ChineseSimplified, "中文")]
    [InlineData(SystemLanguage.German, "English")]
    [InlineData(SystemLanguage.French, "Français")]
    public void TheDeviceLanguageEntryOrTheFirstIsShown(SystemLanguage device, string expected)
    {
        // German has no entry here, so the first one, English, is returned.
        var text = new Kel_MultiLanguage(L(SystemLanguage.English, "English"), L(SystemLanguage.ChineseSimplified, "中文"), L(SystemLanguage.French, "Français"));
        Assert.Equal(expected, text.GetLanguage(device)!.languageText);
        // With French placed first, the same German request gives French, so the fallback goes by
        // position and not by a preference for English.
        Assert.Equal("Français", new Kel_MultiLanguage(L(SystemLanguage.French, "Français"), L(SystemLanguage.English, "English")).GetLanguage(SystemLanguage.German)!.languageText);
        Assert.Null(new Kel_MultiLanguage().GetLanguage(device));
        Assert.Equal("", new Kel_MultiLanguage().ToString());
    }

    /// <summary>
    /// The numbers are cast to SystemLanguage. 6 and 40 match in either order, while 41 stays a
    /// separate language from 6.
    /// </summary>
    [Theory]
    [InlineData(6, 40, true)]
    [InlineData(40, 6, true)]
    [InlineData(6, 41, false)]
    [InlineData(10, 10, true)]
    public void ChineseAndSimplifiedChineseAreOneLanguage(int a, int b, bool same)
    {
        Assert.Equal(same, Kel_MultiLanguage.SameLanguages((SystemLanguage)a, (SystemLanguage)b));
        // The string overload must agree with the enum overload when given the enum members'
        // names.
        Assert.Equal(same, Kel_MultiLanguage.SameLanguages(((SystemLanguage)a).ToString(), ((SystemLanguage)b).ToString()));
    }

    [Fact]
    public void PoolLooksUpByKeyThenIndex()
    {
        using var host = new HeadlessHost();
        var pool = new GameObject("pool").AddComponent<Kel_MultiLanguagePool>();
        pool.m_languageDatas.Add(new("wind", new Kel_MultiLanguage(L(SystemLanguage.English, "Wind"))));
        pool.m_languageDatas.Add(new("gold", new Kel_MultiLanguage(L(SystemLanguage.English, "Gold"))));
        Assert.Equal(new[] { "wind", "gold" }, pool.keys);
        Assert.Equal(1, pool.GetKeyID("gold"));
        Assert.Equal(-1, pool.GetKeyID("none"));
        // Index 2 equals the number of entries: the key lookup gives an empty string, while the
        // language lookups give null.
        Assert.Equal("", pool.GetKey(2));
        Assert.Null(pool.GetLanguage(2));
        Assert.Null(pool.GetLanguage("none"));

        var go = new GameObject("label");
        var ui = go.AddComponent<Text>();
        ui.text = "as set";
        var label = go.AddComponent<Kel_MultiLanguageText>();
        host.Step();
        // No frame is stepped after this call, so the label has to be written by the call itself.
        label.SetLanguagePool(pool, "gold");
        Assert.Equal("Gold", ui.text);
        pool.m_languageDatas[1].m_key = "renamed"; // the key is gone: the stored index still finds it
        ui.text = "as set";
        label.OnValidate();
        Assert.Equal("Gold", ui.text);
        pool.m_languageDatas.RemoveAt(1); // index equal to the count: nothing
        ui.text = "as set";
        label.OnValidate();
        Assert.Equal("as set", ui.text);
    }

    [Fact]
    public void EnabledTextsFollowTheChosenLanguageAndItsFontSize()
    {
        using var host = new HeadlessHost();
        Text Make(string name, Kel_MultiLanguage ml, int size)
        {
            var go = new GameObject(name);
            var ui = go.AddComponent<Text>();
            ui.text = "scene";
            ui.fontSize = size;
            go.AddComponent<Kel_MultiLanguageText>().multiLanguage = ml;
            return ui;
        }
        var withFrench = Make("a", new Kel_MultiLanguage(L(SystemLanguage.English, "Play", 0), L(SystemLanguage.French, "Jouer", 0)), 30);
        var englishOnly = Make("b", new Kel_MultiLanguage(L(SystemLanguage.English, "Play", 44)), 30);
        var empty = Make("c", new Kel_MultiLanguage(), 30);
        var disabled = Make("d", new Kel_MultiLanguage(L(SystemLanguage.English, "Play"), L(SystemLanguage.French, "Jouer")), 30);
        host.Step();
        // Disabled only after a frame has run, so it was live once and has to stop following later
        // language changes.
        disabled.GetComponent<Kel_MultiLanguageText>()!.enabled = false;

        // Choosing a language by hand switches automatic choice off and updates enabled labels at
        // once, with no step in between.
        Kel_MultiLanguage.SetSystemLanguage(SystemLanguage.French);
        Assert.False(Kel_MultiLanguage.autoLanguage);
        Assert.Equal(("Jouer", 30), (withFrench.text, withFrench.fontSize)); // size 0 keeps the scene's size
        // There is no French entry, so the first entry supplies both the text and its size of 44.
        Assert.Equal(("Play", 44), (englishOnly.text, englishOnly.fontSize));
        Assert.Equal("scene", empty.text);
        Assert.NotEqual("Jouer", disabled.text);

        Kel_MultiLanguage.AutoLanguage(true);
        Assert.True(Kel_MultiLanguage.autoLanguage);
    }
}
