/*
 * Checks the item catalogue against the detail panel in the scene and against the text tables. The
 * shipped id list is the common reference: its order gives the index into the controller's arrays,
 * and each id forms the text key "item." plus the id.
 */
using Kestrel.Engine.Localization;
using Kestrel.Game;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Inventory;

public class ItemCatalogueTests
{
    [Fact]
    public void The_catalogue_holds_distinct_items_in_ordinal_order_each_with_its_picture_in_the_detail_panel()
    {
        Assert.Equal(Kestrel.Tests.Harness.Shipped.Items.Count, Kestrel.Tests.Harness.Shipped.Items.Distinct().Count());
        // the texts' own list of ids, written from the item table, is the oracle
        Assert.Equal(Kestrel.Tests.Texts.GameTexts.ItemIds, Kestrel.Tests.Harness.Shipped.Items);
        Assert.Equal(Kestrel.Tests.Harness.Shipped.Items.Order(StringComparer.Ordinal), Kestrel.Tests.Harness.Shipped.Items);
        Assert.All(Kestrel.Tests.Harness.Shipped.Items, id => Assert.Matches(@"^Item_[A-Za-z0-9]+_\d\d$", id));

        using var game = GameHarness.Start();
        var items = game.Items();
        // Panel nodes and sprites are matched to ids by position alone, so an id inserted in one
        // list and not the others would shift each later item onto a wrong picture.
        for (var i = 0; i < Kestrel.Tests.Harness.Shipped.Items.Count; i++)
        {
            var id = Kestrel.Tests.Harness.Shipped.Items[i];
            Assert.Same(game.Node(id), items.ItemTargetPanel[i]);
            Assert.Equal("ItemPanel", game.Node(id).Parent!.Name);
            Assert.Equal(id, items.ItemSprite[i]);
        }
    }

    [Fact]
    public void Every_item_has_a_name_of_its_own_in_each_of_the_eight_languages()
    {
        using var game = GameHarness.Start();
        var texts = GameApp.TextsOf(game.Host);
        foreach (var lang in TextTable.Languages)
            foreach (var id in Kestrel.Tests.Harness.Shipped.Items)
                Assert.True(texts.Has(lang, "item." + id), $"{lang} has no name for {id}");
        // An unknown id yields null and not a substitute name, while a clone mark is stripped
        // before the lookup.
        Assert.Null(SC00_ItemCatalogue.NameOf(game.Host, "Item_Nothing_00"));
        Assert.Equal("Bird object", SC00_ItemCatalogue.NameOf(game.Host, "Item_ExtraItem_04(Clone)"));
    }
}
