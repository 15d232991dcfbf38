/*
 * Walks to the sofa view with the umbrella in a slot, enlarges it and saves a screenshot; it
 * asserts nothing, so only a throwing step fails it.
 */
using Kestrel.Tests.Harness;
using Kestrel.Tests.Play;

namespace Kestrel.Tests.Scratch;

public class ScratchTests
{
    [Fact]
    public void Explore()
    {
        using var game = GameHarness.Start(p => { p.SetString("SC00_item0", "Item_Umbrella_00"); p.SetInt("isCameraList", 1); p.SetInt("intCameraList", 10); p.SetInt("isCameraOK",1); p.SetInt("npa",0); }, ads: "house");
        game.StartPlaying();
        game.Advance(2);
        game.GoTo("R00_Sofa00_01");
        game.Enlarge("Item_Umbrella_00");
        game.Screenshot("/tmp/ui/detail2.png");
    }
}
