namespace Windage.Game;

/// The red-dot scope: its lens, the lens mask and its zoom.
public class ShootingRedDot : ShootingItem
{
    public MeshRenderer? lens;
    public MeshRenderer? lensMast;
    /// Its value is the percentage of the zoom range the scope reaches when aiming.
    public ShootingPropertyValue zoom = new();
}
