namespace Windage.Game;

/// A level's target arrangement: the targets and the movers that carry them.
public class ShootingTargetSetting : MonoBehaviour
{
    public List<Kel_TweenRuntime> tweenRuntings = new();

    /// The first mover's transform, or none without movers.
    public Transform? moveTran => tweenRuntings.Count > 0 && tweenRuntings[0] ? tweenRuntings[0].transform : null;
}
