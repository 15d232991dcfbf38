using Kestrel.Game.Rules;

namespace Kestrel.Game.Scripts.Kestrelholm;

// Event movies. Their shots, steps, delays, sounds and end effects are rows of content/rules/movies.json,
// played by SC00_MoviePlayer; a shot shown with a code from 17 to 56 tells the player it is on screen.
// What stays here is what code calls by name: the two movies started by a lock or a view code, and the
// operations the scene data may bind.
public sealed partial class SC00_GameObject
{
    private SC00_RuleRunner? rules;

    /// <summary>The rows of content/rules and their runner, ready once the scene has started.</summary>
    public SC00_RuleRunner Rules => rules ?? throw new InvalidOperationException("the rules are read when the game scene starts");

    /// <summary>True while an event movie plays.</summary>
    public bool IsMoviePlaying => rules?.Movies.IsPlaying ?? false;

    public override void Update()
    {
        rules?.Update();
        Nav.Update();
        TellOutOfSight();
        rules?.Ambient.Update();
    }

    // A movie's shot is fully shown with its code.
    internal void MovieCodeShown(int zmNum) => rules?.Movies.ShotShown(zmNum);

    // The opened elevator is on screen: the game ends 1.4 s later, unless the player has backed out of it by then.
    internal void ExitShown(int code)
    {
        if (code == FadeCode.Then_Btn_R00_End)
            Nav.Later(1.4f, nameof(Btn_R00_End), Btn_R00_End);
        else
            Nav.Later(1.4f, nameof(Btn_R00_Extra), Btn_R00_Extra);
    }

    /// <summary>A follow-up that would have run the operation is due where the player no longer is: a movie it would start is saved unseen.</summary>
    internal void LeftBefore(string operation)
    {
        var movie = Rules.Book.Movies.FirstOrDefault(m => m.Steps[0].Name == operation);
        if (movie != null)
            Rules.Movies.CompleteUnseen(movie.Name);
    }

    /// <summary>The elevator signals: started 1 s after the time-card machine's view is shown with code 57.</summary>
    internal void StartExitMovie() => Rules.Movies.Play("Door00", []);

    /// <summary>Shows the movie panel and puts the header and the item bar away.</summary>
    public void visibleMoviePanel()
    {
        Movie_Panel.Active = true;
        if (FooterPanel != null)
            FooterPanel.Active = false;
        if (HeaderPanel != null)
            HeaderPanel.Active = false;
    }

    /// <summary>Hides the movie panel and brings the header and the item bar back.</summary>
    public void invisibleMoviePanel()
    {
        Movie_Panel.Active = false;
        if (FooterPanel != null)
            FooterPanel.Active = true;
        if (HeaderPanel != null)
            HeaderPanel.Active = true;
    }

    /// <summary>Offered to scene data: stops the sound effect when a sliding door has closed.</summary>
    public void delaySlideDoor01() => Sound?.StopAudioSE();
}
