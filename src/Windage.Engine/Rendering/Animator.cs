/*
 * Holds look-at and per-goal inverse-kinematics values for a character, and gives its scripts a
 * turn each frame to set them. Update finds the object's OnAnimatorIK methods by reflection, keeps
 * them as delegates and calls each with layer 0. Scripts write through the setters during that
 * call; values persist between frames until overwritten, as nothing here resets them.
 */
using System.Numerics;
using System.Reflection;

namespace Windage.Engine;

/// A character's animator. It plays no clips; each frame it runs the inverse-kinematics pass,
/// calling OnAnimatorIK(layerIndex) on the scripts of its object, which set the goals and weights read here.
public sealed class Animator : Behaviour
{
    /// <summary>
    /// The four goal arrays share one index, the goal cast to int, so a goal outside 0..3 throws.
    /// </summary>
    readonly Vector3[] _goalPositions = new Vector3[4];
    /// <summary>
    /// Starts at identity because a default Quaternion is all zeros, which is no rotation.
    /// </summary>
    readonly Quaternion[] _goalRotations = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
    readonly float[] _positionWeights = new float[4];
    readonly float[] _rotationWeights = new float[4];
    [NonSerialized] readonly List<(MonoBehaviour script, Action<int> pass)> _ikPasses = new();
    /// <summary>
    /// Component count at the last scan; -1 matches no real count, so the first Update scans.
    /// </summary>
    [NonSerialized] int _scannedComponents = -1;

    public float lookAtWeight { get; private set; }

    public void SetLookAtWeight(float weight) => lookAtWeight = Math.Clamp(weight, 0f, 1f);
    public void SetIKPositionWeight(AvatarIKGoal goal, float value) => _positionWeights[(int)goal] = Math.Clamp(value, 0f, 1f);
    public void SetIKRotationWeight(AvatarIKGoal goal, float value) => _rotationWeights[(int)goal] = Math.Clamp(value, 0f, 1f);
    public float GetIKPositionWeight(AvatarIKGoal goal) => _positionWeights[(int)goal];
    public float GetIKRotationWeight(AvatarIKGoal goal) => _rotationWeights[(int)goal];
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => _goalPositions[(int)goal] = position;
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => _goalRotations[(int)goal] = rotation;
    public Vector3 GetIKPosition(AvatarIKGoal goal) => _goalPositions[(int)goal];
    public Quaternion GetIKRotation(AvatarIKGoal goal) => _goalRotations[(int)goal];

    protected override void Update()
    {
        var comps = gameObject.components;
        if (comps.Count != _scannedComponents) FindIKPasses(comps);
        for (int i = 0; i < _ikPasses.Count; i++)
        {
            var (script, pass) = _ikPasses[i];
            // Disabled scripts keep their entry, so enabling one again needs no new scan.
            if (!script.isActiveAndEnabled) continue;
            // Catching per script lets the remaining passes run after one throws.
            try { pass(0); }
            catch (Exception e) { Debug.LogError($"{e.GetType().Name} in {script.GetType().Name}.OnAnimatorIK: {e.Message}\n{e.StackTrace}"); }
        }
    }

    void FindIKPasses(List<Component> comps)
    {
        _ikPasses.Clear();
        _scannedComponents = comps.Count;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var c in comps)
        {
            if (c is not MonoBehaviour m) continue;
            var method = m.GetType().GetMethod("OnAnimatorIK", flags, [typeof(int)]);
            // A non-void method could not bind to Action<int>; CreateDelegate would throw.
            if (method != null && method.ReturnType == typeof(void))
                _ikPasses.Add((m, method.CreateDelegate<Action<int>>(m)));
        }
    }
}
