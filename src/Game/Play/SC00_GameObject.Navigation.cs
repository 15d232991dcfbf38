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
        // and what an item used here shows at once: the pictures it changes, the first moments of its movie
        if (rules == null)
            return;
        foreach (var node in from.Descendants())
            // a tap area bound at start-up ("Btn_" + a view) runs "Script_Btn_" + that view
            if (node.Kind == NodeKind.Button && (node.OnTapName ?? (node.Name.StartsWith("Btn_", StringComparison.Ordinal) ? "Script_" + node.Name : null)) is { } op)
                foreach (var (target, picture) in rules.PicturesOf(op))
                    Host.Prefetch(target, picture);
    }
}
