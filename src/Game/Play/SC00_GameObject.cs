using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;
using Kestrel.Game.Tables;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>Zoom depth on screen: the room overview, or a view at depth 1 to 6.</summary>
public enum zoomState
{
    NORMAL = 0,
    ZOOM1 = 1,
    ZOOM2 = 2,
    ZOOM3 = 3,
    ZOOM4 = 4,
    ZOOM5 = 5,
    ZOOM6 = 6,
}

/// <summary>The escape scene's controller: rooms, views, navigation, tap handlers, and the game's progress in the preference store.</summary>
public sealed partial class SC00_GameObject : Controller
{
    /// <summary>Seconds the seal's sound steps wait.</summary>
    public float float_movieT01 = 0.8f;

    // ---- collaborators and screen furniture ---------------------------------------------------
    public SC00_ItemManager? itemManager;
    public SC00_HintManager? hintManager;
    public SC00_HintCameraObject? cameraManager;
    public Node turnLBtn = null!, turnRBtn = null!, zoomDBtn = null!;
    public Node img_turnLBtn = null!, img_turnRBtn = null!, img_zoomDBtn = null!;
    public Node? HeaderPanel, FooterPanel, MenuCanvas, CameraMenuCanvas, fadeCanvas;
    public Node Movie_Panel = null!;

    private readonly Dictionary<string, Node> views = new(StringComparer.Ordinal);

    internal SC00_SoundManager? Sound => SC00_SoundManager.InstanceOf(Host);

    /// <summary>A view of the catalogue by name; asking for an unknown one is a defect of the code.</summary>
    public Node View(string name) =>
        views.TryGetValue(name, out var v) ? v : throw new SceneDataException($"'{name}' is not a view of the catalogue");

    public override void Start()
    {
        // 1. the screen's resolution, height then width
        var screenHeight = Host.Device.ScreenHeight;
        var screenWidth = Host.Device.ScreenWidth;

        // 2. the album's lists, rewritten at every entry so a store that lost them is repaired
        Prefs.SetString("zoomList", Tables.ZoomList);
        Prefs.SetString("zoomNGList", Tables.NeverPhotographed);
        Prefs.Flush();

        HeaderPanel = TryFind("HeaderPanel");
        FooterPanel = TryFind("FooterPanel");
        MenuCanvas = TryFind("MenuCanvas");
        CameraMenuCanvas = TryFind("CameraMenuCanvas");
        fadeCanvas = TryFind("fadeCanvas");
        Movie_Panel = Find("Movie_Panel");
        turnLBtn = Find("turnLBtn");
        turnRBtn = Find("turnRBtn");
        zoomDBtn = Find("zoomDBtn");
        img_turnLBtn = Find("img_turnLBtn");
        img_turnRBtn = Find("img_turnRBtn");
        img_zoomDBtn = Find("img_zoomDBtn");
        Nav.AttachButtons(turnLBtn, turnRBtn, zoomDBtn, img_turnLBtn, img_turnRBtn, img_zoomDBtn);
        BindNavigationButtons();
        CheckRows();
        hintManager = Host.FindController<SC00_HintManager>();
        cameraManager = Host.FindController<SC00_HintCameraObject>();

        // 3. advertisements, only on a device
        if (OnDevice)
            SetUpDeviceAds(screenWidth, screenHeight);

        // 4. lock input (the navigator takes input once startConf runs), free memory, hide the buttons, 24 frames a second without vertical sync
        Host.FreeUnreferencedAssets();
        inVisibleBtn();
        Time.VSync = false;
        Time.TargetFrameRate = 24;
        if (fadeCanvas != null)
            fadeCanvas.Active = true;

        // 5. to 12.
        Btn_StartGame();
        if (Prefs.GetInt("SC00_saveDestroy") == 1)
            Prefs.SetInt("SC00_start", 1);
        hintManager?.setHintCt(Prefs.GetInt("SC00_HintCt", 0));
        itemManager = Host.FindController<SC00_ItemManager>();
        HideExtraItems();
        Movie_Panel.Active = false;
        if (Prefs.GetInt("SC00_BonusGame") == 1)
            setBonusStageLoad();
        saveLoad();
        Rules.Movies.RecoverInterrupted();
        Rules.Openings.Remember();
        Rules.Ambient.Start();
        Rules.Movies.ReadyPlates();
        After(2f, nameof(startConf), startConf);
    }

    /// <summary>True on a device for advertising: any platform, the desktop included, but not the development environment.</summary>
    public bool OnDevice => Admob.AdRules.OnDevice(Host);

    private static readonly (int W, int H)[] NotchedScreens = [(1284, 2778), (1170, 2532), (1125, 2436), (1179, 2556), (1290, 2796)];

    private void SetUpDeviceAds(int screenWidth, int screenHeight)
    {
        Admob.SC00_AdPlacements.InstanceOf(Host)?.StartSceneAds();
        // The notched phones of the other platform; a desktop window has no notch.
        if (Host.Device.Platform == DevicePlatform.iOS && FooterPanel != null && NotchedScreens.Contains((screenWidth, screenHeight)))
            FooterPanel.Y += 30;
    }

    private void BindNavigationButtons()
    {
        if (turnLBtn.OnTapName == null)
            turnLBtn.Tapped += turnL;
        if (turnRBtn.OnTapName == null)
            turnRBtn.Tapped += turnR;
        if (zoomDBtn.OnTapName == null)
            zoomDBtn.Tapped += zoomDown;
    }

    private void HideExtraItems()
    {
        foreach (var id in Tables.Keys.ExtraItems)
        {
            SetActiveIfPresent("Image_Get_" + id["Item_".Length..], false);
            SetActiveIfPresent("Btn_Get_" + id["Item_".Length..], false);
        }
    }

    private void SetActiveIfPresent(string name, bool active)
    {
        if (TryFind(name) is { } n)
            n.Active = active;
    }

    public void Btn_StartGame()
    {
        startLoad();
        SetRoomList();
        Nav.StartInRoom0();
        visibleBtn();
    }

    public void startLoad()
    {
        itemManager = Host.FindController<SC00_ItemManager>();
        hintManager?.setHintCt(Prefs.GetInt("SC00_HintCt", 0));
        SetZoomList();
        itemManager?.loadItem();
        inVisibleBtn();
    }

    public void SetRoomList()
    {
        var rooms = Enumerable.Range(0, Tables.Rooms.Count).Select(i => Find($"Room{i:00}")).ToArray();
        var backdrops = Enumerable.Range(0, rooms.Length).Select(i => TryFind($"RoomBack{i:00}")).ToArray();
        Nav.AttachRooms(rooms, backdrops.All(b => b != null) ? backdrops.Select(b => b!).ToArray() : []);
        // the second room of each pair that turns waits inactive until a turn brings it in
        rooms[1].Active = false;
        rooms[5].Active = false;
    }

    public void SetZoomList()
    {
        views.Clear();
        MakeZoomLists();
        foreach (var name in Tables.OrdinalViews)
        {
            var panel = Find(name);
            views[name] = panel;
            zoomLists[ViewCatalogue.ListName(name)].Add(panel);
        }
        foreach (var name in Tables.BoundAtStart)
        {
            // a row of the handler table, a rule, or a handler written in code: whatever registered the name
            var operation = Scene.Operations.Get("Script_Btn_" + name, "tables/views.txt: view " + name);
            Find("Btn_" + name).Tapped += operation.Run;
        }
        foreach (var overlay in Tables.Taps.Where(t => t.What == TapKind.Set))
            SetActiveIfPresent(overlay.Name, false);
    }

    public void startConf()
    {
        visibleBtn();
        Nav.Unlock();
        Sound?.PlayBgm();
    }

    /// <summary>True when every entered digit equals the answer at the same place.</summary>
    public static bool checkArrayNum(int[] checkTarArray, int[] checkAnsArray)
    {
        for (var i = 0; i < checkTarArray.Length; i++)
            if (checkTarArray[i] != checkAnsArray[i])
                return false;
        return true;
    }

    /// <summary>A flag is set only when it reads exactly 1.</summary>
    public bool getBoolCheck(string strBoolName) => Prefs.GetInt(strBoolName) == 1;

    public void setBoolCheck(string strBoolName, bool isTar)
    {
        Prefs.SetInt(strBoolName, isTar ? 1 : 0);
        Prefs.Flush();
    }
}
