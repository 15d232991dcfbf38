using Kestrel.Engine.Core;

namespace Kestrel.Game.Scripts.Kestrelholm;

// The app going to the background and coming back. Going away changes nothing here (progress is
// saved at every step, a movie runs on); coming back asks for both banners again, on every platform.
public sealed partial class SC00_GameObject
{
    public override void OnApplicationPause(bool paused)
    {
        if (paused)
            return;
        ShowBanner();
        ShowBanner01();
    }

    // The banner controller comes with the advertising build; until then its two calls only say what they ask.
    private static void ShowBanner() => Log.Info("banner: a new bottom banner is asked for");

    private static void ShowBanner01() => Log.Info("banner: a new top banner is asked for");
}
