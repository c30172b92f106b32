namespace Windage.Game;

/// The reticle's hold marks: angular marks, one unit apart at 100 units, and a shot's drift measured in them.
/// A player who puts the point that many marks downwind of the centre on the target lands on it.
public static class HoldMarks
{
    /// One mark spans this tangent of the view angle: 1 unit across at 100 units.
    public const float MarkTangent = 0.01f;

    /// Where a shot along `aim` lands, seen from a view with these axes: marks right of and above the centre.
    public static Vector2 Drift(Vector3 aim, Vector3 right, Vector3 up, Vector3 forward)
    {
        float depth = Vector3.Dot(aim, forward);
        if (depth <= 1e-5f) return Vector2.Zero;
        return new Vector2(Vector3.Dot(aim, right), Vector3.Dot(aim, up)) / (depth * MarkTangent);
    }

    /// Screen pixels from one mark to the next in a view `fieldOfView` degrees tall and `screenHeight` pixels high.
    public static float PixelsPerMark(float fieldOfView, float screenHeight) =>
        MarkTangent / MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f) * screenHeight * 0.5f;
}
