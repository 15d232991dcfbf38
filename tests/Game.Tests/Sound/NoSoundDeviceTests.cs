/*
 * Starts the title scene and then the game scene with a device that is present or absent, opens
 * each volume panel, and expects the notice node to be active exactly when the device reports
 * itself unavailable.
 */
using Kestrel.Engine.Audio;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Sound;

/// <summary>Without a sound device the game plays silent, and its volume panels say so quietly.</summary>
public sealed class NoSoundDeviceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_volume_panels_of_the_title_and_the_menu_say_when_no_sound_device_was_found(bool device)
    {
        IAudioDevice audio = device ? new Speakers() : new SilentAudioDevice();
        using (var title = GameHarness.Start(p => p.SetInt("npa", 1), scene: SC00_TitleManager.SceneName, audio: audio))
        {
            // Time has to pass before the tap, so that the title has got far enough to answer it.
            title.Advance(3.5);
            title.Tap("openVolCanvas");
            Assert.Equal(!device, title.Node(SC00_SoundManager.NoSoundNotice).ActiveInHierarchy);
            // The wording is compared in both cases, so the node must exist and carry its text
            // even while it is hidden.
            Assert.Equal("No sound device was found, so the game plays without sound.", title.Node(SC00_SoundManager.NoSoundNotice).Text);
        }
        using var game = GameHarness.Start(audio: device ? new Speakers() : new SilentAudioDevice());
        game.StartPlaying();
        game.Tap("menuOpen");
        game.Advance(0.7);
        game.Tap("openVolCanvas");
        Assert.Equal(!device, game.Node(SC00_SoundManager.NoSoundNotice).ActiveInHierarchy);
    }

    /// <summary>A sound device that is there (and plays nothing the test hears).</summary>
    private sealed class Speakers : SilentAudioDevice
    {
        /// <summary>
        /// This override is all that sets the two cases apart.
        /// </summary>
        public override bool Available => true;
    }
}
