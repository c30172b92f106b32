namespace Windage.Game.Content;

/// The shooter's templates: the rig with its three cameras, the rifle with a hand, the red-dot scope and the bullet.
public static class PlayerTemplates
{
    public const int GunLayer = ShootingGun.GunLayer;
    public const float StandardField = 45f;
    const int GunMask = 1 << GunLayer;
    /// The raised lens spans this share of the portrait width.
    const float LensWidthShare = 0.78f;
    /// The lens radius that spans `LensWidthShare` at the raised lens's depth from the eye (0.19).
    const float LensRadius = 0.021f * LensWidthShare / (512f / 1080f);
    /// The display's reticle is 512 units times this: the raised lens's width on the 1080-unit canvas.
    public const float LensSize = LensWidthShare * 1080f / 512f;
    /// The housing picture: the lens edge and the housing's outer edge, in pixels from the centre of its 512 px.
    const float HousingInner = 200f, HousingHalf = 256f;
    /// Sides of the scope's round parts: the rim of a lens 500 px across strays under a tenth of a pixel from round.
    public const int RoundSides = 96;
    /// Where the gun hangs in the rig: a little right of and below the eye.
    static readonly Vector3 MountPosition = new(0.055f, -0.095f, 0.33f);

    static readonly Color DarkSteel = new(0.11f, 0.12f, 0.14f);
    static readonly Color Walnut = new(0.52f, 0.31f, 0.17f);
    static readonly Color Skin = new(0.93f, 0.73f, 0.59f);
    static readonly Color Sleeve = new(0.36f, 0.42f, 0.27f);
    static readonly Color Brass = new(0.86f, 0.66f, 0.28f);
    static readonly Color Copper = new(0.75f, 0.42f, 0.24f);
    /// The lens tint at rest: the picture through it stays a dim reflection.
    public static readonly Color LensGlass = new(0.07f, 0.09f, 0.12f);

    /// The rig: main camera (the range, shaken on a hit), gun camera (layer 8 over the view),
    /// scope camera (the range into the lens), the "Gun" mount and the breathing sound.
    public static ShootingPlayerController Rig(ShootingGun gun, ShootingRedDot scope, ShootingBullet bullet, Color sky)
    {
        var root = GameObject.CreateDetached("PlayerRig");
        var controller = root.AddComponent<ShootingPlayerController>();
        controller.standardField = StandardField;

        var main = RigCamera(root.transform, "Main Camera", Kel_TweenType.FieldOfViewTween, StandardField, StandardField);
        main.gameObject.tag = "MainCamera";
        main.cullingMask = ~GunMask;
        main.clearFlags = CameraClearFlags.SolidColor;
        main.backgroundColor = sky;
        main.nearClipPlane = 0.1f;
        main.farClipPlane = 1500f;
        main.depth = 0f;
        main.gameObject.AddComponent<CameraShake>();
        main.gameObject.AddComponent<AudioListener>();
        controller.m_mainCamera = main;

        var gunCamera = RigCamera(root.transform, "Gun Camera", Kel_TweenType.FieldOfViewTween, StandardField, StandardField);
        gunCamera.cullingMask = GunMask;
        gunCamera.clearFlags = CameraClearFlags.Depth;
        gunCamera.nearClipPlane = 0.005f;
        gunCamera.farClipPlane = 5f;
        gunCamera.depth = 1f;
        controller.m_gunCamera = gunCamera;

        var scopeCamera = RigCamera(root.transform, "RedDot Camera", Kel_TweenType.RotateTween, 0f, 0f);
        scopeCamera.fieldOfView = StandardField;
        scopeCamera.cullingMask = ~GunMask;
        scopeCamera.clearFlags = CameraClearFlags.SolidColor;
        scopeCamera.backgroundColor = sky;
        scopeCamera.nearClipPlane = 0.1f;
        scopeCamera.farClipPlane = 1500f;
        scopeCamera.depth = -1f;
        controller.m_redDotCamera = scopeCamera;

        var mount = new GameObject("Gun", root.transform);
        mount.transform.localPosition = MountPosition;

        var breathe = new GameObject("Breathe", root.transform).AddComponent<AudioSource>();
        breathe.clip = Resources.Load<AudioClip>("Sound/breathe");
        breathe.loop = true;
        breathe.playOnAwake = false;
        breathe.volume = 0.7f;
        controller.breatheAudio = breathe;

        controller.gunControllerTemplate = gun;
        controller.redDotTemplate = scope;
        controller.bulletTemplate = bullet;
        return controller;
    }

    static Camera RigCamera(Transform parent, string name, Kel_TweenType tweenType, float from, float to)
    {
        var go = new GameObject(name, parent);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = StandardField;
        var runtime = go.AddComponent<Kel_TweenRuntime>();
        runtime.awakePlay = false;
        runtime.animationTime = 0.7f;
        runtime.tweens.Add(new Kel_Tween
        {
            _tweenType = tweenType,
            _tweenObject = go.transform,
            _fromVector = Vector3.Zero,
            _toVector = Vector3.Zero,
            _fromFloat = from,
            _toFloat = to,
        });
        return camera;
    }

    static Kel_AudioSetting Sound(string name, bool onlyOne = false) =>
        new() { audioClip = Resources.Load<AudioClip>("Sound/" + name), isOnlyOnePlay = onlyOne };

    /// The hunting rifle (`GunShapes`) held by a right hand on the fore-end; the scope mounts on its receiver.
    public static ShootingGun Rifle()
    {
        var root = GameObject.CreateDetached("Gun_Rifle");
        root.layer = GunLayer;
        var t = root.transform;
        var gun = root.AddComponent<ShootingGun>();
        gun.unlock = true;
        gun.icon = Ui.SpriteOf("rifle");
        gun.power.value = 60f;
        gun.loadBulletAudio = Sound("load", true);
        gun.fireAudio = Sound("fire");

        var anchors = GunShapes.Build(t, GunModel.Hunter, Walnut);
        gun.hand = Hand(t, anchors.hand);
        gun.firePosition = Shapes.Point(t, "FirePoint", anchors.muzzle);
        gun.redDotPosition = Shapes.Point(t, "RedDotPoint", anchors.scope);

        var aim = root.AddComponent<GunToAimTween>();
        aim.m_startPosition = new Vector3(0.045f, -0.08f, -0.03f);
        aim.m_startAngle = new Vector3(-8f, -12f, -6f);
        aim.playTime = 0.7f;
        return gun;
    }

    /// A right hand gripping the fore-end from below, with its sleeve running back out of view.
    static Transform Hand(Transform gun, Vector3 grip)
    {
        var hand = Shapes.Point(gun, "Hand", grip);
        var skin = Shapes.Lit(Skin, "Skin");
        var sleeve = Shapes.Lit(Sleeve, "Sleeve");
        Shapes.Box(hand, "Palm", new Vector3(0.05f, 0.022f, 0.07f), skin, new Vector3(0.004f, -0.004f, 0f), new Vector3(0f, 0f, -12f));
        for (int i = 0; i < 4; i++)
            Shapes.Box(hand, "Finger" + i, new Vector3(0.012f, 0.03f, 0.014f), skin, new Vector3(-0.026f, 0.012f, 0.026f - i * 0.017f), new Vector3(0f, 0f, 10f));
        Shapes.Box(hand, "Thumb", new Vector3(0.012f, 0.026f, 0.03f), skin, new Vector3(0.026f, 0.012f, 0.012f), new Vector3(0f, 20f, -14f));
        Shapes.Box(hand, "Wrist", new Vector3(0.04f, 0.03f, 0.05f), skin, new Vector3(0.012f, -0.02f, -0.045f), new Vector3(20f, 0f, -10f));
        var arm = Shapes.Tube(hand, "Sleeve", 0.028f, 0.3f, sleeve, new Vector3(0.04f, -0.09f, -0.17f), 7);
        arm.transform.localEulerAngles = new Vector3(90f - 28f, -12f, 0f);
        return hand;
    }

    /// A tube red-dot sight: the lens at its back shows the scope picture; the mask closes in while aiming.
    public static ShootingRedDot RedDot()
    {
        var root = GameObject.CreateDetached("RedDot_Tube");
        root.layer = GunLayer;
        var t = root.transform;
        var scope = root.AddComponent<ShootingRedDot>();
        scope.unlock = true;
        scope.icon = Ui.SpriteOf("scope");
        scope.zoom.value = 50f;
        scope.lensSize = LensSize;

        var body = Shapes.Lit(DarkSteel, "Scope Body");
        var trim = Shapes.Lit(new Color(0.82f, 0.2f, 0.16f), "Scope Trim");
        // Round parts have enough sides to stay round when the raised scope fills the view.
        Shapes.Tube(t, "Tube", 0.017f, 0.11f, body, new Vector3(0f, 0.03f, 0.02f), RoundSides);
        Shapes.Tube(t, "Front Bell", 0.021f, 0.03f, body, new Vector3(0f, 0.03f, 0.085f), RoundSides);
        // The eyepiece bell ends just in front of the lens, so its cap never covers the picture.
        Shapes.Tube(t, "Rear Bell", LensRadius * 1.08f, 0.035f, body, new Vector3(0f, 0.03f, -0.0305f), RoundSides);
        Shapes.Tube(t, "Ring", 0.0215f, 0.006f, trim, new Vector3(0f, 0.03f, 0.067f), RoundSides);
        Shapes.Box(t, "Mount Front", new Vector3(0.012f, 0.02f, 0.012f), body, new Vector3(0f, 0.01f, 0.045f));
        Shapes.Box(t, "Mount Rear", new Vector3(0.012f, 0.02f, 0.012f), body, new Vector3(0f, 0.01f, -0.01f));
        Shapes.Box(t, "Turret", new Vector3(0.012f, 0.014f, 0.012f), body, new Vector3(0f, 0.05f, 0.02f));

        // The lens lies in its local X-Z plane; turned -90° about x it faces the eye.
        var lens = Shapes.Part(t, "Lens", Shapes.FlatDisc(LensRadius, RoundSides), new Material(MaterialKind.Unlit) { name = "Scope Lens", color = LensGlass },
            new Vector3(0f, 0.03f, -0.051f), new Vector3(-90f, 0f, 0f));
        scope.lens = lens.GetComponent<MeshRenderer>();
        scope.lensMast = LensMask(lens.transform, LensRadius);
        return scope;
    }

    /// The scope housing: a dark metal ring round the lens in a black frame; at rest it is blown up past the view, and aiming shrinks it onto the lens.
    static MeshRenderer LensMask(Transform lens, float radius)
    {
        const float Open = 30f;
        // The mask hangs in front of the whole gun, toward the eye, shrunk to cover the lens as seen from there.
        const float Forward = 0.1f, LensDepth = 0.19f;
        float k = (LensDepth - Forward) / LensDepth;
        var mask = Shapes.Part(lens, "LensMast", MaskMesh(radius * k * HousingHalf / HousingInner, 2f), Shapes.Transparent(Resources.Load<Texture2D>("textures/ui/lens_mask"), Color.white, "Lens Mask"),
            new Vector3(0f, Forward, 0f), Vector3.Zero, new Vector3(Open, Open, Open));
        var runtime = mask.AddComponent<Kel_TweenRuntime>();
        runtime.awakePlay = false;
        runtime.animationTime = 1.1f;
        runtime.tweens.Add(new Kel_Tween
        {
            _tweenType = Kel_TweenType.ScaleTween,
            _tweenObject = mask.transform,
            _fromVector = new Vector3(Open, Open, Open),
            _toVector = Vector3.One,
        });
        // At rest the lens is dark glass; the picture clears in while the gun comes up (0.35 s to 0.7 s).
        runtime.tweens.Add(new Kel_Tween
        {
            _tweenType = Kel_TweenType.ColorTween,
            _tweenObject = lens,
            _fromColor = LensGlass,
            _toColor = Color.white,
            _minAnimationTime = 0f,
            _maxAnimationTime = 0.64f,
            _curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0f), new Keyframe(1f, 1f)),
        });
        return mask.GetComponent<MeshRenderer>()!;
    }

    /// In the X-Z plane facing +y: the mask picture over a square of half-size `hole`, and a black frame out to `outer`
    /// (drawn from the picture's black corner).
    static Mesh MaskMesh(float hole, float outer)
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        void Quad(float x0, float z0, float x1, float z1, bool picture)
        {
            int i = vertices.Count;
            vertices.Add(new Vector3(x0, 0f, z0));
            vertices.Add(new Vector3(x0, 0f, z1));
            vertices.Add(new Vector3(x1, 0f, z1));
            vertices.Add(new Vector3(x1, 0f, z0));
            if (picture)
            {
                uvs.Add(new Vector2(0f, 0f)); uvs.Add(new Vector2(0f, 1f)); uvs.Add(new Vector2(1f, 1f)); uvs.Add(new Vector2(1f, 0f));
            }
            else for (int k = 0; k < 4; k++) uvs.Add(new Vector2(0.004f, 0.004f));
            // Clockwise seen from +y.
            triangles.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        }
        Quad(-hole, -hole, hole, hole, true);
        Quad(-outer, hole, outer, outer, false);
        Quad(-outer, -outer, outer, -hole, false);
        Quad(-outer, -hole, -hole, hole, false);
        Quad(hole, -hole, outer, hole, false);
        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Vector3.UnitY);
        var mesh = new Mesh { name = "Lens Mask" };
        mesh.SetVertices(vertices);
        mesh.SetUVs(0, uvs);
        mesh.SetTriangles(triangles, 0);
        mesh.normals = normals;
        return mesh;
    }

    /// A brass round with a copper tip and a pale trail, flown by its position tween.
    public static ShootingBullet Bullet()
    {
        var root = GameObject.CreateDetached("Bullet_Brass");
        var t = root.transform;
        var tween = root.AddComponent<Kel_PositionTween>();
        tween.awakePlay = false;
        tween.isLocal = false;
        tween.curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var bullet = root.AddComponent<ShootingBullet>();
        bullet.unlock = true;
        bullet.icon = Ui.SpriteOf("bullet");
        bullet.flyAudio = Sound("fly");
        bullet.hitAudio = Sound("hit");
        Shapes.Tube(t, "Case", 0.022f, 0.09f, Shapes.Lit(Brass, "Brass"), new Vector3(0f, 0f, -0.02f), 10);
        var tip = Shapes.Part(t, "Tip", Primitives.Cone(0.022f, 0.07f, 10), Shapes.Lit(Copper, "Copper"), new Vector3(0f, 0f, 0.025f), new Vector3(90f, 0f, 0f));
        tip.name = "Tip";
        var trail = root.AddComponent<TrailRenderer>();
        trail.time = 0.12f;
        trail.startWidth = 0.007f;
        trail.endWidth = 0f;
        trail.startColor = new Color(1f, 0.97f, 0.85f, 0.7f);
        trail.endColor = new Color(1f, 1f, 1f, 0f);
        trail.minVertexDistance = 0.2f;
        trail.sharedMaterial = Shapes.Transparent(null, Color.white, "Trail");
        bullet.missEffect = MissPuff("MissDust", new Color(0.86f, 0.76f, 0.6f), new Color(0.6f, 0.48f, 0.34f));
        bullet.missClearEffect = MissPuff("MissSmoke", new Color(0.97f, 0.97f, 0.95f), new Color(0.78f, 0.8f, 0.82f));
        return bullet;
    }

    /// A soft cloud where a missed shot went (dust off the scenery, smoke in the air), big enough to read in the close-up.
    static GameObject MissPuff(string name, Color light, Color dark)
    {
        var root = GameObject.CreateDetached(name);
        var ps = root.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.duration = 1.6f;
        main.loop = false;
        main.startLifetime = new ParticleSystem.MinMaxCurve(1.1f, 1.8f);
        main.startSpeed = new ParticleSystem.MinMaxCurve(0.3f, 1.2f);
        main.startSize = new ParticleSystem.MinMaxCurve(0.3f, 0.7f);
        main.startColor = new ParticleSystem.MinMaxGradient(light, dark);
        main.gravityModifier = -0.04f;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.playOnAwake = true;
        main.maxParticles = 40;
        var emission = ps.emission;
        emission.rateOverTime = 0f;
        emission.SetBursts([new ParticleSystem.Burst(0f, 18, 26)]);
        var shape = ps.shape;
        shape.shapeType = ParticleSystemShapeType.Sphere;
        shape.radius = 0.12f;
        var grow = ps.sizeOverLifetime;
        grow.enabled = true;
        grow.size = new ParticleSystem.MinMaxCurve(1f, AnimationCurve.Linear(0f, 0.6f, 1f, 1.8f));
        var fade = ps.colorOverLifetime;
        fade.enabled = true;
        fade.color = new ParticleSystem.MinMaxGradient(new Color(1f, 1f, 1f, 0.95f), new Color(1f, 1f, 1f, 0f));
        root.AddComponent<ParticleSystemRenderer>().sharedMaterial = Shapes.Transparent(Resources.Load<Texture2D>("textures/ui/puff"), Color.white, name);
        return root;
    }
}
