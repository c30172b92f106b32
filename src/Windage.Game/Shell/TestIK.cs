/*
 * Start caches the Animator on this object; each IK callback then gives both hands full weight and
 * copies each target's current position and rotation into its goal, so the hands follow moving
 * targets.
 */
namespace Windage.Game;

/// Puts a character's hands on two targets through the animator's IK pass.
public class TestIK : MonoBehaviour
{
    public Transform? leftHandTarget;
    public Transform? rightHandTarget;
    Animator? animator;

    protected override void Start()
    {
        base.Start();
        animator = GetComponent<Animator>();
    }

    void OnAnimatorIK(int layerIndex)
    {
        if (animator == null) return;
        animator.SetLookAtWeight(1f);
        Reach(AvatarIKGoal.LeftHand, leftHandTarget);
        Reach(AvatarIKGoal.RightHand, rightHandTarget);
    }

    void Reach(AvatarIKGoal hand, Transform? target)
    {
        // The `!` relies on OnAnimatorIK having already returned when no animator was found.
        animator!.SetIKPositionWeight(hand, 1f);
        animator.SetIKRotationWeight(hand, 1f);
        if (target == null) return;
        animator.SetIKPosition(hand, target.position);
        animator.SetIKRotation(hand, target.rotation);
    }
}
