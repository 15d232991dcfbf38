using Kestrel.Desktop;

namespace Kestrel.Tests.Desktop;

public sealed class WindowPlacementTests
{
    private static readonly (int, int, int, int)[] TwoScreens = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(null, false)]
    [InlineData("{\"X\":100,\"Y\":80,\"Width\":540,\"Height\":960}", true)]
    [InlineData("{\"X\":2000,\"Y\":10,\"Width\":540,\"Height\":960}", true)]
    [InlineData("{\"X\":5000,\"Y\":80,\"Width\":540,\"Height\":960}", false)]
    [InlineData("{\"X\":100,\"Y\":-900,\"Width\":540,\"Height\":960}", false)]
    [InlineData("{\"X\":100,\"Y\":80,\"Width\":20,\"Height\":30}", false)]
    [InlineData("{\"X\":100,\"Y\":80,\"Width\":540", false)]
    [InlineData("[1,2,3]", false)]
    [InlineData("{\"X\":\"far\",\"Y\":80,\"Width\":540,\"Height\":960}", false)]
    public void The_window_comes_back_where_it_was_unless_the_record_is_damaged_or_off_every_screen(string? file, bool restored)
    {
        var dir = Directory.CreateTempSubdirectory("kestrel-window-place-").FullName;
        try
        {
            if (file != null)
                File.WriteAllText(Path.Combine(dir, WindowPlacement.FileName), file);
            Assert.Equal(restored, WindowPlacement.Load(dir, TwoScreens) != null);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_saved_place_reads_back_the_same()
    {
        var dir = Directory.CreateTempSubdirectory("kestrel-window-place-").FullName;
        try
        {
            new WindowPlacement(300, 40, 600, 1066).Save(dir);
            Assert.Equal(new WindowPlacement(300, 40, 600, 1066), WindowPlacement.Load(dir, TwoScreens));
            Assert.False(File.Exists(Path.Combine(dir, WindowPlacement.FileName + ".tmp")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
