using Windage.Engine.Hosting;

namespace Windage.Game.Tests.Session;

/// A small session: the player rig, a gun, a scope, a bullet, ring targets and a level, built as templates
/// the way content code builds them, and a scene with the session controller that uses them.
static class SessionRig
{
    public const string SceneName = "Scene01";
    public static readonly Vector3 RigPosition = new(0f, 1.37f, -0.16f);

    /// The player rig template: cameras with their tweens, the "Gun" mount and the breathing sound.
    public static ShootingPlayerController PlayerRig(ShootingGun gun, ShootingRedDot scope, ShootingBullet bullet)
    {
        var root = GameObject.CreateDetached("PlayerRig");
        var controller = root.AddComponent<ShootingPlayerController>();
        controller.m_mainCamera = RigCamera("Main Camera", root.transform, Kel_TweenType.FieldOfViewTween);
        controller.m_mainCamera.gameObject.AddComponent<CameraShake>();
        controller.m_gunCamera = RigCamera("Gun Camera", root.transform, Kel_TweenType.FieldOfViewTween);
        controller.m_redDotCamera = RigCamera("RedDot Camera", root.transform, Kel_TweenType.RotateTween);
        var mount = new GameObject("Gun", root.transform);
        mount.transform.localPosition = new Vector3(0.12f, -0.1f, 0.25f);
        controller.breatheAudio = new GameObject("Breathe", root.transform).AddComponent<AudioSource>();
        controller.gunControllerTemplate = gun;
        controller.redDotTemplate = scope;
        controller.bulletTemplate = bullet;
        return controller;
    }

    static Camera RigCamera(string name, Transform parent, Kel_TweenType tweenType)
    {
        var go = new GameObject(name, parent);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 45f;
        var runtime = go.AddComponent<Kel_TweenRuntime>();
        runtime.awakePlay = false;
        runtime.tweens.Add(new Kel_Tween { _tweenType = tweenType, _tweenObject = go.transform, _fromVector = Vector3.Zero, _toVector = Vector3.Zero, _fromFloat = 45f, _toFloat = 45f });
        return camera;
    }

    /// A gun whose rest pose sits low and to the right of the mount.
    public static ShootingGun Gun()
    {
        var root = GameObject.CreateDetached("Gun_Test");
        var gun = root.AddComponent<ShootingGun>();
        var aim = root.AddComponent<GunToAimTween>();
        aim.m_startPosition = new Vector3(0.1f, -0.15f, 0f);
        aim.m_startAngle = new Vector3(0f, -8f, 0f);
        gun.firePosition = new GameObject("FirePoint", root.transform).transform;
        gun.firePosition.localPosition = new Vector3(0f, 0.05f, 0.6f);
        gun.redDotPosition = new GameObject("RedDotPoint", root.transform).transform;
        gun.redDotPosition.localPosition = new Vector3(0f, 0.1f, 0.1f);
        return gun;
    }

    public static ShootingRedDot Scope(float zoom)
    {
        var root = GameObject.CreateDetached("RedDot_Test");
        var scope = root.AddComponent<ShootingRedDot>();
        scope.zoom.value = zoom;
        // The lens lies in its local X-Z plane; turned -90° about x it faces the view.
        var lens = new GameObject("Lens", root.transform);
        lens.transform.localPosition = new Vector3(0f, 0.04f, -0.05f);
        lens.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        lens.AddComponent<MeshFilter>().sharedMesh = Primitives.Plane(0.04f, 1);
        scope.lens = lens.AddComponent<MeshRenderer>();
        scope.lens.sharedMaterial = new Material(MaterialKind.Unlit);
        scope.lensMast = new GameObject("LensMast", lens.transform).AddComponent<MeshRenderer>();
        var mask = scope.lensMast.gameObject.AddComponent<Kel_TweenRuntime>();
        mask.awakePlay = false;
        return scope;
    }

    public static ShootingBullet Bullet(float windResistance = 0f)
    {
        var root = GameObject.CreateDetached("Bullet_Test");
        var tween = root.AddComponent<Kel_PositionTween>();
        tween.awakePlay = false;
        tween.isLocal = false;
        var bullet = root.AddComponent<ShootingBullet>();
        bullet.windResistance.value = windResistance;
        return bullet;
    }

    /// A ring target facing the view, with a thin box to stop rays; every ring scores `score`.
    public static ShootingTarget Target(Transform? parent, Vector3 localPosition, float radius, bool puncture, params int[] ringScores)
    {
        var go = parent != null ? new GameObject("Target", parent) : GameObject.CreateDetached("Target");
        go.transform.localPosition = localPosition;
        var target = go.AddComponent<ShootingTarget>();
        target.targetRadius = radius;
        target.isPuncture = puncture;
        foreach (var s in ringScores) target.ringDatas.Add(new ShootingTarget.RingData { ring = s });
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(radius * 2f, radius * 2f, 0.1f);
        return target;
    }

    /// An arrangement whose one target sits straight ahead of the view at `distance`, with the given ring scores.
    public static ShootingTargetSetting Arrangement(int distance, params int[] rings)
    {
        var root = GameObject.CreateDetached("Arrangement_Test");
        var setting = root.AddComponent<ShootingTargetSetting>();
        Target(root.transform, new Vector3(0f, RigPosition.Y, distance * 0.5f), 3f, false, rings);
        return setting;
    }

    /// A level template in group 0 of a two-level catalogue (so a completion has a next level to unlock).
    public static GameLevel Level(ShootingGameMode mode, int bulletLimit = 5, int timeLimit = 60, int[]? stars = null, int ringScore = 10, int distance = 40, bool wind = false, int levelID = 0, int[]? rings = null)
    {
        var catalogue = GameObject.CreateDetached("Levels").AddComponent<GameLevelManager>();
        catalogue.AddGroup();
        var group = catalogue.GetGroup(0)!;
        GameLevel? first = null;
        for (int i = 0; i < 2; i++)
        {
            var level = new GameObject("Level" + i, catalogue.transform).AddComponent<GameLevel>();
            level.m_levelManager = catalogue;
            level.m_levelInGroupID = i;
            level.m_levelID = levelID + i;
            level.m_gameMode = mode;
            level.m_bulletLimit = bulletLimit;
            level.m_timeLimit = timeLimit;
            level.m_targetDistance = distance;
            level.starScores = stars ?? new[] { 10, 20, 30 };
            level.m_haveWind = wind;
            level.m_targetSetting = Arrangement(distance, rings ?? new[] { ringScore, ringScore, ringScore });
            group.AddLevel(level);
            first ??= level;
        }
        return first!;
    }

    /// Registers and loads the session scene, runs its first frame and returns the session controller.
    public static GameController Start(HeadlessHost host, GameLevel level, float zoom = 50f, float windResistance = 0f)
    {
        var rig = PlayerRig(Gun(), Scope(zoom), Bullet(windResistance));
        host.Register(SceneName, () =>
        {
            var game = new GameObject("GameController").AddComponent<GameController>();
            game.gameLevel = level;
            game.playerController = rig;
        });
        host.Load(SceneName);
        host.Step();
        return GameController.instance!;
    }

    /// The player's shot from a press at the centre: hold until aiming, release, and wait for the next shot's rest.
    public static void PlayerShot(HeadlessHost host, GameController game)
    {
        var player = game.playerController!;
        int fired = game.gamingData!.fireCount;
        host.PointerDown(host.screenCentre.X, host.screenCentre.Y);
        Assert.True(host.StepUntil(() => player.status == ShootingPlayerController.PlayerStatus.Aim, 200));
        host.PointerUp();
        Assert.True(host.StepUntil(() => game.gamingData.fireCount > fired && ShotOver(game), 20_000));
    }

    static bool ShotOver(GameController game) =>
        game.gameStatus != GameController.GameStatus.Gaming || (game.playerController!.status == ShootingPlayerController.PlayerStatus.Wait && Time.timeScale == 1f);
}
