/*
 * Awake copies the ring colours it finds, and Paint maps from that copy into ringDatas, so
 * repeated palette switches never map an already mapped colour. Palette changes are heard only
 * while enabled.
 */
namespace Windage.Game;

/// Paints a ring target's rings in the current palette, and again when the player switches palettes.
public class RingPalette : MonoBehaviour
{
    public ShootingTarget? target;
    [NonSerialized] Color[] _standard = [];

    protected override void Awake()
    {
        base.Awake();
        if (target == null) target = GetComponent<ShootingTarget>();
        if (target == null) return;
        _standard = new Color[target.ringDatas.Count];
        for (int i = 0; i < _standard.Length; i++) _standard[i] = target.ringDatas[i].color;
        Paint();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        TargetPalette.changed += Repaint;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        TargetPalette.changed -= Repaint;
    }

    void Paint()
    {
        if (target == null) return;
        // Both bounds matter if the list changes after Awake: added rings keep their own colour.
        for (int i = 0; i < _standard.Length && i < target.ringDatas.Count; i++)
            target.ringDatas[i].color = TargetPalette.Ring(_standard[i]);
    }

    void Repaint()
    {
        Paint();
        var renderer = target != null ? target.GetComponentInChildren<RoundTargetRenderer>() : null;
        // Ring colours are stored in the mesh's vertices, so new ones show only after a rebuild.
        if (renderer != null) renderer.RestMesh(target);
    }
}
