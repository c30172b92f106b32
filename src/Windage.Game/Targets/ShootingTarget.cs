namespace Windage.Game;

/// A target the player can shoot: scores a point by its ring (or one fixed value), and shows hits.
/// The shot's ray finds it through a collider on this same object, which should cover the scoring disc;
/// the face lies in a plane parallel to world X-Y, centred on this object's position, facing the shooter (-z).
public partial class ShootingTarget : MonoBehaviour
{
    /// Raised after every hit; listeners are wired on the template.
    [Serializable]
    public class OnHit : GameEvent { }

    public OnHit m_onHit = new();
    public ShootingTargetType targetType = ShootingTargetType.Ring;
    /// Rings from the centre outwards; the scoring disc is cut into equal widths, one per entry.
    public List<RingData> ringDatas = new();
    public float targetRadius = 1f;
    /// Score of any hit on a mesh target.
    public int score;
    public bool isHitDestroy;
    /// A shot goes on through this target.
    public bool isPuncture;
    public Kel_AudioSetting? destroyAudio;
    public Kel_AudioSetting? hitAudio;
    public GameObject? bulletHoles;
    public GameObject? m_hitEffect;
    public RoundTargetRenderer? m_roundTargetRenderer;
    /// Fraction of a full turn the drawn rings cover.
    public float roundValue = 1f;
    /// Angular segments per turn of the drawn rings.
    public int sampling = 36;
    /// Printed number size relative to the ring width.
    public float fontSize = 1f;
    public Material? roundMaterial;

    public const float HoleOffset = 0.002f;
    public const float HitEffectLife = 1.3f;

    public int ringCount => ringDatas.Count;

    public RoundTargetRenderer? roundTargetRenderer => m_roundTargetRenderer;

    public RingData? GetRingData(int index) => index >= 0 && index < ringCount ? ringDatas[index] : null;

    /// The score of a world point on this target; 0 outside the scoring disc.
    public int GetRing(Vector3 position)
    {
        switch (targetType)
        {
            case ShootingTargetType.Mesh:
                return score;
            case ShootingTargetType.Ring:
                int n = ringCount;
                if (n == 0) return 0;
                float d = Vector3.Distance(position, transform.position);
                float bands = d / (targetRadius / n);
                // A point on a boundary belongs to the outer ring; NaN (zero radius) and a negative radius fall outside.
                if (!(bands >= 0f && bands < n)) return 0;
                return ringDatas[(int)MathF.Floor(bands)].ring;
            default:
                return 0;
        }
    }

    /// A random world point scoring `thisRing`, or exactly zero when no ring has that score.
    public Vector3 GetRingPosition(int thisRing)
    {
        int index = -1;
        for (int i = 0; i < ringDatas.Count; i++)
        {
            if (ringDatas[i].ring != thisRing) continue;
            index = i;
            break;
        }
        if (index < 0) return Vector3.Zero;
        float w = targetRadius / ringCount;
        float r = Random.Range(w * index, w * (index + 1));
        float x = Random.Range(-1f, 1f);
        float y = Random.Range(-1f, 1f);
        var direction = MathEx.Normalized(new Vector3(x, y, 0f));
        return transform.position + direction * r;
    }

    /// Shows a hit at a world point: hole, sound, effect, hiding, then the hit event.
    public void BulletHit(Vector3 hitPosition)
    {
        if (bulletHoles)
        {
            var hole = Instantiate(bulletHoles!, transform);
            hole.transform.position = hitPosition + new Vector3(0f, 0f, -HoleOffset);
            hole.transform.eulerAngles = Vector3.Zero;
            hole.transform.localScale = Vector3.One;
        }
        if (isHitDestroy)
        {
            gameObject.SetActive(false);
            PlayAudio(destroyAudio);
        }
        else
        {
            PlayAudio(hitAudio);
        }
        if (m_hitEffect)
        {
            var effect = Instantiate(m_hitEffect!);
            effect.transform.position = hitPosition;
            Destroy(effect, HitEffectLife);
        }
        m_onHit.Invoke();
    }

    static void PlayAudio(Kel_AudioSetting? setting)
    {
        if (setting != null) Kel_AudioManager.inter.Play(setting);
    }

    /// Makes sure the ring-drawing child exists; a new one builds its mesh at once, except on a template (an object
    /// in no scene), which is drawn only through its copies: each builds its own when it starts.
    public void AddRoundTargetRenderer()
    {
        if (m_roundTargetRenderer) return;
        var existing = GetComponentInChildren<RoundTargetRenderer>(true);
        if (existing != null)
        {
            m_roundTargetRenderer = existing;
            return;
        }
        var child = new GameObject("RoundTargetRenderer", transform);
        child.transform.localPosition = Vector3.Zero;
        child.transform.localRotation = Quaternion.Identity;
        child.transform.localScale = Vector3.One;
        m_roundTargetRenderer = child.AddComponent<RoundTargetRenderer>();
        m_roundTargetRenderer.shootingTarget = this;
        if (gameObject.scene != null) m_roundTargetRenderer.RestMesh(this);
    }

    public void RemoveTargetRenderer()
    {
        if (m_roundTargetRenderer) DestroyImmediate(m_roundTargetRenderer!.gameObject);
    }
}
