namespace Windage.Game;

/// One shooter's shots in a session: every shot's score, and the holes it left on ring faces, for the group
/// picture (spread and mean point of impact) and the statistics.
public class ShotGroup
{
    /// A hole on a ring face: the shot that made it (counted from 1), the face, where it sits relative to the
    /// face's centre in scene units (x right, y up, as the shooter sees it) and the ring it scored.
    public readonly record struct Hole(int shot, ShootingTarget target, Vector2 offset, int ring);

    readonly List<Hole> _holes = new();
    readonly List<ShootingTarget> _faces = new();

    public IReadOnlyList<Hole> holes => _holes;
    /// The ring faces holed, in the order of their first hole.
    public IReadOnlyList<ShootingTarget> faces => _faces;
    public int shotCount { get; private set; }
    /// Shots that scored.
    public int hitCount { get; private set; }
    /// The rings of all shots added up, before any score bonus.
    public int ringSum { get; private set; }

    /// Counts a resolved shot and keeps its holes on ring targets; call it the frame the shot is resolved,
    /// while the targets stand where the shot found them.
    public void Add(FireData shot)
    {
        shotCount += 1;
        if (shot.ring > 0)
        {
            hitCount += 1;
            ringSum += shot.ring;
        }
        int n = Math.Min(shot.targets.Count, shot.targetPositions.Count);
        for (int i = 0; i < n; i++)
        {
            var target = shot.targets[i];
            if (target == null || target.targetType != ShootingTargetType.Ring) continue;
            var d = shot.targetPositions[i] - target.transform.position;
            AddHole(shotCount, target, new Vector2(d.X, d.Y), target.GetRing(shot.targetPositions[i]));
        }
    }

    public void AddHole(int shot, ShootingTarget target, Vector2 offset, int ring)
    {
        _holes.Add(new Hole(shot, target, offset, ring));
        if (!_faces.Contains(target)) _faces.Add(target);
    }

    /// The largest centre-to-centre distance between two holes, every hole taken from its own face's centre
    /// (the faces laid over one another); 0 with fewer than two holes.
    public float spread
    {
        get
        {
            float best = 0f;
            for (int i = 0; i < _holes.Count; i++)
                for (int j = i + 1; j < _holes.Count; j++)
                    best = MathF.Max(best, Vector2.Distance(_holes[i].offset, _holes[j].offset));
            return best;
        }
    }

    /// The mean offset of the holes from their faces' centres; zero without holes.
    public Vector2 meanPointOfImpact
    {
        get
        {
            if (_holes.Count == 0) return Vector2.Zero;
            var sum = Vector2.Zero;
            foreach (var h in _holes) sum += h.offset;
            return sum / _holes.Count;
        }
    }
}
