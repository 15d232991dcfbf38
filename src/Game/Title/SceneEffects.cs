using Kestrel.Engine.Core;
using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts;

/// <summary>A prompt that fades out and in forever.</summary>
public sealed class BlinkCanvasGroup : Controller
{
    public float blinkIntervalTime = 1.5f;
    public Ease easeType = Ease.Linear;
    public string target = "";

    public override void Start()
    {
        var node = Find(target);
        Tweens.Fade(node, 0f, blinkIntervalTime).SetEase(easeType).SetLoops(-1, LoopType.Yoyo);
    }
}

/// <summary>The scene-opening fade: the child "FadeBackPanel" goes from opaque to gone in tenths over about a second.</summary>
public sealed class FadeInManager : Controller
{
    public Node? image;
    public string fadeObject = "FadeInObject";
    private Node? holder;

    public override void Start()
    {
        holder = TryFind(fadeObject);
        image = holder?.Children.FirstOrDefault(c => c.Name == "FadeBackPanel");
        if (image == null)
            return;
        image.Opacity = 1;
        After(0.1f, nameof(Step), Step);
    }

    private void Step()
    {
        // the opacity is clamped on the node, so the countdown runs on a value of its own
        stepValue -= 0.1f;
        if (stepValue < 0)
        {
            Log.Info("Sound Start");
            holder!.Active = false;
            return;
        }
        image!.Opacity = stepValue;
        After(0.1f, nameof(Step), Step);
    }

    private float stepValue = 1f;
}

/// <summary>A game's status badge: cleared, being played, or not played yet, from the store key it names.</summary>
public sealed class CheckStatus : Controller
{
    public string isTargetStatus = "isSchoolStatus";
    public Node? UnplayedPanel, NowPlayingPanel, ClearPanel;

    public override void Start()
    {
        UnplayedPanel = TryFind("UnplayedPanel");
        NowPlayingPanel = TryFind("NowPlayingPanel");
        ClearPanel = TryFind("ClearPanel");
        var panel = Prefs.GetInt(isTargetStatus, 0) switch
        {
            2 => ClearPanel,
            1 => NowPlayingPanel,
            _ => UnplayedPanel,
        };
        if (panel != null)
            panel.Active = true;
    }
}
