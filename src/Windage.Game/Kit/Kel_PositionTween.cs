/*
 * Moves its object along a straight line, driven by the eased value from the base class's Update;
 * `value` picks the space to read and write by isLocal.
 */
namespace Windage.Game;

/// Moves its object from `fromVector` to `toVector`, in the parent's space or in the world.
public class Kel_PositionTween : Kel_TweenBase
{
    public Vector3 fromVector;
    public Vector3 toVector;

    public Vector3 value
    {
        get => isLocal ? transform.localPosition : transform.position;
        set
        {
            if (isLocal) transform.localPosition = value;
            else transform.position = value;
        }
    }

    public override void PlayAtTime(float curveValue) => value = fromVector + (toVector - fromVector) * curveValue;

    /// <summary>
    /// Poses at the start immediately, so the old position isn't kept until the next Update.
    /// </summary>
    public override void Play()
    {
        base.Play();
        SetValueToStart();
    }

    /// <summary>
    /// Reads in the space isLocal selects, so set isLocal first.
    /// </summary>
    public void SetStartToCurrentValue() => fromVector = value;

    public void SetEndToCurrentValue() => toVector = value;

    void SetValueToStart() => value = fromVector;

    void SetValueToEnd() => value = toVector;
}
