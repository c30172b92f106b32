using Windage.Players;
using Xunit.Abstractions;

namespace Windage.Game.Tests.Content;

/// The catalogue's curve as people play it: the novice, average and expert models play every level over a few
/// seeds (the bench's `curve` plays many), in a few processes side by side, and the curve's rules hold, one play a
/// level allowed to go against them.
public class HumanCurveTests(ITestOutputHelper output)
{
    const int Seeds = 3, Workers = 4;

    [Fact]
    public void TheCurveFitsPeople()
    {
        var errors = new List<string>();
        var plays = CurvePlay.PlayInParallel(Seeds, Workers, e => { lock (errors) errors.Add(e); });
        var names = CurvePlay.Levels().ToDictionary(l => (l.group, l.index), l => l.name);
        var table = new CurveTable(plays, (g, i) => names[(g, i)]);
        output.WriteLine(table.Format());
        Assert.Empty(errors);
        var broken = table.Broken(slack: 1);
        Assert.True(broken.Count == 0, "the curve breaks its rules:\n" + string.Join("\n", broken));
    }
}
