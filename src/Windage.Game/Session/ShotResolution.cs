using System.Globalization;

namespace Windage.Game;

/// Resolves a shot before the bullet moves: the player's by a ray from the view, the computer's by a drawn score.
/// The player controller's GetFrieData, GetBattleFireData and GetAIFireRing hand their inputs to these.
public static class ShotResolution
{
    /// Length of the aim vector along the view.
    public const float AimLength = 200f;
    /// How far back along the view a missed shot's point is pulled from the aim's end.
    public const float MissPullBack = 100f;

    /// The aim vector: forward × 200 plus the wind's drift (direction × intensity) cut by the bullet's
    /// wind resistance in percent (0 takes the full drift, 100 none, above 100 pushes against the wind).
    public static Vector3 GetAimVector(Vector3 viewForward, Vector3 windDrift, float windResistance) =>
        viewForward * AimLength + windDrift * (windResistance / -100f + 1f);

    /// The player's shot from the view at `viewPosition` looking along `viewForward` (unit length).
    /// Hits are taken in ray-cast order (nearest first); scenery is passed through, puncture targets
    /// add their score and let the shot go on, any other target ends it. A miss gets one far point.
    public static FireData GetFrieData(Vector3 firePosition, Vector3 viewPosition, Vector3 viewForward, Vector3 windDrift, float windResistance)
    {
        var data = new FireData { firePosition = firePosition };
        var aim = GetAimVector(viewForward, windDrift, windResistance);
        var hits = Physics.RaycastAll(viewPosition, aim);
        Vector3? struck = null;
        foreach (var hit in hits)
        {
            var target = hit.collider != null ? hit.collider.gameObject.GetComponent<ShootingTarget>() : null;
            if (target == null)
            {
                struck ??= hit.point;
                continue;
            }
            data.targets.Add(target);
            data.targetPositions.Add(hit.point);
            data.ring += target.GetRing(hit.point);
            if (!target.isPuncture) return data;
        }
        if (data.targets.Count > 0) return data;
        data.strikePoint = struck;
        data.targetPositions.Add(viewPosition + aim - viewForward * MissPullBack);
        return data;
    }

    /// The computer's score: 12, 10, 9, 8 or 7, drawn with weights that favour 12 more as `levelID` grows.
    public static int GetAIFireRing(int levelID)
    {
        float l = levelID;
        float q = l * l;
        float w12 = (2f * l + 8f) / 12f;
        float w10 = 10f / (q + 6f);
        float w9 = 9f / (q + 7f);
        float w8 = 8f / (q + 8f);
        float total = w12 + (w10 + (w8 + w9));
        float r = Random.Range(0f, total);
        Debug.Log("Total:" + total.ToString(CultureInfo.InvariantCulture) + "  Pro:" + r.ToString(CultureInfo.InvariantCulture));
        float edge = total - w12;
        if (r > edge) return 12;
        edge -= w10;
        if (r > edge) return 10;
        edge -= w9;
        if (r > edge) return 9;
        edge -= w8;
        if (r > edge) return 8;
        return 7;
    }

    /// The computer's shot: one drawn score placed at a random point of the first active target of the
    /// arrangement (in hierarchy order) that has a ring of that score. Empty with score 0 when none has.
    public static FireData GetBattleFireData(Vector3 firePosition, Transform? arrangement, int levelID)
    {
        var data = new FireData { firePosition = firePosition };
        var targets = arrangement != null ? arrangement.GetComponentsInChildren<ShootingTarget>() : [];
        int s = GetAIFireRing(levelID);
        foreach (var target in targets)
        {
            var p = target.GetRingPosition(s);
            Debug.Log("AIFireRing:" + s.ToString(CultureInfo.InvariantCulture));
            if (p == Vector3.Zero) continue;
            data.targets.Add(target);
            data.targetPositions.Add(p);
            data.ring = s;
            break;
        }
        return data;
    }
}
