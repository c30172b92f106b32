using Windage.Engine.Hosting;
using Windage.Game;

namespace Windage.Game.Tests.Shell;

public class DataTableTests
{
    const string Notes = "notes: English key and Chinese text";

    [Theory]
    [InlineData(Notes + "\nKey\tCN\nPlay\t开始", "Play", "开始")]
    [InlineData(Notes + "\n\nKey\tCN\nPlay\t开始", "Play", "开始")] // an empty piece is dropped before numbering
    [InlineData(Notes + "\r\nKey\tCN\r\nPlay\t开始\r\n", "Play", "开始")]
    [InlineData(Notes + "\nKey\tCN\nPlay\t开始\textra", "Play", "开始")] // cells past the last field are ignored
    [InlineData(Notes + "\nKey\tCN\tNote\nPlay\t 开始 ", "Play", "开始")] // short rows get "" for missing cells
    public void RowsAreReadFromTheNumberedLines(string text, string key, string cn)
    {
        using var host = new HeadlessHost();
        var table = D2TableMgr.LoadTableByText("language", text, 2, 3);
        var row = Assert.Single(table);
        Assert.Equal(key, row.Key);
        Assert.Equal(cn, row.Value["CN"]);
        // Only the case with a Note column has this entry; in the other cases the field is absent
        // and the check is skipped.
        if (row.Value.TryGetValue("Note", out var note)) Assert.Equal("", note);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void MalformedRowsAreLoggedAndTheGoodRowsStillLoad()
    {
        using var host = new HeadlessHost();
        // Numbered from 1: notes, fields, Play 开始 (3), Lonely (4), blanks (5), the second Play
        // (6), Level (7). The expected messages quote these numbers.
        var text = Notes + "\nKey\tCN\nPlay\t开始\nLonely\n  \nPlay\t玩\nLevel\t关卡";
        var table = D2TableMgr.LoadTableByText("language", text, 2, 3);
        Assert.Equal(new[] { "Play", "Level" }, table.Keys);
        Assert.Equal("开始", table["Play"]["CN"]);
        // Lonely has text but only one cell, and is still reported with the blank-row message.
        Assert.True(host.Logged("这是一个空行,表:language , 行:4"));
        Assert.Contains(host.Errors, e => e.Contains("key:Play") && e.Contains("line:6"));
    }

    [Fact]
    public void WithoutAFieldLineNoRowLoads()
    {
        using var host = new HeadlessHost();
        var table = D2TableMgr.LoadTableByText("language", Notes + "\n \t \nPlay\t开始", 2, 3);
        Assert.Empty(table);
        Assert.Contains("ParseTable fieldCnt null(fieldLine: 2), name: language", host.Errors);
    }

    /// <summary>
    /// A typed row as the game's tables define them: the getters read the current row by column
    /// name, so base.LoadByLine has to run before the first of them.
    /// </summary>
    sealed class RefSample : RefBase
    {
        public int count;
        public bool flag;
        public float rate;
        public SampleMode mode;
        public List<object?> list = new();
        public override string GetFirstKeyName() => "ID";
        public override void LoadByLine(Dictionary<string, string> row, int line)
        {
            base.LoadByLine(row, line);
            count = GetInt("Count");
            flag = GetBool("Flag");
            rate = GetFloat("Rate");
            mode = (SampleMode)GetEnum("Mode", typeof(SampleMode));
            list = GetList("List", typeof(int));
        }
    }

    /// <summary>
    /// Bullet has the value 0, which makes it the result for a blank Mode cell.
    /// </summary>
    public enum SampleMode { Bullet, TimeGame, Battle }

    [Fact]
    public void TypedRowsParseCellsAndLogBadOnes()
    {
        using var host = new HeadlessHost();
        var text = "n\nID\tCount\tFlag\tRate\tMode\tList\n" +
                   "1\t12a\tTRUE\t1.5\tbattle\t1;2;3\n" +
                   "2\t7\t1\t\t\t\n" +
                   "3\t1\ttrue\t0\tNoSuchMode\t\n" +
                   "1\t9\tfalse\t2\tBullet\t4\n";
        var rows = new Dictionary<int, RefSample>();
        Assert.True(D2TableMgr.LoadByTable(rows, D2TableMgr.LoadTableByText("sample", text, 2, 3)));

        var one = rows[1]; // the intermediate table keeps the first row with key 1
        Assert.Equal((0, true, 1.5f, SampleMode.Battle), (one.count, one.flag, one.rate, one.mode));
        Assert.Equal(new object?[] { 1, 2, 3 }, one.list);
        Assert.Equal(3, one.line);

        var two = rows[2];
        Assert.Equal((7, false, SampleMode.Bullet), (two.count, two.flag, two.mode));
        Assert.Empty(two.list);
        Assert.Contains("表\"" + typeof(RefSample).FullName + "\"：第4行第Flag列数据填写错误: 1", host.Errors);

        Assert.False(rows.ContainsKey(3)); // an unknown enumeration name fails the row
        Assert.Contains("sample表第5行解析错误 字段填写错误或是枚举不存在或是存在空行", host.Errors);
        // Four data rows give a count of 2: one is lost as a duplicate and one to its enumeration
        // name.
        Assert.True(host.Logged("LoadTable:<sample> end !!! cnt:2"));
    }

    [Fact]
    public void ParseValueByType()
    {
        Assert.Equal(0f, RefBase.ParseValue("0", typeof(float)));
        Assert.Equal(0, RefBase.ParseValue("", typeof(int)));
        Assert.Equal("", RefBase.ParseValue("", typeof(string)));
        Assert.Equal(true, RefBase.ParseValue(" True ", typeof(bool)));
        Assert.Equal(2.5f, RefBase.ParseValue("2.5", typeof(float)));
        // RefBase throws on a bad value, whereas RefDataMgr.ParseValue below turns the same input
        // into null and an error entry.
        Assert.Throws<FormatException>(() => RefBase.ParseValue("yes", typeof(bool)));

        using var host = new HeadlessHost();
        Assert.Null(RefDataMgr.ParseValue("yes", typeof(bool)));
        Assert.Contains(host.Errors, e => e.StartsWith("ParseValue type:System.Boolean, value:yes, failed: "));
    }

    static void LoadLanguage(string rows)
    {
        var table = D2TableMgr.LoadTableByText("language", "notes\nKey\tCN\n" + rows, 2, 3);
        D2TableMgr.LoadByTable(RefLanguage.cacheMap, table);
    }

    /// <summary>
    /// Chinese and ChineseSimplified read the CN column; English and ChineseTraditional show the
    /// key. In the line-break case the key keeps its backslash and n as two characters, but the
    /// same pair in the CN cell comes out as a real line break. A row with a blank CN cell falls
    /// back to its key without being logged as unknown.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "Play", "Play")]
    [InlineData(SystemLanguage.Chinese, "Play", "开始")]
    [InlineData(SystemLanguage.ChineseSimplified, "Play", "开始")]
    [InlineData(SystemLanguage.ChineseTraditional, "Play", "Play")]
    [InlineData(SystemLanguage.ChineseSimplified, "Two\\nLines", "第一\n第二")]
    [InlineData(SystemLanguage.ChineseSimplified, "NoChinese", "NoChinese")]
    public void GetValueFollowsTheCurrentLanguage(SystemLanguage lang, string key, string expected)
    {
        using var host = new HeadlessHost();
        LoadLanguage("Play\t开始\nTwo\\nLines\t第一\\n第二\nNoChinese\t\n");
        RefLanguage.CurLang = lang;
        Assert.Equal(expected, RefLanguage.GetValue(key));
        Assert.False(host.Logged("error RefLanguage key:"));
    }

    [Theory]
    [InlineData("Missing", true)]
    // a text that happens to be some row's Chinese cell is still not a key
    [InlineData("开始", true)]
    [InlineData("600", false)]
    [InlineData("12.5", false)]
    public void AnUnknownKeyShowsItselfAndIsLoggedButANumberIsNoKey(string key, bool logged)
    {
        using var host = new HeadlessHost();
        LoadLanguage("Play\t开始\n");
        RefLanguage.CurLang = SystemLanguage.ChineseSimplified;
        Assert.Equal(key, RefLanguage.GetValue(key));
        Assert.Equal("", RefLanguage.GetValue(""));
        Assert.Equal(logged, host.log.Any(e => e.type == LogType.Log && e.message == "error RefLanguage key:" + key));
        // Counts every unknown-key message, so the key under test must be logged once at most and
        // no other lookup may add one.
        Assert.Equal(logged ? 1 : 0, host.log.Count(e => e.message.StartsWith("error RefLanguage key:", StringComparison.Ordinal)));
    }
}
