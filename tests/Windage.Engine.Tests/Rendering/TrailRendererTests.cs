/*
 * Checks how a trail records the path of its object, drops old points and forgets them all when
 * cleared or switched off. The tests move the object and step a headless host by hand, so the age
 * of each point follows from the step length.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Rendering;

public class TrailRendererTests
{
    [Fact]
    public void RecordsTheOwnersPathAndForgetsOldPointsOnTheScaledClock()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("bullet");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.5f;
        for (int i = 0; i < 10; i++)
        {
            go.transform.position = new Vector3(0, 0, i);
            host.Step(1, 0.1f);
        }
        // One point per unit moved; the newest follows the object; points older than 0.5 s are gone.
        Assert.InRange(trail.positionCount, 5, 7);
        Assert.Equal(new Vector3(0, 0, 9), trail.GetPosition(trail.positionCount - 1));
        // At 0.1 s a unit, a life of 0.5 s reaches about five units back from z = 9; the limit of
        // 3 leaves one to spare.
        Assert.True(trail.GetPosition(0).Z >= 3f);
        int before = trail.positionCount;
        Time.timeScale = 0f;
        // Three seconds of steps would outlive each point, but with a time scale of 0 none of them
        // ages.
        host.Step(30, 0.1f);
        Assert.Equal(before, trail.positionCount);
        Time.timeScale = 1f;
        // A move of 0.1 is below minVertexDistance, yet the newest point must still follow.
        go.transform.position = new Vector3(0, 0, 9.1f);
        host.Step(1, 0.1f);
        Assert.Equal(new Vector3(0, 0, 9.1f), trail.GetPosition(trail.positionCount - 1));
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void StationaryTrailDoesNotGrowAndSwitchingOffForgetsIt()
    {
        using var host = new HeadlessHost();
        var trail = new GameObject("still").AddComponent<TrailRenderer>();
        host.Step(200);
        Assert.Equal(2, trail.positionCount);
        trail.gameObject.SetActive(false);
        trail.transform.position = new Vector3(0, 0, 50);
        trail.gameObject.SetActive(true);
        host.Step();
        // Had the old points survived, the trail would stretch from the origin to z = 50.
        Assert.All(Enumerable.Range(0, trail.positionCount), i => Assert.Equal(new Vector3(0, 0, 50), trail.GetPosition(i)));
    }
}
