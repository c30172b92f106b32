namespace Windage.Game;

/// The wind for the next shot: a unit direction in the X-Y plane and its strength.
public class ShootingWind
{
    public Vector3 direction;
    public float intensity;
}
