using Kestrel.Engine.Core;
using Kestrel.Engine.Scene;
using Kestrel.Game.Rules;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>
/// Doors, lockers, the cabinet and the drawer open on their hinges (content/rules/openings.json):
/// the first time an opened view is shown after its key was set in this session, its closed leaf
/// swings or slides away over the opened picture. Nothing waits for it: the opened view takes taps
/// from its first frame, and a view already open when the scene started just shows open.
/// </summary>
public sealed class SC00_Openings(SC00_GameObject game, RuleBook book)
{
    private readonly HashSet<string> openAtStart = new(StringComparer.Ordinal);
    private readonly HashSet<string> played = new(StringComparer.Ordinal);

    private TweenManager Tweens => game.Host.Tweens;

    /// <summary>At scene start: what is open already is not seen opening.</summary>
    public void Remember()
    {
        openAtStart.Clear();
        played.Clear();
        foreach (var o in book.Openings.Values)
        {
            // a leaf is there only while it opens
            Beats.Stop(Tweens, game.Find, o.Parts);
            foreach (var part in o.Parts)
                game.Find(part).Active = false;
            if (game.getBoolCheck(o.Key))
                openAtStart.Add(o.View);
        }
    }

    /// <summary>Told by the navigation layer that a view is fully shown.</summary>
    public void Shown(Node view)
    {
        if (!book.Openings.TryGetValue(view.Name, out var o) || played.Contains(o.View) || openAtStart.Contains(o.View) || !game.getBoolCheck(o.Key))
            return;
        played.Add(o.View);
        Beats.Ready(Tweens, game.Find, o.Parts, o.Pivots);
        foreach (var part in o.Parts)
            game.Find(part).Active = true;
        var tracks = Beats.Play(Tweens, game.Find, o.Beats);
        if (tracks.Count > 0)
            tracks.MaxBy(t => t.Duration)!.OnComplete(() =>
            {
                foreach (var part in o.Parts)
                    game.Find(part).Active = false;
            });
    }

    /// <summary>True while a leaf of that view is still on its way.</summary>
    public bool IsOpening(string view) =>
        book.Openings.TryGetValue(view, out var o) && o.Parts.Any(p => game.Find(p).Active);
}
