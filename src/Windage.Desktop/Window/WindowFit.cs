namespace Windage.Desktop;

/// Where the window opens: a first window at most 90 % of its monitor's work area, centred; a stored place only
/// while it lies on a monitor that is there now, its size fitted to that monitor's work area.
public static class WindowFit
{
    public const float FirstWindowShare = 0.9f;

    public readonly record struct Area(int x, int y, int width, int height)
    {
        public bool Holds(int px, int py) => px >= x && py >= y && px < x + width && py < y + height;

        public Area Intersect(Area o)
        {
            int left = Math.Max(x, o.x), top = Math.Max(y, o.y);
            int right = Math.Min(x + width, o.x + o.width), bottom = Math.Min(y + height, o.y + o.height);
            return right > left && bottom > top ? new Area(left, top, right - left, bottom - top) : this;
        }
    }

    /// A monitor and its work area (the monitor without the desktop's panels).
    public readonly record struct Monitor(Area bounds, Area work);

    public readonly record struct Place(int width, int height, int x, int y);

    /// The window for `stored` (null: none stored) or the first window of `first` size; `exact` keeps the size as
    /// given (the command line's). `current` is the monitor the window system opened the window on.
    public static Place? Fit(WindowPlacement? stored, (int width, int height) first, bool exact, IReadOnlyList<Monitor> monitors, int current)
    {
        if (monitors.Count == 0) return null;
        var on = stored is { x: int sx, y: int sy } ? Find(monitors, sx + 32, sy + 32) : null;
        var work = (on ?? monitors[Math.Clamp(current, 0, monitors.Count - 1)]).work;

        (int w, int h) size = exact || stored == null ? first : (stored.Value.width, stored.Value.height);
        if (!exact) size = Shrink(size, stored == null ? Share(work, FirstWindowShare) : (work.width, work.height));

        if (on != null && stored is { x: int px, y: int py })
        {
            // the stored place, moved in far enough that the window lies on the work area
            int x = Math.Clamp(px, work.x, Math.Max(work.x, work.x + work.width - size.w));
            int y = Math.Clamp(py, work.y, Math.Max(work.y, work.y + work.height - size.h));
            return new Place(size.w, size.h, x, y);
        }
        return new Place(size.w, size.h, work.x + (work.width - size.w) / 2, work.y + (work.height - size.h) / 2);
    }

    static Monitor? Find(IReadOnlyList<Monitor> monitors, int x, int y)
    {
        foreach (var m in monitors)
            if (m.bounds.Holds(x, y)) return m;
        return null;
    }

    static (int, int) Share(Area a, float share) => ((int)(a.width * share), (int)(a.height * share));

    /// `size` scaled down, keeping its shape, until it fits `limit`; never scaled up.
    public static (int w, int h) Shrink((int w, int h) size, (int w, int h) limit)
    {
        double scale = Math.Min(1.0, Math.Min((double)limit.w / Math.Max(1, size.w), (double)limit.h / Math.Max(1, size.h)));
        return (Math.Max(1, (int)(size.w * scale)), Math.Max(1, (int)(size.h * scale)));
    }
}
