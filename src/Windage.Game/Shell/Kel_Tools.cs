/*
 * Formats durations as clock text, puts an object and its descendants on a layer, and finds a
 * camera that draws an object's layer.
 */
namespace Windage.Game;

/// Formatting and layer helpers of the component kit.
public static class Kel_Tools
{
    public static string TimeString(int second) => TimeString(second, 3);

    /// hh:mm:ss, or mm:ss for 2 (hours dropped), or ss for 1.
    public static string TimeString(int second, int strCount)
    {
        // For 3725 seconds h is 1, m is (3725 - 3600) / 60 = 2 and s is 5, giving 01:02:05, or
        // 02:05 for 2 parts and 05 for 1.
        int h = second / 3600;
        int m = (second - 3600 * h) / 60;
        int s = second - 3600 * h - 60 * m;
        return strCount switch
        {
            1 => Part(s),
            2 => Part(m) + ":" + Part(s),
            _ => Part(h) + ":" + Part(m) + ":" + Part(s),
        };
    }

    static string Part(int v)
    {
        if (v == 0) return "00";
        var text = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Values of 100 or more keep their digits, so long hours widen the text instead of being
        // cut.
        return text.Length == 1 ? "0" + text : text;
    }

    public static void SetLayer(GameObject sceneObject, int layerID) => SetLayer(sceneObject, layerID, true);

    public static void SetLayer(GameObject? sceneObject, int layerID, bool setChildLayer)
    {
        // A null object or a layer outside 0 to 31 leaves the whole hierarchy unchanged; the range
        // matches the 32 bits of a culling mask.
        if (sceneObject == null || layerID > 31 || layerID < 0) return;
        sceneObject.layer = layerID;
        if (!setChildLayer) return;
        var t = sceneObject.transform;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i).gameObject, layerID, true);
    }

    /// The first camera whose culling mask holds the object's layer, or null.
    public static Camera? GetObjectCamera(GameObject? sceneObject)
    {
        if (sceneObject == null) return null;
        int bit = 1 << sceneObject.layer;
        foreach (var camera in Camera.allCameras)
            if ((camera.cullingMask & bit) != 0) return camera;
        return null;
    }
}
