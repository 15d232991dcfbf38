/*
 * Plays the real game through GameHarness and checks the sound manager from outside: by the events
 * of the recording device, the volumes of its two voices, the slider nodes and the stored
 * preferences. Effects go through the channel "se" and music through "bgm", each with its own
 * slider and key. Tests that need the music first advance 2.1 s, past its start at two seconds. A
 * restart replaces the scene and its manager while the preferences and the recording device stay,
 * so Sound and Voice look the manager up anew at each call.
 */
using System.Reflection;
using Kestrel.Engine.Audio;
using Kestrel.Engine.Core;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Sound;

/// <summary>The sound manager in the running game: channels, volumes and their sliders, the music's start, the accessor.</summary>
public class SoundManagerTests
{
    /// <summary>
    /// Pairs of operation name and clip name. The operation names follow no single pattern
    /// (PlayDecisionAudio, Play_KnobAudio, PlaymoveAudio), so the clip can't be derived from the
    /// operation and each pair is written out.
    /// </summary>
    public static TheoryData<string, string> PlayOperations() => new()
    {
        { "PlayDecisionAudio", "decisionAudio" }, { "PlayGetItemAudio", "getItemAudio" },
        { "PlayDoNotOpenAudio", "donotOpenDoorAudio" }, { "PlayCoverOpenAudio", "coverOpenAudio" },
        { "Play_KnobAudio", "knobAudio" }, { "PlayPushButtonAudio", "pushButtonAudio" },
        { "PlayOpenDoorAudio", "openDoorAudio" }, { "PlaymoveAudio", "moveAudio" }, { "PlayKeyOpen", "KeyOpen" },
        { "Play_print", "printto" }, { "Play_Camera_Phone01_1", "Camera_Phone01_1" },
        { "Play_openningAudio00", "openningAudio00" }, { "Play_openningAudio01", "openningAudio01" },
        { "Play_switchon", "switchon" }, { "Play_keyin1", "keyin1" }, { "Play_futaopen", "futaopen" },
        { "Play_decision2", "decision2" }, { "Play_Oku01", "Oku01" }, { "Play_classroom_door_open1", "classroom_door_open1" },
        { "Play_cup_put1", "cup_put1" }, { "Play_dog1", "dog1" }, { "Play_electricity_switch1", "electricity_switch1" },
        { "Play_dog_whine2", "dog_whine2" }, { "Play_donotopen2", "donotopen2" }, { "Play_firewood_put1", "firewood_put1" },
        { "Play_oku", "oku" }, { "Play_kachako", "kachako" }, { "Play_zihanki_insert", "zihanki_insert" },
        { "Play_suidosui", "suidosui" }, { "Play_sei_ge_atashu_op01", "sei_ge_atashu_op01" },
        { "Play_meka_ge_mezamashi_swi01", "meka_ge_mezamashi_swi01" }, { "Play_sei_ge_hikidashi_op01", "sei_ge_hikidashi_op01" },
        { "Play_Fuku", "Fuku" }, { "Play_sei_ge_magnet02", "sei_ge_magnet02" }, { "Play_zihanki_output", "zihanki_output" },
        { "Play_Hyuuun", "Hyuuun" }, { "Play_hasami", "hasami" }, { "Play_nail", "nail" },
        { "Play_cdtrayclose", "cdtrayclose" }, { "Play_electric_kettle1", "electric_kettle1" },
        { "Play_pour_Sake", "pour_Sake" }, { "Play_pour_hot_tea", "pour_hot_tea" }, { "Play_koneko", "koneko" },
        { "Play_timecard", "timecard" }, { "Play_elevetor_signal", "elevetor_signal" }, { "Play_elevetordoor", "elevetordoor" },
    };

    [Fact]
    public void The_game_scene_s_manager_holds_all_46_clips_from_their_recipes_and_the_game_music()
    {
        using var game = Start(out _);
        var sound = Sound(game);
        // Both lists are sorted and compared as sequences, so a missing, extra or doubled name
        // fails, while the order of declaration doesn't matter.
        Assert.Equal(SoundClips.Effects.Order(StringComparer.Ordinal), SC00_SoundManager.ClipNames.Order(StringComparer.Ordinal));
        foreach (var name in SC00_SoundManager.ClipNames)
            Assert.Equal(name, sound.Clip(name)?.Name);
        Assert.Equal("bgm_game", sound.bgmClip?.Name);
    }

    [Theory]
    [MemberData(nameof(PlayOperations))]
    public void Each_play_operation_plays_its_own_clip_on_the_effect_channel(string operation, string clip)
    {
        using var game = Start(out var audio);
        // Drops what was recorded during the start, so that Assert.Single below counts only what
        // the operation caused.
        audio.Clear();
        // through the scene's operation of that name, as rows and scene data reach it
        game.Host.CurrentScene!.Operations.Get(operation, "the test").Run();
        var e = Assert.Single(audio.Events);
        Assert.Equal(("se", AudioEventKind.Play, clip, false), (e.Channel, e.Kind, e.Clip, e.Loop));
    }

    [Fact]
    public void A_first_launch_plays_effects_at_half_volume_and_music_at_a_fifth_and_writes_nothing_yet()
    {
        using var game = Start(out _);
        var sound = Sound(game);
        Assert.Equal(0.5f, sound.audioSource!.Volume);
        Assert.Equal(0.2f, sound.bgmSource!.Volume);
        Assert.Equal(0.5f, game.Node("slider").SliderValue);
        Assert.Equal(0.2f, game.Node("BgmSlider").SliderValue);
        // Three seconds of frames in which the sliders are polled: a slider that nobody moved must
        // not cause a write.
        game.Advance(3);
        Assert.False(game.Prefs.HasKey("SEVol"));
        Assert.False(game.Prefs.HasKey("BGMVol"));
    }

    [Fact]
    public void The_music_starts_looping_two_seconds_after_the_game_scene_starts()
    {
        using var game = Start(out var audio);
        // A fresh host enters the game scene at clock 0, before its first frame.
        game.Advance(1.9);
        // Only Play events are ruled out, since setting the volume may already have been recorded
        // on this channel.
        Assert.DoesNotContain(audio.On("bgm"), e => e.Kind == AudioEventKind.Play);
        game.Advance(0.2);
        var play = Assert.Single(audio.On("bgm"), e => e.Kind == AudioEventKind.Play);
        Assert.Equal(("bgm_game", true, 0.2f), (play.Clip, play.Loop, play.Volume));
        Assert.InRange(play.FadeIn, 1.5, 3);
        // The start falls on a frame, so it may come up to one frame after the two seconds. The
        // 1e-6 on both sides absorbs rounding in the summed frame times.
        Assert.InRange(play.Time, 2.0 - 1e-6, 2.0 + game.Host.Time.FrameSeconds + 1e-6);
        Assert.Single(audio.Playing("bgm"));
    }

    /// <summary>
    /// The last value is how long to wait for the music: half a second is enough on the title,
    /// while the other two get 2.5 s, which covers the two-second delay of the game scene.
    /// </summary>
    [Theory]
    [InlineData("SC00_TitleScene", "bgm_title", 0.5)]
    [InlineData("SC00_GameScene", "bgm_game", 2.5)]
    [InlineData("SC00_CreditScene", "bgm_credits", 2.5)]
    public void Each_scene_s_music_loops_and_rises_from_silence_when_it_starts(string scene, string track, double within)
    {
        using var game = GameHarness.Start(scene: scene);
        game.Advance(within);
        // Exactly one Play is allowed, so music that was started twice would fail here too.
        var play = Assert.Single(game.Audio.On("bgm"), e => e.Kind == AudioEventKind.Play);
        Assert.Equal((track, true), (play.Clip, play.Loop));
        Assert.InRange(play.FadeIn, 1.5, 3);
        // effects start at once: a fade would blunt a click
        Sound(game).PlayDecisionAudio();
        Assert.Equal(0, game.Audio.On("se").Last(e => e.Kind == AudioEventKind.Play).FadeIn);
    }

    [Theory]
    [InlineData("slider", "SEVol", "se", 0.5f)]
    [InlineData("BgmSlider", "BGMVol", "bgm", 0.2f)]
    public void A_slider_moved_to_zero_mutes_its_channel_at_once_stores_zero_and_starts_at_zero_after_a_restart(
        string sliderName, string key, string channel, float firstVolume)
    {
        using var game = Start(out var audio);
        // Lets the music start at its first volume, so the mute below acts on a channel already in
        // use.
        game.Advance(2.1);
        Assert.Equal(firstVolume, Voice(game, channel).Volume);

        // The volume panel is hidden: the sliders are polled, so a value set while hidden still counts.
        game.Node(sliderName).SliderValue = 0;
        // One frame is enough for the poll to see the new value, set the voice and store it.
        game.Advance(game.Host.Time.FrameSeconds);
        Assert.Equal(0f, Voice(game, channel).Volume);
        // The default of -1 tells a stored zero from a key that was never written.
        Assert.Equal(0f, game.Prefs.GetFloat(key, -1));
        // The recorded event shows that the device was told, not just that the property reads
        // zero.
        Assert.Contains(audio.On(channel), e => e is { Kind: AudioEventKind.Volume, Volume: 0f });

        game.Restart();
        Assert.Equal(0f, game.Node(sliderName).SliderValue);
        Assert.Equal(0f, Voice(game, channel).Volume);
        game.Advance(2.1);
        // Music starts by itself after the restart, while an effect needs a trigger, so only "bgm"
        // has a Play to look for. The Play before the mute was recorded at 0.2, so a match at
        // volume zero can only come from the new start.
        if (channel == "bgm")
            Assert.Contains(audio.On("bgm"), e => e is { Kind: AudioEventKind.Play, Volume: 0f });
    }

    [Fact]
    public void Each_slider_keeps_to_its_own_channel_and_key()
    {
        using var game = Start(out _);
        // Two different values, both unlike the first-launch ones, so a swapped channel or key
        // would show.
        game.Node("slider").SliderValue = 0.8f;
        game.Node("BgmSlider").SliderValue = 0.35f;
        game.Advance(game.Host.Time.FrameSeconds);
        var sound = Sound(game);
        Assert.Equal((0.8f, 0.35f), (sound.audioSource!.Volume, sound.bgmSource!.Volume));
        Assert.Equal((0.8f, 0.35f), (game.Prefs.GetFloat("SEVol"), game.Prefs.GetFloat("BGMVol")));
    }

    [Fact]
    public void A_second_effect_cuts_the_first()
    {
        using var game = Start(out var audio);
        var sound = Sound(game);
        sound.PlayDecisionAudio();
        sound.Play_hasami();
        var plays = audio.On("se").Where(e => e.Kind == AudioEventKind.Play).Select(e => e.Clip).ToList();
        // Both plays were recorded, yet only the second still sounds: the channel has one voice,
        // and a new Play takes it over.
        Assert.Equal(["decisionAudio", "hasami"], plays);
        var playing = Assert.Single(audio.Playing("se"));
        Assert.Equal("hasami", playing.Clip?.Name);
    }

    [Fact]
    public void Stopping_the_effect_leaves_the_music_playing()
    {
        using var game = Start(out var audio);
        game.Advance(2.1);
        var sound = Sound(game);
        sound.Play_koneko();
        sound.StopAudioSE();
        Assert.Empty(audio.Playing("se"));
        Assert.Equal("bgm_game", Assert.Single(audio.Playing("bgm")).Clip?.Name);
        // Music that was stopped and started again would pass the check above, so a Stop event is
        // ruled out as well.
        Assert.DoesNotContain(audio.On("bgm"), e => e.Kind == AudioEventKind.Stop);
    }

    [Fact]
    public void Turning_to_the_next_wall_plays_the_move_whoosh()
    {
        using var game = Start(out var audio);
        game.Advance(2.1);
        game.Tap("turnRBtn");
        Assert.Contains(audio.On("se"), e => e is { Kind: AudioEventKind.Play, Clip: "moveAudio" });
    }

    [Fact]
    public void The_accessor_finds_the_new_scene_s_manager_after_a_scene_change()
    {
        using var game = Start(out var audio);
        game.Advance(2.1);
        var first = Sound(game);
        // Repeated lookups within one scene must give the same object, or the NotSame below would
        // prove nothing.
        Assert.Same(first, SC00_SoundManager.InstanceOf(game.Host));

        game.Restart();
        var second = Sound(game);
        Assert.NotSame(first, second);
        // A reference kept from the old scene is dead after the change, so callers have to ask the
        // accessor again.
        Assert.False(first.IsAlive);
        Assert.True(second.IsAlive);
        // The old scene's channels went with it; the new scene's music waits for its own start-up.
        Assert.Empty(audio.Playing("bgm"));
    }

    [Fact]
    public void Without_a_sound_manager_the_accessor_logs_the_error_and_returns_none()
    {
        // The scene is a lone canvas without a sound manager, so the lookup has nothing to find.
        using var fixture = new Engine.Fixture("""{ "scene": "test", "design": [1080, 1920], "root": { "name": "Canvas" } }""");
        fixture.Host.Scenes.LoadNow("test");
        fixture.Host.Frame(fixture.Host.Time.FrameSeconds);
        Assert.Null(SC00_SoundManager.InstanceOf(fixture.Host));
        // The log is shared and may hold other lines, so the message is searched for among them.
        Assert.Contains(Log.RecentLines, l => l.Contains("SoundManager Instance Error", StringComparison.Ordinal));
    }

    /// <summary>
    /// Starts the game with the harness defaults and hands out its recording device, which stays
    /// valid after Restart.
    /// </summary>
    private static GameHarness Start(out RecordingAudioDevice audio)
    {
        var game = GameHarness.Start();
        audio = game.Audio;
        return game;
    }

    /// <summary>
    /// Throws where the accessor returns null, so a missing manager fails with a clear message and
    /// not at some later member access.
    /// </summary>
    private static SC00_SoundManager Sound(GameHarness game) =>
        SC00_SoundManager.InstanceOf(game.Host) ?? throw new InvalidOperationException("no sound manager");

    /// <summary>
    /// Any channel name other than "se" gives the music voice.
    /// </summary>
    private static IAudioVoice Voice(GameHarness game, string channel) =>
        (channel == "se" ? Sound(game).audioSource : Sound(game).bgmSource) ?? throw new InvalidOperationException("no voice");
}
