/*
 * Moves its object in quick straight legs to random points around where it stood, then back there.
 * `ToShake` stores that place and starts the first leg. `Update` follows each leg by elapsed time
 * and has `NextLeg` choose another on arrival, until `curShakeCount` reaches `shakeCount`.
 */
namespace Windage.Game;

/// A short burst of random jumps of the camera that ends where it began.
public class CameraShake : MonoBehaviour
{
    /// <summary>
    /// In units per second: a leg 0.2 long takes 0.004 s, and one `Update` finishes at most one
    /// leg.
    /// </summary>
    const float LegSpeed = 50f;

    [NonSerialized] public Vector3 startPosition;
    public float min = 0.1f;
    public float max = 0.2f;
    public int shakeCount = 8;
    [NonSerialized] public bool isShake;
    [NonSerialized] public float time;
    [NonSerialized] public Vector3 fromPosition;
    [NonSerialized] public Vector3 toPosition;
    [NonSerialized] public int curShakeCount;

    public void ToShake()
    {
        startPosition = transform.position;
        isShake = true;
        NextLeg();
    }

    void NextLeg()
    {
        float a = Random.Range(min, max);
        fromPosition = transform.position;
        float x = Random.Range(-a, a);
        float y = Random.Range(-a, a);
        float z = Random.Range(-a, a);
        toPosition = startPosition + new Vector3(x, y, z);
        time = Time.time;
        // With `shakeCount` 8, a leg chosen at count 7 or more heads home instead.
        if (curShakeCount >= shakeCount - 1) toPosition = startPosition;
    }

    protected override void Update()
    {
        base.Update();
        if (!isShake) return;
        float legTime = Vector3.Distance(fromPosition, toPosition) / LegSpeed;
        // A leg of no length counts as finished, which avoids dividing by zero.
        float s = legTime > 0f ? MathF.Min(1f, (Time.time - time) / legTime) : 1f;
        transform.position = fromPosition + (toPosition - fromPosition) * s;
        if (s < 1f) return;
        transform.position = toPosition;
        NextLeg();
        if (curShakeCount >= shakeCount)
        {
            isShake = false;
            curShakeCount = 0;
        }
        curShakeCount += 1;
    }
}
