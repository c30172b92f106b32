namespace Windage.Desktop.Tests;

public class WindowFitTests
{
    static readonly WindowFit.Monitor Laptop = new(new(0, 0, 1366, 768), new(0, 0, 1366, 728));
    static readonly WindowFit.Monitor Right = new(new(1366, 0, 1920, 1080), new(1366, 0, 1920, 1080));

    [Theory]
    // a first window: the portrait default within 90 % of the work area, centred
    [InlineData(false, 0, 0, 0, 0, 368, 655, 499, 36)]
    // a stored place on the second monitor is kept
    [InlineData(true, 600, 800, 1500, 100, 600, 800, 1500, 100)]
    // a stored place where no monitor is now: centred on the current one, its size fitted to the work area
    [InlineData(true, 600, 800, 9000, 9000, 546, 728, 410, 0)]
    // a stored window larger than any monitor, on the first: shrunk to its work area and kept on it
    [InlineData(true, 16384, 16384, 10, 10, 728, 728, 10, 0)]
    public void A_window_fits_a_monitor_that_is_there(bool stored, int w, int h, int x, int y, int fw, int fh, int fx, int fy)
    {
        WindowPlacement? place = stored ? new WindowPlacement(w, h, x, y, false) : null;
        var fit = WindowFit.Fit(place, (540, 960), exact: false, [Laptop, Right], current: 0);
        Assert.Equal(new WindowFit.Place(fw, fh, fx, fy), fit);
    }

    [Fact]
    public void A_size_from_the_command_line_is_kept_and_no_monitor_means_no_change()
    {
        Assert.Equal((800, 1000), WindowFit.Fit(null, (800, 1000), exact: true, [Laptop], 0) is { } p ? (p.width, p.height) : default);
        Assert.Null(WindowFit.Fit(null, (540, 960), exact: false, [], 0));
    }
}
