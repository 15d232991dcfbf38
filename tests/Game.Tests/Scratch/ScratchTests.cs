using Kestrel.Tests.Harness;
using Kestrel.Tests.Locks;

namespace Kestrel.Tests.Scratch;

public class ScratchTests
{
    [Fact]
    public void Explore()
    {
        using var game = LockPlay.StartAt("Room06Door00", null);
        game.WalkTo("Room06Door00");
        game.Screenshot("/tmp/ui/r6_0.png");
        game.Tap("Btn_R04_ButtonRoom06Door00_1");
        game.Tap("Btn_R04_ButtonRoom06Door00_2");
        game.Screenshot("/tmp/ui/r6_1.png");
        game.Tap("Btn_R04_ButtonRoom06Door00_1");
        game.Tap("Btn_R04_ButtonRoom06Door00_2");
        game.Screenshot("/tmp/ui/r6_2.png");
    }
}
