using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Locks;

/// <summary>
/// A door opened by its lock looks open from everywhere the player sees it: its wall and the room
/// picture take the opened pictures the moment the lock opens, keep them after a restart, and the
/// opening shows the next room where the closed leaf was.
/// </summary>
public class OpenedDoorPictureTests
{
    // A point of the next room's floor in each door's opening (view units of its wall, 450 x 600,
    // y down) and where it lands in the room picture (tools/art/room01.py: DOOR2 and DOOR4, the
    // leaves swung to their hinges).
    [Theory]
    [InlineData("Room02Door00", "Btn_R01_R01Wall00_00", "R01_R01Wall00_00", "sp_R01_R01Wall00_01", "sp_Room01_02", 135, 455, 55, 331)]
    [InlineData("Room04Door00", "Btn_R01_R01Wall01_00", "R01_R01Wall01_00", "sp_R01_R01Wall01_02", "sp_Room01_04", 372, 455, 409, 331)]
    public void A_reception_door_looks_open_from_its_wall_and_from_the_room_once_its_lock_opens(
        string lockName, string wallButton, string wall, string wallPicture, string roomPicture,
        float wallX, float wallY, float roomX, float roomY)
    {
        using var game = LockPlay.StartAt(lockName);
        game.StartPlaying();
        game.GoTo("Room01");
        game.Advance(1);
        var roomShut = game.PixelAt(X(roomX), Y(roomY));
        game.Tap(wallButton);
        game.Advance(1);
        var wallShut = game.PixelAt(X(wallX), Y(wallY));
        Assert.Equal(wall, game.Node(wall).Picture);

        game.WalkTo(lockName);
        game.Type(lockName, LockPlay.Answers[lockName]);
        game.PressEnter(lockName);
        Assert.Equal(wallPicture, game.Node(wall).Picture);
        Assert.Equal(roomPicture, game.Node("Room01").Picture);

        // the player backs out of the opened door's view to its wall, then to the room
        game.Advance(2);
        Assert.Equal(LockPlay.Place(lockName).Opened, game.Game.targetObject00?.Name);
        game.Back();
        Assert.Equal(wall, game.Game.targetObject00?.Name);
        game.Advance(1);
        var wallOpen = game.PixelAt(X(wallX), Y(wallY));
        Assert.True(Pixels.Distance(wallShut, wallOpen) > 40, "the wall should show the door's opening");
        game.Back();
        game.Advance(1);
        Assert.Null(game.Game.targetObject00);
        Assert.True(game.IsShown("Room01"));
        Assert.True(Pixels.Distance(roomShut, game.PixelAt(X(roomX), Y(roomY))) > 30, "the room picture should show the door's opening");

        game.Restart();
        Assert.Equal(wallPicture, game.Node(wall).Picture);
        Assert.Equal(roomPicture, game.Node("Room01").Picture);
    }

    // view units (450 x 600, y down) to design units: the stage is centred at (0, 80) and shown 2.4 times
    private static float X(float vx) => (vx - 225) * 2.4f;

    private static float Y(float vy) => 80 + (300 - vy) * 2.4f;
}
