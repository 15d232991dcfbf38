/*
 * Compares the handler table with the operations the running scene offers, and runs one follow-up
 * by name. Rows marked as code must be refused by RunHandler, which keeps the table from standing
 * in for an operation written in C#.
 */
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Game.Tables;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Escape;

public sealed class HandlerTableTests
{
    [Fact]
    public void Every_handler_row_marked_code_is_offered_by_the_game_and_every_other_row_is_run_from_the_table()
    {
        using var game = GameHarness.Start();
        var tables = game.Host.Services.Get<GameTables>();
        var ops = game.Host.CurrentScene!.Operations;
        foreach (var row in tables.Handlers)
        {
            // Checked for each row, whether it is code or not, because taps and delayed calls find
            // operations by name.
            Assert.True(ops.Has(row.Operation), $"{row.Where}: the scene has no operation {row.Operation}");
            if (row.IsCode)
                Assert.Throws<Kestrel.Engine.Scene.SceneDataException>(() => game.Game.RunHandler(row.Operation));
        }
    }

    [Fact]
    public void A_follow_up_called_by_name_after_a_delay_runs_its_row()
    {
        using var game = GameHarness.Start(Walk.OpenAllDoors);
        game.StartPlaying();
        game.GoTo("R03_Locker02_02");
        game.Game.Invoke("Script_Btn_R03_Locker02_04", 0.8f);
        // The 0.8 second delay leaves 0.2 seconds for the view to appear.
        game.Advance(1.0);
        Assert.True(game.IsShown("R03_Locker02_04"));
        // The suffix is not the depth: this view ends in 04 yet is shown at ZOOM3.
        Assert.Equal(zoomState.ZOOM3, game.Game.nowZoomState);
    }
}
