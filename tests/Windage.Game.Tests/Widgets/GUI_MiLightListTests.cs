/*
 * Tests a ring of lamps run by GUI_MiLightList, either flashing by turns or moving a lit run
 * round. MakeRing builds the lamps and the list, host time drives the pattern, and Lit turns the
 * lamps' states into a string such as "o.o." for comparison. A single GUI_Milight is also checked
 * for its sprite and size.
 */
using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Widgets;

public class GUI_MiLightListTests
{
    /// <summary>
    /// The two sprites differ in size, so the image's rect tells which one set it.
    /// </summary>
    readonly Sprite OpenSprite = Sprite.Create(new Texture2D(40, 40), new Rect(0, 0, 40, 40), new Vector2(0.5f, 0.5f), 100)!;
    readonly Sprite CloseSprite = Sprite.Create(new Texture2D(20, 20), new Rect(0, 0, 20, 20), new Vector2(0.5f, 0.5f), 100)!;

    GUI_MiLightList MakeRing(int lamps, GUI_MiLightList.LightType type, int openCount = 7)
    {
        var canvas = WidgetFixture.MakeCanvas();
        var root = WidgetFixture.Element(canvas.transform, "lights", Vector2.Zero, new Vector2(400, 400));
        // Kept inactive until the lamps, type and count are in place, so the list first comes
        // alive with them set.
        root.SetActive(false);
        for (int i = 0; i < lamps; i++)
        {
            var lamp = WidgetFixture.Element(root.transform, "lamp" + i, Vector2.Zero, new Vector2(10, 10));
            lamp.AddComponent<Image>();
            var light = lamp.AddComponent<GUI_Milight>();
            light.openSprite = OpenSprite;
            light.closeSprite = CloseSprite;
        }
        var list = root.AddComponent<GUI_MiLightList>();
        list.lightType = type;
        list.openCount = openCount;
        root.SetActive(true);
        return list;
    }

    static string Lit(GUI_MiLightList list)
    {
        var lights = list.GetComponentsInChildren<GUI_Milight>();
        var chars = new char[lights.Length];
        for (int i = 0; i < lights.Length; i++) chars[i] = lights[i].isOpen ? 'o' : '.';
        return new string(chars);
    }

    [Fact]
    public void Lamp_shows_its_picture_at_the_pictures_size()
    {
        using var host = new HeadlessHost();
        var list = MakeRing(1, GUI_MiLightList.LightType.flash);
        var lamp = list.GetComponentInChildren<GUI_Milight>()!;
        var image = lamp.GetComponent<Image>()!;
        // The argument says off, so false lights the lamp.
        lamp.SetLightOff(false);
        Assert.Same(OpenSprite, image.sprite);
        Assert.Equal(new Vector2(40, 40), image.rectTransform.rect.size);
        lamp.SetLightOff(true);
        Assert.Same(CloseSprite, image.sprite);
        Assert.Equal(new Vector2(20, 20), image.rectTransform.rect.size);
    }

    [Fact]
    public void Flash_alternates_even_and_odd_lamps_every_speed_seconds()
    {
        using var host = new HeadlessHost();
        var list = MakeRing(4, GUI_MiLightList.LightType.flash);
        host.Step();
        Assert.Equal("o.o.", Lit(list));
        host.StepSeconds(0.2f);
        Assert.Equal("o.o.", Lit(list));
        // Not swapped after 0.2 s but swapped after 0.35 s, so the interval lies between the two.
        host.StepSeconds(0.15f);
        Assert.Equal(".o.o", Lit(list));
        host.StepSeconds(0.3f);
        Assert.Equal("o.o.", Lit(list));
    }

    /// <summary>
    /// The run covers openCount lamps from curLight, modulo the lamp count: 7 from lamp 5 of 10
    /// lights 5 to 9, then 0 and 1, and currentLight goes on to 6. A count of 0 lights none, and
    /// one above the lamp count lights all.
    /// </summary>
    [Theory]
    [InlineData(10, 7, 5, "oo...ooooo", 6)]
    [InlineData(10, 7, 9, "oooooo...o", 0)]
    [InlineData(4, 0, 1, "....", 2)]
    [InlineData(4, 6, 2, "oooo", 3)]
    public void Move_lights_a_run_from_the_current_lamp_wrapping_round(int lamps, int openCount, int curLight, string lit, int next)
    {
        using var host = new HeadlessHost();
        var list = MakeRing(lamps, GUI_MiLightList.LightType.move, openCount);
        host.Step();
        list.currentLight = curLight;
        // Long enough for one move and too short for two, so currentLight advances by one.
        host.StepSeconds(0.31f);
        Assert.Equal(lit, Lit(list));
        Assert.Equal(next, list.currentLight);
    }

    [Fact]
    public void Random_type_changes_pattern_at_random_times()
    {
        using var host = new HeadlessHost(seed: 3);
        var list = MakeRing(6, GUI_MiLightList.LightType.flash);
        list.randomType = true;
        var seen = new HashSet<GUI_MiLightList.LightType>();
        for (int i = 0; i < 120; i++)
        {
            host.StepSeconds(1f);
            seen.Add(list.lightType);
        }
        // Two different types must turn up among the 120 samples; the fixed seed keeps the
        // sequence repeatable.
        Assert.Equal(2, seen.Count);
    }
}
