namespace Windage.Game;

/// A ring or row of lamps that steps through a pattern: alternate lamps flashing, or a lit run moving along.
public class GUI_MiLightList : MonoBehaviour
{
    public enum LightType { flash = 0, move = 1 }

    public bool randomType;
    public LightType lightType = LightType.flash;
    public float speed = 0.3f;
    float time;
    [NonSerialized] GUI_Milight[] lights = [];
    float randomTime = 0.8f;
    float randomTimeNote;
    bool flashOff;
    int curLight;
    public int openCount = 7;

    /// The first lit lamp of the next `move` step.
    internal int currentLight { get => curLight; set => curLight = value; }

    protected override void Start()
    {
        base.Start();
        lights = GetComponentsInChildren<GUI_Milight>(true);
        Step();
        time = Time.time;
        randomTimeNote = Time.time;
        if (randomType) lightType = RandomType();
    }

    protected override void Update()
    {
        base.Update();
        if (Time.time - time >= speed)
        {
            Step();
            time = Time.time;
        }
        if (randomType && Time.time - randomTimeNote >= randomTime)
        {
            lightType = RandomType();
            randomTimeNote = Time.time;
            randomTime = Random.Range(2f, 8f);
        }
    }

    static LightType RandomType() => Random.Range(0, 2) == 0 ? LightType.flash : LightType.move;

    void Step()
    {
        if (lightType == LightType.flash) StepFlash();
        else StepMove();
    }

    void StepFlash()
    {
        for (int i = 0; i < lights.Length; i++)
        {
            bool even = i % 2 == 0;
            Set(i, flashOff ? !even : even);
        }
        flashOff = !flashOff;
    }

    // A run of `openCount` lamps from `curLight`, wrapping past the last lamp; a run as long as the ring lights all.
    void StepMove()
    {
        int n = lights.Length;
        if (n == 0) return;
        if (curLight < 0 || curLight >= n) curLight = ((curLight % n) + n) % n;
        for (int i = 0; i < n; i++)
        {
            int offset = (i - curLight + n) % n;
            Set(i, offset < openCount);
        }
        curLight = curLight + 1 >= n ? 0 : curLight + 1;
    }

    void Set(int i, bool lit)
    {
        if (lights[i] != null) lights[i].SetLightOff(!lit);
    }
}
