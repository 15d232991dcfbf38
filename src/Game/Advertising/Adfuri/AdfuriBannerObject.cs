/*
 * Finds one named banner of the secondary network and drives it through load, placement, display
 * and release. Show on an empty field goes through reStart, which looks the banner up, subscribes
 * the handlers and starts a load; OnLoadFinished then works out the position and calls Show again,
 * now with the field set. Load errors come back to OnLoadError, which may load again. Hide
 * unsubscribes and clears the field, so the next Show starts from the lookup.
 */
using Kestrel.Engine.Ads;
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;
using Kestrel.Game.Scripts.Admob;

namespace Kestrel.Game.Scripts.Adfuri;

/// <summary>The secondary network's banner of a scene: found by name, placed when it has loaded, retried a few times when it fails.</summary>
public sealed class AdfuriBannerObject : Controller
{
    public IBannerUtility? bannerUtility;
    public float x, y;
    public bool isFootter;
    public Node? HeaderPanel;
    public int mLoadRetryCount;

    public AdfuriBannerObject(bool isFootter) => this.isFootter = isFootter;

    public override void Start() => HeaderPanel = TryFind("HeaderPanel");

    // The banner belongs to its scene: it goes with it instead of staying over the next scene.
    public override void OnDestroy() => Hide();

    public void Show()
    {
        if (bannerUtility != null)
            bannerUtility.Show();
        else
            reStart();
    }

    public void reStart()
    {
        var found = Host.Services.TryGet<IAdUtilityNetwork>()?.FindBanner(isFootter ? AdSettings.secondaryBannerBottom : AdSettings.secondaryBannerTop);
        if (found != null)
        {
            // Must run before the field is overwritten, since Detach works on the old object. If
            // the lookup returns the same banner again, this also keeps each handler from being
            // subscribed twice.
            Detach();
            bannerUtility = found;
            if (Host.Device.Platform == DevicePlatform.Android)
                bannerUtility.InitBannerView();
            bannerUtility.LoadFinished += OnLoadFinished;
            bannerUtility.LoadError += OnLoadError;
            bannerUtility.PlayStart += OnPlayStart;
            bannerUtility.PlayFinish += OnPlayFinish;
        }
        // When the lookup found nothing, a banner held from before is loaded again with its
        // handlers still attached; with none held, nothing happens.
        bannerUtility?.Load();
    }

    private void Detach()
    {
        if (bannerUtility == null)
            return;
        bannerUtility.LoadFinished -= OnLoadFinished;
        bannerUtility.LoadError -= OnLoadError;
        bannerUtility.PlayStart -= OnPlayStart;
        bannerUtility.PlayFinish -= OnPlayFinish;
    }

    private void OnPlayStart() => Log.Info("secondary banner play start");
    private void OnPlayFinish() => Log.Info("secondary banner play finish");

    private void OnLoadFinished()
    {
        if (bannerUtility == null)
            return;
        var screenW = Host.Device.ScreenWidth;
        var screenH = Host.Device.ScreenHeight;
        // Centres the banner: a 320 wide banner on a 640 wide screen gets x = 160. The size is
        // read here, once the load has finished.
        x = (screenW - bannerUtility.AdWidth) / 2;
        if (isFootter)
            y = screenH - bannerUtility.AdHeight;
        else if (Host.Device.Platform == DevicePlatform.Android)
            y = 0;
        else
            y = (HeaderPanel?.Y ?? 0) * 0.5f - (HeaderPanel?.Height ?? 0) - bannerUtility.AdHeight;
        bannerUtility.SetPosition(x, y);
        Show();
    }

    private void OnLoadError(AdError error)
    {
        Log.Info($"secondary banner failed to load: {error}");
        // The count starts at 0, so failures one to five each load again and the sixth only raises
        // it to 6. Nothing in this class resets it, so the limit spans later Show and reStart
        // calls.
        if (mLoadRetryCount <= 4 && bannerUtility != null)
        {
            mLoadRetryCount++;
            bannerUtility.Load();
            return;
        }
        mLoadRetryCount++;
    }

    public void Hide()
    {
        if (bannerUtility == null)
            return;
        // Needs the field still set, as does Detach; clearing it comes last.
        bannerUtility.Hide();
        Detach();
        bannerUtility = null;
    }

    public void Load() => bannerUtility?.Load();
}
