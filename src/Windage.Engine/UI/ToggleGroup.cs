/*
 * Holds the enabled toggles that registered themselves and, when one reports that it went on,
 * switches the others off through their own setters.
 */
namespace Windage.Engine;

/// Keeps at most one of its toggles on.
public class ToggleGroup : UIBehaviour
{
    public bool allowSwitchOff;
    [NonSerialized] readonly List<Toggle> _toggles = new();

    internal void RegisterToggle(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void UnregisterToggle(Toggle t) => _toggles.Remove(t);

    /// Turns every other toggle of the group off.
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        // Indexing against the live Count lets a callback register or unregister toggles during
        // the walk, where a foreach would throw.
        for (int i = 0; i < _toggles.Count; i++)
        {
            var t = _toggles[i];
            // Toggles already off are skipped.
            if (ReferenceEquals(t, toggle) || !t.isOn) continue;
            if (sendCallback) t.isOn = false; else t.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i].isOn) return true;
        return false;
    }
}
