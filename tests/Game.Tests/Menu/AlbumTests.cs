/*
 * Drives the hint album through the same taps a player makes, and reads the outcome from the nodes
 * on screen and from the saved preferences. A rewarded advertisement unlocks a row of places, the
 * camera on a view then fills the next free place, and the album shows, enlarges and counts the
 * photos. Tests that need a fuller album write its saved state with SeedFull before the game
 * starts, instead of taking the photos one by one. CameraSpriteStr holds the photos as a
 * comma-separated list with one field per place.
 */
using Kestrel.Engine.Ads;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Menu;

/// <summary>The hint album played by taps: a row unlocked by a rewarded advertisement, views photographed into it and kept across a restart, a photo enlarged, the completion panel and picture.</summary>
public class AlbumTests
{
    /// <summary>
    /// Asks for the whole chain of parents, so a node that is active inside a hidden panel counts
    /// as not shown.
    /// </summary>
    private static bool Shown(GameHarness game, string name) => game.Node(name).ActiveInHierarchy;

    /// <summary>
    /// Empty fields are kept, so the index is the number of the place and the length is the count
    /// of places, not of photos.
    /// </summary>
    private static string[] Photos(GameHarness game) => game.Prefs.GetString("CameraSpriteStr").Split(',');

    /// <summary>
    /// The reward panel may come up with the album; it is closed here so that the taps that follow
    /// reach the album itself.
    /// </summary>
    private static void OpenAlbum(GameHarness game)
    {
        game.Tap("CameramenuOpen");
        if (Shown(game, "RewardPanel"))
            game.Tap("pushCloseRewardPanelBtn");
    }

    /// <summary>
    /// Buys a row by watching its advertisement to the end. The game must have been started with
    /// advertisements that fill, and the album must be open with this row's blind showing.
    /// </summary>
    private static void UnlockRow(GameHarness game, int row)
    {
        game.Tap($"CameraBlindPanel_{row:00}");
        // Waits up to five seconds for the advertisement, in small steps so as to go on once it
        // appears. If none comes, the check below fails on null.
        for (var t = 0.0; t < 5 && game.AdOnScreen == null; t += 0.1)
            game.Advance(0.1);
        Assert.Equal(FullScreenKind.Rewarded, game.AdOnScreen?.Kind);
        // The advertisement has to run its time before it is closed: one cut short earns no row,
        // as the close-early case shows.
        game.Advance(6);
        game.Tap("AdCloseBtn");
        game.Advance(1);
    }

    [Fact]
    public void A_row_bought_with_an_advertisement_takes_photos_of_views_that_stay_after_a_restart()
    {
        using var game = GameHarness.Start(p => p.SetInt("npa", 0), ads: "fill");
        game.StartPlaying();
        game.GoTo("R00_Sofa00_01");
        // Nothing unlocked yet: no camera anywhere.
        Assert.False(Shown(game, "BtnCameraObject00"));
        OpenAlbum(game);
        Assert.Equal("0", game.Node("CountText").Text);
        // The next row is not offered until the row before it has been bought.
        Assert.False(Shown(game, "CameraRow01"));
        UnlockRow(game, 0);
        Assert.False(Shown(game, "CameraBlindPanel_00"));
        Assert.True(Shown(game, "CameraRow01"));
        // RowCt counts rows from 0, so 0 together with 10 places means that the first row is open.
        Assert.Equal((1, 10, 0), (game.Prefs.GetInt("isCameraList"), game.Prefs.GetInt("intCameraList"), game.Prefs.GetInt("RowCt")));
        game.Tap("CameraMenuClose");

        Assert.True(game.CanTap("BtnCameraObject00"));
        game.Tap("BtnCameraObject00");
        Assert.Equal("R00_Sofa00_01", Photos(game)[0]);
        // One photo is taken, yet all 114 fields are written, the other 113 of them empty.
        Assert.Equal(114, Photos(game).Length);
        // A view already photographed offers no camera; the snapshot flies to the album button and is gone.
        Assert.False(Shown(game, "BtnCameraObject00"));
        game.Advance(1.5);
        Assert.False(Shown(game, "FadeCameraObject"));

        // From here on the album is rebuilt from the preferences, so these checks show what was
        // really saved.
        game.Restart();
        game.StartPlaying();
        OpenAlbum(game);
        Assert.Equal("R00_Sofa00_01", game.Node("CameraListImage_000").Picture);
        Assert.Equal("1", game.Node("CountText").Text);
        Assert.False(Shown(game, "NoImagePanel"));
        Assert.False(Shown(game, "CameraBlindPanel_00"));

        // The first tap selects the photo, the second enlarges it; a tap on it puts it away.
        game.Tap("CameraListButton_000");
        // Full opacity marks the selected photo; the 0.6 checked at the end shows that putting the
        // enlarged photo away also clears the selection.
        Assert.Equal(1f, game.Node("CameraListButton_000").Opacity);
        game.Tap("CameraListButton_000");
        game.Advance(0.5);
        var big = game.Node("VisibleCamera");
        Assert.True(big.Active);
        Assert.Equal(SC00_HintCameraObject.EnlargedScale, big.ScaleX, 2);
        Assert.Equal("R00_Sofa00_01", big.Picture);
        // It fills most of the window, in the shape of the view (3 : 4).
        var (w, h) = (big.Width * big.WorldMatrix.ScaleX, big.Height * Math.Abs(big.WorldMatrix.ScaleY));
        // In numbers, 972 to 1080 wide and 1248 to 1920 high. With the 3 : 4 shape checked next, a
        // photo of the full width of 1080 is 1440 high.
        Assert.True(w >= 0.9f * 1080 && w <= 1080 && h >= 0.65f * 1920 && h <= 1920, $"the enlarged photo is {w} x {h} of 1080 x 1920");
        Assert.Equal(0.75f, w / h, 2);
        game.Screenshot(Artifacts.PathFor("album-photo-enlarged.png"));
        game.Tap("VisibleCamera");
        Assert.False(big.Active);
        Assert.Equal(0.6f, game.Node("CameraListButton_000").Opacity, 2);
    }

    /// <summary>
    /// With nofill no advertisement comes and the player is told so; with close-early one comes but
    /// ends before the reward, and no message appears. Neither may unlock the row.
    /// </summary>
    [Theory]
    [InlineData("nofill", true)]
    [InlineData("close-early", false)]
    public void A_row_whose_advertisement_fails_or_is_cut_short_stays_locked(string ads, bool told)
    {
        using var game = GameHarness.Start(p => p.SetInt("npa", 0), ads: ads);
        game.StartPlaying();
        OpenAlbum(game);
        game.Tap("CameraBlindPanel_00");
        game.Advance(6);
        // An advertisement still on screen gets two more seconds to go, so that the checks see the
        // album and not the advertisement.
        if (game.AdOnScreen != null)
            game.Advance(2);
        Assert.True(Shown(game, "CameraBlindPanel_00"));
        Assert.Equal(0, game.Prefs.GetInt("isCameraList"));
        Assert.Equal(told, Shown(game, "InternetNG_Camera"));
        if (told)
            game.Tap("ngCloseBtn_Camera");
        Assert.False(Shown(game, "InternetNG_Camera"));
    }

    /// <summary>
    /// Writes the saved state of an album with all its rows open and its first places filled.
    /// Callers that want fewer rows must set RowCt and intCameraList after this call, or their
    /// values are overwritten.
    /// </summary>
    private static void SeedFull(Kestrel.Engine.Prefs.PreferenceStore p, int photos)
    {
        // Real pictures of the game, one per place, none of them a view of rooms 0 and 1.
        var pictures = Directory.EnumerateFiles(Path.Combine(GameHarness.ContentRoot, "art"), "*.svg", SearchOption.AllDirectories)
            .Select(Path.GetFileNameWithoutExtension).Where(n => !n!.StartsWith("R00", StringComparison.Ordinal) && !n.StartsWith("R01", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToList();
        // Places from the given count on stay empty but keep their field. The content needs at
        // least as many suitable pictures as photos asked for, or the index runs out of range.
        var fields = Enumerable.Range(0, SC00_HintCameraObject.PlaceCount).Select(i => i < photos ? pictures[i] : "");
        p.SetString("CameraSpriteStr", string.Join(",", fields));
        p.SetInt("isCameraList", 1);
        p.SetInt("RowCt", 11);
        p.SetInt("intCameraList", 114);
        p.SetInt("isCameraOK", 1);
    }

    [Fact]
    public void Filling_the_last_place_shows_the_completion_panel_and_the_completion_picture_once()
    {
        // Places 0 to 112 are filled, so the one photo taken below lands in place 113, the last.
        using var game = GameHarness.Start(p => SeedFull(p, 113));
        game.StartPlaying();
        // A view no photo shows yet.
        const string fresh = "R00_Sofa00_01";
        game.GoTo(fresh);
        game.Tap("BtnCameraObject00");
        Assert.Equal(fresh, Photos(game)[113]);
        game.Tap("CameramenuOpen");
        Assert.True(Shown(game, "CompletePanel"));
        Assert.False(Shown(game, "CountPanel"));
        Assert.Equal("114", game.Node("CountText").Text);
        game.Advance(0.5);
        Assert.True(Shown(game, "VisibleCamera"));
        Assert.Equal("ui_AlbumComplete", game.Node("VisibleCamera").Picture);
        Assert.Equal(1, game.Prefs.GetInt("First_Complete"));
        // The completion picture has to be put away before the album's close button is used.
        game.Tap("VisibleCamera");
        game.Tap("CameraMenuClose");
        game.Tap("CameramenuOpen");
        game.Advance(0.5);
        // The saved First_Complete keeps the picture from coming up by itself a second time.
        Assert.False(Shown(game, "VisibleCamera"));
        // The completion control shows it again on request.
        game.Tap("CompleteButton");
        game.Advance(0.5);
        Assert.True(Shown(game, "VisibleCamera"));
    }

    [Fact]
    public void With_the_unlocked_places_full_and_rows_left_the_camera_is_not_offered()
    {
        using var game = GameHarness.Start(p =>
        {
            // Ten photos in ten open places: the camera is missing for want of room, although the
            // view has not been photographed. SeedFull has to come first, since it sets both
            // numbers for the full album.
            SeedFull(p, 10);
            p.SetInt("RowCt", 0);
            p.SetInt("intCameraList", 10);
        });
        game.StartPlaying();
        game.GoTo("R00_Sofa00_01");
        Assert.False(Shown(game, "BtnCameraObject00"));
        game.Tap("CameramenuOpen");
        Assert.True(Shown(game, "CameraRow01"));
        Assert.True(Shown(game, "CameraBlindPanel_01"));
        // Just one locked row is on offer at a time, the one after the last row opened.
        Assert.False(Shown(game, "CameraRow02"));
    }

    [Fact]
    public void In_the_bonus_stage_no_photo_is_taken_and_no_further_row_can_be_bought()
    {
        using var game = GameHarness.Start(p =>
        {
            // Three photos leave seven open places free, so it is the bonus flag and not a full
            // row that takes the camera away.
            SeedFull(p, 3);
            p.SetInt("RowCt", 0);
            p.SetInt("intCameraList", 10);
            p.SetInt("SC00_BonusGame", 1);
        });
        game.StartPlaying();
        game.GoTo("R00_Sofa00_01");
        Assert.False(Shown(game, "BtnCameraObject00"));
        game.Tap("CameramenuOpen");
        Assert.False(Shown(game, "CameraRow01"));
        // The third photo, the last one seeded, can still be tapped: the bonus stage stops new
        // photos, not looking at old ones.
        Assert.True(game.CanTap("CameraListButton_002"));
    }

    [Fact]
    public void The_camera_over_a_view_covers_none_of_its_tap_areas()
    {
        using var game = GameHarness.Start();
        var camera = game.Node("BtnCameraObject00");
        var cameraRect = WorldRect(camera);
        // Goes by geometry alone, without visiting the views, so buttons that are hidden at the
        // start of the game are compared too.
        foreach (var view in Kestrel.Tests.Harness.Shipped.Tables.Views)
            foreach (var button in game.Node(view.Name).Descendants().Where(n => n.Kind == Kestrel.Engine.Scene.NodeKind.Button))
                Assert.False(cameraRect.IntersectsWith(WorldRect(button)), $"the camera covers {button.Name} in {view.Name}");
    }

    /// <summary>
    /// A node's origin is its centre, hence the half sizes. MapRect returns the upright box around
    /// the mapped corners, so a turned button counts with a somewhat larger area than its own.
    /// </summary>
    private static SkiaSharp.SKRect WorldRect(Kestrel.Engine.Scene.Node n) =>
        n.WorldMatrix.MapRect(new SkiaSharp.SKRect(-n.Width / 2, -n.Height / 2, n.Width / 2, n.Height / 2));
}
