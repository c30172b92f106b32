namespace Windage.Game;

/// The resolved result of one shot: its score, where the bullet starts and the points it flies to.
public class FireData
{
    /// Sum of the ring scores of every target hit (the drawn score for the computer); 0 for a miss.
    public int ring;
    public Vector3 firePosition;
    /// One point per target hit, in flight order; a single far point for a missed player shot.
    public List<Vector3> targetPositions = new();
    public List<ShootingTarget> targets = new();
    /// A missed player shot: the first scenery point its ray met, or none when it flew clear of everything.
    public Vector3? strikePoint;
}
