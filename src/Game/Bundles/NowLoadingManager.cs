using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts;

/// <summary>"NowLoadingScene": the loading picture spins and the bar creeps for a second, then the interstitial (on a device) and the home screen.</summary>
public sealed class NowLoadingManager : Controller
{
    public const string SceneName = "NowLoadingScene";

    public Node[] ImgLoad00 = [];
    public Node? slider;

    public Random Random { get; set; } = new();

    /// <summary>The primary network's interstitial after the loading second (clears its loading flag, then shows an ad if one is loaded); set by the ad set-up.</summary>
    public Action? ShowInterstitial { get; set; }

    public override void Start()
    {
        slider = TryFind("slider");
        ImgLoad00 = Enumerable.Range(0, 3).Select(i => TryFind($"ImgLoad00_{i}")).OfType<Node>().ToArray();
        LoadingPictures.Run(Tweens, ImgLoad00, Random);
        After(1f, nameof(LoadNext), LoadNext);
    }

    public override void Update()
    {
        // the bar only shows that something happens; nothing reads it
        if (slider != null)
            slider.SliderValue = Math.Min(slider.SliderMax, slider.SliderValue + 0.01f);
    }

    private void LoadNext()
    {
        GC.Collect();
        Host.FreeUnreferencedAssets();
        if (!Host.Device.IsDevelopment)
            ShowInterstitial?.Invoke();
        Host.Fader.LoadScene(LoadSakuraScene.HomeScene, 1.2f);
    }

    /// <summary>The operations the scene data calls.</summary>
    public override void RegisterOperations(Operations ops)
    {
        ops.Add(nameof(backEscapegames), backEscapegames);
    }

    public void backEscapegames()
    {
        Host.FreeUnreferencedAssets();
        StartAssetBundleManager.InstanceOf(Host)?.UnloadAssetBundle();
        Host.Fader.LoadScene(LoadSakuraScene.HomeScene, 1.2f);
    }
}
