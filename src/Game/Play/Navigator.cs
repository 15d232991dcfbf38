using Kestrel.Engine.Core;
using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>Where the player is: the room, the zoom depth, and the views open at each depth up to it. Two places are equal when the same views stand open in the same room.</summary>
public sealed record Place(int Room, zoomState Depth, bool ShowsView, string Views)
{
    public override string ToString() => Depth == zoomState.NORMAL && !ShowsView ? $"room {Room}" : $"room {Room} {Depth} [{Views}]";
}

/// <summary>
/// The play state of the escape scene as one model: the room shown, the stack of views open on it
/// (depth 1 the wall view, up to depth 4), the view last shown, the input lock while a transition
/// runs, and the delayed follow-ups that were started at a place. Every change of what is on screen
/// is one of its methods; the game's own names (roomNum, nowZoomState, fadeInObj01 ...) are read-only
/// views of it on <see cref="SC00_GameObject"/>.
/// </summary>
/// <remarks>
/// A follow-up (a lock's opening, an item use's result, a movie's end, the exit) is bound to the
/// place it started from: when it comes due and the player is still there, it changes the view; when
/// the player has left, it does only what it saves and the player stays where they went.
/// </remarks>
public sealed class Navigator(SC00_GameObject game)
{
    private const float RestingArrowScale = 0.35f;

    private readonly Node?[] views = new Node?[6];
    private readonly bool[] floor = new bool[7];
    private readonly List<FollowUp> followUps = [];
    private Node[] rooms = [];
    private Node[] backdrops = [];
    private Node turnL = null!, turnR = null!, back = null!, turnLImage = null!, turnRImage = null!, backImage = null!;

    private sealed record FollowUp(string Name, Place From, Action Here, Action? Left);

    // ---- the state ------------------------------------------------------------------------------

    /// <summary>The room shown (roomNum).</summary>
    public int Room { get; private set; }

    /// <summary>The zoom depth shown (nowZoomState).</summary>
    public zoomState Depth { get; private set; } = zoomState.NORMAL;

    /// <summary>A view (not a room overview) is on screen; room 6's overview counts as one (isZoomUp).</summary>
    public bool ShowsView { get; private set; }

    /// <summary>No transition runs: input is taken (isMove).</summary>
    public bool Ready { get; private set; }

    /// <summary>The player has passed a door into room 2, 3, 4 or 6 and has not come back to room 0 or 1 (isNextStage).</summary>
    public bool PastADoor { get; private set; }

    /// <summary>Which door room the player is in (isFloor02 to isFloor06; room 4's flag stays set in room 6).</summary>
    public bool InFloor(int room) => floor[room];

    /// <summary>The view recorded at a depth, 1 to 5 (fadeInObj01 to fadeInObj05); depth 1 records the room panel after a door.</summary>
    public Node? ViewAt(int depth) => views[depth];

    /// <summary>The view last shown, told to the album (targetObject00).</summary>
    public Node? Shown { get; private set; }

    /// <summary>The rooms involved in the turn running or last run.</summary>
    public Node? TurnedFrom { get; private set; }

    public Node? TurnedTo { get; private set; }

    /// <summary>The room panels by number.</summary>
    public IReadOnlyList<Node> Rooms => rooms;

    /// <summary>The backdrop of each room, shown while a view of that room is open; empty when the scene has none.</summary>
    public IReadOnlyList<Node> Backdrops => backdrops;

    /// <summary>The views open, from the wall view up to the one on top (none in a room overview).</summary>
    public IReadOnlyList<Node> Stack =>
        Enumerable.Range(1, (int)Depth).Select(d => views[d]).OfType<Node>().ToList();

    /// <summary>Where the player is now.</summary>
    public Place Here => new(Room, Depth, ShowsView, string.Join(",", Enumerable.Range(1, (int)Depth).Select(d => views[d]?.Name ?? "-")));

    /// <summary>Follow-ups due that wait for a running transition to end.</summary>
    public int WaitingFollowUps => followUps.Count;

    private SC00_SoundManager? Sound => SC00_SoundManager.InstanceOf(game.Host);

    private Engine.Core.TweenManager Tweens => game.Host.Tweens;

    private bool ItemPanelOpen => game.itemManager?.getIsItemPanel() ?? false;

    private void AlbumCheck(Node? view) => game.cameraManager?.CheckCameraObject00(view);

    // ---- start-up --------------------------------------------------------------------------------

    /// <summary>Takes the scene's navigation buttons and their images; input stays locked.</summary>
    public void AttachButtons(Node left, Node right, Node backButton, Node leftImage, Node rightImage, Node backImageNode)
    {
        (turnL, turnR, back, turnLImage, turnRImage, backImage) = (left, right, backButton, leftImage, rightImage, backImageNode);
        Ready = false;
    }

    /// <summary>Takes the scene's room panels and their backdrops (none when the scene has not all of them).</summary>
    public void AttachRooms(Node[] roomPanels, Node[] roomBackdrops)
    {
        rooms = roomPanels;
        backdrops = roomBackdrops;
    }

    /// <summary>Room 0's overview, as every start shows it.</summary>
    public void StartInRoom0()
    {
        Room = 0;
        Depth = zoomState.NORMAL;
        rooms[0].SetLocalPosition(0, 0);
    }

    /// <summary>Input is taken from now on (the end of the start-up's two seconds).</summary>
    public void Unlock() => Ready = true;

    // ---- the navigation buttons ------------------------------------------------------------------

    /// <summary>Shows the buttons the place offers: the turns in the overviews of rooms 0, 1, 4 and 5, back everywhere else (visibleBtn).</summary>
    public void RefreshButtons()
    {
        game.Host.FreeUnreferencedAssets();
        // a movie keeps the buttons away until its end step brings them back
        if (game.IsMoviePlaying)
        {
            HideButtons();
            return;
        }
        bool turns, showBack;
        if (!ItemPanelOpen && !ShowsView)
        {
            (turns, showBack) = (true, false);
            if (floor[2] || floor[3])
                (turns, showBack) = (false, true);
            if (floor[4] || floor[5])
                (turns, showBack) = (true, false);
            if (floor[6])
                (turns, showBack) = (false, true);
        }
        else
            (turns, showBack) = (false, true);
        turnL.Active = turns;
        turnR.Active = turns;
        back.Active = showBack;
        game.PrefetchViewsOneTapAway();
    }

    /// <summary>Hides all three navigation buttons (inVisibleBtn).</summary>
    public void HideButtons()
    {
        turnL.Active = false;
        turnR.Active = false;
        back.Active = false;
    }

    public void ShowBackdrop()
    {
        if (backdrops.Length > 0)
            backdrops[Room].Active = true;
    }

    public void HideBackdrop()
    {
        if (backdrops.Length > 0)
            backdrops[Room].Active = false;
    }

    // ---- turning -------------------------------------------------------------------------------

    /// <summary>Turns to the other room of the pair (rooms 0 and 1, or 4 and 5); dropped while a transition runs.</summary>
    public void Turn(bool left)
    {
        if (!Ready)
            return;
        Ready = false;
        Sound?.PlaymoveAudio();

        int current, next;
        if (PastADoor)
        {
            // rooms 4 and 5: both arrows swap them
            if (floor[4])
            {
                (current, next) = (4, 5);
                floor[4] = false;
                floor[5] = true;
            }
            else
            {
                (current, next) = (5, 4);
                floor[4] = true;
                floor[5] = false;
            }
            Room = next;
        }
        else
        {
            current = Room;
            next = left ? (Room == 0 ? 1 : Room - 1) : (Room == 1 ? 0 : Room + 1);
            Room = next;
        }
        TurnedFrom = rooms[current];
        TurnedTo = rooms[next];

        TurnedTo.Active = false;
        TurnedTo.Active = true;
        TurnedTo.SetLocalPosition(left ? -450 : 450, 0);
        var leaving = TurnedFrom;
        Tweens.LocalMoveX(leaving, left ? 450 : -450, 0.4f).OnComplete(TurnEnded);
        Tweens.MoveX(TurnedTo, 0, 0.4f);
        var arrow = left ? turnLImage : turnRImage;
        Tweens.Scale(arrow, 0.4f, 0.1f).OnComplete(() => Tweens.Scale(arrow, RestingArrowScale, 0.1f).OnComplete(RefreshButtons));
    }

    /// <summary>The end of a turn: input is taken again and the room turned away from goes (setAfterMove).</summary>
    public void TurnEnded()
    {
        Ready = true;
        if (TurnedFrom != null)
            TurnedFrom.Active = false;
    }

    // ---- showing a view --------------------------------------------------------------------------

    /// <summary>Shows a view, room or movie shot and applies the fade code when it is fully shown (fadeInModule); dropped while a transition runs.</summary>
    public void Show(Node target, int code)
    {
        if (!Ready)
            return;
        Ready = false;
        Admob.SC00_AdPlacements.InstanceOf(game.Host)?.fadeInNative(target.Name);
        HideButtons();
        target.SetLocalPosition(0, target.Y);
        Tweens.Fade(target, 1f, 0f).OnComplete(() => AfterShown(target, code));
    }

    // After a view is shown (setFadeInConf).
    private void AfterShown(Node target, int code)
    {
        Shown = target;
        AlbumCheck(target);
        var g = target.Group ?? target.AddGroup();
        g.Taps = true;
        g.Blocks = true;
        Ready = true;
        game.Rules.Openings.Shown(target);
        switch (code)
        {
            case FadeCode.Depth1:
                // A wall view is the bottom of the stack: whatever was open above it goes, so the way back
                // from the elevator to its wall does not leave the elevator covering the room.
                ConcealUnless(views[2], target);
                ConcealUnless(views[3], target);
                ConcealUnless(views[4], target);
                ShowsView = true;
                views[1] = target;
                Depth = zoomState.ZOOM1;
                RefreshButtons();
                ShowBackdrop();
                break;
            case FadeCode.Depth2:
            case FadeCode.Depth3:
            case FadeCode.Depth4:
                ShowsView = true;
                views[code] = target;
                Depth = (zoomState)code;
                RefreshButtons();
                break;
            case FadeCode.EnterDoorRoom7:
            case FadeCode.EnterDoorRoom8:
            case FadeCode.EnterDoorRoom10:
                rooms[code == FadeCode.EnterDoorRoom7 ? 1 : code == FadeCode.EnterDoorRoom8 ? 0 : 4].Active = false;
                ConcealUnless(views[2], target);
                ConcealUnless(views[1], target);
                views[1] = target;
                ShowsView = code == FadeCode.EnterDoorRoom10;
                Depth = zoomState.NORMAL;
                RefreshButtons();
                break;
            case FadeCode.ReplaceDepth2:
            case FadeCode.ReplaceDepth3:
                var depth = code == FadeCode.ReplaceDepth2 ? 2 : 3;
                ConcealUnless(views[depth], target);
                views[depth] = target;
                ShowsView = true;
                RefreshButtons();
                break;
            case FadeCode.BackToDepth2:
                ConcealUnless(views[2], target);
                ConcealUnless(views[3], target);
                views[2] = target;
                ShowsView = true;
                Depth = zoomState.ZOOM2;
                RefreshButtons();
                break;
            case FadeCode.ReplaceDepth2ThenExitMovie:
                ConcealUnless(views[2], target);
                views[2] = target;
                ShowsView = true;
                RefreshButtons();
                Later(1f, "start_Movie_Door00_00", game.StartExitMovie, () => game.LeftBefore("start_Movie_Door00_00"));
                break;
            case FadeCode.Then_Btn_R00_End:
            case FadeCode.Then_Btn_R00_Extra:
                // the opened elevator stands on top of the view it was opened from, so backing out takes it away
                var over = Math.Min((int)Depth + 1, 5);
                views[over] = target;
                Depth = (zoomState)over;
                ShowsView = true;
                game.ExitShown(code);
                break;
            default:
                game.MovieCodeShown(code);
                break;
        }
    }

    // A view that replaces itself (shown again at the depth it already holds) must not be hidden by its own replacement.
    private static void ConcealUnless(Node? panel, Node shown)
    {
        if (panel != null && panel != shown)
            Conceal(panel);
    }

    private static void Conceal(Node? panel)
    {
        if (panel == null)
            return;
        var g = panel.Group ?? panel.AddGroup();
        g.Alpha = 0;
        g.Taps = false;
        g.Blocks = false;
    }

    private static void Reveal(Node panel)
    {
        var g = panel.Group ?? panel.AddGroup();
        g.Alpha = 1;
        g.Taps = true;
        g.Blocks = true;
    }

    /// <summary>A movie that leaves the player where the item was used gives that view back to the album.</summary>
    public void ShowAgain(Node view)
    {
        Shown = view;
        AlbumCheck(view);
    }

    // ---- backing out -----------------------------------------------------------------------------

    /// <summary>Closes the item panel, or takes the top view away, or leaves a door room (zoomDown); dropped while a transition runs.</summary>
    public void Back()
    {
        if (!Ready)
            return;
        Sound?.PlaymoveAudio();
        Tweens.Sequence()
            .Append(NodeTweens.ScaleTween(backImage, 0.4f, 0.1f))
            .Append(NodeTweens.ScaleTween(backImage, RestingArrowScale, 0.1f));

        if (ItemPanelOpen)
        {
            game.itemManager!.closeItemPanel();
            RefreshButtons();
            return;
        }
        switch (Depth)
        {
            case zoomState.NORMAL when floor[2]:
                BackThroughDoor(1, rooms[2], FadeCode.LeaveDoorRoom2);
                break;
            case zoomState.NORMAL when floor[3]:
                BackThroughDoor(0, rooms[3], FadeCode.LeaveDoorRoom3);
                break;
            case zoomState.NORMAL when floor[4] && floor[6]:
                BackThroughDoor(4, rooms[6], FadeCode.LeaveDoorRoom6);
                break;
            case zoomState.ZOOM1:
                Depth = zoomState.NORMAL;
                if (views[1] != null)
                    TakeAway(views[1]!, FadeCode.Depth1);
                Shown = null;
                AlbumCheck(null);
                break;
            case zoomState.ZOOM2:
            case zoomState.ZOOM3:
            case zoomState.ZOOM4:
                var top = (int)Depth;
                Shown = views[top - 1];
                AlbumCheck(views[top - 1]);
                Depth = (zoomState)(top - 1);
                if (views[top] != null)
                    TakeAway(views[top]!, top);
                break;
        }
    }

    private void BackThroughDoor(int toRoom, Node doorRoom, int code)
    {
        HideBackdrop();
        Room = toRoom;
        rooms[toRoom].Active = true;
        HideBackdrop();
        Shown = null;
        AlbumCheck(null);
        TakeAway(doorRoom, code);
    }

    /// <summary>Takes a view or room away and applies the fade-out code when it is gone (fadeOutPanel); dropped while a transition runs.</summary>
    public void TakeAway(Node target, int code)
    {
        if (!Ready)
            return;
        Ready = false;
        Admob.SC00_AdPlacements.InstanceOf(game.Host)?.fadeOutNative(target.Name, code);
        Tweens.Fade(target, 0f, 0f).OnComplete(() => TakenAway(target, code));
    }

    // After a view is taken away (setFadeOutConf).
    private void TakenAway(Node target, int code)
    {
        var g = target.Group ?? target.AddGroup();
        g.Taps = false;
        g.Blocks = false;
        Ready = true;
        switch (code)
        {
            case FadeCode.Depth1:
                ShowsView = false;
                Depth = zoomState.NORMAL;
                HideBackdrop();
                break;
            case FadeCode.Depth2:
            case FadeCode.Depth3:
            case FadeCode.Depth4:
                ShowsView = true;
                Depth = (zoomState)(code - 1);
                break;
            case FadeCode.LeaveDoorRoom2:
                ShowsView = false;
                Depth = zoomState.NORMAL;
                PastADoor = false;
                floor[2] = false;
                floor[4] = false;
                Conceal(views[1]);
                break;
            case FadeCode.LeaveDoorRoom3:
                ShowsView = false;
                Depth = zoomState.NORMAL;
                PastADoor = false;
                floor[3] = false;
                Conceal(views[1]);
                break;
            case FadeCode.LeaveDoorRoom6:
                ShowsView = false;
                Depth = zoomState.NORMAL;
                floor[6] = false;
                Conceal(views[1]);
                break;
            case FadeCode.LeaveRoom5ForRoom0:
                ShowsView = false;
                Depth = zoomState.NORMAL;
                PastADoor = false;
                floor[5] = false;
                floor[6] = false;
                Conceal(views[1]);
                Conceal(views[2]);
                Reveal(target);
                Room = 0;
                AlbumCheck(rooms[0]);
                break;
        }
        RefreshButtons();
    }

    // ---- the doors between rooms ------------------------------------------------------------------

    /// <summary>Through an opened door into room 2, 3, 4 or 6: the room panel is shown with its door code. Nothing changes while a transition runs.</summary>
    /// <param name="hideBackdrop">the doors out of room 1 put its backdrop away; those out of rooms 0 and 4 leave it</param>
    public void EnterDoorRoom(int room, bool hideBackdrop)
    {
        if (!Ready)
            return;
        if (hideBackdrop)
            HideBackdrop();
        PastADoor = true;
        floor[room] = true;
        Room = room;
        Show(rooms[room], room switch
        {
            3 => FadeCode.EnterDoorRoom8,
            6 => FadeCode.EnterDoorRoom10,
            _ => FadeCode.EnterDoorRoom7,
        });
    }

    /// <summary>The door of room 5 leads back into room 0; room 4 is made ready, unseen, for the next visit. Nothing changes while a transition runs.</summary>
    public void BackToRoom0FromRoom5()
    {
        if (!Ready)
            return;
        HideBackdrop();
        var room4 = rooms[4];
        room4.Active = true;
        room4.SetLocalPosition(0, 0);
        var g = room4.Group ?? room4.AddGroup();
        g.Alpha = 0;
        g.Taps = false;
        g.Blocks = false;
        rooms[5].Active = false;
        rooms[0].Active = true;
        rooms[0].SetLocalPosition(0, 0);
        TakeAway(rooms[5], FadeCode.LeaveRoom5ForRoom0);
        Room = 0;
    }

    // ---- follow-ups --------------------------------------------------------------------------------

    /// <summary>
    /// A follow-up started here, due after a delay: when it comes due it waits for a running transition to
    /// end; then, with the player still at the place it started from, here runs (it may change the view);
    /// otherwise left runs (what it saves, no view change).
    /// </summary>
    public void Later(float seconds, string name, Action here, Action? left = null) => Later(seconds, name, Here, here, left);

    /// <summary>As <see cref="Later(float, string, Action, Action?)"/>, bound to a place taken earlier.</summary>
    public void Later(float seconds, string name, Place from, Action here, Action? left = null)
    {
        scheduled++;
        game.After(seconds, name, () =>
        {
            scheduled--;
            Due(name, from, here, left);
        });
    }

    private int scheduled;

    /// <summary>True when nothing the player started is still under way: input is free and no follow-up waits or is scheduled.</summary>
    public bool Settled => Ready && followUps.Count == 0 && scheduled == 0;

    /// <summary>A follow-up that is due now, bound to the place it started from.</summary>
    public void Due(string name, Place from, Action here, Action? left = null)
    {
        followUps.Add(new FollowUp(name, from, here, left));
        RunDue();
    }

    /// <summary>Once a frame: the follow-ups that waited for a transition run once input is free.</summary>
    public void Update() => RunDue();

    private void RunDue()
    {
        while (followUps.Count > 0 && Ready)
        {
            var f = followUps[0];
            followUps.RemoveAt(0);
            if (Here == f.From)
                f.Here();
            else
            {
                Log.Info($"{f.Name}: the player has left {f.From} for {Here}; it changes no view");
                f.Left?.Invoke();
            }
        }
    }

    /// <summary>Puts the state out of step with the screen, for the tests of the checks that must notice it.</summary>
    internal void BreakForTests(zoomState depth, Node? shown)
    {
        Depth = depth;
        Shown = shown;
    }
}
