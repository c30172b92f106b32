namespace Windage.Game.Content;

/// Where one target of an arrangement stands, as the shooter sees it from the firing line: a bearing (degrees right
/// of the lane's axis) and an elevation (degrees above the eye), `depth` lane units behind the lane's line. A moving
/// spot swings between `at` and `to`; `RangeDepth` turns both into places at the level's distance.
public class RangeSpot : MonoBehaviour
{
    /// Bearing and elevation in degrees.
    public Vector2 at;
    public Vector2 to;
    public float depth;
    public bool moves;
}
