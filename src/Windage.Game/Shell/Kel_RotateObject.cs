namespace Windage.Game;

/// Spins its object at a fixed rate.
public class Kel_RotateObject : MonoBehaviour
{
    public Space space = Space.Self;
    /// Degrees per second about x, y and z.
    public Vector3 rotateSpeed;

    protected override void Update()
    {
        base.Update();
        transform.Rotate(rotateSpeed * Time.deltaTime, space);
    }
}
