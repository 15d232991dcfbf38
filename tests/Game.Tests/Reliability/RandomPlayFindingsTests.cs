using Kestrel.Tests.Harness;
using Kestrel.Tests.Inventory;
using Kestrel.Tests.Play;

namespace Kestrel.Tests.Reliability;

/// <summary>Faults the random player found, each played again by hand.</summary>
public class RandomPlayFindingsTests
{
    // Found by seed 7 at step 16578: the handle put on the drawer, the umbrella looked at and put back
    // (which brings the back button back), out to the room before the opened drawer came up.
    [Fact]
    public void Backing_out_before_the_view_an_item_use_leads_to_leaves_the_player_where_they_went()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        while (WalkthroughResume.NextStep(game) is not WalkthroughTests.Use { Button: "Btn_R00_Drawer00_02" })
            Assert.True(WalkthroughResume.PlayNext(game));
        game.WalkTo("Btn_R00_Drawer00_02");
        game.Select("Item_Handle_00");
        game.Tap("Btn_R00_Drawer00_02");
        game.Enlarge("Item_Umbrella_00");
        game.Tap(Walk.BackButton);
        game.Tap(Walk.BackButton);
        game.Tap(Walk.BackButton);
        game.Advance(1.84);

        Assert.Equal("Room00", game.CurrentScreen());
        var checks = 0;
        Assert.Null(Invariants.Check(game, ref checks));
        Assert.False(game.IsShown("R00_Drawer00_02"));
        // the handle is on: the drawer opens when the player comes back to it
        Assert.Equal(1, game.Prefs.GetInt("SC00_Set_Item_Handle_00"));
        game.GoTo("R00_Drawer00_02");
        Assert.True(game.IsShown("R00_Drawer00_02"));
    }
}
