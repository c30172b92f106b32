namespace Windage.Game.Content;

/// The level catalogue's target arrangements, registered under "Targets/<Name>". Each is a root with the
/// arrangement component and a "Lane" child holding the targets; `RangeDepth` moves the lane to the level's distance.
public static class Arrangements
{
    public static readonly string[] Names = ["Single", "Pair", "Trio", "Plates", "Slide", "Crossing", "Puncture", "Falling"];

    const float Eye = TargetTemplates.EyeHeight;
    const float Radius = 1f;

    public static void Register(TargetTemplates targets)
    {
        var falling = new[] { FallingRing(targets, 0.7f), FallingPlate(targets) };
        foreach (var name in Names) Resources.Register("Targets/" + name, Build(name, targets, falling).gameObject);
        Resources.Register("Targets/FallingRing", falling[0]);
        Resources.Register("Targets/FallingPlate", falling[1]);
    }

    public static ShootingTargetSetting Build(string name, TargetTemplates targets, GameObject[] falling)
    {
        var root = GameObject.CreateDetached("Targets_" + name);
        var setting = root.AddComponent<ShootingTargetSetting>();
        var lane = new GameObject("Lane", root.transform).transform;
        root.AddComponent<RangeDepth>().lane = lane;
        switch (name)
        {
            case "Single":
                targets.Ring(lane, "Target", new Vector3(0f, Eye, 0f), Radius);
                break;
            case "Pair":
                targets.Ring(lane, "Target Left", new Vector3(-1.5f, Eye, 0f), Radius);
                targets.Ring(lane, "Target Right", new Vector3(1.5f, Eye, 0f), Radius);
                break;
            case "Trio":
                targets.Ring(lane, "Target Left", new Vector3(-2.6f, Eye - 0.2f, 1f), Radius);
                targets.Ring(lane, "Target Centre", new Vector3(0f, Eye, 0f), Radius);
                targets.Ring(lane, "Target Right", new Vector3(2.6f, Eye - 0.2f, 1f), Radius);
                break;
            case "Plates":
                targets.Ring(lane, "Target", new Vector3(0f, Eye + 0.3f, 0.5f), 0.8f);
                for (int i = 0; i < 3; i++)
                {
                    targets.Plate(lane, "Plate L" + i, new Vector3(-1.4f - i * 0.75f, Eye - 0.25f + (i % 2) * 0.35f, 0f), 8);
                    targets.Bottle(lane, "Bottle R" + i, new Vector3(1.4f + i * 0.75f, Eye - 0.3f + (i % 2) * 0.3f, 0f), 8);
                }
                break;
            case "Slide":
                Rail(lane, 0f, 2.8f);
                var slider = Mover(lane, "Mover", new Vector3(-2.6f, 0f, 0f), new Vector3(2.6f, 0f, 0f), 4.5f, 0f);
                targets.Ring(slider, "Target", new Vector3(0f, Eye, 0f), Radius);
                break;
            case "Crossing":
                var high = Mover(lane, "Mover High", new Vector3(-2.4f, 0f, 0f), new Vector3(2.4f, 0f, 0f), 5f, 0f);
                targets.Ring(high, "Target High", new Vector3(0f, Eye + 0.6f, 1.5f), 0.8f);
                var low = Mover(lane, "Mover Low", new Vector3(2.4f, 0f, 0f), new Vector3(-2.4f, 0f, 0f), 3.6f, 0.3f);
                targets.Ring(low, "Target Low", new Vector3(0f, Eye - 0.5f, 0f), 0.7f);
                targets.Silhouette(lane, "Steel Left", new Vector3(-3.4f, Eye, 3f), 6);
                targets.Silhouette(lane, "Steel Right", new Vector3(3.4f, Eye, 3f), 6);
                break;
            case "Puncture":
                targets.Ring(lane, "Target", new Vector3(0f, Eye, 0f), Radius * 1.2f);
                targets.PaperRing(lane, "Paper Centre", new Vector3(0f, Eye, -4f), 0.45f);
                targets.PaperRing(lane, "Paper Left", new Vector3(-1.6f, Eye + 0.2f, -2f), 0.45f);
                targets.PaperRing(lane, "Paper Right", new Vector3(1.6f, Eye - 0.2f, -2f), 0.45f);
                break;
            case "Falling":
                setting.type = ShootingTargetSetting.TargetSettingType.SpawnTarget;
                setting.spawnTarget = falling;
                setting.moveTime = 18f;
                targets.Ring(lane, "Target", new Vector3(0f, Eye, 2f), Radius);
                break;
        }
        return setting;
    }

    /// A ping-pong mover carrying its targets between two local points.
    static Transform Mover(Transform lane, string name, Vector3 from, Vector3 to, float seconds, float phase)
    {
        var go = new GameObject(name, lane);
        go.transform.localPosition = from;
        var runtime = go.AddComponent<Kel_TweenRuntime>();
        runtime.playType = Kel_TweenRuntime.PlayType.PingPong;
        runtime.animationTime = seconds;
        runtime.awakePlay = true;
        runtime.startValue = phase;
        runtime.tweens.Add(new Kel_Tween { _tweenType = Kel_TweenType.PositionTween, _tweenObject = go.transform, _fromVector = from, _toVector = to });
        return go.transform;
    }

    /// A low wooden rail the moving stand runs along.
    static void Rail(Transform lane, float z, float halfLength)
    {
        var wood = Shapes.Lit(new Color(0.42f, 0.28f, 0.16f), "Rail");
        Shapes.Box(lane, "Rail", new Vector3(halfLength * 2f + 1.5f, 0.12f, 0.5f), wood, new Vector3(0f, 0.06f, z + 0.2f));
    }

    /// A small ring target without a stand, dropped from the sky.
    static GameObject FallingRing(TargetTemplates targets, float radius) => targets.Ring(null, "Falling Ring", Vector3.Zero, radius, stand: false).gameObject;

    static GameObject FallingPlate(TargetTemplates targets) => targets.Plate(null, "Falling Plate", Vector3.Zero, 8).gameObject;
}
