/*
 * Builds ring targets for tests, adding the component before filling in its radius and rings.
 */
using Windage.Game;

namespace Windage.Game.Tests.Targets;

/// Small builders for targets in tests.
static class TargetFixtures
{
    public static ShootingTarget RingTarget(string name, Vector3 position, float radius, params int[] scores)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var target = go.AddComponent<ShootingTarget>();
        target.targetRadius = radius;
        // Scores go from the centre outwards; passing none gives a target without rings.
        foreach (var s in scores) target.ringDatas.Add(new ShootingTarget.RingData { ring = s });
        return target;
    }
}
