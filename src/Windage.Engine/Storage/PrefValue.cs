namespace Windage.Engine;

internal enum PrefType { Int = 0, Float = 1, String = 2 }

/// One stored preference: its type and value.
internal readonly struct PrefValue
{
    public readonly PrefType type;
    public readonly long integer;
    public readonly float real;
    public readonly string? text;

    PrefValue(PrefType type, long integer, float real, string? text)
    {
        this.type = type; this.integer = integer; this.real = real; this.text = text;
    }

    public static PrefValue Int(long v) => new(PrefType.Int, v, 0f, null);
    public static PrefValue Float(float v) => new(PrefType.Float, 0, v, null);
    public static PrefValue String(string v) => new(PrefType.String, 0, 0f, v);

    /// The value for the `value` column: INTEGER, REAL or TEXT (NaN has no REAL form and is stored as NULL).
    public object? column => type switch
    {
        PrefType.Int => integer,
        PrefType.Float => float.IsNaN(real) ? null : (double)real,
        _ => text,
    };
}
