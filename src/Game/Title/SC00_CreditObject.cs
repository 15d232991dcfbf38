using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>The clear screen: the credits of the ending reached fade in from two seconds after the scene starts; a tap shows the buttons.</summary>
public sealed class SC00_CreditObject : Controller
{
    public const string SceneName = "SC00_CreditScene";

    public Node NomalEndObj = null!, BonusEndObj = null!, BackPanel00 = null!;
    public Node[] fadeInObj = [];
    public float fadeTime = 2.5f;
    public string fadeStart = "";
    public double startTime;
    public float alpha;
    public bool isFadIn;

    /// <summary>Asks for a store review (iOS devices only); set by the review manager of the scene.</summary>
    public Action? RequestReview { get; set; }

    private SC00_SoundManager? Sound => SC00_SoundManager.InstanceOf(Host);

    /// <summary>The operations the scene data calls.</summary>
    public override void RegisterOperations(Operations ops)
    {
        ops.Add(nameof(btnVisibleBack), btnVisibleBack);
    }

    public override void Start()
    {
        NomalEndObj = Find("NomalEndObj");
        BonusEndObj = Find("BonusEndObj");
        BackPanel00 = Find("BackPanel00");
        fadeInObj = Find("FadeInObjects").Children.ToArray();
        BackPanel00.Active = false;

        if (Prefs.GetInt("SC00_BonusEnd", 0) == 1)
        {
            NomalEndObj.Active = false;
            BonusEndObj.Active = true;
            Prefs.SetInt("isSchoolStatus", 2);
            Prefs.Flush();
        }
        else
        {
            NomalEndObj.Active = true;
            BonusEndObj.Active = false;
        }

        fadeStart = "FadeIn";
        SetAlpha(0);
        isFadIn = false;
        After(2f, nameof(BeginFade), BeginFade);
    }

    private void BeginFade()
    {
        startTime = Time.Time;
        isFadIn = true;
        Sound?.PlayBgm();
    }

    public override void Update()
    {
        if (!isFadIn || fadeStart != "FadeIn")
            return;
        // the value keeps growing past 1; the screen shows it as fully opaque
        alpha = (float)((Time.Time - startTime) / fadeTime);
        SetAlpha(alpha);
    }

    private void SetAlpha(float value)
    {
        foreach (var o in fadeInObj)
        {
            if (o.Picture != null)
                o.Opacity = value;
            foreach (var child in o.Children)
                if (child.Kind == NodeKind.Text)
                    child.Opacity = value;
        }
    }

    public void btnVisibleBack()
    {
        if (Host.Device.Platform == Engine.Host.DevicePlatform.iOS && !Host.Device.IsDevelopment)
            RequestReview?.Invoke();
        BackPanel00.Active = true;
        // The prompt has done its work; the buttons' panel would otherwise stand over it with the prompt showing through.
        if (TryFind("TapPrompt") is { } prompt)
            prompt.Active = false;
    }
}
