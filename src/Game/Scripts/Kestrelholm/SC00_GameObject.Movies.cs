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

    /// <summary>The exit codes: the elevator's view is shown with them and the game ends after the delay.</summary>
    public static readonly IReadOnlyDictionary<int, (string Name, float Delay)> ExitSteps = new Dictionary<int, (string Name, float Delay)>
    {
        [FadeCode.Then_Btn_R00_End] = (nameof(Btn_R00_End), 1.4f),
        [FadeCode.Then_Btn_R00_Extra] = (nameof(Btn_R00_Extra), 1.4f),
    };

    public override void Update() => rules?.Update();

    // Fade codes 17 to 56 belong to movie shots; 49 and 50 end the game.
    private void MovieCodeShown(int zmNum)
    {
        if (rules != null && rules.Movies.ShotShown(zmNum))
            return;
        if (ExitSteps.TryGetValue(zmNum, out var step))
            Invoke(step.Name, step.Delay);
    }

    /// <summary>The elevator signals: started 1 s after the time-card machine's view is shown with code 57.</summary>
    private void start_Movie_Door00_00() => Rules.Movies.Play("Door00", []);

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
