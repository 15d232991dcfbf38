/*
 * Plays the room and view navigation of the whole game through GameHarness. A test starts the
 * game, calls StartPlaying so that input is unlocked, then taps nodes and advances time until the
 * slide or fade has ended. Results are read from two sides that must agree: the game's own state
 * (roomNum, nowZoomState, the floor flags) and the nodes, as active, shown or tappable. Tests that
 * pass through locked doors start with Walk.OpenAllDoors.
 */
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Escape;

public class NavigationTests
{
    [Theory]
    [InlineData("turnLBtn")]
    [InlineData("turnRBtn")]
    public void Either_arrow_turns_from_room_0_to_room_1_and_back(string arrow)
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        game.Tap(arrow);
        // The slide has to finish first, because the old room stays active until it has left the
        // screen.
        game.Advance(Walk.Turn);
        Assert.Equal(1, game.Game.roomNum);
        Assert.True(game.Node("Room01").Active);
        Assert.False(game.Node("Room00").Active);
        Assert.Equal(0, game.Node("Room01").WorldPosition.X, 2);
        // Rooms 0 and 1 form a ring of two, so the same arrow that led away also leads back.
        game.Tap(arrow);
        game.Advance(Walk.Turn);
        Assert.Equal(0, game.Game.roomNum);
        Assert.True(game.Node("Room00").Active);
        Assert.False(game.Node("Room01").Active);
    }

    [Fact]
    public void A_turn_slides_the_old_room_fully_out_and_unlocks_input_when_it_has_gone()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        game.Tap("turnLBtn");
        var g = game.Game;
        // isMove is true when input is accepted, so false here means the turn holds the lock.
        Assert.False(g.isMove);
        // The new room enters from the left, starting near -450; the range leaves room for
        // movement already made during the tap.
        Assert.InRange(game.Node("Room01").X, -450, -300);
        game.Advance(0.15);
        Assert.True(game.Node("img_turnLBtn").ScaleX > 0.35f);
        game.Advance(0.1);
        // After 0.25 seconds the arrow is back at its resting scale of 0.35, while the room is
        // still sliding and input stays locked.
        Assert.Equal(0.35f, game.Node("img_turnLBtn").ScaleX, 3);
        Assert.False(g.isMove);
        // a tap while the room is still sliding is dropped, not queued
        game.Host.Tap(game.Node("turnLBtn").WorldPosition);
        game.Advance(0.2);
        Assert.True(g.isMove);
        Assert.Equal(1, g.roomNum);
        // About 0.45 seconds after the tap the old room has been pushed a full 450 to the right,
        // and only then is it switched off.
        Assert.Equal(450, game.Node("Room00").X, 0);
        Assert.False(game.Node("Room00").Active);
        // A queued tap would turn back to room 0 during this second, so roomNum staying 1 proves
        // it was dropped.
        game.Advance(1);
        Assert.Equal(1, g.roomNum);
    }

    [Fact]
    public void Views_open_depth_by_depth_and_back_returns_step_by_step()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        var g = game.Game;
        // The first view counts as ZOOM1 although its name ends in 00; the depth here is one more
        // than the suffix.
        game.TapAll(Walk.Settle, "Btn_R00_R00Wall00_00");
        Assert.Equal(zoomState.ZOOM1, g.nowZoomState);
        Assert.True(game.IsShown("R00_R00Wall00_00"));
        // Inside a view the turn arrows give way to the back button; the last step checks that
        // they are swapped again.
        Assert.False(game.Node("turnLBtn").Active);
        Assert.True(game.Node("zoomDBtn").Active);
        Assert.True(game.Node("RoomBack00").Active);

        game.TapAll(Walk.Settle, "Btn_R00_Sofa00_01", "Btn_R00_Sofa00_02");
        Assert.Equal(zoomState.ZOOM3, g.nowZoomState);
        // The target object must be the deepest open view, as each step back has to make its
        // parent the target again.
        Assert.Same(game.Node("R00_Sofa00_02"), g.getTargetObj());

        game.Back();
        Assert.Equal(zoomState.ZOOM2, g.nowZoomState);
        Assert.False(game.IsShown("R00_Sofa00_02"));
        Assert.True(game.IsShown("R00_Sofa00_01"));
        Assert.Same(game.Node("R00_Sofa00_01"), g.getTargetObj());
        // The hint camera keeps its own reference to the current view, which must follow a step
        // back as well as a step in.
        Assert.Same(game.Node("R00_Sofa00_01"), game.Host.FindController<SC00_HintCameraObject>()!.currentView);

        game.Back();
        Assert.Same(game.Node("R00_R00Wall00_00"), g.getTargetObj());
        Assert.True(game.IsShown("R00_R00Wall00_00"));
        game.Back();
        Assert.Equal(zoomState.NORMAL, g.nowZoomState);
        // With no view open there is no target, so code that reads it in a plain room must accept
        // null.
        Assert.Null(g.getTargetObj());
        Assert.False(game.Node("RoomBack00").Active);
        Assert.True(game.Node("turnLBtn").Active);
        Assert.False(game.Node("zoomDBtn").Active);
        Assert.False(g.isZoomUp);
    }

    [Fact]
    public void A_second_tap_before_a_view_has_finished_opening_is_ignored()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        // Positions are tapped straight through the host so that no time passes between the two
        // clicks.
        var wall = game.Node("Btn_R00_R00Wall00_00").WorldPosition;
        // two clicks in the same frame: only the first one opens anything
        game.Host.Tap(wall);
        game.Host.Tap(game.Node("Btn_R00_R00Wall01_00").WorldPosition);
        game.Advance(Walk.Settle);
        Assert.True(game.IsShown("R00_R00Wall00_00"));
        Assert.False(game.IsShown("R00_R00Wall01_00"));
        // A second tap that got through would replace the view being faded in, even if its picture
        // never appeared.
        Assert.Same(game.Node("R00_R00Wall00_00"), game.Game.fadeInObj01);
    }

    [Fact]
    public void The_way_back_from_the_elevator_to_its_wall_leaves_no_view_covering_the_room()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        game.TapAll(Walk.Settle, "Btn_R00_R00Wall01_00", "Btn_R00_Door00_01");
        Assert.True(game.IsShown("R00_Door00_01"));
        // This area lies in the elevator view at ZOOM2 and leads to its wall, so a forward tap
        // here lowers the depth to ZOOM1.
        game.TapAll(Walk.Settle, "Btn_R00_Door00_00");
        Assert.False(game.IsShown("R00_Door00_01"));
        Assert.True(game.IsShown("R00_R00Wall01_00"));
        Assert.Equal(zoomState.ZOOM1, game.Game.nowZoomState);
        game.Back();
        // Being tappable is a stronger check than being active: a view left open on top would
        // catch the tap.
        Assert.True(game.CanTap("Btn_R00_R00Wall00_00"));
        Assert.True(game.CanTap("turnRBtn"));
    }

    [Fact]
    public void The_doors_lead_into_rooms_3_2_4_and_6_and_back_offers_the_way_out()
    {
        using var game = GameHarness.Start(Walk.OpenAllDoors);
        game.StartPlaying();
        var g = game.Game;

        game.GoTo("Room03");
        Assert.Equal(3, g.roomNum);
        Assert.True(game.IsShown("Room03"));
        // Entering the room must also close the door view that led there, or it would still cover
        // room 0 on return.
        Assert.False(game.IsShown("R00_Room03Door00_03"));
        Assert.False(game.Node("Room00").Active);
        Assert.True(game.Node("zoomDBtn").Active);
        Assert.False(game.Node("turnLBtn").Active);
        // Back in a room reached by a door leaves the room: 3 returns to 0, 2 to 1 and 6 to 4.
        game.Back();
        Assert.Equal(0, g.roomNum);
        Assert.False(g.isNextStage);
        Assert.True(game.IsShown("Room00"));
        Assert.False(game.IsShown("Room03"));

        game.GoTo("Room02");
        Assert.Equal(2, g.roomNum);
        Assert.True(g.isFloor02);
        Assert.False(game.Node("RoomBack01").Active);
        game.Back();
        Assert.Equal(1, g.roomNum);
        Assert.True(game.IsShown("Room01"));
        Assert.True(game.Node("turnLBtn").Active);

        game.GoTo("Room04");
        Assert.Equal(4, g.roomNum);
        // Room 4 is left by turning, so it shows arrows and no back button, unlike rooms 2, 3 and
        // 6.
        Assert.True(game.Node("turnLBtn").Active);
        Assert.False(game.Node("zoomDBtn").Active);
        game.GoTo("Room06");
        Assert.Equal(6, g.roomNum);
        Assert.True(game.IsShown("Room06"));
        Assert.True(game.Node("zoomDBtn").Active);
        Assert.False(game.Node("turnRBtn").Active);
        game.Back();
        Assert.Equal(4, g.roomNum);
        Assert.True(g.isFloor04);
        // isNextStage stays set in room 4 after room 6 is left, whereas returning from room 3 to
        // room 0 clears it.
        Assert.True(g.isNextStage);
        Assert.True(game.Node("turnRBtn").Active);
    }

    [Fact]
    public void Rooms_4_and_5_turn_into_each_other_and_the_door_of_room_5_leads_back_to_room_0()
    {
        using var game = GameHarness.Start(Walk.OpenAllDoors);
        game.StartPlaying();
        var g = game.Game;
        game.GoTo("Room04");
        // The steps go 4 to 5, 5 to 4 and 4 to 5, which tries both arrows from room 4 and ends in
        // room 5 for the walk through its door.
        foreach (var (arrow, room) in new[] { ("turnLBtn", 5), ("turnLBtn", 4), ("turnRBtn", 5) })
        {
            game.Tap(arrow);
            game.Advance(Walk.Turn);
            Assert.Equal(room, g.roomNum);
            Assert.True(game.Node($"Room0{room}").Active);
        }
        game.GoTo("Room00");
        Assert.Equal(0, g.roomNum);
        Assert.False(g.isNextStage);
        Assert.False(g.isFloor05);
        Assert.True(game.IsShown("Room00"));
        Assert.False(game.Node("Room05").Active);
        // Both the door view and the wall view beneath it were opened on the way, and both have to
        // be closed.
        Assert.False(game.IsShown("R05_Room00Door00_01"));
        Assert.False(game.IsShown("R05_R05Wall00_00"));
        Assert.True(game.Node("turnLBtn").Active);

        // room 0 turns to room 1 again, and room 5 is opaque when next reached from room 4
        game.GoTo("Room01");
        Assert.Equal(1, g.roomNum);
        game.GoTo("Room04");
        Assert.True(game.IsShown("Room04"));
        game.Tap("turnRBtn");
        game.Advance(Walk.Turn);
        Assert.Equal(5, g.roomNum);
        Assert.True(game.IsShown("Room05"));
        Assert.True(game.CanTap("Btn_R05_R05Wall00_00"));
    }

    [Fact]
    public void The_wall_sub_views_open_at_depths_2_and_3_from_scene_wired_taps()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        // The three taps pass ZOOM1 and ZOOM2 on the way to ZOOM3; each view must settle before
        // the next tap is accepted.
        game.TapAll(Walk.Settle, "Btn_R00_R00Wall01_00", "Btn_R00_R00Wall01_01", "Btn_R00_R00Wall01_02");
        Assert.Equal(zoomState.ZOOM3, game.Game.nowZoomState);
        Assert.True(game.IsShown("R00_R00Wall01_02"));
    }

    [Fact]
    public void Escape_and_the_back_key_act_only_where_back_is_offered()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        // No view is open, so this call must change nothing; the second call, made from a view,
        // closes it.
        Kestrel.Game.GameApp.Back(game.Host);
        game.Advance(Walk.Settle);
        Assert.Equal(zoomState.NORMAL, game.Game.nowZoomState);
        game.TapAll(Walk.Settle, "Btn_R00_R00Wall00_00");
        Kestrel.Game.GameApp.Back(game.Host);
        game.Advance(Walk.Settle);
        Assert.Equal(zoomState.NORMAL, game.Game.nowZoomState);
        Assert.False(game.IsShown("R00_R00Wall00_00"));
    }
}
