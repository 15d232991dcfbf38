/*
 * Checks how a running game's host hands out services: which objects a lookup returns, how it
 * fails for an unregistered type, and that two games in one process keep separate texts and sound
 * managers. Each test starts its own games through GameHarness and disposes them when it ends, so
 * the class holds no fields and its tests can run in any order.
 */
using Kestrel.Engine.Audio;
using Kestrel.Engine.Localization;
using Kestrel.Engine.Prefs;
using Kestrel.Engine.Services;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Engine;

public sealed class HostServicesTests
{
    /// <summary>
    /// Declared only for the failing lookup: no host registers it, so Get must throw and TryGet
    /// must return null.
    /// </summary>
    private interface IBundleSource
    {
    }

    [Fact]
    public void A_started_game_finds_its_audio_texts_store_web_opener_and_share_sheet_on_its_own_host()
    {
        using var game = GameHarness.Start();
        var services = game.Host.Services;
        Assert.Same(game.Host.Audio, services.Get<IAudioDevice>());
        Assert.Same(game.Host.Prefs, services.Get<PreferenceStore>());
        Assert.NotNull(services.Get<TextTable>());
        Assert.IsType<LoggingWebOpener>(services.Get<IWebOpener>());
        Assert.IsType<LoggingShareSheet>(services.Get<IShareSheet>());
    }

    [Fact]
    public void Asking_for_a_service_nobody_registered_names_the_missing_type()
    {
        using var game = GameHarness.Start();
        var e = Assert.Throws<MissingServiceException>(() => game.Host.Services.Get<IBundleSource>());
        Assert.Contains(nameof(IBundleSource), e.Message, StringComparison.Ordinal);
        Assert.Null(game.Host.Services.TryGet<IBundleSource>());
    }

    [Fact]
    public void Two_games_side_by_side_each_reach_their_own_sound_manager_and_texts()
    {
        using var first = GameHarness.Start(lang: "en");
        using var second = GameHarness.Start(lang: "ja");
        Assert.NotSame(first.Host.Services.Get<TextTable>(), second.Host.Services.Get<TextTable>());
        var a = SC00_SoundManager.InstanceOf(first.Host);
        var b = SC00_SoundManager.InstanceOf(second.Host);
        Assert.NotNull(a);
        Assert.NotNull(b);
        Assert.NotSame(a, b);
        Assert.Same(first.Host, a!.Host);
        Assert.Same(second.Host, b!.Host);

        // Sounds played by one game reach only that game's device.
        first.Advance(2.1);
        second.Advance(2.1);
        // Counted after both games have advanced, so sounds the second game plays while starting
        // are not taken for an effect of the tap in the first.
        var before = second.Audio.Events.Count;
        first.Tap("turnRBtn");
        Assert.Equal(before, second.Audio.Events.Count);
        Assert.Contains(first.Audio.Events, e => e.Clip == "moveAudio");
    }
}
