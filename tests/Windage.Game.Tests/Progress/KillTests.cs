using Windage.PrefsKill;

namespace Windage.Game.Tests.Progress;

public class KillTests
{
    /// The process is killed at the first write, the middle write, the commit and just after the commit of each
    /// purchase and of the level's completion (the long run, `Windage.PrefsKill run`, kills at every write).
    [Fact]
    public void AKillAtAnyCommitLeavesEveryAcknowledgedStepAndEachGroupWholeOrAbsent()
    {
        var tallies = KillRun.Run(rounds: 1, everyStep: false, parallel: 4);
        foreach (var (name, t) in tallies)
        {
            Assert.True(t.failures.Count == 0, $"{name}: {string.Join("; ", t.failures)}");
            Assert.Equal(t.tried, t.survived);
        }
        var grouped = tallies.Where(t => ProgressScript.Steps.Single(s => s.name == t.name).grouped).ToList();
        Assert.Equal(4, grouped.Count);
        Assert.All(grouped, t => Assert.True(t.tally.tried >= 3, $"{t.name} was killed {t.tally.tried} times"));
    }
}
