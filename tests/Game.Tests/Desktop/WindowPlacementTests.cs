using Kestrel.Desktop;

namespace Kestrel.Tests.Desktop;

public sealed class WindowPlacementTests
{
    // a laptop, a full-HD and a 4K monitor, each with a 40-pixel panel at the bottom (the 4K one at
    // scale 1 as without Xft.dpi, and at scale 2); screen coordinates, as the window library gives them
    public static TheoryData<string, int, int, float, int, int> Monitors => new()
    {
        { "1366x768 laptop", 1366, 768, 1f, 348, 619 },
        { "1920x1080", 1920, 1080, 1f, 497, 884 },
        { "3840x2160 at scale 1", 3840, 2160, 1f, 1014, 1802 },
        { "3840x2160 at scale 2", 3840, 2160, 2f, 1014, 1802 },
    };

    [Theory]
    [MemberData(nameof(Monitors))]
    public void The_first_window_is_85_percent_of_the_work_area_high_at_9_16_and_centred_on_it(string monitor, int w, int h, float scale, int expectedW, int expectedH)
    {
        var m = new MonitorArea(0, 0, w, h, 0, 0, w, h - 40, scale);
        var first = WindowPlacement.First(m);
        Assert.True((expectedW, expectedH) == (first.Width, first.Height), $"{monitor}: {first.Width}x{first.Height}");
        Assert.InRange(first.Width / (double)first.Height, 9 / 16.0 - 0.01, 9 / 16.0 + 0.01);
        // the whole window, a title bar's height above it included, lies in the work area
        Assert.InRange(first.Y - 30, m.WorkY, m.WorkY + m.WorkHeight);
        Assert.InRange(first.Y + first.Height, m.WorkY, m.WorkY + m.WorkHeight);
        Assert.Equal(m.WorkWidth / 2, first.X + first.Width / 2, tolerance: 1);
    }

    [Fact]
    public void A_work_area_too_narrow_for_9_16_gives_a_narrower_window_of_the_same_shape()
    {
        var first = WindowPlacement.First(new MonitorArea(0, 0, 500, 1600, 0, 0, 500, 1600));
        Assert.True(first.Width <= 475, $"{first}");
        Assert.InRange(first.Width / (double)first.Height, 9 / 16.0 - 0.01, 9 / 16.0 + 0.01);
    }

    private static readonly MonitorArea[] TwoScreens =
    [
        new(0, 0, 1920, 1080, 0, 0, 1920, 1040),
        new(1920, 0, 1280, 1024, 1920, 0, 1280, 1024),
    ];

    [Theory]
    [InlineData(100, 80, 540, 960, 100, 80, 540, 960)] // where it was: on the first screen
    [InlineData(2000, 10, 540, 960, 2000, 10, 540, 960)] // on the second screen
    [InlineData(5000, 80, 540, 960, 2660, 64, 540, 960)] // that screen is gone: onto the nearest one
    [InlineData(100, -900, 540, 960, 100, 0, 540, 960)] // title bar above every screen: pulled down
    [InlineData(2000, 10, 1000, 1800, 2000, 0, 568, 1024)] // larger than the screen it is on: shrunk to fit
    public void A_remembered_place_is_kept_when_it_fits_and_moved_onto_a_monitor_when_it_does_not(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var fitted = new WindowPlacement(x, y, w, h).FitTo(TwoScreens);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh), fitted);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("{\"X\":100,\"Y\":80,\"Width\":540,\"Height\":960}", true)]
    [InlineData("{\"X\":100,\"Y\":80,\"Width\":20,\"Height\":30}", false)]
    [InlineData("{\"X\":100,\"Y\":80,\"Width\":540", false)]
    [InlineData("[1,2,3]", false)]
    [InlineData("{\"X\":\"far\",\"Y\":80,\"Width\":540,\"Height\":960}", false)]
    [InlineData("{\"X\":99999999,\"Y\":80,\"Width\":540,\"Height\":960}", false)]
    public void A_damaged_record_of_the_window_is_ignored(string? file, bool read)
    {
        var dir = Directory.CreateTempSubdirectory("kestrel-window-place-").FullName;
        try
        {
            if (file != null)
                File.WriteAllText(Path.Combine(dir, WindowPlacement.FileName), file);
            Assert.Equal(read, WindowPlacement.Load(dir) != null);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_saved_place_reads_back_the_same_even_into_a_folder_not_made_yet()
    {
        var root = Directory.CreateTempSubdirectory("kestrel-window-place-").FullName;
        var dir = Path.Combine(root, "state", "kestrelholm");
        try
        {
            new WindowPlacement(300, 40, 600, 1066).Save(dir);
            Assert.Equal(new WindowPlacement(300, 40, 600, 1066), WindowPlacement.Load(dir));
            Assert.False(File.Exists(Path.Combine(dir, WindowPlacement.FileName + ".tmp")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
