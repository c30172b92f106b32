using System.Globalization;
using Windage.Engine.Hosting;

namespace Windage.Game;

/// The wall clock of the app: new-day detection at start-up, the energy timer and seconds of play.
public class TimeManager : MonoBehaviour
{
    static TimeManager? _inter;
    public static DateTime lastCloseAppTime;
    public static DateTime lastGetEnergyTime;
    public static int curRunAppTime;
    static bool _isNewDay;
    static DateTime _dayStart;

    /// The device's local date and time; tests replace it.
    internal static Func<DateTime> clock = () => Time.now;

    public float time;
    public float fpsTimeNote;
    float _fpsTime;

    static TimeManager() => EngineLoop.Resetting += () =>
    {
        _inter = null;
        lastCloseAppTime = lastGetEnergyTime = default;
        curRunAppTime = 0;
        _isNewDay = false;
        _dayStart = default;
        clock = () => Time.now;
    };

    public static TimeManager inter
    {
        get
        {
            if (_inter == null)
            {
                var go = new GameObject("TimeManger");
                _inter = go.AddComponent<TimeManager>();
                DontDestroyOnLoad(go);
            }
            return _inter;
        }
    }

    public static bool isNewDay => _isNewDay;

    public static DateTime now => clock();

    /// When the day's counters start over: a day after this start of the app (or after the last new day it saw).
    public static DateTime nextDayTime => (_dayStart == default ? clock() : _dayStart).AddDays(1);

    /// Whole seconds since the energy timer last restarted.
    public int getLastEnergyTimeSpace
    {
        get
        {
            // Negative when the device clock now stands before the timer. The clamp keeps the cast
            // in range: an unset timer lies some 6 * 10^10 s back, beyond int, and gives
            // int.MaxValue.
            double seconds = (clock().Ticks - lastGetEnergyTime.Ticks) / (double)TimeSpan.TicksPerSecond;
            return (int)Math.Clamp(Math.Truncate(seconds), int.MinValue, int.MaxValue);
        }
    }

    public float getFpsTime => _fpsTime;

    /// Stored date-times are ISO 8601 with the UTC offset: the same on every machine and culture.
    internal static string ToText(DateTime dt) => dt.ToString("o", CultureInfo.InvariantCulture);

    internal static bool TryParse(string text, out DateTime dt)
    {
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out dt))
        {
            // Text ending in Z parses as UTC; it is turned into local time because callers
            // subtract raw ticks from the local clock.
            if (dt.Kind == DateTimeKind.Utc) dt = dt.ToLocalTime();
            return true;
        }
        return false;
    }

    public void Init()
    {
        time = 0;
        curRunAppTime = 0;
        var now = clock();
        string nowText = ToText(now);

        string lastOpen = PlayerPrefs.GetString("LastOpenAppTime", "");
        if (string.IsNullOrEmpty(lastOpen)) lastOpen = nowText;
        if (!TryParse(lastOpen, out lastCloseAppTime)) lastCloseAppTime = now;

        var span = new TimeSpan(now.Ticks - lastCloseAppTime.Ticks);
        if (span.TotalDays >= 1.0)
        {
            Debug.Log("New Day!  CurTime:" + nowText + "  LastTime:" + ToText(lastCloseAppTime) + "   DaySpan:" +
                      span.TotalDays.ToString(CultureInfo.InvariantCulture));
            _isNewDay = true;
        }

        string lastEnergy = PlayerPrefs.GetString("LastGetEnergyTime", "");
        if (string.IsNullOrEmpty(lastEnergy))
        {
            lastEnergy = nowText;
            SaveGetEnergyTime();
        }
        if (!TryParse(lastEnergy, out lastGetEnergyTime)) lastGetEnergyTime = now;

        PlayerPrefs.SetString("LastOpenAppTime", nowText);
        _dayStart = now;
        long fileTime = now.ToFileTime();
        Debug.Log("Time" + fileTime.ToString(CultureInfo.InvariantCulture) + "   " + ToText(DateTime.FromFileTime(fileTime)));
    }

    /// A day has passed while the game runs: the day's counters start over, and the next start of the app
    /// counts its day from here.
    static void BeginNewDay()
    {
        _dayStart = clock();
        _isNewDay = true;
        PlayerPrefs.SetString("LastOpenAppTime", ToText(_dayStart));
        Debug.Log("New Day!  CurTime:" + ToText(_dayStart));
        PlayerDataManager.inter.StartNewDay();
    }

    /// Restarts the energy timer at now.
    public static void SaveGetEnergyTime()
    {
        lastGetEnergyTime = clock();
        PlayerPrefs.SetString("LastGetEnergyTime", ToText(lastGetEnergyTime));
    }

    /// Nothing to write: every value is stored when it changes.
    public void Save() { }

    protected override void Update()
    {
        base.Update();
        float now = Time.time;
        if (now - time >= 1f)
        {
            time = now;
            curRunAppTime++;
            if (_dayStart != default && clock() >= nextDayTime) BeginNewDay();
        }
        _fpsTime = now - fpsTimeNote;
        fpsTimeNote = now;
    }
}
