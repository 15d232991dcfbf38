using Kestrel.Game.Scripts.Admob;

namespace Kestrel.Game.Scripts.Kestrelholm;

// The header's two menus (the in-game menu and the hint album) and the way back to the title. The
// banners, the paced interstitial and the native panels around them belong to the ad placements.
public sealed partial class SC00_GameObject
{
    private SC00_AdPlacements? Placements => SC00_AdPlacements.InstanceOf(Host);

    private SC00_MenuObject? MenuObject => Host.FindController<SC00_MenuObject>();

    public void menuOpen()
    {
        Sound?.PlayDecisionAudio();
        if (MenuCanvas != null)
            MenuCanvas.Active = true;
        Placements?.OnMenuOpened();
        MenuObject?.OnMenuOpened();
    }

    public void menuClose()
    {
        Sound?.PlayDecisionAudio();
        if (MenuCanvas != null)
            MenuCanvas.Active = false;
        Placements?.OnMenuClosed();
    }

    public void CameramenuOpen()
    {
        Sound?.PlayDecisionAudio();
        if (CameraMenuCanvas != null)
            CameraMenuCanvas.Active = true;
        cameraManager?.CheckCompletePanel();
        Placements?.OnAlbumOpened();
    }

    public void CameraMenuClose()
    {
        cameraManager?.CheckCameraObject00(targetObject00);
        Sound?.PlayDecisionAudio();
        if (CameraMenuCanvas != null)
            CameraMenuCanvas.Active = false;
        cameraManager?.allReset();
        Placements?.OnAlbumClosed();
    }

    public void goTitleBtn()
    {
        Placements?.OnTitleButton();
        Sound?.PlayDecisionAudio();
        Host.FreeUnreferencedAssets();
        Host.Fader.LoadScene(SC00_TitleManager.SceneName, 1f);
    }
}
