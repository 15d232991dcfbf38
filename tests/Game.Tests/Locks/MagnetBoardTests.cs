/*
 * Plays the magnet lock White03 by taps and checks positions, sounds and the saved flag. A first
 * tap on a slot lifts its magnet; a second tap swaps it with another slot's magnet or, on the same
 * slot, puts it back. Magnet names a picture that moves, Slot a button that stays in place, and at
 * the start magnet k lies on slot k. Each test notes the time before it acts, so that Effects can
 * leave out the sounds of walking to the board.
 */
using Kestrel.Engine.Audio;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Game.Scripts.Kestrelholm.Locks;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Locks;

public class MagnetBoardTests
{
    private static string Magnet(int k) => $"White03Array_{k}";

    private static string Slot(int k) => $"Btn_R05_White03Replace_{k}";

    /// <summary>
    /// Clips started on the "se" channel from the given time on, in the order the log holds them.
    /// Sounds on other channels, such as wrongEntry on "ui", do not appear here and need their own
    /// check.
    /// </summary>
    private static string[] Effects(GameHarness game, double since) =>
        game.Audio.On("se").Where(e => e.Kind == AudioEventKind.Play && e.Time >= since).Select(e => e.Clip!).ToArray();

    /// <summary>
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    private static GameHarness AtTheBoard()
    {
        var game = LockPlay.StartAt("White03");
        game.WalkTo("White03");
        return game;
    }

    [Fact]
    public void A_tapped_magnet_rises_visibly_over_its_shadow_without_a_sound()
    {
        using var game = AtTheBoard();
        var rest = game.Node(Magnet(4)).WorldPosition;
        var since = game.Host.Time.Time;
        game.Tap(Slot(4));
        game.Advance(0.05);
        var lifted = game.Node(Magnet(4)).WorldPosition;
        Assert.Equal(rest.X, lifted.X, 3);
        // 2.0 board units: well over a tenth of a magnet's height on screen, upwards
        var rise = lifted.Y - rest.Y;
        // The pass mark is a quarter of this height. The rise is signed and world Y grows upwards,
        // so a magnet that moved down would fail as well.
        var magnetHeight = game.Node(Magnet(4)).Height * 10 * 2.4f;
        Assert.True(rise > magnetHeight / 4, $"the lift of {rise} design units should read clearly against a magnet {magnetHeight} tall");
        var shadow = game.Node("White03Shadow");
        Assert.True(shadow.ActiveInHierarchy);
        // The shadow marks the place the magnet left, so it must match the resting position
        // exactly and not follow the lift.
        Assert.Equal(rest, shadow.WorldPosition);
        Assert.Empty(Effects(game, since));
        game.Screenshot(Artifacts.PathFor("lock-White03-lifted.png"));
    }

    [Fact]
    public void The_next_slot_tapped_swaps_the_two_magnets_and_a_swap_back_restores_them()
    {
        using var game = AtTheBoard();
        var at2 = game.Node(Magnet(2)).WorldPosition;
        var at6 = game.Node(Magnet(6)).WorldPosition;
        var since = game.Host.Time.Time;
        game.TapAll(0.05, Slot(2), Slot(6));
        Assert.Equal(at6, game.Node(Magnet(2)).WorldPosition);
        Assert.Equal(at2, game.Node(Magnet(6)).WorldPosition);
        Assert.False(game.Node("White03Shadow").ActiveInHierarchy);
        // Two taps, one sound: the lift is silent and the swap plays the clip.
        Assert.Equal(["sei_ge_magnet02"], Effects(game, since));
        var board = ((SC00_LockObject.MagnetLock)game.Host.FindController<SC00_LockObject>()!.Lock("White03")).Board;
        // Entries 2 and 6 have changed places and the rest still hold their own index. A single
        // swap gives the same list whether it is read by slot or by magnet.
        Assert.Equal([0, 1, 6, 3, 4, 5, 2, 7, 8], board.btnWhite03Patarn);

        // Slots are places, so Slot(6) now lifts magnet 2.
        game.TapAll(0.05, Slot(6), Slot(2));
        Assert.Equal(at2, game.Node(Magnet(2)).WorldPosition);
        Assert.Equal(at6, game.Node(Magnet(6)).WorldPosition);
        Assert.Equal(Enumerable.Range(0, 9), board.btnWhite03Patarn);
    }

    [Fact]
    public void A_lifted_magnet_tapped_again_goes_back_down_with_the_magnet_sound()
    {
        using var game = AtTheBoard();
        var rest = game.Node(Magnet(0)).WorldPosition;
        var since = game.Host.Time.Time;
        game.TapAll(0.05, Slot(0), Slot(0));
        Assert.Equal(rest, game.Node(Magnet(0)).WorldPosition);
        Assert.Equal(["sei_ge_magnet02"], Effects(game, since));
    }

    [Fact]
    public void Enter_while_a_magnet_is_lifted_does_nothing_and_a_wrong_board_keeps_its_arrangement()
    {
        using var game = AtTheBoard();
        // all swaps of the answer but the last, then the last magnet lifted
        var taps = LockPlay.TapsFor("White03", LockPlay.Answers["White03"]);
        // The taps come in pairs, lift then swap. Leaving out the last one makes the swaps before
        // it complete and leaves the magnet of taps[^2] in the air.
        foreach (var t in taps.Take(taps.Count - 1))
        {
            game.Tap(t);
            game.Advance(0.05);
        }
        var since = game.Host.Time.Time;
        game.PressEnter("White03");
        // Not even Enter's own click is heard while a magnet is up.
        Assert.Empty(Effects(game, since));
        Assert.Equal(0, game.Prefs.GetInt("SC00_isWhite03OK"));

        // put it back down: the board is one swap short, Enter clicks and changes nothing
        game.Tap(taps[^2]);
        game.Advance(0.05);
        var positions = Enumerable.Range(0, 9).Select(k => game.Node(Magnet(k)).WorldPosition).ToArray();
        game.PressEnter("White03");
        // The time was noted before the first Enter, so this list covers both presses: the magnet
        // going down, then the click of the second press alone.
        Assert.Equal(["sei_ge_magnet02", "pushButtonAudio"], Effects(game, since));
        Assert.Contains(game.Audio.On("ui"), e => e.Kind == Kestrel.Engine.Audio.AudioEventKind.Play && e.Clip == "wrongEntry" && e.Time >= since);
        Assert.Equal(positions, Enumerable.Range(0, 9).Select(k => game.Node(Magnet(k)).WorldPosition));

        // the last swap, then Enter: solved
        game.TapAll(0.05, taps[^2], taps[^1]);
        // Just one more swap solves the board, which works because the wrong entry did not reset
        // it.
        game.PressEnter("White03");
        Assert.Equal(1, game.Prefs.GetInt("SC00_isWhite03OK"));
        // The flag is saved at once, but the opened view is checked after the opening has had time
        // to play.
        game.Advance(1.5);
        Assert.True(game.IsShown("R05_Whiteboard01_03"));
        Assert.Equal("sp_Room05_01", game.Node("Room05").Picture);
    }
}
