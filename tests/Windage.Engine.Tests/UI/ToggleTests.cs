/*
 * Checks that a ToggleGroup keeps one of its toggles on when they are clicked, and lets the last
 * one go off only once allowSwitchOff is set.
 */
using System.Numerics;
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.UI;

public class ToggleTests
{
    [Fact]
    public void GroupKeepsOneToggleOn()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.MakeCanvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var t = UiFixture.Add<Image>(canvas.transform, "t" + i, new Vector2(-300 + i * 300, 0), new Vector2(200, 200)).gameObject.AddComponent<Toggle>();
            // State and group are set before the listener is added, so the setup leaves nothing in
            // changes.
            t.isOn = i == 0;
            t.group = group;
            // The lambda needs its own copy, because all passes of a for loop share one i.
            int id = i;
            t.onValueChanged.AddListener(on => changes.Add(id + (on ? "+" : "-")));
            toggles[i] = t;
        }
        // click the third: it turns on and the first off
        host.Click(270 + 150, 480);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn));
        // The old toggle reports off before the new one reports on.
        Assert.Equal(new[] { "0-", "2+" }, changes);
        // clicking the one that is on does not leave the group empty
        host.Click(270 + 150, 480);
        Assert.True(toggles[2].isOn);
        group.allowSwitchOff = true;
        host.Click(270 + 150, 480);
        Assert.False(toggles[2].isOn);
    }
}
