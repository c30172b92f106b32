/*
 * Gathers setters for labels, graphics and transforms, component lookups and event-trigger wiring.
 * The label and graphic setters return quietly on a null target, but the transform setters expect
 * a real one. SetText with a key is the translation step: it asks RefLanguage for the text, and
 * LangProxy runs it on Awake and on a language change.
 */
using System.Globalization;

namespace Windage.Game;

/// UI text, component and transform helpers.
public static class Util
{
    /// <summary>
    /// An existing component is reused, so repeated calls do not stack duplicates.
    /// </summary>
    public static T AddMissingComponent<T>(GameObject go) where T : Component =>
        go.GetComponent<T>() ?? go.AddComponent<T>();

    public static T? AddMissingComponent<T>(Component? component) where T : Component =>
        component == null ? null : AddMissingComponent<T>(component.gameObject);

    /// Replaces every occurrence of `key` in the text by its translation.
    public static void SetText(Text? text, string? key)
    {
        if (text == null || string.IsNullOrEmpty(key)) return;
        // Only the key inside the label changes: with key Play, "Play now" keeps its " now". A key
        // without a table row comes back as itself and leaves the text as it was.
        text.text = (text.text ?? "").Replace(key, RefLanguage.GetValue(key), StringComparison.Ordinal);
    }

    public static void SetText(Text? text, float number)
    {
        if (text == null) return;
        text.text = number.ToString(CultureInfo.InvariantCulture);
    }

    public static void SetText(Text? text, DateTime date)
    {
        if (text == null) return;
        // Month and day are not zero-padded, so 7 March ends in 3-7.
        text.text = string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}", date.Year, date.Month, date.Day);
    }

    public static T? GetChildControl<T>(GameObject? go, string childName) where T : class
    {
        if (go == null) return null;
        // Find looks at direct children, or follows a path with slashes; it does not search deeper
        // levels by name.
        var child = go.transform.Find(childName);
        return child == null ? null : child.GetComponent<T>();
    }

    public static void SetPosX(Transform t, float x)
    {
        // The position is a struct copy, so the changed copy must be written back to take effect.
        var p = t.localPosition;
        p.X = x;
        t.localPosition = p;
    }

    public static void SetPosY(Transform t, float y)
    {
        var p = t.localPosition;
        p.Y = y;
        t.localPosition = p;
    }

    public static void SetRotZ(GameObject go, float angle)
    {
        var e = go.transform.localEulerAngles;
        e.Z = angle;
        go.transform.localEulerAngles = e;
    }

    public static void SetScale(Transform t, float s) => t.localScale = new Vector3(s, s, s);

    /// Replaces the alpha, keeping red, green and blue.
    public static void SetAlpha(Graphic? graphic, float a)
    {
        if (graphic == null) return;
        var c = graphic.color;
        c.a = a;
        graphic.color = c;
    }

    /// Takes red, green and blue from the colour, keeping the alpha.
    public static void SetRGB(Graphic? graphic, Color colour)
    {
        if (graphic == null) return;
        graphic.color = new Color(colour.r, colour.g, colour.b, graphic.color.a);
    }

    public static void SetRGB(Shadow? effect, Color colour)
    {
        if (effect == null) return;
        effect.effectColor = new Color(colour.r, colour.g, colour.b, effect.effectColor.a);
    }

    /// Adds the action to the trigger's first entry of that event type, appending an entry when there is none.
    public static void AddListener(EventTrigger? eventTrigger, EventTriggerType eventType, Action<BaseEventData> action)
    {
        if (eventTrigger == null) return;
        var triggers = eventTrigger.triggers;
        // Reusing the first matching entry keeps the actions of one event type together; null
        // slots in the list are skipped.
        EventTrigger.Entry? entry = null;
        for (int i = 0; i < triggers.Count; i++)
            if (triggers[i] != null && triggers[i].eventID == eventType) { entry = triggers[i]; break; }
        if (entry == null)
        {
            entry = new EventTrigger.Entry { eventID = eventType };
            triggers.Add(entry);
        }
        entry.callback.AddListener(action);
    }

    /// Removes the action from every entry of that event type.
    public static void RemoveListener(EventTrigger? eventTrigger, EventTriggerType eventType, Action<BaseEventData> action)
    {
        if (eventTrigger == null) return;
        // The list may hold several entries of one type, so the search does not stop at the first;
        // emptied entries stay in place.
        foreach (var entry in eventTrigger.triggers)
            if (entry != null && entry.eventID == eventType) entry.callback.RemoveListener(action);
    }
}
