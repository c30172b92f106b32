using System.Globalization;

namespace Windage.Game;

/// Turns tab-separated table texts into rows of strings and then into typed rows.
public static class D2TableMgr
{
    public static Dictionary<string, Dictionary<string, string>> LoadTable(TextAsset? tableText, int fieldLine, int contentLine)
    {
        if (tableText == null) return new Dictionary<string, Dictionary<string, string>>();
        return LoadTableByText(tableText.name, tableText.text, fieldLine, contentLine);
    }

    /// <summary>
    /// Line numbers count from 1 over the non-empty lines only, because the split drops empty ones.
    /// A line holding just whitespace, such as a lone carriage return, is skipped but still
    /// counted.
    /// </summary>
    public static Dictionary<string, Dictionary<string, string>> LoadTableByText(string tableName, string tableText, int fieldLine, int contentLine)
    {
        var table = new Dictionary<string, Dictionary<string, string>>();
        if (string.IsNullOrEmpty(tableText)) return table;
        string[]? fields = null;
        var lines = tableText.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            var line = lines[i];
            if (string.IsNullOrWhiteSpace(line)) continue;
            if (lineNo == fieldLine)
            {
                var parts = line.Split('\t');
                if (parts.Length <= 0)
                {
                    Debug.LogError(string.Format(CultureInfo.InvariantCulture, "ParseTable fieldCnt <= 0, name:{0}", tableName));
                    return table;
                }
                fields = new string[parts.Length];
                for (int k = 0; k < parts.Length; k++) fields[k] = parts[k].Trim();
                continue;
            }
            if (lineNo < contentLine) continue;
            // Reached when the name line was blank or comes after the first content line. No row
            // can be built without names, so the result is empty.
            if (fields == null)
            {
                Debug.LogError(string.Format(CultureInfo.InvariantCulture, "ParseTable fieldCnt null(fieldLine: {0}), name: {1}", fieldLine, tableName));
                return table;
            }
            var cells = line.Split('\t');
            // A lone cell means an empty row only when the table has more columns; a one-column
            // table keeps it.
            if (cells.Length <= 1 && fields.Length > cells.Length)
            {
                Debug.LogError(string.Format(CultureInfo.InvariantCulture, "这是一个空行,表:{0} , 行:{1}", tableName, lineNo));
                continue;
            }
            var row = new Dictionary<string, string>(fields.Length);
            // Short rows are padded with "" and surplus cells are dropped. If two columns share a
            // name, the first one's cell is kept.
            for (int k = 0; k < fields.Length; k++)
                row.TryAdd(fields[k], k < cells.Length ? cells[k].Trim() : "");
            try
            {
                // Add throws on a repeated key, so the first row stays and the later one is
                // logged.
                table.Add(cells[0], row);
            }
            catch (ArgumentException e)
            {
                Debug.LogError($"{e.Message} table:{tableName} key:{cells[0]} line:{lineNo}");
            }
        }
        return table;
    }

    /// Fills `table` with one typed row per row of `tableInfo`; rows that fail are logged and skipped.
    public static bool LoadByTable<TKey, TValue>(Dictionary<TKey, TValue> table, Dictionary<string, Dictionary<string, string>> tableInfo)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        string tableName = TableName<TValue>();
        int line = 3;
        foreach (var row in tableInfo.Values)
        {
            try
            {
                LoadGenericLineBySelf(table, row, line);
            }
            catch (Exception e)
            {
                // A throw in LoadGenericLineBySelf bypasses its own ClearData call, so it is made
                // here before the next row.
                RefBase.ClearData();
                Debug.LogError(e.ToString());
                Debug.LogError(string.Format(CultureInfo.InvariantCulture, "{0}表第{1}行解析错误 字段填写错误或是枚举不存在或是存在空行", tableName, line));
            }
            line++;
        }
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "LoadTable:<{0}> end !!! cnt:{1}", tableName, table.Count));
        return true;
    }

    /// <summary>
    /// The row is stored only after LoadByLine succeeds, so a failing row leaves `table` untouched;
    /// a key already present is overwritten.
    /// </summary>
    public static void LoadGenericLineBySelf<TKey, TValue>(Dictionary<TKey, TValue> table, Dictionary<string, string> row, int line)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        var value = new TValue();
        string keyName = value.GetFirstKeyName();
        if (!row.TryGetValue(keyName, out var cell))
            throw new KeyNotFoundException($"the key field \"{keyName}\" is not a column of table {TableName<TValue>()}");
        var key = (TKey)ToKey(typeof(TKey), cell);
        value.LoadByLine(row, line);
        RefBase.ClearData();
        table[key] = value;
    }

    /// <summary>
    /// An int cell that does not parse becomes key 0, whereas an unknown enum name throws and costs
    /// the row.
    /// </summary>
    static object ToKey(Type type, string cell)
    {
        if (type == typeof(int)) return int.TryParse(cell, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : 0;
        if (type == typeof(string)) return cell;
        if (type.IsEnum) return Enum.Parse(type, cell.Trim(), true);
        throw new NotSupportedException($"{type.Name} can not key a table");
    }

    /// The row class's name without its "Ref" prefix, in lower case: RefLanguage gives "language".
    internal static string TableName<TValue>()
    {
        // Cuts three characters whatever they are; a name of three or fewer gives "".
        var n = typeof(TValue).Name;
        return (n.Length > 3 ? n[3..] : "").ToLowerInvariant();
    }
}
