namespace Windage.Game;

/// The run clock shared by tweens and tween runtimes.
internal static class TweenClock
{
    /// How far a run is, 0..1 forwards or 1..0 when playing back (not ping); `ended` when it has reached its end.
    /// A run of no length is over at once.
    public static float RunFraction(float now, float playTimeNote, float animationTime, bool isPing, out bool ended)
    {
        float x = animationTime > 0f ? (now - playTimeNote) / animationTime : 1f;
        if (isPing)
        {
            ended = x >= 1f;
            return x;
        }
        x = 1f - x;
        ended = x <= 0f;
        return x;
    }
}
