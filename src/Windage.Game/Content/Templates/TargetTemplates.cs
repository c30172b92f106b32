namespace Windage.Game.Content;

/// Targets of the range: ring targets on wooden stands, paper targets a shot goes through, clay plates,
/// bottles and steel silhouettes, with the bullet hole and the hit effect they share.
public sealed class TargetTemplates
{
    /// Height of the eye above the ground; a target at this height sits at the centre of the starting view.
    public const float EyeHeight = 1.37f;
    /// Where the eye stands along the lane (the rig sits just behind the firing line).
    public const float EyeZ = -0.16f;

    static readonly int[] Rings = [10, 9, 8, 7, 6, 5];
    static readonly int[] PaperRings = [5, 4, 3];
    static readonly Color Bull = TargetPalette.Bull;
    static readonly Color Red = TargetPalette.Red;
    static readonly Color Ink = TargetPalette.Ink;
    static readonly Color Paper = TargetPalette.Paper;
    static readonly Color Wood = new(0.6f, 0.4f, 0.22f);
    static readonly Color WoodDark = new(0.45f, 0.29f, 0.16f);

    readonly Material _ringMaterial;
    readonly Material _board;
    readonly Material _wood;
    readonly Material _woodDark;
    readonly Material _clay;
    readonly Material _glass;
    readonly Material _steel;
    readonly Kel_AudioSetting _hit;
    readonly Kel_AudioSetting _destroy;

    public GameObject bulletHole { get; }
    public GameObject hitEffect { get; }

    public TargetTemplates()
    {
        _ringMaterial = Shapes.Transparent(Resources.Load<Texture2D>("textures/ring_atlas"), Color.white, "Ring Target");
        _board = Shapes.Unlit(new Color(0.9f, 0.88f, 0.82f), "Target Board");
        _wood = Shapes.Lit(Wood, "Stand Wood");
        _woodDark = Shapes.Lit(WoodDark, "Stand Wood Dark");
        _clay = Shapes.Lit(new Color(0.96f, 0.47f, 0.17f), "Clay");
        _glass = Shapes.Lit(new Color(0.25f, 0.62f, 0.35f), "Bottle Glass");
        _steel = Shapes.Lit(new Color(0.32f, 0.35f, 0.4f), "Steel Plate");
        _hit = new Kel_AudioSetting { audioClip = Resources.Load<AudioClip>("Sound/hit") };
        _destroy = new Kel_AudioSetting { audioClip = Resources.Load<AudioClip>("Sound/destroy") };
        bulletHole = BulletHole();
        hitEffect = HitEffect();
    }

    /// A dark hole with a torn grey rim, facing the shooter.
    static GameObject BulletHole()
    {
        var root = GameObject.CreateDetached("BulletHole");
        Shapes.Part(root.transform, "Rim", Primitives.Disc(0.055f, 9), Shapes.Unlit(new Color(0.3f, 0.28f, 0.26f), "Hole Rim"), Vector3.Zero);
        Shapes.Part(root.transform, "Hole", Primitives.Disc(0.034f, 9), Shapes.Unlit(new Color(0.04f, 0.04f, 0.05f), "Hole"), new Vector3(0f, 0f, -0.001f));
        return root;
    }

    /// A puff of splinters and dust thrown back toward the shooter.
    static GameObject HitEffect()
    {
        var root = GameObject.CreateDetached("HitEffect");
        var ps = root.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.duration = 0.6f;
        main.loop = false;
        main.startLifetime = new ParticleSystem.MinMaxCurve(0.3f, 0.6f);
        main.startSpeed = new ParticleSystem.MinMaxCurve(1.5f, 4f);
        main.startSize = new ParticleSystem.MinMaxCurve(0.02f, 0.05f);
        main.startColor = new ParticleSystem.MinMaxGradient(new Color(0.95f, 0.86f, 0.62f), new Color(0.62f, 0.45f, 0.28f));
        main.gravityModifier = 0.6f;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.playOnAwake = true;
        main.maxParticles = 32; // one burst of at most 26
        var emission = ps.emission;
        emission.rateOverTime = 0f;
        emission.SetBursts([new ParticleSystem.Burst(0f, 18, 26)]);
        var shape = ps.shape;
        shape.shapeType = ParticleSystemShapeType.Sphere;
        shape.radius = 0.05f;
        var fade = ps.colorOverLifetime;
        fade.enabled = true;
        fade.color = new ParticleSystem.MinMaxGradient(Color.white, new Color(1f, 1f, 1f, 0f));
        root.AddComponent<ParticleSystemRenderer>().sharedMaterial = Shapes.Transparent(Resources.Load<Texture2D>("textures/ui/circle"), Color.white, "Hit Dust");
        return root;
    }

    /// A ring target facing the shooter with its centre at `position`, on a wooden stand down to `groundY` (local);
    /// rings score 10 at the centre down to 5 at the edge. Without a stand it hangs free (falling targets).
    public ShootingTarget Ring(Transform? parent, string name, Vector3 position, float radius, float groundY = 0f, bool stand = true)
    {
        var go = parent != null ? new GameObject(name, parent) : GameObject.CreateDetached(name);
        go.transform.localPosition = position;
        var target = go.AddComponent<ShootingTarget>();
        target.targetType = ShootingTargetType.Ring;
        target.targetRadius = radius;
        for (int i = 0; i < Rings.Length; i++)
        {
            // A bright centre, a red ring, black rings, then white outer rings.
            var (fill, number) = i switch
            {
                0 => (Bull, Ink),
                1 => (Red, Color.white),
                2 or 3 => (Ink, Color.white),
                _ => (Paper, Ink),
            };
            target.ringDatas.Add(new ShootingTarget.RingData { ring = Rings[i], color = fill, fontColor = number, showRing = true });
        }
        Finish(target, radius);
        Shapes.Box(go.transform, "Board", new Vector3(radius * 2.2f, radius * 2.2f, 0.05f), _board, new Vector3(0f, 0f, 0.04f));
        if (stand) Stand(go.transform, radius * 1.1f, position.Y - groundY);
        return target;
    }

    /// A paper target a shot passes through, scoring 5 to 3; thin, on two stakes.
    public ShootingTarget PaperRing(Transform parent, string name, Vector3 position, float radius, float groundY = 0f)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        var target = go.AddComponent<ShootingTarget>();
        target.targetRadius = radius;
        target.isPuncture = true;
        var tones = new[] { (TargetPalette.PaperBlue, Color.white), (Paper, Ink), (TargetPalette.PaperBlue, Color.white) };
        for (int i = 0; i < PaperRings.Length; i++)
            target.ringDatas.Add(new ShootingTarget.RingData { ring = PaperRings[i], color = tones[i].Item1, fontColor = tones[i].Item2 });
        Finish(target, radius);
        float height = position.Y - groundY;
        for (int side = -1; side <= 1; side += 2)
            Shapes.Box(go.transform, "Stake", new Vector3(0.05f, height, 0.05f), _woodDark, new Vector3(side * radius * 0.9f, -height * 0.5f - radius * 0.3f, 0.04f));
        return target;
    }

    void Finish(ShootingTarget target, float radius)
    {
        target.roundMaterial = _ringMaterial;
        target.sampling = 36;
        target.fontSize = 0.9f;
        target.hitAudio = _hit;
        target.destroyAudio = _destroy;
        target.bulletHoles = bulletHole;
        target.m_hitEffect = hitEffect;
        var collider = target.gameObject.AddComponent<MeshCollider>();
        collider.sharedMesh = Primitives.Disc(radius, 24);
        target.AddRoundTargetRenderer();
        target.gameObject.AddComponent<RingPalette>().target = target;
    }

    /// Two legs, a cross-bar and feet under a board of half-width `halfWidth` whose centre is `height` above the ground.
    void Stand(Transform target, float halfWidth, float height)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Box(target, "Leg", new Vector3(0.09f, height + halfWidth * 0.9f, 0.09f), _wood,
                new Vector3(side * halfWidth * 0.8f, (-height + halfWidth * 0.9f) * 0.5f, 0.11f));
            Shapes.Box(target, "Foot", new Vector3(0.12f, 0.08f, 0.7f), _woodDark, new Vector3(side * halfWidth * 0.8f, -height + 0.04f, 0.2f));
        }
        Shapes.Box(target, "Cross-bar", new Vector3(halfWidth * 1.9f, 0.08f, 0.06f), _woodDark, new Vector3(0f, -halfWidth - 0.1f, 0.1f));
    }

    /// An orange clay plate on a post (none without a parent: a falling plate), hidden when hit.
    public ShootingTarget Plate(Transform? parent, string name, Vector3 position, int score, float groundY = 0f)
    {
        if (parent != null)
            Shapes.Box(parent, name + " Post", new Vector3(0.06f, position.Y - groundY - 0.18f, 0.06f), _woodDark,
                new Vector3(position.X, (position.Y + groundY - 0.18f) * 0.5f, position.Z + 0.05f));
        var go = parent != null ? new GameObject(name, parent) : GameObject.CreateDetached(name);
        go.transform.localPosition = position;
        var target = MeshTarget(go, score, true);
        Shapes.Part(go.transform, "Dish", Primitives.Cylinder(0.22f, 0.05f, 12), _clay, Vector3.Zero, new Vector3(90f, 0f, 0f));
        Shapes.Part(go.transform, "Dome", Primitives.Cylinder(0.12f, 0.03f, 12), _clay, new Vector3(0f, 0f, -0.035f), new Vector3(90f, 0f, 0f));
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.44f, 0.44f, 0.08f);
        return target;
    }

    /// A green bottle standing on a small crate on a post, hidden when hit.
    public ShootingTarget Bottle(Transform parent, string name, Vector3 position, int score, float groundY = 0f)
    {
        const float Crate = 0.3f;
        float crateY = position.Y - 0.2f - Crate * 0.5f;
        Shapes.Box(parent, name + " Crate", new Vector3(0.45f, Crate, 0.45f), _wood, new Vector3(position.X, crateY, position.Z));
        float post = crateY - Crate * 0.5f - groundY;
        if (post > 0f)
            Shapes.Box(parent, name + " Post", new Vector3(0.08f, post, 0.08f), _woodDark, new Vector3(position.X, groundY + post * 0.5f, position.Z));
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        var target = MeshTarget(go, score, true);
        Shapes.Part(go.transform, "Body", Primitives.Cylinder(0.08f, 0.26f, 8), _glass, new Vector3(0f, -0.07f, 0f));
        Shapes.Part(go.transform, "Shoulder", Primitives.Cone(0.08f, 0.08f, 8), _glass, new Vector3(0f, 0.06f, 0f));
        Shapes.Part(go.transform, "Neck", Primitives.Cylinder(0.03f, 0.12f, 8), _glass, new Vector3(0f, 0.16f, 0f));
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.18f, 0.46f, 0.18f);
        box.center = new Vector3(0f, 0f, 0f);
        return target;
    }

    /// A steel torso-and-head silhouette on a post; it rings and stays.
    public ShootingTarget Silhouette(Transform parent, string name, Vector3 position, int score, float groundY = 0f)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        var target = MeshTarget(go, score, false);
        Shapes.Box(go.transform, "Torso", new Vector3(0.7f, 0.8f, 0.04f), _steel, new Vector3(0f, -0.15f, 0f));
        Shapes.Box(go.transform, "Shoulders", new Vector3(0.9f, 0.25f, 0.04f), _steel, new Vector3(0f, 0.1f, 0f));
        Shapes.Box(go.transform, "Head", new Vector3(0.32f, 0.36f, 0.04f), _steel, new Vector3(0f, 0.45f, 0f));
        float height = position.Y - groundY;
        Shapes.Box(go.transform, "Post", new Vector3(0.08f, height - 0.5f, 0.08f), _woodDark, new Vector3(0f, -height * 0.5f - 0.3f, 0.06f));
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.9f, 1.3f, 0.06f);
        box.center = new Vector3(0f, 0.05f, 0f);
        return target;
    }

    ShootingTarget MeshTarget(GameObject go, int score, bool hideOnHit)
    {
        var target = go.AddComponent<ShootingTarget>();
        target.targetType = ShootingTargetType.Mesh;
        target.score = score;
        target.isHitDestroy = hideOnHit;
        target.hitAudio = _hit;
        target.destroyAudio = _destroy;
        target.bulletHoles = hideOnHit ? null : bulletHole;
        target.m_hitEffect = hitEffect;
        return target;
    }
}
