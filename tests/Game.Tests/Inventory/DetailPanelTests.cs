/*
 * Drives the game through the harness to check how the item detail panel opens, closes, dims the
 * room and names its item. The tests seed the slot keys before the start, mostly through
 * Bar.Holding, and then tap: the first tap on a slot selects its item, the second opens the panel,
 * the third closes it. The panel can also open without a slot tap, through Itemvisible or a
 * pickup. Results are read back from the item controller, the scene nodes and the rendered pixels.
 */
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Inventory;

public class DetailPanelTests
{
    /// <summary>
    /// Runs the same steps with both buttons. The back arrow closes the panel but leaves the ad
    /// panels hidden, while the panel's own button restores them, so adsBack is the Active value
    /// expected of NativePanel00 and NativePanel02 after closing.
    /// </summary>
    [Theory]
    [InlineData("zoomDBtn", false)]
    [InlineData("pushCloseBtn", true)]
    public void Closing_the_panel_clears_the_selection_and_only_its_close_button_brings_back_the_ad_panels_it_hid(string closeWith, bool adsBack)
    {
        using var game = GameHarness.Start(Bar.Holding("Item_Umbrella_00", "Item_Magnet_00"));
        game.StartPlaying();
        // the native ads show two of their panels
        game.Node("NativePanel00").Active = true;
        game.Node("NativePanel02").Active = true;

        game.TapSlot(0);
        game.TapSlot(0);
        Assert.True(game.Items().getIsItemPanel());
        // Panels 01 and 03 were not switched on by the test. They are checked again after closing,
        // to show that the close button restores the panels it hid and not the whole set.
        foreach (var n in new[] { "NativePanel00", "NativePanel01", "NativePanel02", "NativePanel03" })
            Assert.False(game.Node(n).Active);

        game.Tap(closeWith);
        game.Advance(0.3);
        Assert.False(game.Items().getIsItemPanel());
        Assert.False(game.Node("ItemBackPanel").Active);
        Assert.Empty(game.PanelPictures());
        Assert.Equal("", game.Items().getSelectItemName());
        Assert.Equal(Bar.NotSelected, game.Looks(0));
        Assert.Equal(adsBack, game.Node("NativePanel00").Active);
        Assert.Equal(adsBack, game.Node("NativePanel02").Active);
        Assert.False(game.Node("NativePanel01").Active);
        Assert.False(game.Node("NativePanel03").Active);
        // the room's buttons come back, and the slot starts its cycle again
        Assert.True(game.CanTap("turnRBtn"));
        Assert.False(game.CanTap("zoomDBtn"));
        // One tap must only select. If closing had left the slot in the middle of its cycle, this
        // tap would open or close the panel instead.
        game.TapSlot(0);
        Assert.Equal("Item_Umbrella_00", game.Items().getSelectItemName());
        Assert.False(game.Items().getIsItemPanel());

        // an ad panel the back button left hidden is remembered: the close button brings it back the next time
        game.TapSlot(0);
        // In the zoomDBtn row the ad panels are still inactive when the panel opens this second
        // time, so that opening must not replace the remembered state with "nothing was showing".
        // In the pushCloseBtn row they were already back, and this is a second plain hide and
        // restore.
        game.Tap("pushCloseBtn");
        Assert.True(game.Node("NativePanel00").Active);
    }

    /// <summary>
    /// These strings are matched literally in the test below. A string added here without a case of
    /// its own falls through to the default branch and repeats the "another slot" path without
    /// failing.
    /// </summary>
    public static TheoryData<string> WaysToClose => new() { "its close button", "the back arrow", "the back key", "the slot's third tap", "another slot, then its close button", "a pickup's own panel closed" };

    /// <summary>
    /// Each way of closing has to end in the same state: no panel, no selected name, both slots
    /// dimmed. The three taps at the end then prove that no hidden step of the slot's cycle
    /// survived.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysToClose))]
    public void Whatever_closed_the_panel_the_slot_then_selects_opens_and_puts_away_on_three_taps(string how)
    {
        using var game = GameHarness.Start(Bar.Holding("Item_Magnet_00", "Item_CD_00"));
        game.StartPlaying();
        if (how == "a pickup's own panel closed")
        {
            // This panel opens from the pickup and not from a slot tap. The bar already holds two
            // items, and slot 0 must still hold the magnet afterwards for the final taps to match.
            game.GoTo("R00_UmbrellaStand00_02");
            game.Tap("Btn_Get_Umbrella_00");
            Assert.True(game.Items().getIsItemPanel());
            game.Tap("pushCloseBtn");
            game.GoTo("Room00");
        }
        else
        {
            game.TapSlot(0);
            game.TapSlot(0);
            Assert.True(game.Items().getIsItemPanel());
            switch (how)
            {
                case "its close button":
                    game.Tap("pushCloseBtn");
                    break;
                case "the back arrow":
                    game.Tap("zoomDBtn");
                    break;
                case "the back key":
                    // Calls the app's back handling directly, so a frame has to be advanced by
                    // hand, as TapSlot does for slot taps.
                    Kestrel.Game.GameApp.Back(game.Host);
                    game.Advance(0.05);
                    break;
                case "the slot's third tap":
                    game.TapSlot(0);
                    break;
                default:
                    // Slot 0 opened the panel, but the selection now belongs to slot 1. The close
                    // button therefore has to clear a slot other than the one that opened it,
                    // which is why the looks of both slots are checked below.
                    game.TapSlot(1);
                    game.Tap("pushCloseBtn");
                    break;
            }
        }
        Assert.False(game.Items().getIsItemPanel());
        Assert.Equal("", game.Items().getSelectItemName());
        Assert.All(Enumerable.Range(0, 2), i => Assert.Equal(Bar.NotSelected, game.Looks(i)));

        game.TapSlot(0);
        Assert.Equal(("Item_Magnet_00", false), (game.Items().getSelectItemName(), game.Items().getIsItemPanel()));
        Assert.Equal(Bar.Selected, game.Looks(0));
        game.TapSlot(0);
        Assert.True(game.Items().getIsItemPanel());
        Assert.Equal(["Item_Magnet_00"], game.PanelPictures());
        game.TapSlot(0);
        Assert.Equal(("", false), (game.Items().getSelectItemName(), game.Items().getIsItemPanel()));
        Assert.Equal(Bar.NotSelected, game.Looks(0));
    }

    /// <summary>
    /// Compares the same grid of points before and after the panel opens. Points under the panel
    /// and the back button are left out, because those two stay bright.
    /// </summary>
    [Fact]
    public void The_panels_dim_covers_everything_but_the_panel_the_back_button_and_the_item_bar()
    {
        using var game = GameHarness.Start(p =>
        {
            Bar.Holding("Item_Umbrella_00")(p);
            // a row of the album open, so that the camera stands over the view
            p.SetInt("isCameraList", 1);
            p.SetInt("intCameraList", 10);
        });
        game.StartPlaying();
        game.GoTo("R00_Sofa00_01");
        // Proves that the camera takes taps before the panel opens. Without this, the later check
        // that it takes none could pass for an unrelated reason.
        Assert.True(game.CanTap("BtnCameraObject00"));
        var points = new List<(float X, float Y)>();
        // Gives 40 rows (-630 to 930) of 27 columns (-530 to 510), so 1080 points. The slots are
        // centred at y -800, below the grid, so the bright bar is not measured.
        for (var y = -630f; y <= 950f; y += 40)
            for (var x = -530f; x <= 530f; x += 40)
                points.Add((x, y));
        // Must be read before the first slot tap. The list keeps the order of points, so before[i]
        // belongs to points[i].
        var before = points.Select(p => game.PixelAt(p.X, p.Y)).ToList();

        game.TapSlot(0);
        game.TapSlot(0);
        var keep = new[] { game.Node("ItemPanel").WorldRect(-4), game.Node("zoomDBtn").WorldRect(-4) };
        var dimmed = 0;
        for (var i = 0; i < points.Count; i++)
        {
            var (x, y) = points[i];
            if (keep.Any(r => r.Contains(x, y)))
                continue;
            var after = game.PixelAt(x, y);
            // The limit leaves room for rounding: a channel that read 200 should drop to about 60
            // and may be at most 73, and one that read 0 may be at most 3.
            var b = before[i];
            // black at 70 % over it: every channel at about 30 % of what it was
            Assert.True(after.Red <= b.Red * 0.35 + 3 && after.Green <= b.Green * 0.35 + 3 && after.Blue <= b.Blue * 0.35 + 3, $"({x}, {y}) is {after}, was {b}: not dimmed");
            dimmed++;
        }
        // Guards against an empty proof: if the skipped rectangles covered most of the grid, the
        // loop would pass with little measured. With 1080 points, at least 271 must have been
        // compared.
        Assert.True(dimmed > points.Count / 4, $"{dimmed} of {points.Count} points measured");
        // The item bar stays bright (a second item is selected there to combine), the back button bright and tappable, the camera not.
        Assert.True(game.CanTap("zoomDBtn"));
        Assert.True(game.CanTap("checkBtnItem_0"));
        Assert.False(game.CanTap("BtnCameraObject00"));
        Assert.False(game.CanTap("menuOpen"));
        game.Screenshot(Artifacts.PathFor("item-detail-dim.png"));
        game.Tap("zoomDBtn");
        Assert.True(game.CanTap("BtnCameraObject00"));
        Assert.True(game.CanTap("menuOpen"));
    }

    /// <summary>
    /// Two things are open here, the zoomed view and the panel over it. One back may close only the
    /// panel, so the zoom state stays ZOOM1 until the second back returns it to NORMAL.
    /// </summary>
    [Fact]
    public void The_back_button_closes_an_open_panel_over_a_view_and_leaves_the_view_on_screen()
    {
        using var game = GameHarness.Start(Bar.Holding("Item_Umbrella_00"));
        game.StartPlaying();
        game.Tap("Btn_R00_R00Wall01_00");
        game.Advance(Walk.Settle);
        game.TapSlot(0);
        game.TapSlot(0);
        Assert.True(game.Items().getIsItemPanel());
        Assert.False(game.CanTap("Btn_R00_Door00_01"));

        game.Back();
        Assert.False(game.Items().getIsItemPanel());
        Assert.True(game.IsShown("R00_R00Wall01_00"));
        Assert.Equal(zoomState.ZOOM1, game.Game.nowZoomState);
        Assert.True(game.CanTap("Btn_R00_Door00_01"));

        // the next back leaves the view as usual
        game.Back();
        Assert.Equal(zoomState.NORMAL, game.Game.nowZoomState);
    }

    /// <summary>
    /// Itemvisible opens the panel without a slot, so no name is selected. The rows show that the
    /// clone mark is stripped, and that an unknown id still opens a panel, with no picture, name or
    /// text box, which the player must be able to leave.
    /// </summary>
    [Theory]
    [InlineData("Item_Hanger_00", new[] { "Item_Hanger_00" }, "Hanger")]
    [InlineData("Item_Hanger_00(Clone)", new[] { "Item_Hanger_00" }, "Hanger")]
    [InlineData("Item_Nothing_00", new string[0], "")]
    public void An_item_shown_close_up_after_it_is_awarded_opens_the_panel_with_only_the_way_back(string shown, string[] pictures, string name)
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        // what a movie's end does after it awards an item
        game.Game.Itemvisible(shown);

        Assert.True(game.Items().getIsItemPanel());
        Assert.Equal(pictures, game.PanelPictures());
        Assert.Equal(name, game.PanelName());
        Assert.Equal(pictures.Length > 0, game.Node("TextBox").ActiveInHierarchy);
        Assert.True(game.CanTap("zoomDBtn"));
        Assert.False(game.CanTap("turnLBtn"));
        Assert.Equal("", game.Items().getSelectItemName());

        game.Back();
        Assert.False(game.Items().getIsItemPanel());
        Assert.True(game.CanTap("turnLBtn"));
    }

    [Fact]
    public void An_item_shown_close_up_over_an_open_panel_takes_the_place_of_the_item_there()
    {
        using var game = GameHarness.Start(Bar.Holding("Item_Pliers_00"));
        game.StartPlaying();
        game.TapSlot(0);
        game.TapSlot(0);
        // Unlike a tap on another slot, which keeps the open picture for combining, this call
        // swaps the picture at once. The pliers' button must go with its picture.
        game.Game.Itemvisible("Item_Clip01_00");
        Assert.Equal(["Item_Clip01_00"], game.PanelPictures());
        Assert.Equal("Stretched out clip", game.PanelName());
        Assert.False(game.CanTap("Btn_Item_Pliers_00"));
    }

    [Fact]
    public void The_open_panel_darkens_the_room_around_it()
    {
        using var game = GameHarness.Start(Bar.Holding("Item_Umbrella_00"));
        game.StartPlaying();
        // beside the panel, over the room
        var beside = game.Host.DesignToPixel(new SkiaSharp.SKPoint(-510, 300));
        float Brightness()
        {
            // Composes a frame before reading, so that the pixels reflect the latest taps and not
            // an earlier picture.
            game.Host.Compose();
            var c = game.Host.FramePixels!.GetPixelColor((int)beside.X, (int)beside.Y);
            return (c.Red + c.Green + c.Blue) / 3f;
        }

        var closed = Brightness();
        game.TapSlot(0);
        game.TapSlot(0);
        var open = Brightness();
        Assert.True(open < closed * 0.5f, $"the room beside the panel reads {open} open and {closed} closed");
        game.Tap("pushCloseBtn");
        // Compared without tolerance: closing has to remove the whole dim at this point.
        Assert.Equal(closed, Brightness());
    }

    /// <summary>
    /// The fr and de rows expect the English fallback. zh_CN and zh_TW must give different words
    /// for the same disc, 光盘 and 光碟. The first ko row reads the same as English, so the coin row is
    /// the one that tells Korean from the fallback.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", "Item_Umbrella_00", "Umbrella")]
    [InlineData("fr_FR.UTF-8", "Item_CD_00", "CD-ROM")]
    [InlineData("fr_FR.UTF-8", "Item_PliersParts_00", "Needle-nose pliers holding parts")]
    [InlineData("de_DE.UTF-8", "Item_LockerKey00_00", "Somewhere key")]
    [InlineData("de-AT", "Item_ExtraItem_03", "Bird object")]
    [InlineData("zh_CN.UTF-8", "Item_CD_00", "光盘")]
    [InlineData("zh-Hans", "Item_Coin01_00", "硬币")]
    [InlineData("zh_TW.UTF-8", "Item_CD_00", "光碟")]
    [InlineData("ko_KR.UTF-8", "Item_CD_00", "CD-ROM")]
    [InlineData("ko_KR.UTF-8", "Item_Coin00_00", "동전")]
    [InlineData("ja_JP.UTF-8", "Item_LockerKey00_00", "どこかの鍵")]
    [InlineData("ja_JP.UTF-8", "Item_ExtraItem_00", "鳥のオブジェ")]
    [InlineData("pt_BR.UTF-8", "Item_Coin00_00", "Moeda")]
    [InlineData("ru_RU.UTF-8", "Item_Coin00_00", "Монета")]
    [InlineData("es_MX.UTF-8", "Item_Coin00_00", "Moneda")]
    public void The_open_panel_names_the_item_in_the_device_language_and_in_English_for_a_language_without_texts(string lang, string item, string name)
    {
        // The item under test sits in slot 1 behind a handle, so a panel that always showed the
        // first slot would fail.
        using var game = GameHarness.Start(Bar.Holding("Item_Handle_00", item), lang: lang);
        game.StartPlaying();
        game.TapSlot(1);
        game.TapSlot(1);
        Assert.Equal([item], game.PanelPictures());
        Assert.Equal(name, game.PanelName());
    }

    [Fact]
    public void The_name_follows_the_device_language_at_the_moment_the_panel_opens()
    {
        using var game = GameHarness.Start(Bar.Holding("Item_CD_00"), lang: "ko_KR.UTF-8");
        game.StartPlaying();
        game.TapSlot(0);
        game.TapSlot(0);
        Assert.Equal("CD-ROM", game.PanelName());
        // Third tap: closes the panel, so that after the language change the next two taps select
        // and open again.
        game.TapSlot(0);

        game.Host.Device.SystemLanguage = "zh_CN.UTF-8";
        game.TapSlot(0);
        game.TapSlot(0);
        Assert.Equal("光盘", game.PanelName());
        Assert.Equal("zh-Hans", game.Host.LanguageCode);
    }
}
