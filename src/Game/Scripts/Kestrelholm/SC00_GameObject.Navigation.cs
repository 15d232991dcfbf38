/*
 * Moves the player between rooms and through up to four depths of views laid over a room. A move
 * starts in Turn, fadeInModule or fadeOutPanel, which clear isMove to lock input; the tween's
 * completion calls setAfterMove, setFadeInConf or setFadeOutConf, which set it again. The two fade
 * completions then use the fade code to update the shared state: nowZoomState, isZoomUp, the
 * isFloor flags and the fadeInObj slots, one for each depth. visibleBtn derives the buttons from
 * that state, so it has to run after the state is updated. zoomDown reads the same state to decide
 * which single step back to take.
 */
using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts.Kestrelholm;

// Turning between the two sides of a room pair, opening and backing out of views, the fade codes,
// and the navigation buttons.
public sealed partial class SC00_GameObject
{
    /// <summary>
    /// Size the arrows return to after a press has enlarged them to 0.4.
    /// </summary>
    private const float RestingArrowScale = 0.35f;

    /// <summary>
    /// Without an item manager the panel counts as closed, so a true result also guarantees that
    /// itemManager is not null; zoomDown relies on this.
    /// </summary>
    private bool ItemPanelOpen => itemManager?.getIsItemPanel() ?? false;

    /// <summary>
    /// Hides a panel through its group and leaves Active alone. Both tap settings are cleared too,
    /// so the transparent panel does not catch taps meant for what lies beneath. Null is accepted
    /// because a depth slot may never have been filled.
    /// </summary>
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

    private void AlbumCheck(Node? view) => cameraManager?.CheckCameraObject00(view);

    /// <summary>
    /// Chooses the buttons from the current state: the two turn arrows or the back button, not
    /// both. An open item panel or an open view leaves only back.
    /// </summary>
    public void visibleBtn()
    {
        Host.FreeUnreferencedAssets();
        // a movie keeps the buttons away until its end step brings them back
        if (IsMoviePlaying)
        {
            inVisibleBtn();
            return;
        }
        bool turns, back;
        if (!ItemPanelOpen && !isZoomUp)
        {
            turns = true;
            back = false;
            // Later tests override earlier ones, so their order matters. In room 6 isFloor04 is
            // still true beside isFloor06: the second test offers the arrows and the third
            // replaces them with back. Swapping those two would leave room 6 without a way out.
            if (isFloor02 || isFloor03)
                (turns, back) = (false, true);
            if (isFloor04 || isFloor05)
                (turns, back) = (true, false);
            if (isFloor06)
                (turns, back) = (false, true);
        }
        else
            (turns, back) = (false, true);
        turnLBtn.Active = turns;
        turnRBtn.Active = turns;
        zoomDBtn.Active = back;
        PrefetchViewsOneTapAway();
    }

    // Pictures of the views the player can open next are prepared in idle frames, so a tap never
    // waits for a full-screen picture to be drawn.
    private void PrefetchViewsOneTapAway()
    {
        // With no view open, the search starts from the room itself. Below, a button named "Btn_X"
        // leads to the view registered as "X", since the first four characters are cut off.
        var from = targetObject00 ?? roomObjects[roomNum];
        if (from == null)
            return;
        foreach (var node in from.Descendants())
            if (node.Kind == NodeKind.Button && node.Name.StartsWith("Btn_", StringComparison.Ordinal) && views.TryGetValue(node.Name[4..], out var next))
                Host.Prefetch(next);
    }

    public void inVisibleBtn()
    {
        turnLBtn.Active = false;
        turnRBtn.Active = false;
        zoomDBtn.Active = false;
    }

    public void turnL() => Turn(left: true);

    public void turnR() => Turn(left: false);

    /// <summary>
    /// Slides the current room out and its neighbour in. The lock lasts until setAfterMove, so a
    /// second tap during the slide is dropped.
    /// </summary>
    private void Turn(bool left)
    {
        if (!isMove)
            return;
        isMove = false;
        Sound?.PlaymoveAudio();

        int current, next;
        if (isNextStage)
        {
            // rooms 4 and 5: both arrows swap them
            if (isFloor04)
            {
                (current, next) = (4, 5);
                isFloor04 = false;
                isFloor05 = true;
            }
            else
            {
                (current, next) = (5, 4);
                isFloor04 = true;
                isFloor05 = false;
            }
            roomNum = next;
        }
        else
        {
            current = roomNum;
            // Rooms 0 and 1 form a ring, so both arrows lead from 0 to 1 and from 1 to 0; only the
            // direction of the slide differs.
            next = left ? (roomNum == 0 ? 1 : roomNum - 1) : (roomNum == 1 ? 0 : roomNum + 1);
            roomNum = next;
        }
        // setAfterMove switches off whatever nowRoomObj holds when the slide ends, so this field
        // must keep the room being left until then.
        nowRoomObj = roomObjects[current];
        nextRoomObj = roomObjects[next];

        // Switched off first, so that the next line is a real change of state even for a room that
        // was already active.
        nextRoomObj.Active = false;
        nextRoomObj.Active = true;
        // For a left turn the new room starts at -450 and moves to 0 while the old one goes from 0
        // to 450, so both travel to the right.
        nextRoomObj.SetLocalPosition(left ? -450 : 450, 0);
        var leaving = nowRoomObj;
        Tweens.LocalMoveX(leaving, left ? 450 : -450, 0.4f).OnComplete(setAfterMove);
        Tweens.MoveX(nextRoomObj, 0, 0.4f);
        var arrow = left ? img_turnLBtn : img_turnRBtn;
        // The arrow grows for 0.1 s and shrinks for 0.1 s, so the buttons are refreshed after
        // about 0.2 s, while the slide takes 0.4 s. roomNum was changed above, so that refresh
        // already works with the new room.
        Tweens.Scale(arrow, 0.4f, 0.1f).OnComplete(() => moveAfter(arrow, nextRoomObj));
    }

    public void moveAfter(Node tarBtn, Node? tarRoomObj)
    {
        Tweens.Scale(tarBtn, RestingArrowScale, 0.1f).OnComplete(visibleBtn);
    }

    public void setAfterMove()
    {
        isMove = true;
        if (nowRoomObj != null)
            nowRoomObj.Active = false;
    }

    /// <summary>
    /// Uses the current roomNum, so it has to be called while that still names the intended room. A
    /// scene without background panels has an empty array and is skipped.
    /// </summary>
    public void visibleRoomBackPanel()
    {
        if (RoomBackGroundPanel.Length > 0)
            RoomBackGroundPanel[roomNum].Active = true;
    }

    public void invisibleRoomBackPanel()
    {
        if (RoomBackGroundPanel.Length > 0)
            RoomBackGroundPanel[roomNum].Active = false;
    }

    public Node? getZoom0Panel(int zoomNum) => ZoomPanel(0, zoomNum);

    public Node? getZoom1Panel(int zoomNum) => ZoomPanel(1, zoomNum);

    /// <summary>
    /// Answers only for rooms 0 to 3 outside the next stage, and returns null for a number beyond
    /// the list, which makes the push methods do nothing.
    /// </summary>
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

    /// <summary>
    /// The view or room last shown, or the one uncovered by stepping back; null once zoomDown has
    /// returned to a plain room.
    /// </summary>
    public Node? getTargetObj() => targetObject00;

    /// <summary>Shows a view, room or movie shot and applies the fade code when it is fully shown. Dropped while input is locked.</summary>
    public void fadeInModule(Node tarObj, int fadeNum)
    {
        if (!isMove)
            return;
        // The lock is released in setFadeInConf. The buttons hidden below come back only if the
        // branch for the fade code calls visibleBtn.
        isMove = false;
        Admob.SC00_AdPlacements.InstanceOf(Host)?.fadeInNative(tarObj.Name);
        inVisibleBtn();
        tarObj.SetLocalPosition(0, tarObj.Y);
        Tweens.Fade(tarObj, 1f, 0f).OnComplete(() => setFadeInConf(tarObj, fadeNum));
    }

    /// <summary>
    /// Finishes a fade-in. The target is recorded and input unlocked before the switch, because
    /// visibleBtn searches the target for the views to prefetch.
    /// </summary>
    public void setFadeInConf(Node tarObj, int zmNum)
    {
        targetObject00 = tarObj;
        AlbumCheck(tarObj);
        var g = tarObj.Group ?? tarObj.AddGroup();
        g.Taps = true;
        g.Blocks = true;
        isMove = true;
        switch (zmNum)
        {
            case FadeCode.Depth1:
                // A wall view is the bottom of the stack: whatever was open above it goes, so the way back
                // from the elevator to its wall does not leave the elevator covering the room.
                ConcealUnless(fadeInObj02, tarObj);
                ConcealUnless(fadeInObj03, tarObj);
                ConcealUnless(fadeInObj04, tarObj);
                isZoomUp = true;
                fadeInObj01 = tarObj;
                nowZoomState = zoomState.ZOOM1;
                visibleBtn();
                visibleRoomBackPanel();
                break;
            // Views at lesser depths stay shown underneath, so stepping back only has to remove
            // the top one.
            case FadeCode.Depth2:
                OpenAtDepth(tarObj, 2);
                break;
            case FadeCode.Depth3:
                OpenAtDepth(tarObj, 3);
                break;
            case FadeCode.Depth4:
                OpenAtDepth(tarObj, 4);
                break;
            case FadeCode.EnterDoorRoom7:
            case FadeCode.EnterDoorRoom8:
            case FadeCode.EnterDoorRoom10:
                // Switches off the room the door was in: 1, 0 or 4 for the three codes in order.
                // BackThroughDoor makes the same rooms active again on the way back.
                roomObjects[zmNum == FadeCode.EnterDoorRoom7 ? 1 : zmNum == FadeCode.EnterDoorRoom8 ? 0 : 4].Active = false;
                ConcealUnless(fadeInObj02, tarObj);
                ConcealUnless(fadeInObj01, tarObj);
                fadeInObj01 = tarObj;
                isZoomUp = zmNum == FadeCode.EnterDoorRoom10;
                // A room behind a door counts as NORMAL, not as a zoom, so zoomDown picks the way
                // back by the isFloor flags. Those flags are not set here and must be right before
                // visibleBtn reads them.
                nowZoomState = zoomState.NORMAL;
                visibleBtn();
                break;
            // Swaps the view in the slot without touching nowZoomState, so the next step back
            // still leaves from the same depth and removes the new view.
            case FadeCode.ReplaceDepth2:
                ConcealUnless(fadeInObj02, tarObj);
                fadeInObj02 = tarObj;
                isZoomUp = true;
                visibleBtn();
                break;
            case FadeCode.ReplaceDepth3:
                ConcealUnless(fadeInObj03, tarObj);
                fadeInObj03 = tarObj;
                isZoomUp = true;
                visibleBtn();
                break;
            // Drops from depth 3 to a view at depth 2: both slots are cleared from sight and the
            // state is set back, so the next step back leads to depth 1.
            case FadeCode.BackToDepth2:
                ConcealUnless(fadeInObj02, tarObj);
                ConcealUnless(fadeInObj03, tarObj);
                fadeInObj02 = tarObj;
                isZoomUp = true;
                nowZoomState = zoomState.ZOOM2;
                visibleBtn();
                break;
            case FadeCode.ReplaceDepth2ThenExitMovie:
                ConcealUnless(fadeInObj02, tarObj);
                fadeInObj02 = tarObj;
                isZoomUp = true;
                visibleBtn();
                After(1f, nameof(start_Movie_Door00_00), start_Movie_Door00_00);
                break;
            // Movie shots and exit codes do not call visibleBtn here, so the buttons stay hidden
            // after the fade.
            default:
                MovieCodeShown(zmNum);
                break;
        }
    }

    /// <summary>
    /// Fills the slot and state that zoomDown will later read for this depth. Any depth other than
    /// 2 or 3 is stored as depth 4.
    /// </summary>
    private void OpenAtDepth(Node tarObj, int depth)
    {
        isZoomUp = true;
        switch (depth)
        {
            case 2:
                fadeInObj02 = tarObj;
                nowZoomState = zoomState.ZOOM2;
                break;
            case 3:
                fadeInObj03 = tarObj;
                nowZoomState = zoomState.ZOOM3;
                break;
            default:
                fadeInObj04 = tarObj;
                nowZoomState = zoomState.ZOOM4;
                break;
        }
        visibleBtn();
    }

    // A view that replaces itself (shown again at the depth it already holds) must not be hidden by its own replacement.
    private static void ConcealUnless(Node? panel, Node shown)
    {
        if (panel != null && panel != shown)
            Conceal(panel);
    }

    /// <summary>
    /// Takes one step back. It tests the lock but does not set it, because fadeOutPanel sets it
    /// itself and would drop the request if it were already locked.
    /// </summary>
    public void zoomDown()
    {
        if (!isMove)
            return;
        Sound?.PlaymoveAudio();
        Tweens.Sequence()
            .Append(NodeTweens.ScaleTween(img_zoomDBtn, 0.4f, 0.1f))
            .Append(NodeTweens.ScaleTween(img_zoomDBtn, RestingArrowScale, 0.1f));

        // An open item panel lies over the view, so back closes only the panel and leaves the zoom
        // state as it was.
        if (ItemPanelOpen)
        {
            itemManager!.closeItemPanel();
            visibleBtn();
            return;
        }
        // The code passed on names the depth being left: from ZOOM3, slot 3 fades out with Depth3,
        // slot 2 becomes the target and the state becomes ZOOM2. In NORMAL outside the door rooms
        // no case matches and nothing moves.
        switch (nowZoomState)
        {
            case zoomState.NORMAL when isFloor02:
                BackThroughDoor(1, roomObjects[2], FadeCode.LeaveDoorRoom2);
                break;
            case zoomState.NORMAL when isFloor03:
                BackThroughDoor(0, roomObjects[3], FadeCode.LeaveDoorRoom3);
                break;
            case zoomState.NORMAL when isFloor04 && isFloor06:
                BackThroughDoor(4, roomObjects[6], FadeCode.LeaveDoorRoom6);
                break;
            case zoomState.ZOOM1:
                nowZoomState = zoomState.NORMAL;
                if (fadeInObj01 != null)
                    fadeOutPanel(fadeInObj01, FadeCode.Depth1);
                targetObject00 = null;
                AlbumCheck(null);
                break;
            case zoomState.ZOOM2:
                targetObject00 = fadeInObj01;
                AlbumCheck(fadeInObj01);
                nowZoomState = zoomState.ZOOM1;
                if (fadeInObj02 != null)
                    fadeOutPanel(fadeInObj02, FadeCode.Depth2);
                break;
            case zoomState.ZOOM3:
                targetObject00 = fadeInObj02;
                AlbumCheck(fadeInObj02);
                if (fadeInObj03 != null)
                    fadeOutPanel(fadeInObj03, FadeCode.Depth3);
                nowZoomState = zoomState.ZOOM2;
                break;
            case zoomState.ZOOM4:
                targetObject00 = fadeInObj03;
                AlbumCheck(fadeInObj03);
                if (fadeInObj04 != null)
                    fadeOutPanel(fadeInObj04, FadeCode.Depth4);
                nowZoomState = zoomState.ZOOM3;
                break;
        }
    }

    /// <summary>
    /// Makes the outer room active before the door room fades, so that it is already there when the
    /// fade ends.
    /// </summary>
    private void BackThroughDoor(int toRoom, Node doorRoom, int code)
    {
        invisibleRoomBackPanel();
        roomNum = toRoom;
        roomObjects[toRoom].Active = true;
        // Called again because roomNum has changed: the first call hid the door room's background
        // panel, this one hides the panel of the room returned to.
        invisibleRoomBackPanel();
        targetObject00 = null;
        AlbumCheck(null);
        fadeOutPanel(doorRoom, code);
    }

    /// <summary>Takes a view or room away and applies the fade-out code when it is gone. Dropped while input is locked.</summary>
    public void fadeOutPanel(Node tarObj, int zmNum)
    {
        if (!isMove)
            return;
        isMove = false;
        Admob.SC00_AdPlacements.InstanceOf(Host)?.fadeOutNative(tarObj.Name, zmNum);
        Tweens.Fade(tarObj, 0f, 0f).OnComplete(() => setFadeOutConf(tarObj, zmNum));
    }

    /// <summary>
    /// Finishes a fade-out. The tween only made the node transparent, so its taps are turned off
    /// here. The states set for the four depths equal those zoomDown has already set, so a fade-out
    /// started elsewhere ends the same way.
    /// </summary>
    public void setFadeOutConf(Node tarObj, int zmNum)
    {
        var g = tarObj.Group ?? tarObj.AddGroup();
        g.Taps = false;
        g.Blocks = false;
        isMove = true;
        switch (zmNum)
        {
            case FadeCode.Depth1:
                isZoomUp = false;
                nowZoomState = zoomState.NORMAL;
                invisibleRoomBackPanel();
                break;
            case FadeCode.Depth2:
                isZoomUp = true;
                nowZoomState = zoomState.ZOOM1;
                break;
            case FadeCode.Depth3:
                isZoomUp = true;
                nowZoomState = zoomState.ZOOM2;
                break;
            case FadeCode.Depth4:
                isZoomUp = true;
                nowZoomState = zoomState.ZOOM3;
                break;
            case FadeCode.LeaveDoorRoom2:
                isZoomUp = false;
                nowZoomState = zoomState.NORMAL;
                // With isNextStage cleared, Turn goes back to swapping rooms 0 and 1.
                isNextStage = false;
                isFloor02 = false;
                isFloor04 = false;
                Conceal(fadeInObj01);
                break;
            case FadeCode.LeaveDoorRoom3:
                isZoomUp = false;
                nowZoomState = zoomState.NORMAL;
                isNextStage = false;
                isFloor03 = false;
                Conceal(fadeInObj01);
                break;
            case FadeCode.LeaveDoorRoom6:
                isZoomUp = false;
                nowZoomState = zoomState.NORMAL;
                // isFloor04 and isNextStage stay set, because the player is back in room 4, where
                // the arrows swap it with room 5.
                isFloor06 = false;
                Conceal(fadeInObj01);
                break;
            case FadeCode.LeaveRoom5ForRoom0:
                isZoomUp = false;
                nowZoomState = zoomState.NORMAL;
                isNextStage = false;
                isFloor05 = false;
                isFloor06 = false;
                Conceal(fadeInObj01);
                Conceal(fadeInObj02);
                // Undoes the fade on the node itself, which would otherwise stay transparent and
                // deaf to taps. It comes after the two Conceal calls, so it also wins if a slot
                // holds this same node.
                Reveal(tarObj);
                roomNum = 0;
                AlbumCheck(roomObjects[0]);
                break;
        }
        // Runs for every code, after the flags above have been updated, since the choice of
        // buttons depends on them.
        visibleBtn();
    }
}
