namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>
/// The fade codes passed with a view or room to <c>fadeInModule</c> (and with a view taken away to
/// <c>fadeOutPanel</c>). The numbers are the game's own: the handler chains in content/tables and
/// the rules name the same numbers, so they never change. Movie shots get the codes left over, in
/// the order of content/rules/movies.json.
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

    /// <summary>The elevator opens on the way out of the main game: on to the credits.</summary>
    public const int Then_Btn_R00_End = 49;

    /// <summary>The elevator opens at the end of the bonus stage: on to the credits.</summary>
    public const int Then_Btn_R00_Extra = 50;

    /// <summary>True for a code that shows a view (not a movie shot): movie shots are given the other codes, from content/rules/movies.json.</summary>
    public static bool IsViewCode(int code) => code is Depth1 or Depth2 or Depth3 or Depth4 or EnterDoorRoom7 or EnterDoorRoom8 or EnterDoorRoom10
        or ReplaceDepth2 or ReplaceDepth3 or BackToDepth2 or ReplaceDepth2ThenExitMovie or Then_Btn_R00_End or Then_Btn_R00_Extra
        or LeaveDoorRoom3 or LeaveRoom5ForRoom0;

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
