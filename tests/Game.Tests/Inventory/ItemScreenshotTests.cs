using Kestrel.Tests.Harness;
using Kestrel.Tests.SaveRestore;

namespace Kestrel.Tests.Inventory;

/// <summary>Frames of the item bar and the detail panel for people to look at.</summary>
public class ItemScreenshotTests
{
    [Fact]
    public void The_item_bar_with_four_items_and_the_second_selected_is_drawn()
    {
        using var game = GameHarness.Start(Bar.Holding("Item_Umbrella_00", "Item_Magnet_00", "Item_Cloth00_00", "Item_Handle_00"), renderWidth: 540, renderHeight: 960);
        game.StartPlaying();
        game.TapSlot(1);
        var path = Artifacts.PathFor("items-en.png");
        game.Screenshot(path);
        Assert.True(new FileInfo(path).Length > 0);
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
        var path = Artifacts.PathFor(file);
        game.Screenshot(path);
        Assert.True(new FileInfo(path).Length > 0);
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
