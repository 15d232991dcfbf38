using System.Collections;
using Kestrel.Engine.Core;
using Kestrel.Engine.Scene;
using Kestrel.Engine.Services;

namespace Kestrel.Game.Scripts;

/// <summary>Shares the clear screen: a screenshot of the whole screen and the share text go to the share sheet.</summary>
public sealed class ShareSystem : Controller
{
    public const string PictureName = "clear_Quorrin.png";

    public Node EndingPanel = null!, CapBindPanel = null!;
    public string nowPlayTitle = "";
    public string text = "", url = "", texture_url = "";

    /// <summary>Shows the native advertisement again after sharing (on a device); set by the ad set-up.</summary>
    public Action? ShowNativeAd { get; set; }

    public override void Start()
    {
        EndingPanel = Find("EndingPanel");
        CapBindPanel = Find("CapBindPanel");
        nowPlayTitle = Host.Services.Get<GameSettings>().GameTitle;
    }

    /// <summary>The operations the scene data calls.</summary>
    public override void RegisterOperations(Operations ops)
    {
        ops.Add(nameof(OnPushShare), OnPushShare);
        ops.Add(nameof(nextSocialCone), nextSocialCone);
    }

    // What the picture must not show: the clear screen's buttons (and the prompt that called them).
    private IEnumerable<Node> Controls => new[] { TryFind("BackPanel00"), TryFind("TapPrompt") }.OfType<Node>();

    private readonly List<Node> hidden = [];

    public void OnPushShare()
    {
        if (hidden.Count > 0)
            return;
        hidden.AddRange(Controls.Where(n => n.Active));
        foreach (var n in hidden)
            n.Active = false;
        Host.Coroutines.Start(this, Share());
    }

    private IEnumerator Share()
    {
        // the screenshot shows the clear screen without its buttons
        yield return null;
        text = nowPlayTitle + " をクリア！ " + Prefs.GetString("TwitterText", "");
        var path = Path.Combine(Host.DataDir, PictureName);
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"{path}: the last screenshot could not be removed ({e.Message})");
        }
        url = " ";
        Host.RequestScreenshot(path);
        texture_url = path;
        Tweens.LocalMove(CapBindPanel, CapBindPanel.X, -1250, 1.2f);
        var waited = 0f;
        while (!File.Exists(path) && waited < 2f)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        if (!File.Exists(path))
            Log.Warn("待機時間が上限に達しました！正常にスクリーンショットが保存できていません！");
        // the buttons come back once the picture is taken
        foreach (var n in hidden)
            n.Active = true;
        hidden.Clear();
        EndingPanel.Active = true;
        Tweens.LocalMove(CapBindPanel, CapBindPanel.X, 1250, 1.2f);
        Host.Services.Get<IShareSheet>().Share(text + url, texture_url);
        if (!Host.Device.IsDevelopment)
            ShowNativeAd?.Invoke();
    }

    public void nextSocialCone() => Host.Services.Get<IShareSheet>().Share(text + url, texture_url);
}
