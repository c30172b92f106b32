namespace Windage.Game;

/// The gun in the player's hands: spawns the bullet at its muzzle and plays the shot.
public class ShootingGun : ShootingItem
{
    /// Layer the gun camera draws.
    public const int GunLayer = 8;

    public Transform? firePosition;
    public Transform? redDotPosition;
    public ShootingBullet? bullet;
    public ShootingPropertyValue power = new();
    public Kel_AudioSetting loadBulletAudio = new();
    public Kel_AudioSetting toAimAudio = new();
    public Kel_AudioSetting fireAudio = new();
    public Transform? hand;
    [NonSerialized] Action<FireData>? _forwardArrival;

    /// A bullet this gun fired has arrived (once per shot).
    public event Action<FireData>? onBulletArrived;

    /// Spawns and launches a bullet along the shot at `speed` units per second; none without a shot or a bullet template.
    public ShootingBullet? Fire(FireData? fireData, float speed = ShootingBullet.Speed)
    {
        if (fireData == null) return null;
        if (bullet == null)
        {
            Debug.LogError("ShootingGun has no bullet template: " + name);
            return null;
        }
        var shot = Instantiate(bullet);
        shot.transform.position = fireData.firePosition;
        if (fireData.targetPositions.Count > 0) shot.transform.LookAt(fireData.targetPositions[0]);
        shot.onArrived += _forwardArrival ??= data => onBulletArrived?.Invoke(data);
        shot.speed = speed;
        shot.Fire(fireData);
        Kel_AudioManager.inter.Play(fireAudio);
        return shot;
    }

    public void HideHand()
    {
        if (hand != null) hand.gameObject.SetActive(false);
    }

    public void ShowHand()
    {
        if (hand != null) hand.gameObject.SetActive(true);
    }

    protected override void OnTransformChildrenChanged()
    {
        base.OnTransformChildrenChanged();
        Kel_Tools.SetLayer(gameObject, GunLayer);
    }
}
