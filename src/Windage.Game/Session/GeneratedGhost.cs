using System.Globalization;
using System.Text;

namespace Windage.Game;

/// The best run of a generated level, as faint holes on its target faces when the level is played again.
public static class GeneratedGhost
{
    /// How much of a real hole's colour a ghost hole keeps.
    public const float Faintness = 0.35f;
    const int MaxHoles = 64;

    static string KeyOf(GameLevel level) =>
        "Ghost:" + level.myGroupID.ToString(CultureInfo.InvariantCulture) + ":" + level.levelInGroupID.ToString(CultureInfo.InvariantCulture);

    /// Keeps the holes of a best run: each hole's target (its place among the arrangement's targets) and offset.
    public static void Keep(GameLevel level, ShotGroup group)
    {
        var text = new StringBuilder();
        foreach (var hole in group.holes.Take(MaxHoles))
        {
            int index = IndexOf(hole.target);
            if (index < 0) continue;
            if (text.Length > 0) text.Append(';');
            text.Append(CultureInfo.InvariantCulture, $"{index},{hole.offset.X:R},{hole.offset.Y:R}");
        }
        PlayerPrefs.SetString(KeyOf(level), text.ToString());
    }

    /// The stored holes of the level, each as its target's place and offset; a damaged entry is skipped.
    public static List<(int target, Vector2 offset)> Stored(GameLevel level)
    {
        var list = new List<(int, Vector2)>();
        foreach (var part in PlayerPrefs.GetString(KeyOf(level), "").Split(';', StringSplitOptions.RemoveEmptyEntries).Take(MaxHoles))
        {
            var f = part.Split(',');
            if (f.Length == 3 && int.TryParse(f[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)
                && float.TryParse(f[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                && float.TryParse(f[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
                && i >= 0 && float.IsFinite(x) && float.IsFinite(y) && MathF.Abs(x) < 100f && MathF.Abs(y) < 100f)
                list.Add((i, new Vector2(x, y)));
        }
        return list;
    }

    /// Puts the stored holes on the session's targets, faint; returns how many it placed.
    public static int Show(GameLevel level, ShootingTargetSetting arrangement)
    {
        var targets = arrangement.GetComponentsInChildren<ShootingTarget>(true);
        int placed = 0;
        foreach (var (index, offset) in Stored(level))
        {
            if (index >= targets.Length || targets[index].bulletHoles is not { } template) continue;
            var target = targets[index];
            var hole = Object.Instantiate(template, target.transform);
            hole.name = "Ghost Hole";
            hole.transform.position = target.transform.position + new Vector3(offset.X, offset.Y, -ShootingTarget.HoleOffset);
            hole.transform.eulerAngles = Vector3.Zero;
            foreach (var renderer in hole.GetComponentsInChildren<Renderer>())
            {
                var material = renderer.material;
                if (material == null) continue;
                var c = material.color;
                material.color = new Color(c.r, c.g, c.b, c.a * Faintness);
            }
            placed++;
        }
        return placed;
    }

    static int IndexOf(ShootingTarget target)
    {
        var arrangement = target.GetComponentInParent<ShootingTargetSetting>();
        if (arrangement == null) return -1;
        // targets that fell when hit count too: a best run clears them
        return Array.IndexOf(arrangement.GetComponentsInChildren<ShootingTarget>(true), target);
    }
}
