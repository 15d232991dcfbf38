using Kestrel.Engine.Audio;
using Kestrel.Engine.Host;
using Kestrel.Game;

namespace Kestrel.Desktop;

/// <summary>What the window and headless runs share: the host built from the options.</summary>
internal static class Launch
{
    public static GameHost CreateHost(CommandLine o, IAudioDevice audio, int renderW, int renderH)
    {
        var device = new DeviceInfo
        {
            Platform = o.Platform,
            IsDevelopment = o.Dev,
            ScreenWidth = o.Screen?.W ?? o.WindowWidth,
            ScreenHeight = o.Screen?.H ?? o.WindowHeight,
        };
        if (o.Lang != null)
            device.SystemLanguage = o.Lang;
        var dataDir = o.DataDir ?? DataFolder.Default();
        var host = new GameHost(new HostOptions
        {
            ContentRoot = ContentStore.Locate(),
            DataDir = dataDir,
            SoundCacheDir = Path.Combine(dataDir, "sound-cache"),
            Device = device,
            Audio = audio,
            RenderWidth = renderW,
            RenderHeight = renderH,
            ThrowOnError = o.Script != null,
            ContentServer = o.ContentServer,
        });
        o.Ads.Install(host);
        GameApp.Install(host);
        host.Scenes.LoadNow(o.Scene ?? GameApp.FirstScene);
        return host;
    }
}
