using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;
using Kestrel.Game.Scripts.Adfuri;
using SkiaSharp;

namespace Kestrel.Game.Scripts.Admob;

/// <summary>Where the escape scene shows advertisements: the set-up at scene start, banners and the paced interstitial around the menus, banners on return from the background, and the four native panels following the views. Everything here happens only on a device.</summary>
public sealed class SC00_AdPlacements : Controller
{
    public Node?[] NativePanels = new Node?[4];
    public bool isNativePanel00, isNativePanel01, isNativePanel02, isNativePanel03;
    public bool isNativePaneled00, isNativePaneled01, isNativePaneled02, isNativePaneled03;
    public AdfuriBannerObject? adfuriBannerObj;

    /// <summary>The scene's placements, or null (logged) when the scene has none.</summary>
    public static SC00_AdPlacements? InstanceOf(GameHost host) => host.FindController<SC00_AdPlacements>();

    private bool OnDevice => AdRules.OnDevice(Host);
    private AdMobReward? Reward => AdMobReward.InstanceOf(Host);
    private GoogleMobileAdsBanner? Banner => GoogleMobileAdsBanner.InstanceOf(Host);

    /// <summary>True once the start-up advertisements have been set up (after the consent answer).</summary>
    public bool AdsStarted { get; private set; }

    public override void Start()
    {
        var places = Host.Services.Get<Kestrel.Game.Tables.GameTables>().NativePlaces;
        for (var k = 0; k < 4; k++)
        {
            NativePanels[k] = TryFind($"NativePanel{k:00}");
            placed[k] = k < places.Count && places[k].Place != null;
        }
        adfuriBannerObj = Host.FindController<AdfuriBannerObject>();
        PlaceBannerStrips();
    }

    /// <summary>Tells the networks where banners may go: the header's middle (its ends are kept for the header's buttons) and the footer's band below the item slots.</summary>
    private void PlaceBannerStrips()
    {
        var scene = Scene;
        SKRect Canvas(Node n)
        {
            var p = n.WorldPosition;
            var m = n.WorldMatrix;
            var w = n.Width * Math.Abs(m.ScaleX);
            var h = n.Height * Math.Abs(m.ScaleY);
            return SKRect.Create(p.X - w / 2 + scene.DesignWidth / 2, scene.DesignHeight / 2 - p.Y - h / 2, w, h);
        }
        if (TryFind("HeaderPanel") is { } header)
        {
            var r = Canvas(header);
            Host.Overlays.TopStrip = new SKRect(r.Left + HeaderButtonRoom, r.Top + 10, r.Right - HeaderButtonRoom, r.Bottom - 10);
        }
        if (TryFind("FooterPanel") is { } footer)
        {
            var r = Canvas(footer);
            var lowest = footer.Descendants().Where(n => n.Name.StartsWith("ItemListFrameBackPanel", StringComparison.Ordinal)).Select(n => Canvas(n).Bottom).DefaultIfEmpty(r.Top + r.Height / 2).Max();
            Host.Overlays.BottomStrip = new SKRect(r.Left, lowest + 2, r.Right, r.Bottom - 2);
        }
    }

    /// <summary>Canvas units kept free at each end of the header for its buttons (menu, album).</summary>
    public const float HeaderButtonRoom = 200;

    /// <summary>The scene's start-up advertisements: asked for consent first when the player was never asked.</summary>
    public void StartSceneAds()
    {
        if (!OnDevice)
            return;
        AdConsent.EnsureAsked(Host, () =>
        {
            if (!IsAlive || AdsStarted)
                return;
            AdsStarted = true;
            Reward?.readAd();
            Reward?.LoadAppOpenAd();
            InterstitialScene.InstanceOf(Host)?.Load();
            if (Host.Device.Platform == DevicePlatform.Android)
                Banner?.ShowBanner();
            else
            {
                adfuriBannerObj?.Show();
                Banner?.ShowBanner01();
            }
        });
    }

    /// <summary>The menu has opened: top banner away, the app-open advertisement held back, every third opening the interstitial, native panels put away.</summary>
    public void OnMenuOpened()
    {
        if (!OnDevice)
            return;
        Banner?.BannaerInvisible();
        if (Reward is { } r)
            r.isNowLoadingManager = true;
        var n = Prefs.GetInt("SC00_menuOpenCt", 0) + 1;
        if (n == 3)
        {
            n = 0;
            InterstitialScene.InstanceOf(Host)?.Show();
        }
        Prefs.SetInt("SC00_menuOpenCt", n);
        PutNativePanelsAway();
    }

    public void OnMenuClosed()
    {
        if (!OnDevice)
            return;
        if (Reward is { } r)
            r.isNowLoadingManager = false;
        Banner?.ShowBanner01();
        BringNativePanelsBack();
    }

    public void OnAlbumOpened()
    {
        if (!OnDevice)
            return;
        if (Reward is { } r)
            r.isNowLoadingManager = true;
        Banner?.BannaerInvisible();
        PutNativePanelsAway();
    }

    public void OnAlbumClosed() => OnMenuClosed();

    /// <summary>The scene's own way back to the title.</summary>
    public void OnTitleButton()
    {
        if (!OnDevice)
            return;
        if (Reward is { } r)
            r.isNowLoadingManager = false;
        Banner?.BannaerInvisible();
    }

    /// <summary>The menu's title button hides the secondary banner.</summary>
    public void OnMenuTitleButton()
    {
        if (OnDevice)
            adfuriBannerObj?.Hide();
    }

    /// <summary>Either ending: both primary banners go.</summary>
    public void OnEnding()
    {
        if (!OnDevice)
            return;
        Banner?.BannaerInvisible();
        Banner?.BannaerInvisibleBottom();
    }

    public override void OnApplicationPause(bool paused)
    {
        // Not while the consent question of this start is still open: nothing is shown before the answer.
        if (paused || !OnDevice || !AdsStarted)
            return;
        Banner?.ShowBanner();
        Banner?.ShowBanner01();
    }

    // ---- native panels follow the views ---------------------------------------------------------

    private static readonly HashSet<string> Room1Views = new(StringComparer.Ordinal)
    {
        "R01_R01Wall01_01", "R01_Logo00_01", "R01_Room04Door00_01", "R01_Reception00_01", "R01_Logo00_02", "R01_Room04Door00_02", "R01_Room04Door00_03", "R01_Room04Door00_04",
    };

    private static readonly HashSet<string> Room3Views = new(StringComparer.Ordinal)
    {
        "R03_VendingMachine00_01", "R03_Locker00_02", "R03_Locker01_02", "R03_Locker02_02", "R03_VendingMachine00_02", "R03_Locker00_03", "R03_Locker01_03", "R03_Locker02_03", "R03_Locker00_04", "R03_Locker01_04", "R03_Locker02_04",
    };

    private static readonly HashSet<string> Room4Views = new(StringComparer.Ordinal)
    {
        "R04_Desktop00_01", "R04_Room06Door00_01", "R04_Desktop00_02", "R04_Room06Door00_02", "R04_Desktop00_03", "R04_Room06Door00_03", "R04_Room06Door00_04",
    };

    private static readonly HashSet<string> LockerBackViews = new(Room3Views.Where(v => v != "R03_VendingMachine00_01"), StringComparer.Ordinal);

    /// <summary>A view is about to be shown.</summary>
    public void fadeInNative(string view)
    {
        if (!OnDevice)
            return;
        if (Room1Views.Contains(view))
            SetPanel(0, false);
        if (Room3Views.Contains(view))
            SetPanel(3, false);
        if (view is "R03_VendingMachine00_01" or "R03_VendingMachine00_02")
            SetPanel(1, false);
        if (view == "R03_LockerAll00_01")
        {
            SetPanel(1, false);
            SetPanel(3, true);
        }
        if (view == "R01_R01Wall01_00")
            SetPanel(0, true);
        if (view == "R03_R03Wall00_00")
        {
            SetPanel(1, true);
            SetPanel(3, false);
        }
        if (view == "R04_R04Wall01_00")
            SetPanel(2, true);
        if (Room4Views.Contains(view))
            SetPanel(2, false);
    }

    /// <summary>A view is about to be taken away with fade-out code z.</summary>
    public void fadeOutNative(string view, int z)
    {
        if (!OnDevice)
            return;
        if (z == 1 && view == "R01_R01Wall01_00")
            SetPanel(0, false);
        if (z == 1 && view == "R03_R03Wall00_00")
            SetPanel(1, false);
        if (z == 1 && view == "R04_R04Wall01_00")
            SetPanel(2, false);
        if (z == 2 && Room1Views.Contains(view))
            SetPanel(0, true);
        if (z == 2 && (view == "R03_LockerAll00_01" || Room3Views.Contains(view)))
        {
            SetPanel(1, true);
            SetPanel(3, false);
        }
        if (z == 2 && Room4Views.Contains(view))
            SetPanel(2, true);
        if (LockerBackViews.Contains(view))
            SetPanel(3, true);
    }

    public bool IsShown(int k) => k switch { 0 => isNativePanel00, 1 => isNativePanel01, 2 => isNativePanel02, _ => isNativePanel03 };

    private bool IsHiddenByMenu(int k) => k switch { 0 => isNativePaneled00, 1 => isNativePaneled01, 2 => isNativePaneled02, _ => isNativePaneled03 };

    private void SetShown(int k, bool v)
    {
        switch (k)
        {
            case 0: isNativePanel00 = v; break;
            case 1: isNativePanel01 = v; break;
            case 2: isNativePanel02 = v; break;
            default: isNativePanel03 = v; break;
        }
    }

    private void SetHiddenByMenu(int k, bool v)
    {
        switch (k)
        {
            case 0: isNativePaneled00 = v; break;
            case 1: isNativePaneled01 = v; break;
            case 2: isNativePaneled02 = v; break;
            default: isNativePaneled03 = v; break;
        }
    }

    // Which panels have a place on their wall: the others follow their views in the flags only and never show.
    private readonly bool[] placed = new bool[4];

    private void SetPanel(int k, bool show)
    {
        if (NativePanels[k] is { } p)
            p.Active = show && placed[k];
        SetShown(k, show);
    }

    private void PutNativePanelsAway()
    {
        for (var k = 0; k < 4; k++)
        {
            if (!IsShown(k))
                continue;
            if (NativePanels[k] is { } p)
                p.Active = false;
            SetHiddenByMenu(k, true);
        }
    }

    private void BringNativePanelsBack()
    {
        for (var k = 0; k < 4; k++)
        {
            if (!IsHiddenByMenu(k))
                continue;
            if (NativePanels[k] is { } p)
                p.Active = placed[k];
            SetHiddenByMenu(k, false);
        }
    }
}
