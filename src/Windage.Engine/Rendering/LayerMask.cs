using Windage.Engine.Hosting;

namespace Windage.Engine;

/// A set of layers, one bit per layer 0–31, and the table of layer names.
[Serializable]
public struct LayerMask
{
    int m_Mask;

    public int value { get => m_Mask; set => m_Mask = value; }

    public static implicit operator int(LayerMask mask) => mask.m_Mask;

    public static implicit operator LayerMask(int bits) => new() { m_Mask = bits };

    static readonly string[] Names = new string[32];

    static LayerMask()
    {
        ResetNames();
        EngineLoop.Resetting += ResetNames;
    }

    static void ResetNames()
    {
        Array.Clear(Names);
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
        Names[8] = "Gun";
    }

    /// The layer's name, or "" when it has none.
    public static string LayerToName(int layer) => (uint)layer < 32u ? Names[layer] ?? "" : "";

    /// The layer with this name, or -1.
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        for (int i = 0; i < 32; i++)
            if (Names[i] == layerName) return i;
        return -1;
    }

    /// Names a layer (the project settings of the game); an empty name clears it.
    public static void SetLayerName(int layer, string layerName)
    {
        if ((uint)layer >= 32u) { Debug.LogError($"Layer {layer} is out of range 0..31"); return; }
        Names[layer] = string.IsNullOrEmpty(layerName) ? null! : layerName;
    }

    /// The mask of the named layers; unknown names are skipped.
    public static int GetMask(params string[] layerNames)
    {
        if (layerNames == null) return 0;
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public override string ToString() => m_Mask.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
