using Kestrel.Tests.Harness;
using Kestrel.Tests.Locks;
using Kestrel.Tests.Play;

namespace Kestrel.Tests.Escape;

/// <summary>Every view that shows an object shows it as it is: the kitchen cabinet's wheels stand alike in its input view, its wider view, on the wall and in the room picture, with the same Enter key, and so do the laptop's arrows; the green umbrella shows in both views of the stand until it is taken.</summary>
public class ViewsAgreeTests
{
    private static readonly string[] CabinetViews = ["R03_Cabinet00_01", "R03_R03Wall01_00", "Room03"];

    private static string[] Face(GameHarness game, int f) => [.. Enumerable.Range(0, 4).Select(k => game.Node($"Image_Cabinet00_Face{f}_{k}").Picture ?? "")];

    [Fact]
    public void The_cabinets_wheels_stand_alike_in_every_view_that_shows_its_lock()
    {
        using var game = LockPlay.StartAt("Cabinet00");
        LockPlay.WalkTo(game, "Cabinet00");
        game.TapAll(0.02, [.. LockPlay.TapsFor("Cabinet00", "2 3 5")]);
        string[] wheels = [.. Enumerable.Range(0, 4).Select(k => game.Node($"Image_Cabinet00_{k}").Picture ?? "")];
        Assert.Equal<string>(["Sp_Cabinet00_Num_02", "Sp_Cabinet00_Num_03", "Sp_Cabinet00_Num_05", "Sp_Cabinet00_Num_00"], wheels);
        var enter = game.Node(LockPlay.Table["Cabinet00"].Enter).Picture;
        for (var f = 1; f <= 3; f++)
        {
            Assert.Equal(wheels, Face(game, f));
            Assert.Equal(enter, game.Node($"Image_Cabinet00_Face{f}_Enter").Picture);
        }
        // as the player backs out through them
        foreach (var view in CabinetViews)
        {
            game.Back();
            Assert.Equal(view, game.CurrentScreen());
            Assert.True(game.Node($"Image_Cabinet00_Face{Array.IndexOf(CabinetViews, view) + 1}_0").ActiveInHierarchy);
            game.Screenshot(Artifacts.PathFor($"views-agree-cabinet-{view}.png"));
        }

        // Opened, and after a restart: its wheels stand at the code everywhere.
        LockPlay.WalkTo(game, "Cabinet00");
        game.TapAll(0.02, [.. LockPlay.TapsFor("Cabinet00", "0 0 0 6")]);
        game.Tap(LockPlay.Table["Cabinet00"].Enter);
        game.Advance(2);
        game.Restart();
        for (var f = 1; f <= 3; f++)
            Assert.Equal<string>(["Sp_Cabinet00_Num_02", "Sp_Cabinet00_Num_03", "Sp_Cabinet00_Num_05", "Sp_Cabinet00_Num_06"], Face(game, f));
    }

    /// <summary>Room 5's road: the step that changes the room, and what its room picture and the views that show the changed object then show.</summary>
    public static TheoryData<string, string, string, string> RoomFiveRoad => new()
    {
        { "Btn_R05_Whiteboard01_02", "sp_Room05_03", "R05_R05Wall01_00", "sp_R05_R05Wall01_03" },
        { "Btn_R05_Whiteboard01_01", "sp_Room05_01", "R05_R05Wall01_00", "sp_R05_R05Wall01_01" },
        { "Btn_R05_Clock01_03", "sp_Room05_04", "R05_R05Wall00_00", "sp_R05_R05Wall00_01" },
        { "Btn_R05_Clock01_03", "sp_Room05_04", "R05_Clock01_01", "sp_R05_Clock01_01" },
        { "Btn_R05_Clock01_04", "sp_Room05_05", "R05_R05Wall00_00", "sp_R05_R05Wall00_02" },
        { "Btn_R05_Timecard00_02", "sp_Room05_06", "R05_R05Wall00_00", "sp_R05_R05Wall00_03" },
        { "Btn_R05_Timecard00_01", "sp_Room05_07", "R05_R05Wall00_00", "sp_R05_R05Wall00_04" },
    };

    private static string ButtonOf(WalkthroughTests.Step step) => step switch
    {
        WalkthroughTests.Use u => u.Button,
        WalkthroughTests.Lock l => l.Opener,
        WalkthroughTests.Take t => t.Button,
        _ => "",
    };

    [Theory]
    [MemberData(nameof(RoomFiveRoad))]
    public void Room_five_shows_each_change_in_its_room_picture_and_on_its_wall_as_it_happens_and_after_a_restart(string step, string roomPicture, string view, string picture)
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        var steps = WalkthroughTests.MainGame;
        var last = Array.FindIndex(steps, s => ButtonOf(s) == step);
        Assert.True(last >= 0, step);
        foreach (var s in steps[..(last + 1)])
            WalkthroughTests.Play(game, s, shots: false);
        for (var pass = 0; pass < 2; pass++)
        {
            game.GoTo(view);
            Assert.Equal(picture, game.Node(view).Picture);
            game.Screenshot(Artifacts.PathFor($"views-agree-room05-{picture}-{(pass == 0 ? "played" : "restarted")}.png"));
            game.GoTo("Room05");
            Assert.Equal(roomPicture, game.Node("Room05").Picture);
            game.Restart();
            game.StartPlaying();
        }
    }

    private static readonly string[] LaptopViews = ["R06_Laptop00_01", "R06_R06Wall01_00", "Room06"];

    private static string[] LaptopFace(GameHarness game, int f) => [.. Enumerable.Range(0, 7).Select(k => game.Node($"Image_Laptop00_Face{f}_{k}").Picture ?? "")];

    [Fact]
    public void The_laptops_arrows_stand_alike_on_its_close_up_its_wall_and_the_room_picture()
    {
        using var game = LockPlay.StartAt("Laptop00");
        LockPlay.WalkTo(game, "Laptop00");
        game.TapAll(0.02, [.. LockPlay.TapsFor("Laptop00", "up down up up")]);
        string[] wheels = [.. Enumerable.Range(0, 7).Select(k => game.Node($"Image_Laptop00_{k}").Picture ?? "")];
        Assert.Equal<string>(["Sp_Laptop00_Num_01", "Sp_Laptop00_Num_00", "Sp_Laptop00_Num_01", "Sp_Laptop00_Num_01", "Sp_Laptop00_Num_00", "Sp_Laptop00_Num_00", "Sp_Laptop00_Num_00"], wheels);
        for (var f = 1; f <= 3; f++)
            Assert.Equal(wheels, LaptopFace(game, f));
        // as the player backs out through the views that show the screen
        var seen = new List<string>();
        while (game.CurrentScreen() != "Room06")
        {
            game.Back();
            var view = game.CurrentScreen();
            var f = Array.IndexOf(LaptopViews, view) + 1;
            if (f == 0)
                continue;
            seen.Add(view);
            Assert.True(game.Node($"Image_Laptop00_Face{f}_0").ActiveInHierarchy, view);
            game.Screenshot(Artifacts.PathFor($"views-agree-laptop-{view}.png"));
        }
        Assert.Equal(LaptopViews, seen);

        // Opened, and after a restart: its arrows stand at the answer everywhere.
        var row = LockPlay.Table["Laptop00"];
        string[] answer = [.. row.Answer.Select(a => $"Sp_Laptop00_Num_{a:00}")];
        LockPlay.WalkTo(game, "Laptop00");
        // each arrow that does not stand at the answer yet turns once (two symbols to a wheel)
        game.TapAll(0.02, [.. Enumerable.Range(0, 7).Where(k => game.Node($"Image_Laptop00_{k}").Picture != answer[k]).Select(row.InputNode)]);
        game.Tap(row.Enter);
        game.Advance(2);
        Assert.Equal(1, game.Prefs.GetInt("SC00_CheckLaptop00"));
        game.Restart();
        for (var f = 1; f <= 3; f++)
            Assert.Equal(answer, LaptopFace(game, f));
    }

    [Fact]
    public void The_green_umbrella_shows_in_both_views_of_the_stand_until_it_is_taken()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        game.GoTo("R00_UmbrellaStand00_01");
        Assert.True(game.Node("Image_Get_Umbrella_00_Far").ActiveInHierarchy);
        game.Screenshot(Artifacts.PathFor("views-agree-umbrella-before.png"));
        game.WalkAndTap("Btn_Get_Umbrella_00");
        game.Tap("pushCloseBtn");
        game.Back();
        Assert.Equal("R00_UmbrellaStand00_01", game.CurrentScreen());
        Assert.False(game.Node("Image_Get_Umbrella_00_Far").Active);
        game.Screenshot(Artifacts.PathFor("views-agree-umbrella-after.png"));
        game.Restart();
        Assert.False(game.Node("Image_Get_Umbrella_00_Far").Active);
    }
}
