namespace Kestrel.Game.Scripts.Kestrelholm;

// The opened doors between rooms, the elevator that ends the game, and the seal's mew.
public sealed partial class SC00_GameObject
{
    public void Btn_R01_GoRoom02() => Nav.EnterDoorRoom(2, hideBackdrop: true);

    // The doors out of rooms 0 and 4 leave the backdrop of the room behind as it is.
    public void Btn_R00_GoRoom03() => Nav.EnterDoorRoom(3, hideBackdrop: false);

    public void Btn_R01_GoRoom04() => Nav.EnterDoorRoom(4, hideBackdrop: true);

    public void Btn_R04_GoRoom06() => Nav.EnterDoorRoom(6, hideBackdrop: false);

    /// <summary>The door of room 5 leads back into room 0; room 4 is made ready, unseen, for the next visit.</summary>
    public void Btn_R05_BackRoom00() => Nav.BackToRoom0FromRoom5();

    // ---- the elevator -------------------------------------------------------------------------
    private bool InBonusStage => Prefs.GetInt("SC00_BonusGame") == 1;

    /// <summary>The elevator from its wall: shut, it shows its panel; open, its doors part and the game ends.</summary>
    public void Script_Btn_R00_Door00_01()
    {
        var bonus = InBonusStage;
        var open = bonus ? getBoolCheck("SC00_isExtraEnd") : getBoolCheck("SC00_CheckTimecard00");
        if (!open)
        {
            Show("R00_Door00_01", FadeCode.Depth2);
            return;
        }
        Sound?.Play_elevetordoor();
        Show("R00_Door00_03", bonus ? FadeCode.Then_Btn_R00_Extra : FadeCode.Then_Btn_R00_End);
    }

    public void Script_Btn_R00_Door00_02()
    {
        if (!InBonusStage)
        {
            Show("R00_Door00_02", FadeCode.Depth3);
            return;
        }
        if (getBoolCheck("SC00_isExtraEnd"))
        {
            Sound?.Play_elevetordoor();
            Show("R00_Door00_03", FadeCode.Then_Btn_R00_Extra);
            return;
        }
        // the bonus stage's elevator stays shut until every bird is found
        Refuse();
    }

    public void Script_Btn_R00_Door00_03()
    {
        Sound?.Play_elevetordoor();
        Show("R00_Door00_03", FadeCode.Depth4);
    }

    /// <summary>The end of the main game: on to the credits.</summary>
    public void Btn_R00_End() => LeaveForCredits("SC00_HappyEnd");

    /// <summary>The end of the bonus stage: on to the credits.</summary>
    public void Btn_R00_Extra() => LeaveForCredits("SC00_BonusEnd");

    private void LeaveForCredits(string endKey)
    {
        HideBanners();
        if (Host.Scenes.Names.Contains(CreditScene))
            Host.Fader.LoadScene(CreditScene, 1.2f);
        else
            Engine.Core.Log.Warn($"the credits scene {CreditScene} is not part of this build; staying in the game");
        // saved by the next flush, whoever makes it
        Prefs.SetInt(endKey, 1);
    }

    // Both endings take the banners away before the credits.
    private void HideBanners()
    {
        Admob.SC00_AdPlacements.InstanceOf(Host)?.OnEnding();
    }

    public const string CreditScene = "SC00_CreditScene";

    // ---- the seal ------------------------------------------------------------------------------
    /// <summary>Touching the seal: it mews, and the sound is stopped 0.8 s later.</summary>
    public void Script_Btn_R06_Seal00_03()
    {
        Sound?.Play_koneko();
        After(0.8f, nameof(stopSeal), stopSeal);
    }

    private void stopSeal() => Sound?.StopAudioSE();
}
