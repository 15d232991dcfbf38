using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts.Kestrelholm;

// What the game answers where a click changes nothing on screen: the rattle of a thing that is
// locked or wants an item, and the line and chime that tell of a change in another room.
public sealed partial class SC00_GameObject
{
    /// <summary>Seconds the line about a change out of sight stays up (it fades in and out around them).</summary>
    public const float OutOfSightSeconds = 2.8f;

    private OutOfSight? outOfSight;
    private readonly List<int> unseenRooms = [];
    private double lastWrite;
    private Node? outOfSightNotice, outOfSightText;
    private int noticeShown;

    /// <summary>Which rooms each progress key changes the look of.</summary>
    public OutOfSight OutOfSight => outOfSight ??= new OutOfSight(Tables);

    /// <summary>A tap on something locked, or on an object that wants an item the player has not selected: it knocks against its lock, and the click's mark shakes.</summary>
    public void Refuse()
    {
        Host.Feedback.Refuse(Host.Time.UnscaledTime);
        Sound?.Play_lockedRattle();
    }

    /// <summary>The player's action wrote a progress key: a room it changes that the player is not in is told of once the screen is free.</summary>
    internal void Wrote(string key)
    {
        foreach (var room in OutOfSight.RoomsChangedBy(key))
            if (room != Nav.Room && !unseenRooms.Contains(room))
                unseenRooms.Add(room);
        lastWrite = Time.Time;
    }

    // Once a frame. The line waits for what the action set going (a lock's steps, a movie, the views
    // it leads to, the item it awards) to end, so it is read in the view the player is left in.
    private void TellOutOfSight()
    {
        if (unseenRooms.Count == 0 || Time.Time - lastWrite < 0.3 || !Nav.Settled || Rules.Movies.IsPlaying
            || itemManager?.getIsItemPanel() == true || MenuCanvas?.Active == true || CameraMenuCanvas?.Active == true
            || Host.FindController<SC00_LockObject>() is { } locks && Host.Scheduler.PendingNames(locks).Any())
            return;
        // a room the player walked into meanwhile has been seen
        unseenRooms.Remove(Nav.Room);
        if (unseenRooms.Count == 0)
            return;
        var lines = unseenRooms.Select(r => Host.TextLookup?.Invoke(OutOfSight.TextKey(r)) ?? OutOfSight.TextKey(r)).ToList();
        unseenRooms.Clear();
        Sound?.Play_changedElsewhere();
        ShowOutOfSightLine(string.Join("\n", lines));
    }

    private void ShowOutOfSightLine(string text)
    {
        outOfSightNotice ??= TryFind("OutOfSightNotice");
        outOfSightText ??= TryFind("OutOfSightText");
        if (outOfSightNotice == null || outOfSightText == null)
            return;
        outOfSightText.Text = text;
        outOfSightNotice.Active = true;
        Tweens.Fade(outOfSightNotice, 1, 0.25f);
        var shown = ++noticeShown;
        After(0.25f + OutOfSightSeconds, "hideOutOfSightNotice", () =>
        {
            // a newer line keeps the notice up for its own time
            if (shown != noticeShown)
                return;
            Tweens.Fade(outOfSightNotice, 0, 0.4f).OnComplete(() =>
            {
                if (shown == noticeShown)
                    outOfSightNotice.Active = false;
            });
        });
    }
}
