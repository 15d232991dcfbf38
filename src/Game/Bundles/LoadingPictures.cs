using Kestrel.Engine.Core;
using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts;

/// <summary>The loading scenes' spinning picture: one of several, at a random place, turning endlessly and drifting through ten random places.</summary>
public static class LoadingPictures
{
    public const float MaxX = 400, MaxY = 800;

    /// <summary>Shows one picture of the set (the others hidden) and starts its spin and drift; returns the one shown.</summary>
    public static Node? Run(TweenManager tweens, IReadOnlyList<Node> pictures, Random random)
    {
        if (pictures.Count == 0)
            return null;
        var shown = pictures[random.Next(pictures.Count)];
        foreach (var p in pictures)
            p.Active = p == shown;
        shown.SetLocalPosition(RandomX(random), RandomY(random));
        shown.Rotation = 0;
        tweens.Rotate(shown, -360f, 1.6f).SetEase(Ease.Linear).SetLoops(-1);
        var drift = tweens.Sequence();
        for (var i = 0; i < 10; i++)
            drift.Append(new VectorTween(shown, () => (shown.X, shown.Y), shown.SetLocalPosition, RandomX(random), RandomY(random), 4f));
        return shown;
    }

    private static float RandomX(Random r) => (float)(r.NextDouble() * 2 - 1) * MaxX;

    private static float RandomY(Random r) => (float)(r.NextDouble() * 2 - 1) * MaxY;
}
