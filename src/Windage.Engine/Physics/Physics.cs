/*
 * Answers ray queries against `colliders`, the list that each Collider joins in OnEnable and
 * leaves in OnDisable. The public overloads reduce to two loops: Collect gathers all hits in
 * order, and Nearest keeps the closest. Both normalize the direction, filter with Takes and leave
 * the geometry to each collider's Cast. Collect writes to the shared Scratch list, so its callers
 * copy the result out at once and queries must not run on several threads together.
 */
using System.Numerics;
using Windage.Engine.Hosting;

namespace Windage.Engine;

/// Ray casts against every enabled collider on an active object.
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>
    /// Every layer bit but bit 2, so objects on layer 2 are hit only when a caller passes a mask
    /// that includes it.
    /// </summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = -1;

    /// <summary>
    /// Its order matters: when two hits are equally far, the collider registered earlier comes
    /// first.
    /// </summary>
    internal static readonly List<Collider> colliders = new(128);
    /// <summary>
    /// Reused by each Collect to save allocations; the contents last only until the next one.
    /// </summary>
    static readonly List<RaycastHit> Scratch = new(16);

    public static Vector3 gravity { get; set; } = new(0, -9.81f, 0);

    /// Whether casts that do not say otherwise hit trigger colliders.
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>
    /// The static constructor runs once, so the handler is attached once. It repeats the starting
    /// values of gravity and queriesHitTriggers, so change them in both places.
    /// </summary>
    static Physics() => EngineLoop.Resetting += () =>
    {
        colliders.Clear();
        Scratch.Clear();
        gravity = new Vector3(0, -9.81f, 0);
        queriesHitTriggers = true;
    };

    // ---- every hit ----

    /// Every hit along the ray, nearest first.
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        Collect(origin, direction, maxDistance, layerMask, queryTriggerInteraction);
        // A copy, because the next query clears Scratch. With no hits, a zero direction or a
        // negative distance, the array is empty.
        return Scratch.ToArray();
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// Fills `results` with the nearest hits, nearest first; returns how many were written. No allocation.
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        Collect(origin, direction, maxDistance, layerMask, queryTriggerInteraction);
        // All hits are gathered and sorted before the cut, so a short array gets the nearest ones:
        // 5 hits and 3 slots give the first 3. Slots past the returned count keep their old
        // contents.
        int n = Math.Min(results.Length, Scratch.Count);
        Scratch.CopyTo(0, results, 0, n);
        return n;
    }

    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastNonAlloc(ray.origin, ray.direction, results, maxDistance, layerMask, queryTriggerInteraction);

    // ---- nearest hit ----

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Nearest(origin, direction, maxDistance, layerMask, queryTriggerInteraction, out _);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Nearest(origin, direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Nearest(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction, out _);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Nearest(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    /// The first hit on the segment from start to end.
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers) =>
        Nearest(start, end - start, (end - start).Length(), layerMask, QueryTriggerInteraction.UseGlobal, out _);

    /// <summary>
    /// Nearest normalizes the direction, so the segment's length is passed separately as the limit:
    /// (0, 0, 0) to (0, 0, 5) casts along +z for 5. Coinciding points give no direction and return
    /// false.
    /// </summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers) =>
        Nearest(start, end - start, (end - start).Length(), layerMask, QueryTriggerInteraction.UseGlobal, out hitInfo);

    // ---- the work ----

    static bool Takes(Collider c, int layerMask, QueryTriggerInteraction q)
    {
        // The mask has one bit per layer: a collider on layer 3 needs bit value 8 set.
        if (!c.isActiveAndEnabled || (layerMask & (1 << c.gameObject.layer)) == 0) return false;
        if (!c.isTrigger) return true;
        // An explicit Collide wins over the global switch, which counts only under UseGlobal; any
        // other value leaves triggers out.
        return q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);
    }

    static void Collect(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        Scratch.Clear();
        // Cast expects a unit direction, and only then is its t a distance that can be compared
        // with maxDistance.
        var dir = MathEx.Normalized(direction);
        // Written as a negation so that NaN is rejected along with negative distances.
        if (dir == Vector3.Zero || !(maxDistance >= 0f)) return;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Takes(c, layerMask, q) || !c.Cast(origin, dir, maxDistance, out var hit)) continue;
            // Insertion keeps the list nearest first; equal distances stay in registration order.
            int at = Scratch.Count;
            while (at > 0 && Scratch[at - 1].distance > hit.distance) at--;
            // With distances 2 and 5 stored, a hit at 3 goes in at index 1, and another at 5 goes
            // after the first 5.
            Scratch.Insert(at, hit);
        }
    }

    static bool Nearest(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q, out RaycastHit best)
    {
        best = default;
        var dir = MathEx.Normalized(direction);
        if (dir == Vector3.Zero || !(maxDistance >= 0f)) return false;
        // The flag is needed because `best` starts with distance 0, which no hit could beat.
        bool found = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Takes(c, layerMask, q) || !c.Cast(origin, dir, maxDistance, out var hit)) continue;
            // The strict comparison keeps the earlier collider on a tie, so the result matches the
            // first entry of RaycastAll.
            if (!found || hit.distance < best.distance) { best = hit; found = true; }
        }
        return found;
    }

    /// The entry distance of a ray into a sphere; false when it misses or starts inside.
    internal static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 centre, float r, out float t)
    {
        t = 0f;
        var oc = origin - centre;
        float c = oc.LengthSquared() - r * r;
        // Negative c means the origin is inside the sphere, which counts as a miss.
        if (c < 0f) return false;
        float b = Vector3.Dot(oc, dir);
        // The origin is outside and the ray points away from the centre, so the sphere is behind
        // it.
        if (b > 0f) return false;
        // With a unit `dir` the hit solves t² + 2bt + c = 0. From (0, 0, -5) along +z at a unit
        // sphere on the origin, b = -5, c = 24 and disc = 1, so t = 5 - 1 = 4.
        float disc = b * b - c;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }
}
