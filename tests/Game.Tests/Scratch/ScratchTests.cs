using Kestrel.Tests.Harness;
using Kestrel.Tests.Inventory;
using Xunit.Abstractions;

namespace Kestrel.Tests.Scratch;

public class ScratchTests(ITestOutputHelper o)
{
    [Fact]
    public void Explore()
    {
        using var game = GameHarness.Start(p => { p.SetString("SC00_item0", "Item_Umbrella_00"); p.SetString("SC00_item1", "Item_CD_00"); });
        game.StartPlaying();
        var im = game.Items();
        void S(string w) => o.WriteLine($"{w}: panel={im.getIsItemPanel()} sel='{im.getSelectItemName()}' state0={im.StateBtn[0]} state1={im.StateBtn[1]} sbn={im.selectBtnNum}");
        game.Tap("checkBtnItem_0"); S("c1");
        game.Tap("checkBtnItem_0"); S("c2");
        game.Tap("pushCloseBtn"); S("X");
        game.Tap("checkBtnItem_0"); S("c3");
        game.Tap("checkBtnItem_0"); S("c4");
        game.Tap("checkBtnItem_0"); S("c5");
        o.WriteLine("--- back");
        game.Tap("checkBtnItem_0"); S("c1");
        game.Tap("checkBtnItem_0"); S("c2");
        game.Tap("zoomDBtn"); S("back");
        game.Tap("checkBtnItem_0"); S("c3");
        o.WriteLine("--- other slot");
        game.Tap("checkBtnItem_0"); S("c1");
        game.Tap("checkBtnItem_0"); S("c2");
        game.Tap("checkBtnItem_1"); S("b1");
        game.Tap("checkBtnItem_0"); S("a3");
        game.Tap("checkBtnItem_0"); S("a4");
    }
}
