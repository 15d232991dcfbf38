/*
 * Keeps one bottom and one top banner view of the primary network, registered once per host
 * through Install. Both show methods destroy the view they held and get a new one from Make, which
 * subscribes the callbacks and starts the load. The view appears only when its Loaded callback
 * runs, so a show call returns before anything is visible. The shared flag isViweNow follows the
 * bottom banner alone and is what checkBottomBanner reports.
 */
using Kestrel.Engine.Ads;
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts.Admob;

/// <summary>The primary network's top and bottom banners: every show makes a new banner view and request, every hide destroys it. One object per host that outlives the scenes.</summary>
public sealed class GoogleMobileAdsBanner
{
    private readonly GameHost host;
    /// <summary>
    /// Looked up once in the constructor: null means Make returns null and both show methods leave
    /// their field empty.
    /// </summary>
    private readonly IAdNetwork? network;

    public IBannerView? bannerView;
    public IBannerView? bannerView01;
    public bool isViweNow;
    public string bannerUnitId = AdSettings.bannerUnitId;
    public Node? Headerpanel;

    private GoogleMobileAdsBanner(GameHost host)
    {
        this.host = host;
        network = host.Services.TryGet<IAdNetwork>();
        // On the desktop this becomes the "Desktop_Banner" unit if the build settings hold a
        // non-empty one; otherwise the Android default stays.
        bannerUnitId = AdSettings.Unit(host, "Banner", bannerUnitId);
        if (AdRules.OnDevice(host))
        {
            bannerView = null;
            bannerView01 = null;
        }
    }

    public static GoogleMobileAdsBanner Install(GameHost host) => host.Services.TryGet<GoogleMobileAdsBanner>() ?? host.Services.Register(new GoogleMobileAdsBanner(host));

    public static GoogleMobileAdsBanner? InstanceOf(GameHost host) => AdRules.Instance<GoogleMobileAdsBanner>(host);

    /// <summary>The game scene's header, looked up while that scene is on (the scene's nodes go with it).</summary>
    private void LookUpHeader()
    {
        // The cached node is kept only while its graph is the current scene's; after a scene
        // change it is looked up again, or set to null outside the game scene.
        if (Headerpanel?.Graph != null && Headerpanel.Graph == host.CurrentScene?.Graph)
            return;
        Headerpanel = host.CurrentScene?.Name == GameApp.GameScene ? host.CurrentScene.Graph.TryFind("HeaderPanel") : null;
    }

    public void ShowBanner()
    {
        Log.Info($"bottom banner {bannerUnitId}");
        if (bannerView != null)
        {
            bannerView.Destroy();
            // The new view has yet to load, so the flag stays false until its Loaded callback sets
            // it.
            isViweNow = false;
        }
        bannerView = Make(BannerPosition.Bottom);
    }

    public void ShowBanner01()
    {
        Log.Info($"top banner {bannerUnitId}");
        LookUpHeader();
        bannerView01?.Destroy();
        bannerView01 = Make(BannerPosition.Top);
    }

    private IBannerView? Make(BannerPosition position)
    {
        if (network == null)
            return null;
        var view = network.CreateBanner(bannerUnitId, position);
        var request = new AdRequest().AddKeyword(AdSettings.bannerKeyword);
        view.Loaded += () =>
        {
            // A load can finish after the view was hidden or replaced. Without this check the late
            // callback would show a destroyed view and could set isViweNow with no bottom banner
            // up.
            if (view.IsDestroyed)
                return;
            view.Show();
            if (position == BannerPosition.Bottom)
                isViweNow = true;
        };
        view.FailedToLoad += e =>
        {
            Log.Info($"{position} banner failed to load: {e}");
            if (position == BannerPosition.Bottom)
                isViweNow = false;
        };
        // Started after both handlers are attached, so that an early answer is not missed.
        view.Load(request);
        return view;
    }

    public void BannaerInvisible()
    {
        bannerView01?.Destroy();
        bannerView01 = null;
    }

    public void BannaerInvisibleBottom()
    {
        bannerView?.Destroy();
        bannerView = null;
        // Cleared here because destroying the view runs neither handler that Make attached.
        isViweNow = false;
    }

    public bool checkBottomBanner() => isViweNow;
}
