using Kestrel.Engine.Core;
using Kestrel.Engine.Scene;
using Kestrel.Game.Rules;
using Kestrel.Game.Tables;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>Runs the rows of content/rules for the escape scene: a tap handler's cases, delayed steps, and the effects of movie steps.</summary>
public sealed class SC00_RuleRunner
{
    private readonly SC00_GameObject game;
    private readonly List<(Node Node, int FadeNum)> waitingViews = [];

    public SC00_RuleRunner(SC00_GameObject game, RuleBook book)
    {
        this.game = game;
        Book = book;
        Movies = new SC00_MoviePlayer(game, this);
        Openings = new SC00_Openings(game, book);
        Ambient = new SC00_Ambient(game, book);
    }

    public RuleBook Book { get; }
    public SC00_MoviePlayer Movies { get; }

    /// <summary>The doors, lockers, cabinet and drawer that open on their hinges.</summary>
    public SC00_Openings Openings { get; }

    /// <summary>The rooms' small loops.</summary>
    public SC00_Ambient Ambient { get; }

    private SC00_SoundManager? Sound => SC00_SoundManager.InstanceOf(game.Host);

    /// <summary>The sound operations a row may name: the operations the scene's sound manager registered.</summary>
    public static bool IsSound(OperationRegistry ops, string name) => ops.Find(name) is { Arg: OperationArg.None, Owner: SC00_SoundManager };

    /// <summary>Checks every name the rules use against the loaded scene and its operations; the faults name file and row, and the nearest names.</summary>
    /// <param name="reached">whether a tap area of the scene runs an operation of that name</param>
    public static void CheckAgainstScene(RuleBook book, Func<string, bool> nodeExists, Func<string, bool> isView, Func<string, bool> pictureExists,
        Func<string, bool> hasChangedPictures, KeyCatalogue keys, OperationRegistry ops, Func<string, bool> reached)
    {
        var errors = new List<string>();
        string Near(string name) => SC00_GameObject.Nearest(ops, name);
        foreach (var r in book.Rules)
            foreach (var key in r.Cases.SelectMany(c => c.When.Set.Concat(c.When.Unset)).Distinct())
                if (keys.Require(key, r.Where) is { } fault)
                    errors.Add(fault);
        foreach (var r in book.Rules)
            if (!reached(r.Name))
                errors.Add($"{r.Where}: the game has no tap handler of that name to run it (no tap area of the scene calls it)");
        foreach (var m in book.Movies)
        {
            foreach (var s in m.Steps)
            {
                if (s.Shot != null && !nodeExists(s.Shot))
                    errors.Add($"{m.Where} step '{s.Name}': no shot '{s.Shot}' in the scene");
                foreach (var part in s.Beats.SelectMany(b => b.Poses.Keys).Distinct())
                    if (!nodeExists(part))
                        errors.Add($"{m.Where} step '{s.Name}': a beat moves '{part}', which is no node of the scene");
            }
            foreach (var part in m.Pivots.Keys)
                if (!m.Parts.Contains(part))
                    errors.Add($"{m.Where}: part '{part}' has a pivot but no beat moves it");
        }
        foreach (var o in book.Openings.Values)
        {
            if (!isView(o.View))
                errors.Add($"{o.Where}: '{o.View}' is not a view of the catalogue");
            if (keys.Require(o.Key, o.Where) is { } fault)
                errors.Add(fault);
            foreach (var part in o.Parts.Concat(o.Pivots.Keys).Distinct())
                if (!nodeExists(part))
                    errors.Add($"{o.Where}: a beat moves '{part}', which is no node of the scene");
        }
        foreach (var l in book.Loops)
        {
            foreach (var view in l.Views.Where(v => !isView(v)))
                errors.Add($"{l.Where}: '{view}' is not a view of the catalogue");
            foreach (var key in new[] { l.When, l.Until }.OfType<string>())
                if (keys.Require(key, l.Where) is { } fault)
                    errors.Add(fault);
            foreach (var part in l.Parts.Where(p => !nodeExists(p)))
                errors.Add($"{l.Where}: no node '{part}' in the scene for that view and role");
            foreach (var role in l.Pivots.Keys.Where(r => !l.Roles.Contains(r)))
                errors.Add($"{l.Where}: '{role}' has a pivot but no beat moves it");
        }
        foreach (var (where, e) in book.AllEffects())
        {
            var fault = e.Kind switch
            {
                EffectKind.Hide or EffectKind.Show or EffectKind.Slide when !nodeExists(e.Target!) => $"no node '{e.Target}' in the scene",
                EffectKind.Picture when !nodeExists(e.Target!) => $"no node '{e.Target}' in the scene",
                EffectKind.Picture when !pictureExists(e.Value!) => $"no picture '{e.Value}'",
                EffectKind.View when !isView(e.Target!) => $"'{e.Target}' is not a view of the catalogue",
                EffectKind.Sound when !IsSound(ops, e.Target!) => $"the sound manager has no sound '{e.Target}'{Near(e.Target!)}",
                EffectKind.Call when !ops.Has(e.Target!) => $"the game has no operation '{e.Target}'{Near(e.Target!)}",
                EffectKind.ChangedPictures when !hasChangedPictures(e.Target!) => $"content/tables/pictures.txt has no row for '{e.Target}'",
                EffectKind.Flag when keys.Require(e.Target!, "", KeyGroup.Use, KeyGroup.Lock, KeyGroup.Flow) is { } undeclared => undeclared[2..],
                _ => null,
            };
            if (fault != null)
                errors.Add($"{where}: {e}: {fault}");
        }
        if (errors.Count > 0)
            throw new SceneDataException("rule data errors:\n  " + string.Join("\n  ", errors));
    }

    /// <summary>The pictures a tap on a rule's area may bring on screen at once: the pictures it changes (the room and wall views' changed pictures) and the first moments of the movie it starts.</summary>
    public IEnumerable<(Node Node, string? Picture)> PicturesOf(string operation)
    {
        if (Book.Rules.FirstOrDefault(r => r.Name == operation) is not { } rule)
            yield break;
        foreach (var e in rule.Cases.SelectMany(Book.Outcome))
        {
            if (e.Kind == EffectKind.Picture && game.TryFind(e.Target!) is { } node)
                yield return (node, e.Value);
            if (e.Kind == EffectKind.ChangedPictures)
                foreach (var row in game.Host.Services.Get<GameTables>().ChangedPictures.Where(r => r.Key == e.Target))
                {
                    if (row.RoomPicture != null && game.TryFind(row.Room) is { } room)
                        yield return (room, row.RoomPicture);
                    yield return (game.View(row.Wall), row.WallPicture);
                }
        }
        foreach (var movie in MoviesStartedBy(operation))
            foreach (var picture in Movies.FirstPictures(movie))
                yield return (picture, null);
    }

    /// <summary>The movies a rule of that name may start (none for an operation that is no rule).</summary>
    public IEnumerable<string> MoviesStartedBy(string operation)
    {
        if (!moviesByRule.TryGetValue(operation, out var movies))
        {
            movies = Book.Rules.FirstOrDefault(r => r.Name == operation) is { } rule
                ? rule.Cases.SelectMany(c => c.Do).Where(e => e.Kind == EffectKind.Movie).Select(e => e.Target!).Distinct().ToArray()
                : [];
            moviesByRule[operation] = movies;
        }
        return movies;
    }

    private readonly Dictionary<string, string[]> moviesByRule = new(StringComparer.Ordinal);

    /// <summary>Runs the first case of the rule whose gate holds. Taps that come while a movie plays reach nothing.</summary>
    public void Run(string ruleName)
    {
        var rule = Book.Rule(ruleName);
        if (Movies.IsPlaying)
            return;
        var selected = game.itemManager?.getSelectItemName() ?? "";
        foreach (var c in rule.Cases)
        {
            if (!Holds(c.When, selected))
                continue;
            Apply(c.Do, c.Do.Where(e => e.Kind == EffectKind.Flag).Select(e => e.Target!).ToList());
            return;
        }
        // Nothing happened. An object that would still take an item (the drawer without its handle,
        // a lock without its key, the graffiti before the cloth) says so; one whose uses are all done
        // is a spot like any other.
        if (rule.Kind is RuleKind.Use or RuleKind.Combine && rule.Cases.Any(c => c.When.Selected != null && Holds(c.When with { Selected = null }, selected)))
            game.Refuse();
        else
            Sound?.Play_softTap();
    }

    private bool Holds(Gate gate, string selected) =>
        (gate.Selected == null || gate.Selected == selected)
        && gate.Set.All(game.getBoolCheck)
        && !gate.Unset.Any(game.getBoolCheck);

    /// <summary>Applies effects in order; a movie among them is recorded as started by the flags of the same case.</summary>
    /// <param name="progressOnly">the player has left the place the effects belong to: no view is shown, no call run, no movie played (its end is saved unseen)</param>
    public void Apply(IEnumerable<Effect> effects, IReadOnlyList<string>? startedBy = null, bool progressOnly = false)
    {
        // one save for the whole group: a game that dies halfway has either all of it or none of it
        // (not the item gone from the bar without the flag that says it was used, nor the flag without the movie that gives the award)
        using var _ = game.Host.Prefs.Batch();
        foreach (var e in effects)
        {
            if (progressOnly && e.Kind is EffectKind.View or EffectKind.Call)
                continue;
            if (progressOnly && e.Kind == EffectKind.Movie)
            {
                Movies.CompleteUnseen(e.Target!);
                continue;
            }
            switch (e.Kind)
            {
                case EffectKind.Hide:
                    game.Find(e.Target!).Active = false;
                    break;
                case EffectKind.Show:
                    game.Find(e.Target!).Active = true;
                    break;
                case EffectKind.Picture:
                    game.Find(e.Target!).Picture = e.Value;
                    break;
                case EffectKind.Flag:
                    game.setBoolCheck(e.Target!, true);
                    game.Wrote(e.Target!);
                    break;
                case EffectKind.Hint:
                    game.hintManager?.setHintCt(e.Number);
                    break;
                case EffectKind.Get:
                    game.getItem(e.Target!);
                    break;
                case EffectKind.Award:
                    game.getItem(e.Target!);
                    game.itemManager?.visibleItemPanel(e.Target!);
                    break;
                case EffectKind.Remove:
                    game.delItem(e.Target!);
                    break;
                case EffectKind.Sound:
                    PlaySound(e.Target!);
                    break;
                case EffectKind.StopSound:
                    Sound?.StopAudioSE();
                    break;
                case EffectKind.CloseItemPanel:
                    game.itemManager?.closeItemPanel();
                    break;
                case EffectKind.HideButtons:
                    game.inVisibleBtn();
                    break;
                case EffectKind.Movie:
                    Movies.Play(e.Target!, startedBy ?? []);
                    break;
                case EffectKind.View:
                    ShowWhenFree(game.View(e.Target!), e.Number);
                    break;
                case EffectKind.Later:
                    var then = e.Then ?? [];
                    // The view a use leads on to (the drawer opened, the lock's keypad) belongs where the item was
                    // used; a player who has backed out meanwhile (the detail panel brings the back button back)
                    // stays where they went, and finds it there when they come back.
                    game.Nav.Later(e.Seconds, e.Target!, () => Apply(then), () => Apply(then, progressOnly: true));
                    break;
                case EffectKind.Call:
                    Call(e.Target!);
                    break;
                case EffectKind.ChangedPictures:
                    foreach (var row in game.Host.Services.Get<GameTables>().ChangedPictures.Where(r => r.Key == e.Target))
                    {
                        if (row.RoomPicture != null)
                            game.Find(row.Room).Picture = row.RoomPicture;
                        game.View(row.Wall).Picture = row.WallPicture;
                    }
                    break;
                case EffectKind.Slide:
                    // a movie step's slide is run by the movie player, which waits for it
                    game.Host.Tweens.LocalMoveX(game.Find(e.Target!), e.Amount, e.Seconds);
                    break;
            }
        }
    }

    private void PlaySound(string name) => game.Scene.Operations.Find(name)?.Run();

    private void Call(string operation) => game.Scene.Operations.Get(operation, "a rule's call").Run();

    /// <summary>Shows a view or movie shot; while another transition holds the input lock it waits for it rather than being dropped, so a movie never stalls.</summary>
    public void ShowWhenFree(Node node, int fadeNum)
    {
        if (game.isMove && waitingViews.Count == 0)
        {
            game.fadeInModule(node, fadeNum);
            return;
        }
        Log.Info($"{node.Name} ({fadeNum}) waits for the transition on screen to finish");
        waitingViews.Add((node, fadeNum));
    }

    /// <summary>Once a frame: shows the next waiting view when the input lock is free.</summary>
    public void Update()
    {
        if (waitingViews.Count == 0 || !game.isMove)
            return;
        var (node, fadeNum) = waitingViews[0];
        waitingViews.RemoveAt(0);
        game.fadeInModule(node, fadeNum);
    }
}
