namespace Kestrel.Game.Scripts.Kestrelholm;

// Event movies: a movie shot shown with a code from 17 to 56 runs its next step after the table's delay.
// The steps themselves (sounds, next shots, the awards at the end) are written with the movies.
public sealed partial class SC00_GameObject
{
    /// <summary>The step each movie code schedules and its delay in seconds (-1: the seal's sound delay).</summary>
    public static readonly IReadOnlyDictionary<int, (string Name, float Delay)> MovieSteps = new Dictionary<int, (string Name, float Delay)>
    {
        [17] = (nameof(end_Movie_Sofa00_00), 1.4f),
        [18] = (nameof(movie_Movie_Dog00_01), 1.4f),
        [19] = (nameof(movie_Movie_Dog00_02), 1.4f),
        [20] = (nameof(end_Movie_Dog00_00), 1.4f),
        [21] = (nameof(end_Movie_Whiteboard00_00), 1.4f),
        [22] = (nameof(end_Movie_Whiteboard01_00), 1.4f),
        [23] = (nameof(end_Movie_Vent00_00), 1.4f),
        [24] = (nameof(end_Movie_Room03Door00_00), 1.4f),
        [25] = (nameof(end_Movie_Vent01_00), 1.4f),
        [26] = (nameof(end_Movie_Vent02_00), 1.4f),
        [27] = (nameof(movie_Movie_VendingMachine00_01), 1.4f),
        [28] = (nameof(end_Movie_VendingMachine00_00), 1.4f),
        [29] = (nameof(delaySoundTrolley00), 0.7f),
        [30] = (nameof(delayAnimeTrolley00), 0.7f),
        [31] = (nameof(delaySoundFaucet00_00), 1.4f),
        [32] = (nameof(end_Movie_Faucet01_00), 1.4f),
        [33] = (nameof(end_Movie_Telephone00_00), 1.4f),
        [34] = (nameof(movie_Movie_Dog01_01), 1.4f),
        [35] = (nameof(movie_Movie_Dog01_02), 1.4f),
        [36] = (nameof(end_Movie_Dog01_00), 1.4f),
        [37] = (nameof(movie_Movie_VendingMachine01_01), 1.4f),
        [38] = (nameof(end_Movie_VendingMachine01_00), 1.4f),
        [39] = (nameof(end_Movie_Clock00_00), 1.4f),
        [40] = (nameof(delaySoundClock01_00), 0.7f),
        [41] = (nameof(end_Movie_Faucet02_00), 1.4f),
        [42] = (nameof(movie_Movie_PotStand00_01), 1.4f),
        [43] = (nameof(end_Movie_PotStand00_00), 3f),
        [44] = (nameof(movie_Movie_CoffeeMaker00_01), 3f),
        [45] = (nameof(end_Movie_CoffeeMaker00_00), 3f),
        [46] = (nameof(movie_Movie_Seal00_01), 1.4f),
        [47] = (nameof(movie_Movie_Seal00_02), 1.4f),
        [48] = (nameof(StopSoundSeal00), -1f),
        [49] = (nameof(Btn_R00_End), 1.4f),
        [50] = (nameof(Btn_R00_Extra), 1.4f),
        [51] = (nameof(end_Movie_Clip00_00), 1.4f),
        [52] = (nameof(end_Movie_Tablet00_00), 1.4f),
        [53] = (nameof(movie_Printer00_00), 4.5f),
        [54] = (nameof(end_Movie_Printer00_00), 1.4f),
        [55] = (nameof(movie_Movie_Door00_00), 1.4f),
        [56] = (nameof(end_Movie_Door00_00), 2.4f),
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
