using Kestrel.Engine.Audio;
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>
/// Plays the game's music and sound effects, and keeps the two volumes: one effect channel (a new
/// effect cuts the one playing), one music channel, both following their sliders every frame.
/// </summary>
public sealed class SC00_SoundManager : Controller
{
    public const string EffectVolumeKey = "SEVol";
    public const string MusicVolumeKey = "BGMVol";
    public const float DefaultEffectVolume = 0.5f;
    public const float DefaultMusicVolume = 0.2f;

    /// <summary>The sound manager of the scene loaded on this host, or null (logged) when it has none.</summary>
    public static SC00_SoundManager? InstanceOf(GameHost host)
    {
        var instance = host.FindController<SC00_SoundManager>();
        if (instance == null)
            Log.Error("SoundManager Instance Error");
        return instance;
    }

    /// <summary>Sound-effect volume slider ("slider" in the scene); a scene without one keeps the stored volume.</summary>
    public Node? slider;

    /// <summary>Music volume slider ("BgmSlider" in the scene).</summary>
    public Node? BgmSlider;

    public float level;
    public float bgmlevel;

    /// <summary>The one channel for sound effects.</summary>
    public IAudioVoice? audioSource;

    /// <summary>The music channel; its track is bgmClip, looping when bgmLoop is set.</summary>
    public IAudioVoice? bgmSource;

    /// <summary>This scene's music track, set by the scene.</summary>
    public AudioClip? bgmClip;

    public bool bgmLoop = true;

    /// <summary>Seconds the music rises from silence when it starts, so a loop never starts mid-phrase at full level.</summary>
    public float bgmFadeIn = 2f;

    /// <summary>The effect operations and the clip each plays: 46 effects, one clip each, set by the scene (see WithClips).</summary>
    public static readonly IReadOnlyList<(string Operation, string Clip)> Effects =
    [
        ("PlayDecisionAudio", "decisionAudio"),
        ("PlayGetItemAudio", "getItemAudio"),
        ("PlayDoNotOpenAudio", "donotOpenDoorAudio"),
        ("PlayCoverOpenAudio", "coverOpenAudio"),
        ("Play_KnobAudio", "knobAudio"),
        ("PlayPushButtonAudio", "pushButtonAudio"),
        ("PlayOpenDoorAudio", "openDoorAudio"),
        ("PlaymoveAudio", "moveAudio"),
        ("PlayKeyOpen", "KeyOpen"),
        ("Play_print", "printto"),
        ("Play_Camera_Phone01_1", "Camera_Phone01_1"),
        ("Play_openningAudio00", "openningAudio00"),
        ("Play_openningAudio01", "openningAudio01"),
        ("Play_switchon", "switchon"),
        ("Play_keyin1", "keyin1"),
        ("Play_futaopen", "futaopen"),
        ("Play_decision2", "decision2"),
        ("Play_Oku01", "Oku01"),
        ("Play_classroom_door_open1", "classroom_door_open1"),
        ("Play_cup_put1", "cup_put1"),
        ("Play_dog1", "dog1"),
        ("Play_electricity_switch1", "electricity_switch1"),
        ("Play_dog_whine2", "dog_whine2"),
        ("Play_donotopen2", "donotopen2"),
        ("Play_firewood_put1", "firewood_put1"),
        ("Play_oku", "oku"),
        ("Play_kachako", "kachako"),
        ("Play_zihanki_insert", "zihanki_insert"),
        ("Play_suidosui", "suidosui"),
        ("Play_sei_ge_atashu_op01", "sei_ge_atashu_op01"),
        ("Play_meka_ge_mezamashi_swi01", "meka_ge_mezamashi_swi01"),
        ("Play_sei_ge_hikidashi_op01", "sei_ge_hikidashi_op01"),
        ("Play_Fuku", "Fuku"),
        ("Play_sei_ge_magnet02", "sei_ge_magnet02"),
        ("Play_zihanki_output", "zihanki_output"),
        ("Play_Hyuuun", "Hyuuun"),
        ("Play_hasami", "hasami"),
        ("Play_nail", "nail"),
        ("Play_cdtrayclose", "cdtrayclose"),
        ("Play_electric_kettle1", "electric_kettle1"),
        ("Play_pour_Sake", "pour_Sake"),
        ("Play_pour_hot_tea", "pour_hot_tea"),
        ("Play_koneko", "koneko"),
        ("Play_timecard", "timecard"),
        ("Play_elevetor_signal", "elevetor_signal"),
        ("Play_elevetordoor", "elevetordoor"),
    ];

    /// <summary>
    /// The quiet answers to the player's clicks (content/sounds/README.md): a click on nothing, a
    /// locked thing tried, a lock refusing its entry, a change in another room. They play on a
    /// channel of their own at the effect volume, so a soft tap never cuts a door's sound short.
    /// </summary>
    public static readonly IReadOnlyList<(string Operation, string Clip)> FeedbackEffects =
    [
        ("Play_softTap", "softTap"),
        ("Play_lockedRattle", "lockedRattle"),
        ("Play_wrongEntry", "wrongEntry"),
        ("Play_changedElsewhere", "changedElsewhere"),
    ];

    /// <summary>The channel of the click answers.</summary>
    public IAudioVoice? feedbackSource;

    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);

    /// <summary>The clip members by name ("hasami"), in the order of the effects.</summary>
    public static IReadOnlyList<string> ClipNames { get; } = Effects.Select(e => e.Clip).ToArray();

    /// <summary>The clip of that member, or null when the scene gave none.</summary>
    public AudioClip? Clip(string name) => clips.GetValueOrDefault(name);

    /// <summary>A sound manager whose clips (and music track) are the library's clips of the same names.</summary>
    public static SC00_SoundManager WithClips(SoundLibrary sounds, string? music)
    {
        var manager = new SC00_SoundManager { bgmClip = music == null ? null : sounds.TryGet(music) };
        foreach (var name in ClipNames.Concat(FeedbackEffects.Select(f => f.Clip)))
            manager.clips[name] = sounds.TryGet(name);
        return manager;
    }

    /// <summary>Every effect is an operation of the scene, for the sound names of rows and scene data; and the two channel controls.</summary>
    public override void RegisterOperations(Operations ops)
    {
        foreach (var (operation, clip) in Effects)
            ops.Add(operation, () => PlayEffect(Clip(clip)));
        foreach (var (operation, clip) in FeedbackEffects)
            ops.Add(operation, () => PlayFeedback(Clip(clip)));
        ops.Add(nameof(StopAudioSE), StopAudioSE);
        ops.Add(nameof(PlayBgm), PlayBgm);
    }

    public override void Start()
    {
        audioSource = Host.Audio.CreateVoice("se");
        bgmSource = Host.Audio.CreateVoice("bgm");
        feedbackSource = Host.Audio.CreateVoice("ui");
        slider = TryFind("slider");
        BgmSlider = TryFind("BgmSlider");

        level = Apply(slider, audioSource, Prefs.GetFloat(EffectVolumeKey, DefaultEffectVolume));
        feedbackSource.Volume = level;
        bgmlevel = Apply(BgmSlider, bgmSource, Prefs.GetFloat(MusicVolumeKey, DefaultMusicVolume));
        // the volume panel says quietly when there is nothing to hear
        if (TryFind(NoSoundNotice) is { } notice)
            notice.Active = !Host.Audio.Available;
    }

    /// <summary>The volume panel's line saying that no sound device was found (shown only then).</summary>
    public const string NoSoundNotice = "NoSoundNotice";

    /// <summary>The sliders are polled, so a slider moved while its panel is hidden still counts.</summary>
    public override void Update()
    {
        if (slider != null && audioSource != null && slider.SliderValue != level)
        {
            level = slider.SliderValue;
            audioSource.Volume = level;
            if (feedbackSource != null)
                feedbackSource.Volume = level;
            Prefs.SetFloat(EffectVolumeKey, audioSource.Volume);
        }
        if (BgmSlider != null && bgmSource != null && BgmSlider.SliderValue != bgmlevel)
        {
            bgmlevel = BgmSlider.SliderValue;
            bgmSource.Volume = bgmlevel;
            Prefs.SetFloat(MusicVolumeKey, bgmSource.Volume);
        }
    }

    /// <summary>The scene's sources go with the scene.</summary>
    public override void OnDestroy()
    {
        audioSource?.Stop();
        bgmSource?.Stop();
        feedbackSource?.Stop();
    }

    /// <summary>Starts the music channel with the scene's track.</summary>
    public void PlayBgm()
    {
        if (bgmSource != null && bgmClip != null)
            bgmSource.Play(bgmClip, bgmLoop, bgmFadeIn);
    }

    /// <summary>Stops the effect now playing; the music goes on.</summary>
    public void StopAudioSE() => audioSource?.Stop();

    public void PlayDecisionAudio() => PlayEffect(Clip("decisionAudio"));

    public void PlayGetItemAudio() => PlayEffect(Clip("getItemAudio"));

    public void PlayDoNotOpenAudio() => PlayEffect(Clip("donotOpenDoorAudio"));

    public void PlayCoverOpenAudio() => PlayEffect(Clip("coverOpenAudio"));

    public void Play_KnobAudio() => PlayEffect(Clip("knobAudio"));

    public void PlayPushButtonAudio() => PlayEffect(Clip("pushButtonAudio"));

    public void PlayOpenDoorAudio() => PlayEffect(Clip("openDoorAudio"));

    public void PlaymoveAudio() => PlayEffect(Clip("moveAudio"));

    public void PlayKeyOpen() => PlayEffect(Clip("KeyOpen"));

    public void Play_print() => PlayEffect(Clip("printto"));

    public void Play_Camera_Phone01_1() => PlayEffect(Clip("Camera_Phone01_1"));

    public void Play_openningAudio00() => PlayEffect(Clip("openningAudio00"));

    public void Play_openningAudio01() => PlayEffect(Clip("openningAudio01"));

    public void Play_switchon() => PlayEffect(Clip("switchon"));

    public void Play_keyin1() => PlayEffect(Clip("keyin1"));

    public void Play_futaopen() => PlayEffect(Clip("futaopen"));

    public void Play_decision2() => PlayEffect(Clip("decision2"));

    public void Play_Oku01() => PlayEffect(Clip("Oku01"));

    public void Play_classroom_door_open1() => PlayEffect(Clip("classroom_door_open1"));

    public void Play_cup_put1() => PlayEffect(Clip("cup_put1"));

    public void Play_dog1() => PlayEffect(Clip("dog1"));

    public void Play_electricity_switch1() => PlayEffect(Clip("electricity_switch1"));

    public void Play_dog_whine2() => PlayEffect(Clip("dog_whine2"));

    public void Play_donotopen2() => PlayEffect(Clip("donotopen2"));

    public void Play_firewood_put1() => PlayEffect(Clip("firewood_put1"));

    public void Play_oku() => PlayEffect(Clip("oku"));

    public void Play_kachako() => PlayEffect(Clip("kachako"));

    public void Play_zihanki_insert() => PlayEffect(Clip("zihanki_insert"));

    public void Play_suidosui() => PlayEffect(Clip("suidosui"));

    public void Play_sei_ge_atashu_op01() => PlayEffect(Clip("sei_ge_atashu_op01"));

    public void Play_meka_ge_mezamashi_swi01() => PlayEffect(Clip("meka_ge_mezamashi_swi01"));

    public void Play_sei_ge_hikidashi_op01() => PlayEffect(Clip("sei_ge_hikidashi_op01"));

    public void Play_Fuku() => PlayEffect(Clip("Fuku"));

    public void Play_sei_ge_magnet02() => PlayEffect(Clip("sei_ge_magnet02"));

    public void Play_zihanki_output() => PlayEffect(Clip("zihanki_output"));

    public void Play_Hyuuun() => PlayEffect(Clip("Hyuuun"));

    public void Play_hasami() => PlayEffect(Clip("hasami"));

    public void Play_nail() => PlayEffect(Clip("nail"));

    public void Play_cdtrayclose() => PlayEffect(Clip("cdtrayclose"));

    public void Play_electric_kettle1() => PlayEffect(Clip("electric_kettle1"));

    public void Play_pour_Sake() => PlayEffect(Clip("pour_Sake"));

    public void Play_pour_hot_tea() => PlayEffect(Clip("pour_hot_tea"));

    public void Play_koneko() => PlayEffect(Clip("koneko"));

    public void Play_timecard() => PlayEffect(Clip("timecard"));

    public void Play_elevetor_signal() => PlayEffect(Clip("elevetor_signal"));

    public void Play_elevetordoor() => PlayEffect(Clip("elevetordoor"));

    /// <summary>A click landed on nothing: a soft fingertip tap.</summary>
    public void Play_softTap() => PlayFeedback(Clip("softTap"));

    /// <summary>Something locked, or wanting an item, was tried: it knocks against its lock.</summary>
    public void Play_lockedRattle() => PlayFeedback(Clip("lockedRattle"));

    /// <summary>A lock refused what was entered.</summary>
    public void Play_wrongEntry() => PlayFeedback(Clip("wrongEntry"));

    /// <summary>Something changed in another room: a soft, distant chime.</summary>
    public void Play_changedElsewhere() => PlayFeedback(Clip("changedElsewhere"));

    private void PlayFeedback(AudioClip? clip)
    {
        if (feedbackSource != null && clip != null)
            feedbackSource.Play(clip, loop: false);
    }

    // The one effect channel takes the new clip and plays it, cutting whatever it was playing.
    private void PlayEffect(AudioClip? clip)
    {
        if (audioSource != null && clip != null)
            audioSource.Play(clip, loop: false);
    }

    private static float Apply(Node? control, IAudioVoice source, float stored)
    {
        if (control == null)
        {
            source.Volume = stored;
            return source.Volume;
        }
        control.SliderValue = stored;
        source.Volume = control.SliderValue;
        return control.SliderValue;
    }
}
