/*
 * Turns its object by blending each Euler angle separately and then building the rotation, so 0 to
 * 350 turns the long way round and 0 to 720 makes two full turns.
 */
namespace Windage.Game;

/// Turns its object between two sets of Euler angles (degrees).
public class Kel_RotateTween : Kel_TweenBase
{
    public Vector3 fromVector;
    public Vector3 toVector;

    public override void PlayAtTime(float curveValue) => SetEuler(fromVector + (toVector - fromVector) * curveValue);

    public override void Play()
    {
        base.Play();
        SetEuler(fromVector);
    }

    void SetEuler(Vector3 euler)
    {
        var rotation = MathEx.Euler(euler);
        if (isLocal) transform.localRotation = rotation;
        else transform.rotation = rotation;
    }
}
