/*
 * Drives localScale from the base class's eased value, whatever isLocal says; from 1 to 3, a value
 * of 0.5 gives 2.
 */
namespace Windage.Game;

/// Scales its object between two local scales.
public class Kel_ScaleTween : Kel_TweenBase
{
    public Vector3 fromVector = Vector3.One;
    public Vector3 toVector = Vector3.One;

    public override void PlayAtTime(float curveValue) => transform.localScale = fromVector + (toVector - fromVector) * curveValue;

    public override void Play()
    {
        base.Play();
        transform.localScale = fromVector;
    }
}
