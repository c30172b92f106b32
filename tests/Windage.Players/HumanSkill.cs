namespace Windage.Players;

/// How a player reads the DRIFT read-out of the scope.
public enum DriftReading
{
    /// Never looks at it: aims the centre of the reticle at the target.
    Ignores,
    /// Holds off by it rounded to whole marks.
    WholeMarks,
    /// Holds off by it as shown, to the tenth of a mark.
    AsShown,
}

/// One kind of player: how fast they see and move, how steady the release is and what they make of the scope.
/// Angles are the rig's degrees, aim errors reticle marks (one unit at 100 units).
public sealed record HumanSkill(
    string name,
    /// Seconds from what happens on screen to the hand acting on it.
    float reactionSeconds,
    /// Seconds between the rig coming back to rest and the next press.
    float thinkSeconds,
    /// Fastest the finger moves over the glass, in pixels a second.
    float fingerPixelsPerSecond,
    /// How hard the view is turned toward the aim point: degrees a second per degree off.
    float turnGain,
    /// Spread of the release about the aim point, on each axis (a normal spread of this deviation).
    float noiseMarks,
    /// How far off the aim point still looks "on" when the hold starts, and how long it must stay there.
    float onTargetMarks,
    float settleSeconds,
    DriftReading drift,
    /// Leads a moving target from two looks at it.
    bool leads,
    /// Holds the breath to steady the scope's sway before the release.
    bool holdsBreath)
{
    public static readonly HumanSkill Novice = new("novice", reactionSeconds: 0.32f, thinkSeconds: 0.7f, fingerPixelsPerSecond: 900f,
        turnGain: 2.2f, noiseMarks: 1.5f, onTargetMarks: 0.6f, settleSeconds: 0.15f, DriftReading.Ignores, leads: false, holdsBreath: false);

    public static readonly HumanSkill Average = new("average", reactionSeconds: 0.25f, thinkSeconds: 0.5f, fingerPixelsPerSecond: 1300f,
        turnGain: 2.8f, noiseMarks: 0.8f, onTargetMarks: 0.35f, settleSeconds: 0.2f, DriftReading.WholeMarks, leads: true, holdsBreath: true);

    public static readonly HumanSkill Expert = new("expert", reactionSeconds: 0.2f, thinkSeconds: 0.35f, fingerPixelsPerSecond: 1800f,
        turnGain: 3.4f, noiseMarks: 0.3f, onTargetMarks: 0.15f, settleSeconds: 0.25f, DriftReading.AsShown, leads: true, holdsBreath: true);

    public static readonly HumanSkill[] All = [Novice, Average, Expert];
}
