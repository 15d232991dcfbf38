using Kestrel.Engine.Core;
using Kestrel.Engine.Scene;
using Kestrel.Game.Rules;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>Plays beats of content/rules (a movie step's, an opening's) on the parts they name.</summary>
public static class Beats
{
    /// <summary>The part of a shot that is its whole place without what moves (tools/art/extra_motion.py).</summary>
    public const string PlateSuffix = "_plate";

    /// <summary>
    /// Each part named moves from the beat before (whichever parts that beat named) to the beat that
    /// names it, with that beat's easing; before its first beat it keeps the pose it has, after its
    /// last it stays there. A beat at 0 puts its parts in their poses at once.
    /// </summary>
    /// <returns>the tracks played, one a part</returns>
    public static List<PoseTrack> Play(TweenManager tweens, Func<string, Node> find, IReadOnlyList<MovieBeat> beats)
    {
        var tracks = new List<PoseTrack>();
        foreach (var name in beats.SelectMany(b => b.Poses.Keys).Distinct())
        {
            var part = find(name);
            tracks.Add(tweens.Track(part, KeysOf(beats, name, part.Motion)));
        }
        return tracks;
    }

    /// <summary>
    /// The keyed poses of one part (or role) of the beats: it moves from the beat before (whichever
    /// parts that beat named) to each beat that names it, with that beat's easing; before its first
    /// beat it holds the pose it starts from.
    /// </summary>
    public static List<(float At, Pose Pose, Ease Ease)> KeysOf(IReadOnlyList<MovieBeat> beats, string name, Pose from)
    {
        var keys = new List<(float At, Pose Pose, Ease Ease)>();
        if (beats.First(b => b.Poses.ContainsKey(name)).At > 0)
            keys.Add((0f, from, Ease.Linear));
        var before = 0f;
        foreach (var beat in beats)
        {
            if (beat.Poses.TryGetValue(name, out var pose))
            {
                if (keys.Count > 0 && before > keys[^1].At)
                    keys.Add((before, keys[^1].Pose, Ease.Linear));
                keys.Add((beat.At, pose, beat.Ease));
            }
            before = beat.At;
        }
        return keys;
    }

    /// <summary>Puts the parts at rest, where the scene places them, with their pivots (or their centres).</summary>
    public static void Ready(TweenManager tweens, Func<string, Node> find, IEnumerable<string> parts, IReadOnlyDictionary<string, (float X, float Y)> pivots)
    {
        foreach (var name in parts)
        {
            var part = find(name);
            tweens.StopMotion(part);
            (part.PivotX, part.PivotY) = pivots.TryGetValue(name, out var pivot) ? pivot : (0f, 0f);
        }
    }

    /// <summary>Stops the parts where they are drawn and puts them back at rest.</summary>
    public static void Stop(TweenManager tweens, Func<string, Node> find, IEnumerable<string> parts)
    {
        foreach (var name in parts)
            tweens.StopMotion(find(name));
    }
}
