/*
 * Compares the shipped tables and the drawn game to keep native panels on the places the wall
 * pictures leave free. The first test is pure geometry: each place is intersected with the things
 * to find, the tap areas and the arrows. The others start the game, go to a wall and sample the
 * pixels in the panel's rectangle with the panel active and inactive, so a difference means that
 * the panel draws something.
 */
using System.Globalization;
using Kestrel.Tests.Harness;
using SkiaSharp;

namespace Kestrel.Tests.Ads;

/// <summary>A native advertisement sits only on the place its wall's picture leaves for it, covers nothing there, and draws nothing at all until an advertisement fills it.</summary>
public class NativePanelPlaceTests
{
    private sealed record Spot(string Picture, string Name, SKRect Box);

    // content/art/must-find.txt: picture, spot, left, top, width, height (picture units, y down)
    private static List<Spot> MustFind() =>
        File.ReadAllLines(Path.Combine(GameHarness.ContentRoot, "art", "must-find.txt"))
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Select(c => new Spot(c[0], c[1], SKRect.Create(F(c[2]), F(c[3]), F(c[4]), F(c[5]))))
            .ToList();

    /// <summary>
    /// The invariant culture reads the decimal point alike on machines whose own culture uses a
    /// comma.
    /// </summary>
    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>
    /// One case for each view that has a place; the views without one are walked in the last test.
    /// </summary>
    public static TheoryData<string> PlacedViews => new(Shipped.Tables.NativePlaces.Where(p => p.Place != null).Select(p => p.View));

    [Fact]
    public void Every_place_left_for_a_native_panel_covers_no_tap_area_nothing_to_find_and_no_arrow()
    {
        var t = Shipped.Tables;
        var finds = MustFind();
        var placed = 0;
        foreach (var p in t.NativePlaces)
        {
            if (p.Place is not { } r)
                continue;
            placed++;
            var place = SKRect.Create(r.Left, r.Top, r.W, r.H);
            // the wall as drawn now and in every changed picture it takes
            var pictures = new[] { p.View }.Concat(t.ChangedPictures.Where(c => c.Wall == p.View).Select(c => c.WallPicture)).ToList();
            foreach (var spot in finds.Where(f => pictures.Contains(f.Picture)))
                Assert.False(place.IntersectsWith(spot.Box), $"the native panel of {p.View} covers {spot.Name} of {spot.Picture}");
            foreach (var tap in t.Taps.Where(x => x.Parent == p.View))
            {
                // Tap areas are stored by their centre with y up, places by their left top corner
                // with y down, and the tap origin lies at (225, 300). A tap at (0, 0) of 100 by 60
                // becomes left 175, top 270.
                var box = SKRect.Create(tap.X - tap.W / 2f + 225, 300 - tap.Y - tap.H / 2f, tap.W, tap.H);
                Assert.False(place.IntersectsWith(box), $"the native panel of {p.View} covers the tap area {tap.Name}");
            }
            // Arrows are not filtered by wall: each is tested against every place.
            foreach (var nav in t.Nav)
            {
                var box = SKRect.Create(nav.X - nav.W / 2f + 225, 300 - nav.Y - nav.H / 2f, nav.W, nav.H);
                Assert.False(place.IntersectsWith(box), $"the native panel of {p.View} covers {nav.Name}");
            }
        }
        // Without this an empty table would pass, as the loop would have nothing to check.
        Assert.True(placed > 0, "no wall leaves a place for a native panel");
    }

    [Theory]
    [MemberData(nameof(PlacedViews))]
    public void With_advertising_off_a_wall_with_a_native_panel_looks_as_if_it_had_none(string view)
    {
        using var game = GameHarness.Start(Walk.OpenAllDoors);
        game.StartPlaying();
        game.GoTo(view);
        game.Advance(2);
        // A panel's number is its view's position in this table, written with two digits: position
        // 3 gives "NativePanel03".
        var k = Shipped.Tables.NativePanelViews.ToList().IndexOf(view);
        var panel = game.Node($"NativePanel{k:00}");
        var r = panel.WorldRect();
        var shown = game.Sample(r.MidX, r.MidY, r.Width, r.Height, 6);
        panel.Active = false;
        var without = game.Sample(r.MidX, r.MidY, r.Width, r.Height, 6);
        Assert.Equal(without, shown);
    }

    [Fact]
    public void A_filled_panel_shows_on_its_place_and_a_wall_that_leaves_none_shows_no_advertisement()
    {
        using var game = AdKit.StartWithAds("house");
        Walk.OpenAllDoors(game.Prefs);
        // The doors were opened in the preferences of a game already running, so it is started
        // again to take them up.
        game.Restart();
        game.StartPlaying();
        game.GoTo("R01_R01Wall01_00");
        game.Advance(2);
        var panel = game.Node("NativePanel00");
        Assert.True(panel.ActiveInHierarchy);
        Assert.False(string.IsNullOrEmpty(game.Node("BannerAdHeadline_Text").Text));
        // the card is drawn where the picture leaves its place
        var r = panel.WorldRect(inset: 6);
        var drawn = game.Sample(r.MidX, r.MidY, r.Width, r.Height, 12);
        panel.Active = false;
        Assert.NotEqual(game.Sample(r.MidX, r.MidY, r.Width, r.Height, 12), drawn);
        // Put back after the comparison, so the rest of the walk runs with the panel as the game
        // had it.
        panel.Active = true;

        // Here k is the position in NativePlaces and is used as the panel number, so that table
        // has to keep the panels' order.
        foreach (var (p, k) in Shipped.Tables.NativePlaces.Select((p, k) => (p, k)).Where(x => x.p.Place == null))
        {
            game.GoTo(p.View);
            game.Advance(2);
            // The placement counts as shown while its node stays inactive, which tells a panel
            // held back for want of a place from one that was never due.
            Assert.True(game.Placements().IsShown(k), $"{p.View} is where panel {k} would show");
            Assert.False(game.Node($"NativePanel{k:00}").Active, $"{p.View} leaves no place, yet its panel shows");
        }
    }
}
