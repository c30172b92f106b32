namespace Windage.Engine;

/// Alpha, interactivity and raycast blocking for a whole subtree.
public sealed class CanvasGroup : Behaviour
{
    float _alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// The group does not combine with groups above it.
    public bool ignoreParentGroups;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    /// Whether groups allow interaction on `go` and above it.
    internal static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.enabled || g.destroyed) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
