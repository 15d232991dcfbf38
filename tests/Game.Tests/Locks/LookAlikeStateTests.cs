using Kestrel.Game.Scripts.Kestrelholm.Locks;
using Kestrel.Tests.Harness;
using SkiaSharp;

namespace Kestrel.Tests.Locks;

/// <summary>No lock refuses what it shows: wherever two states of a wheel, a dial or a magnet look alike on screen, they open alike; and the room-6 door takes every cell that reads 8, whichever strokes made it.</summary>
public class LookAlikeStateTests
{
    private static readonly LockTable Table = LockPlay.Table;

    // The colours of a node's rectangle on screen, sampled every 3 design units.
    private static List<SKColor> Look(GameHarness game, string node)
    {
        var n = game.Node(node);
        var at = n.WorldPosition;
        var m = n.WorldMatrix;
        return game.Sample(at.X, at.Y, n.Width * Math.Abs(m.ScaleX) - 2, n.Height * Math.Abs(m.ScaleY) - 2, 3);
    }

    // Alike to the eye: at most one sample in a hundred clearly apart (more than half the step from a lit to a pale segment; an edge blends a little differently over what lies under it).
    private static bool Alike(List<SKColor> a, List<SKColor> b) => a.Count == b.Count && a.Zip(b).Count(p => Pixels.Distance(p.First, p.Second) > 120) <= a.Count / 100;

    private static string Apart(List<SKColor> a, List<SKColor> b) => $"{a.Zip(b).Count(p => Pixels.Distance(p.First, p.Second) > 120)} of {a.Count} samples apart";

    public static TheoryData<string> WheelLocks => new(Table.Rows.Where(r => r.Kind == LockKind.Wheels).Select(r => r.Lock));

    [Theory]
    [MemberData(nameof(WheelLocks))]
    public void Two_symbols_of_a_wheel_look_alike_only_where_the_lock_reads_them_alike(string lockName)
    {
        var row = Table[lockName];
        using var game = LockPlay.StartAt(lockName);
        game.WalkTo(lockName);
        // Each wheel once for each letter it stands over (or the first wheel when all show their symbols alone).
        var wheels = row.Letters.Count > 0 ? row.Letters.Select((l, i) => (l, i)).GroupBy(p => p.l).Select(g => g.First().i).ToList() : [0];
        foreach (var w in wheels)
        {
            var looks = new List<List<SKColor>>();
            for (var k = 0; k < row.Symbols.Count; k++)
            {
                looks.Add(Look(game, row.InputNode(w)));
                game.Tap(row.InputNode(w));
                // looked at once the click's mark over it has faded and the wheel has rolled to rest
                game.Advance(Math.Max(Kestrel.Engine.Host.PressFeedback.LandedSeconds, Kestrel.Game.Scripts.Kestrelholm.Motions.RollSeconds + 0.05));
            }
            for (var a = 0; a < looks.Count; a++)
                for (var b = a + 1; b < looks.Count; b++)
                    Assert.True(Alike(looks[a], looks[b]) == (row.ReadingOf(w, a) == row.ReadingOf(w, b)),
                        $"{lockName} wheel {w}: '{row.Symbols[a]}' and '{row.Symbols[b]}' {(Alike(looks[a], looks[b]) ? "look alike" : "look different")} ({Apart(looks[a], looks[b])}) but read {row.ReadingOf(w, a)} and {row.ReadingOf(w, b)}");
        }
    }

    [Fact]
    public void The_eight_positions_of_a_dial_all_look_different()
    {
        using var game = LockPlay.StartAt("Locker01");
        game.WalkTo("Locker01");
        var row = Table["Locker01"];
        var looks = new List<List<SKColor>>();
        for (var p = 0; p < row.Steps; p++)
        {
            looks.Add(Look(game, row.InputNode(0)));
            game.Tap(row.InputNode(0));
        }
        for (var a = 0; a < looks.Count; a++)
            for (var b = a + 1; b < looks.Count; b++)
                Assert.False(Alike(looks[a], looks[b]), $"dial positions {a} and {b} look alike ({Apart(looks[a], looks[b])})");
    }

    [Fact]
    public void The_nine_magnets_all_look_different()
    {
        using var game = LockPlay.StartAt("White03");
        game.WalkTo("White03");
        var centres = Enumerable.Range(0, 9).Select(k => game.Node(Table["White03"].PictureNode(k)).WorldPosition).Select(p => game.PixelAt(p.X, p.Y)).ToList();
        for (var a = 0; a < 9; a++)
            for (var b = a + 1; b < 9; b++)
                Assert.True(Pixels.Distance(centres[a], centres[b]) > 30, $"magnets {a} and {b} look alike ({centres[a]} and {centres[b]})");
    }

    public static TheoryData<string> EightsOnTheDoor => new()
    {
        // the hint's answer
        "both vertical horizontal both horizontal horizontal",
        // E with both strokes, every O with both: every cell still reads 8
        "both both both both both both",
        "both both horizontal both both horizontal",
    };

    [Theory]
    [MemberData(nameof(EightsOnTheDoor))]
    public void The_room_6_door_opens_on_every_entry_that_shows_six_eights(string entry)
    {
        using var game = LockPlay.StartAt("Room06Door00");
        game.WalkTo("Room06Door00");
        game.TapAll(0.02, [.. LockPlay.TapsFor("Room06Door00", entry)]);
        game.Screenshot(Artifacts.PathFor($"lock-room06-{entry.Replace(' ', '-')}.png"));
        game.Tap(Table["Room06Door00"].Enter);
        Assert.Equal(1, game.Prefs.GetInt("SC00_CheckRoom06Door00"));
    }

    [Theory]
    [InlineData("vertical vertical horizontal both horizontal horizontal")]
    [InlineData("both horizontal horizontal both horizontal horizontal")]
    [InlineData("both vertical vertical both horizontal horizontal")]
    public void The_room_6_door_stays_shut_while_a_cell_reads_other_than_8(string entry)
    {
        using var game = LockPlay.StartAt("Room06Door00");
        game.WalkTo("Room06Door00");
        game.TapAll(0.02, [.. LockPlay.TapsFor("Room06Door00", entry)]);
        game.Tap(Table["Room06Door00"].Enter);
        Assert.Equal(0, game.Prefs.GetInt("SC00_CheckRoom06Door00"));
    }
}
