using Kestrel.Engine.Core;
using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts;

/// <summary>The bundle-loading scene: a spinning loading picture while the content bundles load, then on to the next scene, or the error panel.</summary>
public sealed class LoadSakuraScene : Controller
{
    public const string Name = "SC00_BundleLoadScene";
    public const string HomeScene = "EscapeScene";

    /// <summary>The scene opened after a good load.</summary>
    public string SceneName = Kestrelholm.SC00_TitleManager.SceneName;

    public Node[] ImgLoad00 = [];
    public Node? NGPanel;

    /// <summary>The button that stops the loading and shows the error panel at once.</summary>
    public Node? stopLoadBtn;
    public StartAssetBundleManager? manager;
    private GameTask? loading;

    /// <summary>Seeds the loading picture's place; tests fix it.</summary>
    public Random Random { get; set; } = new();

    /// <summary>The operations the scene data calls.</summary>
    public override void RegisterOperations(Operations ops)
    {
        ops.Add(nameof(retryLoad), retryLoad);
        ops.Add(nameof(backEscapegames), backEscapegames);
        ops.Add(nameof(stopLoad), stopLoad);
        ops.Add(nameof(goTitle), goTitle);
    }

    public override void Start()
    {
        NGPanel = Find("NGPanel");
        NGPanel.Active = false;
        stopLoadBtn = TryFind("stopLoad");
        ImgLoad00 = Enumerable.Range(0, 3).Select(i => TryFind($"ImgLoad00_{i}")).OfType<Node>().ToArray();
        LoadingPictures.Run(Tweens, ImgLoad00, Random);
        After(1f, nameof(StartLoad), StartLoad);
    }

    private void StartLoad()
    {
        manager = StartAssetBundleManager.InstanceOf(Host);
        if (manager == null)
        {
            ShowError();
            return;
        }
        loading = manager.LoadData();
    }

    public override void Update()
    {
        if (loading is not { IsDone: true } || manager == null)
            return;
        loading = null;
        if (manager.isSoundLoad && manager.isSpriteLoad && !NGPanel!.Active)
            Host.Fader.LoadScene(SceneName, 1.2f);
        else
            ShowError();
    }

    private void ShowError()
    {
        NGPanel!.Active = true;
        if (stopLoadBtn != null)
            stopLoadBtn.Active = false;
    }

    /// <summary>The player does not want to wait: the loading stops and the error panel offers another try, the title and the way home.</summary>
    public void stopLoad()
    {
        manager?.StopLoading();
        ShowError();
    }

    /// <summary>Tries the whole load again on a fresh manager (what the error panel offers besides going back).</summary>
    public void retryLoad()
    {
        loading = null;
        manager?.UnloadAssetBundle();
        NGPanel!.Active = false;
        Host.Scenes.Load(Name);
    }

    /// <summary>On to the title without the downloaded content: the title draws from its own scene.</summary>
    public void goTitle()
    {
        loading = null;
        Host.FreeUnreferencedAssets();
        manager?.UnloadAssetBundle();
        manager = null;
        Host.Fader.LoadScene(Kestrelholm.SC00_TitleManager.SceneName, 1.2f);
    }

    public void backEscapegames()
    {
        loading = null;
        Host.FreeUnreferencedAssets();
        manager?.UnloadAssetBundle();
        manager = null;
        Host.Fader.LoadScene(HomeScene, 1.2f);
    }
}
