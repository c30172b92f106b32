using System.Globalization;
using Windage.Players;

// `part K N SEEDS`: the K-th of N shares of the curve's plays (every level, skill and seed), one line a play;
// CurvePlay.PlayInParallel starts the shares side by side, the headless host being one to a process.
if (args is ["part", var k, var n, var seeds])
{
    CurvePlay.PlayShare(int.Parse(k, CultureInfo.InvariantCulture), int.Parse(n, CultureInfo.InvariantCulture),
        int.Parse(seeds, CultureInfo.InvariantCulture), Console.Out, Console.Error);
    return 0;
}
Console.Error.WriteLine("usage: Windage.Players part K N SEEDS");
return 2;
