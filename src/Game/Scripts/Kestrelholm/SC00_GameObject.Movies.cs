namespace Kestrel.Game.Scripts.Kestrelholm;

// Event movies: a movie shot shown with a code from 17 to 56 runs its next step after the table's delay.
// The steps themselves (sounds, next shots, the awards at the end) are written with the movies.
public sealed partial class SC00_GameObject
{
    /// <summary>The step each movie code schedules and its delay in seconds (-1: the seal's sound delay).</summary>
    public static readonly IReadOnlyDictionary<int, (string Name, float Delay)> MovieSteps = new Dictionary<int, (string Name, float Delay)>
    {
        [FadeCode.Then_end_Movie_Sofa00_00] = (nameof(end_Movie_Sofa00_00), 1.4f),
        [FadeCode.Then_movie_Movie_Dog00_01] = (nameof(movie_Movie_Dog00_01), 1.4f),
        [FadeCode.Then_movie_Movie_Dog00_02] = (nameof(movie_Movie_Dog00_02), 1.4f),
        [FadeCode.Then_end_Movie_Dog00_00] = (nameof(end_Movie_Dog00_00), 1.4f),
        [FadeCode.Then_end_Movie_Whiteboard00_00] = (nameof(end_Movie_Whiteboard00_00), 1.4f),
        [FadeCode.Then_end_Movie_Whiteboard01_00] = (nameof(end_Movie_Whiteboard01_00), 1.4f),
        [FadeCode.Then_end_Movie_Vent00_00] = (nameof(end_Movie_Vent00_00), 1.4f),
        [FadeCode.Then_end_Movie_Room03Door00_00] = (nameof(end_Movie_Room03Door00_00), 1.4f),
        [FadeCode.Then_end_Movie_Vent01_00] = (nameof(end_Movie_Vent01_00), 1.4f),
        [FadeCode.Then_end_Movie_Vent02_00] = (nameof(end_Movie_Vent02_00), 1.4f),
        [FadeCode.Then_movie_Movie_VendingMachine00_01] = (nameof(movie_Movie_VendingMachine00_01), 1.4f),
        [FadeCode.Then_end_Movie_VendingMachine00_00] = (nameof(end_Movie_VendingMachine00_00), 1.4f),
        [FadeCode.Then_delaySoundTrolley00] = (nameof(delaySoundTrolley00), 0.7f),
        [FadeCode.Then_delayAnimeTrolley00] = (nameof(delayAnimeTrolley00), 0.7f),
        [FadeCode.Then_delaySoundFaucet00_00] = (nameof(delaySoundFaucet00_00), 1.4f),
        [FadeCode.Then_end_Movie_Faucet01_00] = (nameof(end_Movie_Faucet01_00), 1.4f),
        [FadeCode.Then_end_Movie_Telephone00_00] = (nameof(end_Movie_Telephone00_00), 1.4f),
        [FadeCode.Then_movie_Movie_Dog01_01] = (nameof(movie_Movie_Dog01_01), 1.4f),
        [FadeCode.Then_movie_Movie_Dog01_02] = (nameof(movie_Movie_Dog01_02), 1.4f),
        [FadeCode.Then_end_Movie_Dog01_00] = (nameof(end_Movie_Dog01_00), 1.4f),
        [FadeCode.Then_movie_Movie_VendingMachine01_01] = (nameof(movie_Movie_VendingMachine01_01), 1.4f),
        [FadeCode.Then_end_Movie_VendingMachine01_00] = (nameof(end_Movie_VendingMachine01_00), 1.4f),
        [FadeCode.Then_end_Movie_Clock00_00] = (nameof(end_Movie_Clock00_00), 1.4f),
        [FadeCode.Then_delaySoundClock01_00] = (nameof(delaySoundClock01_00), 0.7f),
        [FadeCode.Then_end_Movie_Faucet02_00] = (nameof(end_Movie_Faucet02_00), 1.4f),
        [FadeCode.Then_movie_Movie_PotStand00_01] = (nameof(movie_Movie_PotStand00_01), 1.4f),
        [FadeCode.Then_end_Movie_PotStand00_00] = (nameof(end_Movie_PotStand00_00), 3f),
        [FadeCode.Then_movie_Movie_CoffeeMaker00_01] = (nameof(movie_Movie_CoffeeMaker00_01), 3f),
        [FadeCode.Then_end_Movie_CoffeeMaker00_00] = (nameof(end_Movie_CoffeeMaker00_00), 3f),
        [FadeCode.Then_movie_Movie_Seal00_01] = (nameof(movie_Movie_Seal00_01), 1.4f),
        [FadeCode.Then_movie_Movie_Seal00_02] = (nameof(movie_Movie_Seal00_02), 1.4f),
        [FadeCode.Then_StopSoundSeal00] = (nameof(StopSoundSeal00), -1f),
        [FadeCode.Then_Btn_R00_End] = (nameof(Btn_R00_End), 1.4f),
        [FadeCode.Then_Btn_R00_Extra] = (nameof(Btn_R00_Extra), 1.4f),
        [FadeCode.Then_end_Movie_Clip00_00] = (nameof(end_Movie_Clip00_00), 1.4f),
        [FadeCode.Then_end_Movie_Tablet00_00] = (nameof(end_Movie_Tablet00_00), 1.4f),
        [FadeCode.Then_movie_Printer00_00] = (nameof(movie_Printer00_00), 4.5f),
        [FadeCode.Then_end_Movie_Printer00_00] = (nameof(end_Movie_Printer00_00), 1.4f),
        [FadeCode.Then_movie_Movie_Door00_00] = (nameof(movie_Movie_Door00_00), 1.4f),
        [FadeCode.Then_end_Movie_Door00_00] = (nameof(end_Movie_Door00_00), 2.4f),
    };

    private void end_Movie_Sofa00_00()
    {
    }

    private void movie_Movie_Dog00_01()
    {
    }

    private void movie_Movie_Dog00_02()
    {
    }

    private void end_Movie_Dog00_00()
    {
    }

    private void end_Movie_Whiteboard00_00()
    {
    }

    private void end_Movie_Whiteboard01_00()
    {
    }

    private void end_Movie_Vent00_00()
    {
    }

    private void end_Movie_Room03Door00_00()
    {
    }

    private void end_Movie_Vent01_00()
    {
    }

    private void end_Movie_Vent02_00()
    {
    }

    private void movie_Movie_VendingMachine00_01()
    {
    }

    private void end_Movie_VendingMachine00_00()
    {
    }

    private void delaySoundTrolley00()
    {
    }

    private void delayAnimeTrolley00()
    {
    }

    private void delaySoundFaucet00_00()
    {
    }

    private void end_Movie_Faucet01_00()
    {
    }

    private void end_Movie_Telephone00_00()
    {
    }

    private void movie_Movie_Dog01_01()
    {
    }

    private void movie_Movie_Dog01_02()
    {
    }

    private void end_Movie_Dog01_00()
    {
    }

    private void movie_Movie_VendingMachine01_01()
    {
    }

    private void end_Movie_VendingMachine01_00()
    {
    }

    private void end_Movie_Clock00_00()
    {
    }

    private void delaySoundClock01_00()
    {
    }

    private void end_Movie_Faucet02_00()
    {
    }

    private void movie_Movie_PotStand00_01()
    {
    }

    private void end_Movie_PotStand00_00()
    {
    }

    private void movie_Movie_CoffeeMaker00_01()
    {
    }

    private void end_Movie_CoffeeMaker00_00()
    {
    }

    private void movie_Movie_Seal00_01()
    {
    }

    private void movie_Movie_Seal00_02()
    {
    }

    private void StopSoundSeal00()
    {
    }

    private void end_Movie_Clip00_00()
    {
    }

    private void end_Movie_Tablet00_00()
    {
    }

    private void movie_Printer00_00()
    {
    }

    private void end_Movie_Printer00_00()
    {
    }

    private void movie_Movie_Door00_00()
    {
    }

    private void end_Movie_Door00_00()
    {
    }

    private void end_Movie_Trolley00_00()
    {
    }

    private void movie_Movie_Trolley00_01()
    {
    }

    private void end_Movie_Faucet00_00()
    {
    }

    private void end_Movie_Clock01_00()
    {
    }

    private void end_Movie_Seal00_00()
    {
    }

    private void start_Movie_Printer00_00()
    {
    }

    private void start_Movie_Door00_00()
    {
    }
}
