using Kestrel.Engine.Core;
using Kestrel.Engine.Scene;
using Kestrel.Game.Rules;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>Plays the event movies of content/rules/movies.json: shots in turn over the movie panel, each step on the scheduler, the end step's effects.</summary>
/// <remarks>
/// While a movie plays nothing else takes a tap: the movie panel covers the views, and the item bar, the
/// header and the item panel stop taking taps. A movie's use is saved before it starts and its award only
/// at its end, so the movie's name is saved too while it plays; a game closed meanwhile gets the end
/// step's lasting effects on its next start (<see cref="RecoverInterrupted"/>).
/// </remarks>
public sealed class SC00_MoviePlayer
{
    /// <summary>The movie playing, with the flags that started it (space-separated after the name); absent when none.</summary>
    public const string PlayingKey = "SC00_MoviePlaying";

    private readonly SC00_GameObject game;
    private readonly SC00_RuleRunner runner;
    private Movie? current;
    private int stepIndex;
    private int awaitedCode;
    private Node? viewUnder;
    private Place? startedAt;
    private long generation;
    private readonly List<(FadeGroup Group, bool Taps)> blocked = [];
    private readonly Queue<(string Name, IReadOnlyList<string> StartedBy)> waiting = new();

    public SC00_MoviePlayer(SC00_GameObject game, SC00_RuleRunner runner)
    {
        this.game = game;
        this.runner = runner;
    }

    public bool IsPlaying => current != null;

    /// <summary>The movie playing, or null.</summary>
    public string? Playing => current?.Name;

    /// <summary>The step last run of the movie playing.</summary>
    public string? StepName => current?.Steps[stepIndex].Name;

    private Engine.Prefs.PreferenceStore Prefs => game.Host.Prefs;

    /// <summary>Starts a movie; while another plays it waits for that one's end (a lock's movie due while a combination's runs).</summary>
    /// <param name="startedBy">the flags the use wrote just before, which a recovery requires to be set</param>
    public void Play(string name, IReadOnlyList<string> startedBy)
    {
        var movie = runner.Book.Movie(name);
        if (current != null)
        {
            Log.Info($"movie {name} waits for {current.Name} to end");
            waiting.Enqueue((name, startedBy));
            return;
        }
        current = movie;
        generation++;
        viewUnder = game.targetObject00;
        startedAt = game.Nav.Here;
        Prefs.SetString(PlayingKey, string.Join(' ', startedBy.Prepend(name)));
        Prefs.Flush();
        Cover(true);
        BlockBars();
        ReadyParts(movie);
        RunStep(0);
    }

    private void RunStep(int i)
    {
        var movie = current!;
        stepIndex = i;
        var step = movie.Steps[i];
        if (i == movie.Steps.Count - 1)
        {
            End(movie);
            return;
        }
        runner.Apply(step.Do.Where(e => e.Kind != EffectKind.Slide));
        PlayBeats(step);
        if (step.Shot != null)
        {
            // the next step is counted from the shot being fully shown (the navigation layer reports its code)
            awaitedCode = step.FadeNum;
            runner.ShowWhenFree(game.Find(step.Shot), step.FadeNum);
            PrepareNextShot(movie, i);
            return;
        }
        if (step.Do.FirstOrDefault(e => e.Kind == EffectKind.Slide) is { } slide)
        {
            var gen = generation;
            game.Host.Tweens.LocalMoveX(game.Find(slide.Target!), slide.Amount, slide.Seconds).OnComplete(() =>
            {
                if (game.IsAlive && gen == generation && current == movie && stepIndex == i)
                    ScheduleNext(i);
            });
            return;
        }
        ScheduleNext(i);
    }

    private void ScheduleNext(int i)
    {
        var movie = current!;
        var next = movie.Steps[i + 1];
        var delay = next.AfterField != null ? game.float_movieT01 : next.After;
        var gen = generation;
        game.Host.Scheduler.Schedule(game, next.Name, game.Host.Time.Time + delay, () =>
        {
            if (game.IsAlive && gen == generation && current == movie && stepIndex == i)
                RunStep(i + 1);
        });
    }

    /// <summary>Told by the navigation layer that a shot shown with a movie code is fully on screen; true when the code was a movie's.</summary>
    public bool ShotShown(int fadeNum)
    {
        if (current == null || awaitedCode != fadeNum)
            return runner.Book.ShotCodes.ContainsKey(fadeNum);
        awaitedCode = 0;
        ScheduleNext(stepIndex);
        return true;
    }

    private void End(Movie movie)
    {
        var end = movie.End;
        foreach (var e in end.Do.Where(e => e.Kind == EffectKind.StopSound))
            runner.Apply([e]);
        foreach (var shot in movie.Shots)
            Conceal(game.Find(shot));
        StopParts(movie);
        Cover(false);
        UnblockBars();
        current = null;
        awaitedCode = 0;
        game.visibleBtn();
        var under = viewUnder;
        // the end's view belongs where the movie started; a player who is elsewhere by then keeps the view and gets the rest
        game.Nav.Due(end.Name, startedAt ?? game.Nav.Here, () => Finish(movie, under, here: true), () => Finish(movie, under, here: false));
    }

    private void Finish(Movie movie, Node? under, bool here)
    {
        // the award and the end of the movie's record are saved together: never the record gone without the award
        using (Prefs.Batch())
        {
            var end = movie.End;
            runner.Apply(end.Do.Where(e => e.Kind != EffectKind.StopSound), progressOnly: !here);
            // a movie that leaves the player where the item was used gives that view back to the album
            if (here && !end.Do.Any(e => e.Kind is EffectKind.View or EffectKind.Call) && under != null)
                game.Nav.ShowAgain(under);
            Prefs.DeleteKey(PlayingKey);
            Prefs.Flush();
        }
        if (waiting.Count > 0)
        {
            var (name, startedBy) = waiting.Dequeue();
            Play(name, startedBy);
        }
    }

    // The parts of a movie (a paw, a card, the place without them) move in beats over its shots. Each
    // step's beats play from the moment the step runs; a part keeps the pose its last beat gave it
    // into the next step. A part stands where the scene places it unless a beat moves it.
    /// <summary>At scene start: a shot's plate is the whole place, opaque, so the still under it is not drawn while the plate covers it.</summary>
    public void ReadyPlates()
    {
        foreach (var shot in runner.Book.Movies.SelectMany(m => m.Shots))
            if (game.TryFind(shot + Beats.PlateSuffix) is { } plate)
                plate.Opaque = true;
    }

    /// <summary>What the first moments of a movie draw: its first shot's plate and parts, and the still they end on.</summary>
    public IEnumerable<Node> FirstPictures(string movie)
    {
        var first = runner.Book.Movie(movie).Shots.FirstOrDefault();
        return first == null ? [] : ShotPictures(first);
    }

    private IEnumerable<Node> ShotPictures(string name)
    {
        if (game.TryFind(name) is not { } shot)
            yield break;
        foreach (var part in shot.Children.OrderByDescending(c => c.Opaque))
            yield return part;
        yield return shot;
    }

    // While a shot plays, the next shot's plate, parts and still are prepared in the frames in which
    // nothing moves (between its beats), so the cut to it does not wait for them to be drawn. What
    // was one tap away from the view under the movie is asked for again when the movie ends.
    private void PrepareNextShot(Movie movie, int i)
    {
        if (movie.Steps.Skip(i + 1).FirstOrDefault(s => s.Shot != null) is not { } next)
            return;
        game.Host.ClearPrefetch();
        foreach (var picture in ShotPictures(next.Shot!))
            game.Host.Prefetch(picture);
    }

    private void ReadyParts(Movie movie) => Beats.Ready(game.Host.Tweens, game.Find, movie.Parts, movie.Pivots);

    private void PlayBeats(MovieStep step) => Beats.Play(game.Host.Tweens, game.Find, step.Beats);

    private void StopParts(Movie movie) => Beats.Stop(game.Host.Tweens, game.Find, movie.Parts);

    // The movie panel over the stage, and its two strips over the header and the item bar.
    private void Cover(bool on)
    {
        game.Movie_Panel.Active = on;
        foreach (var name in CoverStrips)
            if (game.TryFind(name) is { } strip)
                strip.Active = on;
    }

    private static readonly string[] CoverStrips = ["Movie_PanelHeader", "Movie_PanelFooter"];

    private static void Conceal(Node shot)
    {
        var g = shot.Group ?? shot.AddGroup();
        g.Alpha = 0;
        g.Taps = false;
        g.Blocks = false;
    }

    private void BlockBars()
    {
        foreach (var name in new[] { "FooterPanel", "HeaderPanel", "ItemPanel", "ItemBackPanel" })
        {
            if (game.TryFind(name) is not { } panel)
                continue;
            var g = panel.Group ?? panel.AddGroup();
            blocked.Add((g, g.Taps));
            g.Taps = false;
        }
    }

    private void UnblockBars()
    {
        foreach (var (g, taps) in blocked)
            g.Taps = taps;
        blocked.Clear();
    }

    /// <summary>At scene start: a movie saved as playing did not reach its end. Its end step's lasting effects (hint stage, items, flags, pictures) are applied once, quietly.</summary>
    public void RecoverInterrupted()
    {
        using var batch = Prefs.Batch();
        var saved = Prefs.GetString(PlayingKey, "");
        if (saved.Length == 0)
            return;
        var parts = saved.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length > 0 && runner.Book.TryGetMovie(parts[0], out var movie) && parts.Skip(1).All(game.getBoolCheck))
        {
            Log.Info($"movie {movie.Name} was cut short when the game ended; its end is applied now");
            ApplyLasting(movie);
        }
        else
            Log.Info($"saved movie '{saved}' does not match the progress; dropped");
        Prefs.DeleteKey(PlayingKey);
        Prefs.Flush();
    }

    /// <summary>A movie due to start where the player no longer is: it is not shown, but what its end saves (hint stage, items, flags, pictures) is saved, quietly.</summary>
    public void CompleteUnseen(string name)
    {
        if (!runner.Book.TryGetMovie(name, out var movie))
            return;
        Log.Info($"movie {name} is not shown: the player has left the place it belongs to; its end is applied");
        using var batch = Prefs.Batch();
        ApplyLasting(movie);
    }

    private void ApplyLasting(Movie movie)
    {
        foreach (var e in movie.End.Do)
        {
            switch (e.Kind)
            {
                case EffectKind.Hint:
                case EffectKind.Flag:
                case EffectKind.Picture:
                case EffectKind.ChangedPictures:
                    runner.Apply([e]);
                    break;
                case EffectKind.Get:
                case EffectKind.Award:
                    // an award that was saved before is not given again
                    if (!game.getBoolCheck("SC00_" + e.Target))
                    {
                        game.setBoolCheck("SC00_" + e.Target, true);
                        game.itemManager?.setItemList(e.Target!);
                    }
                    break;
            }
        }
    }
}
