using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Inventory;
using Kestrel.Tests.Locks;
using Kestrel.Tests.Reliability;

namespace Kestrel.Tests.Play;

/// <summary>
/// Every delayed follow-up (a lock's opening, a placed item's view, a movie's end, the exit) belongs
/// to the view it started from. A player who backs out and turns away while it runs stays where they
/// went, with the back button and the turns working, and what the follow-up saves is saved.
/// </summary>
internal static class Leaving
{
    /// <summary>A coin in the bar, obtained: the item whose close-up the player opens to get the back button.</summary>
    public static void HoldingCoin(Kestrel.Engine.Prefs.PreferenceStore p)
    {
        p.SetString("SC00_item0", "Item_Coin00_00");
        p.SetInt("SC00_Item_Coin00_00", 1);
    }

    /// <summary>The fractions of a delay at which the player starts to leave.</summary>
    public static readonly double[] Moments = [0.1, 0.5, 0.9];

    /// <summary>
    /// Leaves the way the game offers it: an item of the bar enlarged (its close-up brings the back button
    /// back even while a follow-up keeps the buttons away), then back out to the room overview, then a
    /// turn where the room offers one. Only taps the game would take are made.
    /// </summary>
    public static void Leave(this GameHarness game)
    {
        if (game.CanTap(Bar.Slot(0)))
        {
            game.Tap(Bar.Slot(0));
            game.Advance(game.Host.Time.FrameSeconds);
            if (game.CanTap(Bar.Slot(0)))
                game.Tap(Bar.Slot(0));
            game.Advance(game.Host.Time.FrameSeconds);
        }
        for (var i = 0; i < 8 && game.CanTap(Walk.BackButton) && !(game.Game.nowZoomState == zoomState.NORMAL && !game.Game.isZoomUp && !game.Items().getIsItemPanel()); i++)
        {
            game.Tap(Walk.BackButton);
            game.Advance(game.Host.Time.FrameSeconds * 2);
        }
        if (game.CanTap("turnLBtn"))
        {
            game.Tap("turnLBtn");
            game.Advance(Walk.Turn);
        }
    }

    /// <summary>What must hold once everything has run out: the screen agrees with the game, and something the player taps changes it.</summary>
    public static void AssertSettled(this GameHarness game, string why)
    {
        var checks = 0;
        Assert.True(Invariants.Check(game, ref checks) is not { } broken, $"{why}: {Invariants.Check(game, ref checks)}");
        Assert.False(game.Game.IsMoviePlaying, $"{why}: a movie is still playing");
        Assert.True(Invariants.Responds(game) is null, $"{why}: {Invariants.Responds(game)}");
        // back closes an award's close-up first, then back or a turn leads somewhere
        if (game.Items().getIsItemPanel())
        {
            Assert.True(game.CanTap(Walk.BackButton), $"{why}: the item's close-up offers no back");
            game.Back();
            Assert.False(game.Items().getIsItemPanel(), $"{why}: back does not close the item's close-up");
        }
        var before = game.CurrentScreen();
        var button = game.CanTap(Walk.BackButton) ? Walk.BackButton : "turnLBtn";
        Assert.True(game.CanTap(button), $"{why}: neither back nor a turn is offered on {before}");
        game.Tap(button);
        game.Advance(Walk.Turn);
        Assert.NotEqual(before, game.CurrentScreen());
    }

    /// <summary>The views the player may legitimately see on top now: the one shown, if the player is in a view.</summary>
    public static void AssertNoStrayView(this GameHarness game, string view, string why)
    {
        if (game.CurrentScreen() != view)
            Assert.False(game.IsShown(view) && game.Game.nowZoomState == zoomState.NORMAL, $"{why}: {view} covers the room overview");
    }
}

public class LockFollowUpTests
{
    public static TheoryData<string, double> Cases()
    {
        var data = new TheoryData<string, double>();
        foreach (var row in LockPlay.Table.Rows)
            foreach (var m in Leaving.Moments)
                data.Add(row.Lock, m);
        return data;
    }

    // Each lock of the data, entered with its own answer at moments across its opening: a lock added
    // to content/locks is played here with nothing to add.
    [Theory]
    [MemberData(nameof(Cases))]
    public void Leaving_while_a_lock_opens_leaves_the_player_where_they_went_and_the_lock_open(string lockName, double moment)
    {
        var row = LockPlay.Table[lockName];
        using var game = LockPlay.StartWithAllButThis(row, Leaving.HoldingCoin);
        game.StartPlaying();
        game.GoTo(row.View);
        game.Type(lockName, LockPlay.AnswerOf(row));
        game.PressEnter(lockName);
        var delay = row.Opening.Steps.Sum(s => s.After);
        game.Advance(delay * moment);
        game.Leave();
        game.Advance(delay + Moves.LongestMovie);

        var why = $"{lockName} left at {moment:P0} of its opening, now at {game.CurrentScreen()}";
        Assert.Equal(1, game.Prefs.GetInt(row.Key));
        if (row.Opening.Hint is { } hint)
            Assert.Equal(hint, game.Prefs.GetInt("SC00_HintCt"));
        var opened = LockPlay.OpenedViewOf(row);
        if (opened != null)
            game.AssertNoStrayView(opened, why);
        game.AssertSettled(why);
        // the lock stays open: the player who comes back finds what it opened
        if (opened != null && !row.Opening.ChangesPictures)
        {
            game.GoTo(opened);
            game.AssertSettled(why + ", and back at the lock");
        }
    }

    [Theory]
    [InlineData("Room02Door00")]
    [InlineData("Locker00")]
    [InlineData("Desktop00")]
    public void A_player_who_stays_sees_the_lock_open(string lockName)
    {
        var row = LockPlay.Table[lockName];
        using var game = LockPlay.StartAt(lockName, Leaving.HoldingCoin);
        LockPlay.WalkTo(game, lockName);
        game.Type(lockName, LockPlay.Answers[lockName]);
        game.PressEnter(lockName);
        game.Advance(row.Opening.Steps.Sum(s => s.After) + Moves.LongestMovie);
        var opened = lockName == "Desktop00" ? "R04_Desktop00_03" : LockPlay.Place(lockName).Opened;
        Assert.Equal(opened, game.CurrentScreen());
        game.AssertSettled(lockName);
    }
}

public class PlacingFollowUpTests
{
    public static TheoryData<ItemUseTests.Use, double> Cases()
    {
        var data = new TheoryData<ItemUseTests.Use, double>();
        foreach (var use in ItemUseTests.Placing)
            foreach (var m in Leaving.Moments)
                data.Add(use, m);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Leaving_while_a_placed_item_takes_effect_leaves_the_player_where_they_went(ItemUseTests.Use use, double moment)
    {
        using var game = ItemUseTests.Before(use, "Item_Coin00_00", use.Item);
        game.Select(use.Item);
        game.Tap(use.Button);
        game.Advance(1.0 * moment);
        game.Leave();
        game.Advance(1.5);

        var why = $"{use} left at {moment:P0} of its delay, now at {game.CurrentScreen()}";
        Assert.Equal(1, game.Prefs.GetInt(use.Key));
        if (use.Hint > 0)
            Assert.Equal(use.Hint, game.Prefs.GetInt("SC00_HintCt"));
        game.AssertNoStrayView(use.View!, why);
        game.AssertSettled(why);
    }
}

public class MovieFollowUpTests
{
    public static TheoryData<ItemUseTests.Use> Cases => new(ItemUseTests.WithMovie);

    // A movie covers the screen and takes every tap: the attempt to leave reaches nothing, the movie
    // plays out and leaves the player where its end leads, with the award saved.
    [Theory]
    [MemberData(nameof(Cases))]
    public void Trying_to_leave_during_a_movie_changes_nothing_and_its_end_leads_where_it_says(ItemUseTests.Use use)
    {
        using var game = ItemUseTests.Before(use, "Item_Coin00_00", use.Item);
        var under = game.CurrentScreen();
        game.Select(use.Item);
        game.Tap(use.Button);
        game.Advance(0.5);
        game.Leave();
        game.Advance(Moves.LongestMovie);

        Assert.Equal(1, game.Prefs.GetInt(use.Key));
        if (use.Award != null)
            Assert.Equal(1, game.Prefs.GetInt("SC00_" + use.Award));
        Assert.Equal(use.View ?? under, game.CurrentScreen());
        game.AssertSettled(use.ToString());
    }
}

public class ExitFollowUpTests
{
    // the player needs a third of a second to get the back button and leave: starting after 1 s is too late
    [Theory]
    [InlineData(0.1)]
    [InlineData(0.4)]
    [InlineData(0.7)]
    public void Backing_out_of_the_opened_elevator_before_the_credits_keeps_the_player_on_the_floor(double moment)
    {
        using var game = GameHarness.Start(p =>
        {
            p.SetInt("SC00_CheckTimecard00", 1);
            Leaving.HoldingCoin(p);
        });
        game.StartPlaying();
        game.WalkAndTap("Btn_R00_Door00_01");
        game.Advance(1.4 * moment);
        game.Leave();
        game.Advance(2);
        Assert.Equal(Kestrel.Game.GameApp.GameScene, game.Host.CurrentScene!.Name);
        Assert.False(game.Prefs.HasKey("SC00_HappyEnd"));
        game.AssertNoStrayView("R00_Door00_03", $"left at {moment:P0}");
        game.AssertSettled($"left the elevator at {moment:P0}");
        // the elevator still leads out
        WalkthroughTests.Escape(game);
        Assert.Equal(1, game.Prefs.GetInt("SC00_HappyEnd"));
    }
}
