using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts.Kestrelholm;

// The navigation operations the game names, each one of the navigator's transitions, and the state
// the game names as read-only views of the navigator.
public sealed partial class SC00_GameObject
{
    /// <summary>The play state: room, view stack, input lock and bound follow-ups.</summary>
    public Navigator Nav { get; }

    public int roomNum => Nav.Room;
    public zoomState nowZoomState => Nav.Depth;
    public bool isZoomUp => Nav.ShowsView;
    public bool isMove => Nav.Ready;
    public bool isNextStage => Nav.PastADoor;
    public bool isFloor02 => Nav.InFloor(2);
    public bool isFloor04 => Nav.InFloor(4);
    public bool isFloor05 => Nav.InFloor(5);
    public Node? fadeInObj01 => Nav.ViewAt(1);
    public Node? targetObject00 => Nav.Shown;

    public void visibleBtn() => Nav.RefreshButtons();

    public void inVisibleBtn() => Nav.HideButtons();

    public void turnL() => Nav.Turn(left: true);

    public void turnR() => Nav.Turn(left: false);

    public void zoomDown() => Nav.Back();

    /// <summary>Shows a view, room or movie shot and applies the fade code when it is fully shown. Dropped while input is locked.</summary>
    public void fadeInModule(Node tarObj, int fadeNum) => Nav.Show(tarObj, fadeNum);

    /// <summary>Takes a view or room away and applies the fade-out code when it is gone. Dropped while input is locked.</summary>
    public void fadeOutPanel(Node tarObj, int zmNum) => Nav.TakeAway(tarObj, zmNum);

    public Node? getTargetObj() => Nav.Shown;

    public Node? getZoom0Panel(int zoomNum) => ZoomPanel(0, zoomNum);

    public Node? getZoom1Panel(int zoomNum) => ZoomPanel(1, zoomNum);

    private Node? ZoomPanel(int suffix, int zoomNum)
    {
        if (roomNum > 3 || isNextStage)
            return null;
        var list = GetZoomList(roomNum, suffix);
        return list != null && zoomNum >= 0 && zoomNum < list.Count ? list[zoomNum] : null;
    }

    public void pushZoom00Btn(int zoomNum)
    {
        if (getZoom0Panel(zoomNum) is { } panel)
            fadeInModule(panel, FadeCode.Depth1);
    }

    public void pushZoom01Btn(int zoomNum)
    {
        if (getZoom1Panel(zoomNum) is { } panel)
            fadeInModule(panel, FadeCode.Depth2);
    }

    // Pictures of the views the player can open next are prepared in idle frames, so a tap never
    // waits for a full-screen picture to be drawn.
    internal void PrefetchViewsOneTapAway()
    {
        var from = Nav.Shown ?? (Nav.Rooms.Count > Nav.Room ? Nav.Rooms[Nav.Room] : null);
        if (from == null)
            return;
        // what was one tap away from where the player stood before waits no longer
        Host.ClearPrefetch();
        foreach (var node in from.Descendants())
            if (node.Kind == NodeKind.Button && node.Name.StartsWith("Btn_", StringComparison.Ordinal) && views.TryGetValue(node.Name[4..], out var next))
                Host.Prefetch(next);
        // what a lock opened here changes at once (the desktop's screen, the room picture showing it)
        if (Host.FindController<SC00_LockObject>() is { Table: { } locks })
            foreach (var row in locks.Rows.Where(r => r.View == from.Name && r.Opening.ChangesPictures && !getBoolCheck(r.Key)))
                foreach (var change in Host.Services.Get<Kestrel.Game.Tables.GameTables>().ChangedPictures.Where(c => c.Key == row.Key))
                {
                    if (change.RoomPicture != null && TryFind(change.Room) is { } room)
                        Host.Prefetch(room, change.RoomPicture);
                    Host.Prefetch(View(change.Wall), change.WallPicture);
                }
        // and what an item used here shows at once: the pictures it changes, the first moments of its movie
        if (rules == null)
            return;
        // the first moments of a movie a lock opened here starts, or of a rule its opening calls
        if (Host.FindController<SC00_LockObject>() is { Table: { } opened })
            foreach (var step in opened.Rows.Where(r => r.View == from.Name && !getBoolCheck(r.Key)).SelectMany(r => r.Opening.Steps).Where(s => s.IsCall))
            {
                foreach (var movie in rules.Book.Movies.Where(m => m.Steps.Count > 0 && m.Steps[0].Name == step.Name))
                    foreach (var picture in rules.Movies.FirstPictures(movie.Name))
                        Host.Prefetch(picture);
                foreach (var (target, picture) in rules.PicturesOf(step.Name))
                    Host.Prefetch(target, picture);
            }
        foreach (var node in from.Descendants())
            // a tap area bound at start-up ("Btn_" + a view) runs "Script_Btn_" + that view
            if (node.Kind == NodeKind.Button && (node.OnTapName ?? (node.Name.StartsWith("Btn_", StringComparison.Ordinal) ? "Script_" + node.Name : null)) is { } op)
                foreach (var (target, picture) in rules.PicturesOf(op))
                    Host.Prefetch(target, picture);
    }
}
