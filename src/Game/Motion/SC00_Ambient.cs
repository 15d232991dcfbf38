using Kestrel.Engine.Core;
using Kestrel.Engine.Scene;
using Kestrel.Game.Rules;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>
/// The rooms' small loops (content/rules/ambient.json): the dog breathing and blinking, steam over
/// the coffee, a lamp, a plant in the draught. A loop moves only the parts of the view on top, a few
/// times a second at most, and only changes what it draws when its pose changes; it stands still
/// while the window is in the background or unfocused, and while a menu, the album, the item panel,
/// a movie or an advertisement covers the room. So a room left alone redraws a few times a second at
/// most, and a covered or hidden one not at all.
/// </summary>
public sealed class SC00_Ambient
{
    private readonly SC00_GameObject game;
    private readonly List<Loop> loops;

    private sealed record Loop(AmbientLoop Row, IReadOnlyDictionary<string, (float At, Pose Pose, Ease Ease)[]> Keys);

    public SC00_Ambient(SC00_GameObject game, RuleBook book)
    {
        this.game = game;
        loops = book.Loops.Select(l => new Loop(l, l.Roles.ToDictionary(r => r, r => Beats.KeysOf(l.Beats, r, Pose.Rest).ToArray()))).ToList();
    }

    /// <summary>How many times a pose of a loop changed what is drawn (for the tests and the bench).</summary>
    public long Changes { get; private set; }

    /// <summary>At scene start: every part at rest with its pivot.</summary>
    public void Start()
    {
        foreach (var l in loops)
            foreach (var view in l.Row.Views)
                foreach (var role in l.Row.Roles)
                {
                    var part = game.Find(AmbientLoop.Part(view, role));
                    part.Motion = Pose.Rest;
                    (part.PivotX, part.PivotY) = l.Row.Pivots.TryGetValue(role, out var pivot) ? pivot : (0f, 0f);
                }
    }

    /// <summary>True while nothing of the room can be looked at: the window away, or something over the room.</summary>
    public bool Covered =>
        game.Host.IsPaused
        || game.IsMoviePlaying
        || game.MenuCanvas is { ActiveInHierarchy: true }
        || game.CameraMenuCanvas is { ActiveInHierarchy: true }
        || (game.itemManager?.getIsItemPanel() ?? false)
        || game.Host.Overlays.TopModal != null;

    /// <summary>Once a frame: the loops of the view on top take their pose of this moment.</summary>
    public void Update()
    {
        var covered = Covered;
        var top = game.Nav.Shown;
        foreach (var l in loops)
        {
            var row = l.Row;
            var on = (row.When == null || game.getBoolCheck(row.When)) && (row.Until == null || !game.getBoolCheck(row.Until));
            foreach (var view in row.Views)
            {
                var here = on && !covered && top != null && top.Name == view;
                foreach (var role in row.Roles)
                {
                    var part = game.Find(AmbientLoop.Part(view, role));
                    if (part.Active != on)
                        part.Active = on;
                    if (!here)
                        continue;
                    // sampled a few times a second: between samples nothing changes, nothing is drawn again
                    var t = (float)(Math.Floor(game.Host.Time.Time * row.Hz) / row.Hz % row.Period);
                    var pose = PoseTrack.Evaluate(l.Keys[role], t);
                    if (pose != part.Motion)
                    {
                        part.Motion = pose;
                        Changes++;
                    }
                }
            }
        }
    }
}
