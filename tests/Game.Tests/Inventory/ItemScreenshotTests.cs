using Kestrel.Tests.Harness;
using Kestrel.Tests.SaveRestore;

namespace Kestrel.Tests.Inventory;

/// <summary>Frames of the item bar and the detail panel, checked at their pixels and kept under artifacts/ for people to look at.</summary>
public class ItemScreenshotTests
{
    [Fact]
    public void The_item_bar_with_four_items_and_the_second_selected_is_drawn()
    {
        using var game = GameHarness.Start(Bar.Holding("Item_Umbrella_00", "Item_Magnet_00", "Item_Cloth00_00", "Item_Handle_00"), renderWidth: 540, renderHeight: 960);
        game.StartPlaying();
        game.TapSlot(1);
        game.Screenshot(Artifacts.PathFor("items-en.png"));

        // the selection frame rings slot 1 only: along the edge of its frame the picture differs
        // from the same places around slots 0 and 2
        var ring = new[] { (0f, 89f), (0f, -89f), (89f, 0f), (-89f, 0f) };
        foreach (var (dx, dy) in ring)
        {
            var selected = game.PixelAt(-200 + dx, -800 + dy);
            Assert.True(Pixels.Distance(selected, game.PixelAt(-400 + dx, -800 + dy)) > 60, $"no frame at ({dx}, {dy}) of slot 1");
            Assert.True(Pixels.Distance(game.PixelAt(-400 + dx, -800 + dy), game.PixelAt(0 + dx, -800 + dy)) < 20, $"slots 0 and 2 differ at ({dx}, {dy})");
        }
        // four items are drawn in their slots, the fifth slot is empty footer
        var footer = game.PixelAt(400, -800);
        for (var i = 0; i < 4; i++)
            Assert.Contains(game.Sample(-400 + 200 * i, -800, 120, 120, 10), c => Pixels.Distance(c, footer) > 60);
        Assert.All(game.Sample(400, -800, 120, 120, 10), c => Assert.True(Pixels.Distance(c, footer) < 60));
    }

    [Theory]
    [InlineData("en_US.UTF-8", "Item_PliersParts_00", "item-panel-en.png")]
    [InlineData("ja_JP.UTF-8", "Item_PliersParts_00", "item-panel-ja.png")]
    [InlineData("ru_RU.UTF-8", "Item_Clip01_00", "item-panel-ru.png")]
    [InlineData("ko_KR.UTF-8", "Item_PliersParts_00", "item-panel-ko.png")]
    public void The_open_detail_panel_is_drawn_with_the_item_name(string lang, string item, string file)
    {
        using var game = GameHarness.Start(Bar.Holding("Item_Umbrella_00", item), lang: lang, renderWidth: 540, renderHeight: 960);
        game.StartPlaying();
        game.TapSlot(1);
        game.TapSlot(1);
        game.Screenshot(Artifacts.PathFor(file));

        // the name is written in dark ink in the white text box (at y 200 - 390 on the canvas),
        // and the item's picture fills the middle of the panel
        var ink = game.Sample(0, -190, 780, 120, 4).Count(c => c.Red < 120 && c.Green < 120 && c.Blue < 120);
        Assert.True(ink > 20, $"only {ink} dark pixels in the text box");
        var paper = game.PixelAt(-440, 700);
        Assert.Contains(game.Sample(0, 290, 400, 400, 20), c => Pixels.Distance(c, paper) > 60);
    }

    [Fact]
    public void A_bird_object_of_the_bonus_stage_is_drawn_in_its_place_and_then_in_the_bar()
    {
        using var game = GameHarness.Start(Places.Bonus, renderWidth: 540, renderHeight: 960);
        game.ToExtraItem(0);
        game.Screenshot(Artifacts.PathFor("bonus-bird-sofa.png"));
        game.Tap(Places.ExtraItemButton(0));
        game.TapSlot(0);
        game.TapSlot(0);
        var path = Artifacts.PathFor("bonus-bird-panel-ja.png");
        game.Host.Device.SystemLanguage = "ja_JP.UTF-8";
        game.TapSlot(0);
        game.TapSlot(0);
        game.TapSlot(0);
        game.Screenshot(path);
        Assert.Equal("鳥のオブジェ", game.Node("Text").Text);
    }
}
