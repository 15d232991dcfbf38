namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>
/// The fade codes passed with a view, room or movie shot to <c>fadeInModule</c> (and with a view
/// taken away to <c>fadeOutPanel</c>). The numbers are the game's own: the scene tables and the
/// handler chains in content/tables name the same numbers, so they never change.
/// </summary>
public static class FadeCode
{
    // ---- showing (fadeInModule) ------------------------------------------------------------------

    /// <summary>Opens a wall view: the bottom of the stack of views.</summary>
    public const int Depth1 = 1;

    public const int Depth2 = 2;
    public const int Depth3 = 3;
    public const int Depth4 = 4;

    /// <summary>Enters room 2 or room 4 through its door from room 1 (room 1 is put away).</summary>
    public const int EnterDoorRoom7 = 7;

    /// <summary>Enters room 3 through its door from room 0 (room 0 is put away).</summary>
    public const int EnterDoorRoom8 = 8;

    /// <summary>Enters room 6 through its door from room 4 (room 4 stays, the back button shows).</summary>
    public const int EnterDoorRoom10 = 10;

    /// <summary>Replaces the depth-2 view.</summary>
    public const int ReplaceDepth2 = 11;

    /// <summary>Replaces the depth-3 view.</summary>
    public const int ReplaceDepth3 = 12;

    /// <summary>Closes the depth-3 view and shows this one as the depth-2 view (an opened lock).</summary>
    public const int BackToDepth2 = 15;

    /// <summary>Replaces the depth-2 view and starts the exit movie a second later (the time card).</summary>
    public const int ReplaceDepth2ThenExitMovie = 57;

    // Movie shots: each code runs the named step of the movie after the delay of SC00_GameObject.MovieSteps.
    public const int Then_end_Movie_Sofa00_00 = 17;
    public const int Then_movie_Movie_Dog00_01 = 18;
    public const int Then_movie_Movie_Dog00_02 = 19;
    public const int Then_end_Movie_Dog00_00 = 20;
    public const int Then_end_Movie_Whiteboard00_00 = 21;
    public const int Then_end_Movie_Whiteboard01_00 = 22;
    public const int Then_end_Movie_Vent00_00 = 23;
    public const int Then_end_Movie_Room03Door00_00 = 24;
    public const int Then_end_Movie_Vent01_00 = 25;
    public const int Then_end_Movie_Vent02_00 = 26;
    public const int Then_movie_Movie_VendingMachine00_01 = 27;
    public const int Then_end_Movie_VendingMachine00_00 = 28;
    public const int Then_delaySoundTrolley00 = 29;
    public const int Then_delayAnimeTrolley00 = 30;
    public const int Then_delaySoundFaucet00_00 = 31;
    public const int Then_end_Movie_Faucet01_00 = 32;
    public const int Then_end_Movie_Telephone00_00 = 33;
    public const int Then_movie_Movie_Dog01_01 = 34;
    public const int Then_movie_Movie_Dog01_02 = 35;
    public const int Then_end_Movie_Dog01_00 = 36;
    public const int Then_movie_Movie_VendingMachine01_01 = 37;
    public const int Then_end_Movie_VendingMachine01_00 = 38;
    public const int Then_end_Movie_Clock00_00 = 39;
    public const int Then_delaySoundClock01_00 = 40;
    public const int Then_end_Movie_Faucet02_00 = 41;
    public const int Then_movie_Movie_PotStand00_01 = 42;
    public const int Then_end_Movie_PotStand00_00 = 43;
    public const int Then_movie_Movie_CoffeeMaker00_01 = 44;
    public const int Then_end_Movie_CoffeeMaker00_00 = 45;
    public const int Then_movie_Movie_Seal00_01 = 46;
    public const int Then_movie_Movie_Seal00_02 = 47;
    public const int Then_StopSoundSeal00 = 48;

    /// <summary>The elevator opens on the way out of the main game: on to the credits.</summary>
    public const int Then_Btn_R00_End = 49;

    /// <summary>The elevator opens at the end of the bonus stage: on to the credits.</summary>
    public const int Then_Btn_R00_Extra = 50;

    public const int Then_end_Movie_Clip00_00 = 51;
    public const int Then_end_Movie_Tablet00_00 = 52;
    public const int Then_movie_Printer00_00 = 53;
    public const int Then_end_Movie_Printer00_00 = 54;
    public const int Then_movie_Movie_Door00_00 = 55;
    public const int Then_end_Movie_Door00_00 = 56;

    // ---- taking away (fadeOutPanel) --------------------------------------------------------------
    // Codes 1 to 4 take the view at that depth away (the same numbers as Depth1 to Depth4).

    /// <summary>Back from room 2 (or room 4) to room 1.</summary>
    public const int LeaveDoorRoom2 = 8;

    /// <summary>Back from room 3 to room 0.</summary>
    public const int LeaveDoorRoom3 = 9;

    /// <summary>Back from room 6 to room 4.</summary>
    public const int LeaveDoorRoom6 = 10;

    /// <summary>Through the door of room 5 back into room 0.</summary>
    public const int LeaveRoom5ForRoom0 = 13;
}
