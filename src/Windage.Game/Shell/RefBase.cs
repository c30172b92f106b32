using System.Globalization;
using Windage.Engine.Hosting;

namespace Windage.Game;

/// Base of the typed rows of a data table.
public class RefBase
{
    /// The cells of the row being loaded; set only while a row loads.
    protected static Dictionary<string, string>? lineValue;

    public int line;

    static RefBase() => EngineLoop.Resetting += ClearData;

    /// The field whose value keys the row.
    public virtual string GetFirstKeyName() => "refbase";

    public virtual void LoadByLine(Dictionary<string, string> row, int line)
    {
        lineValue = row;
        this.line = line;
    }

    public static void ClearData() => lineValue = null;

    /// The cell of a field, or null (after logging) when the row has no such column.
    string? Cell(string key)
    {
        if (lineValue != null && lineValue.TryGetValue(key, out var cell)) return cell;
        LogCellError(key, "");
        return null;
    }

    void LogCellError(string key, string cell) =>
        Debug.LogError(string.Format(CultureInfo.InvariantCulture, "表\"{0}\"：第{1}行第{2}列数据填写错误: {3}", GetType().FullName, line, key, cell));

    protected int GetInt(string key)
    {
        var cell = Cell(key);
        if (string.IsNullOrEmpty(cell)) return 0;
        return int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    protected float GetFloat(string key)
    {
        var cell = Cell(key);
        if (string.IsNullOrEmpty(cell)) return 0f;
        return float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
    }

    protected bool GetBool(string key)
    {
        var cell = Cell(key);
        if (string.IsNullOrEmpty(cell)) return false;
        if (cell.Equals("True", StringComparison.OrdinalIgnoreCase)) return true;
        if (cell.Equals("False", StringComparison.OrdinalIgnoreCase)) return false;
        LogCellError(key, cell);
        return false;
    }

    protected string GetString(string key) => Cell(key) ?? "";

    /// The value named by the cell, ignoring case; an empty cell gives the zero value. A missing column or an unknown name fails the row.
    protected object GetEnum(string key, Type type)
    {
        var cell = Cell(key) ?? throw new KeyNotFoundException($"no column {key} for {type.Name}");
        if (cell.Length == 0) return Enum.ToObject(type, 0);
        return Enum.Parse(type, cell, true);
    }

    protected List<object?> GetList(string key, Type type)
    {
        var list = new List<object?>();
        var cell = Cell(key);
        if (string.IsNullOrEmpty(cell)) return list;
        foreach (var piece in cell.Split(';'))
        {
            var v = ParseValue(piece, type);
            if (v == null) LogCellError(key, cell);
            list.Add(v);
        }
        return list;
    }

    protected List<object?> GetList(string? text, Type type, char separator)
    {
        var list = new List<object?>();
        if (string.IsNullOrEmpty(text))
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, "原字符串{0}：为空", text));
            return list;
        }
        foreach (var piece in text.Split(separator))
        {
            object? v;
            try { v = ParseValue(piece, type); }
            catch (Exception) { v = null; }
            if (v == null) Debug.LogError(string.Format(CultureInfo.InvariantCulture, "字符串转换失败,原字符串为{0}", text));
            list.Add(v);
        }
        return list;
    }

    /// Converts a cell to the type; text that does not parse throws.
    protected internal static object? ParseValue(string text, Type type)
    {
        if (text.Length == 0)
            return type == typeof(string) ? "" : type.IsValueType ? Activator.CreateInstance(type) : null;
        var t = text.Trim();
        if (type.IsEnum) return Enum.Parse(type, t, true);
        if (type == typeof(string)) return t;
        if (type == typeof(float)) return t.Length == 0 || t == "0" ? 0f : float.Parse(t, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (type == typeof(int)) return t.Length == 0 ? 0 : int.Parse(t, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (type == typeof(bool)) return bool.Parse(t);
        if (type == typeof(long)) return long.Parse(t, NumberStyles.Integer, CultureInfo.InvariantCulture);
        return null;
    }
}
