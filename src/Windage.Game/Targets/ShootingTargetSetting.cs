namespace Windage.Game;

/// Root of a level's target arrangement: holds the targets, stops their movers while a shot is in the air,
/// and for the spawning kind drops pooled targets from the sky.
public class ShootingTargetSetting : MonoBehaviour
{
    public enum TargetSettingType
    {
        Standard = 0,
        SpawnTarget = 1,
    }

    public TargetSettingType type = TargetSettingType.Standard;
    /// Templates of falling targets.
    public GameObject[] spawnTarget = [];
    /// Seconds a spawned target takes to fall.
    public float moveTime = 18f;
    public List<Kel_TweenRuntime> tweenRuntings = new();
    /// Spawned targets that finished their fall, waiting for reuse; the last one in is reused first.
    public List<GameObject> hideTarget = new();
    public float spawnTimeNote;
    public float spawnTimeInterval = 2f;

    public const float SpawnHeight = 20f;
    public const float FirstSpawnHeight = 12f;
    public const float FallBottom = -1f;
    public const float SpawnHalfWidth = 3f;
    public const float SpawnHalfDepth = 2f;
    public const float MinSpawnInterval = 5f;
    public const float MaxSpawnInterval = 8f;

    // The controller the handlers were added to, so they come off the same one.
    [NonSerialized] ShootingPlayerController? _subscribed;
    [NonSerialized] bool _reportedNoTemplate;

    public Transform? moveTran => tweenRuntings.Count > 0 && tweenRuntings[0] ? tweenRuntings[0].transform : null;

    /// Nothing is left to shoot: every target has fallen and none will drop from the sky.
    public bool cleared => type == TargetSettingType.Standard && GetComponentsInChildren<ShootingTarget>().Length == 0;

    protected override void Start()
    {
        base.Start();
        tweenRuntings.AddRange(GetComponentsInChildren<Kel_TweenRuntime>());
        if (type == TargetSettingType.SpawnTarget)
        {
            var first = SpawnTarget();
            if (first != null)
            {
                var tween = first.GetComponent<Kel_PositionTween>()!;
                tween.fromVector = new Vector3(tween.fromVector.X, FirstSpawnHeight, tween.fromVector.Z);
            }
        }
        spawnTimeInterval = 0f;
        var controller = ShootingPlayerController.instance;
        if (controller)
        {
            controller!.onFire += OnPlayerFire;
            controller.onResetPlayer += OnResetPlayer;
            _subscribed = controller;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (type != TargetSettingType.SpawnTarget) return;
        if (Time.time - spawnTimeNote > spawnTimeInterval)
        {
            spawnTimeNote = Time.time;
            spawnTimeInterval = Random.Range(MinSpawnInterval, MaxSpawnInterval);
            SpawnTarget();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        var controller = _subscribed ?? ShootingPlayerController.instance;
        if (controller is not null)
        {
            controller.onFire -= OnPlayerFire;
            controller.onResetPlayer -= OnResetPlayer;
        }
        _subscribed = null;
    }

    public void Stop()
    {
        foreach (var tween in tweenRuntings)
            if (tween) tween.enabled = false;
    }

    public void Play()
    {
        foreach (var tween in tweenRuntings)
            if (tween) tween.enabled = true;
    }

    public void OnPlayerFire(FireData fireData) => Stop();

    public void OnResetPlayer() => Play();

    GameObject? SpawnTarget()
    {
        var spawned = GetNewSpawnTarget();
        if (spawned == null) return null;
        float x = Random.Range(-SpawnHalfWidth, SpawnHalfWidth);
        float baseZ = transform.position.Z;
        // Depth follows this object but x is spread around world zero: at z = 30, targets drop at
        // z 28 to 32 and x -3 to 3.
        float z = Random.Range(baseZ - SpawnHalfDepth, baseZ + SpawnHalfDepth);
        var start = new Vector3(x, SpawnHeight, z);
        spawned.transform.position = start;
        var tween = spawned.GetComponent<Kel_PositionTween>()!;
        tween.fromVector = start;
        tween.toVector = new Vector3(x, FallBottom, z);
        tween.animationTime = moveTime;
        tween.Play();
        return spawned;
    }

    GameObject? GetNewSpawnTarget()
    {
        // Entries destroyed while waiting are dropped and the search goes on; an emptied list
        // falls through to a new copy.
        while (hideTarget.Count > 0)
        {
            var reused = hideTarget[^1];
            hideTarget.RemoveAt(hideTarget.Count - 1);
            if (!reused) continue;
            reused.SetActive(true);
            return reused;
        }
        var template = spawnTarget.Length > 0 ? spawnTarget[Random.Range(0, spawnTarget.Length)] : null;
        if (!template)
        {
            // Said once; the setting goes on without falling targets.
            if (!_reportedNoTemplate) Debug.LogError("ShootingTargetSetting: no spawnTarget template to drop on " + name);
            _reportedNoTemplate = true;
            return null;
        }
        var copy = Instantiate(template!);
        var tween = copy.AddComponent<Kel_PositionTween>();
        // Attached only when the copy is made: a reused object still carries its tween and this
        // handler, and a second one would pool it twice per fall.
        tween.onFinishing += OnFinishing;
        return copy;
    }

    void OnFinishing(GameObject finished)
    {
        finished.SetActive(false);
        hideTarget.Add(finished);
    }
}
