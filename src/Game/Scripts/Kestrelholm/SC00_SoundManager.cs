using System.Reflection;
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

    // The clips, one per effect, set by the scene (see WithClips).
    public AudioClip? decisionAudio;
    public AudioClip? getItemAudio;
    public AudioClip? donotOpenDoorAudio;
    public AudioClip? coverOpenAudio;
    public AudioClip? knobAudio;
    public AudioClip? pushButtonAudio;
    public AudioClip? openDoorAudio;
    public AudioClip? moveAudio;
    public AudioClip? KeyOpen;
    public AudioClip? printto;
    public AudioClip? Camera_Phone01_1;
    public AudioClip? openningAudio00;
    public AudioClip? openningAudio01;
    public AudioClip? switchon;
    public AudioClip? keyin1;
    public AudioClip? futaopen;
    public AudioClip? decision2;
    public AudioClip? Oku01;
    public AudioClip? classroom_door_open1;
    public AudioClip? cup_put1;
    public AudioClip? dog1;
    public AudioClip? electricity_switch1;
    public AudioClip? dog_whine2;
    public AudioClip? donotopen2;
    public AudioClip? firewood_put1;
    public AudioClip? oku;
    public AudioClip? kachako;
    public AudioClip? zihanki_insert;
    public AudioClip? suidosui;
    public AudioClip? sei_ge_atashu_op01;
    public AudioClip? meka_ge_mezamashi_swi01;
    public AudioClip? sei_ge_hikidashi_op01;
    public AudioClip? Fuku;
    public AudioClip? sei_ge_magnet02;
    public AudioClip? zihanki_output;
    public AudioClip? Hyuuun;
    public AudioClip? hasami;
    public AudioClip? nail;
    public AudioClip? cdtrayclose;
    public AudioClip? electric_kettle1;
    public AudioClip? pour_Sake;
    public AudioClip? pour_hot_tea;
    public AudioClip? koneko;
    public AudioClip? timecard;
    public AudioClip? elevetor_signal;
    public AudioClip? elevetordoor;

    /// <summary>A sound manager whose clip members (and music track) are the library's clips of the same names.</summary>
    public static SC00_SoundManager WithClips(SoundLibrary sounds, string? music)
    {
        var manager = new SC00_SoundManager { bgmClip = music == null ? null : sounds.TryGet(music) };
        foreach (var field in ClipMembers)
            field.SetValue(manager, sounds.TryGet(field.Name));
        return manager;
    }

    /// <summary>The 46 effect clip members.</summary>
    public static IReadOnlyList<FieldInfo> ClipMembers { get; } = typeof(SC00_SoundManager)
        .GetFields(BindingFlags.Instance | BindingFlags.Public)
        .Where(f => f.FieldType == typeof(AudioClip) && f.Name != nameof(bgmClip))
        .ToArray();

    public override void Start()
    {
        audioSource = Host.Audio.CreateVoice("se");
        bgmSource = Host.Audio.CreateVoice("bgm");
        slider = TryFind("slider");
        BgmSlider = TryFind("BgmSlider");

        level = Apply(slider, audioSource, Prefs.GetFloat(EffectVolumeKey, DefaultEffectVolume));
        bgmlevel = Apply(BgmSlider, bgmSource, Prefs.GetFloat(MusicVolumeKey, DefaultMusicVolume));
    }

    /// <summary>The sliders are polled, so a slider moved while its panel is hidden still counts.</summary>
    public override void Update()
    {
        if (slider != null && audioSource != null && slider.SliderValue != level)
        {
            level = slider.SliderValue;
            audioSource.Volume = level;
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
    }

    /// <summary>Starts the music channel with the scene's track.</summary>
    public void PlayBgm()
    {
        if (bgmSource != null && bgmClip != null)
            bgmSource.Play(bgmClip, bgmLoop, bgmFadeIn);
    }

    /// <summary>Stops the effect now playing; the music goes on.</summary>
    public void StopAudioSE() => audioSource?.Stop();

    public void PlayDecisionAudio() => PlayEffect(decisionAudio);

    public void PlayGetItemAudio() => PlayEffect(getItemAudio);

    public void PlayDoNotOpenAudio() => PlayEffect(donotOpenDoorAudio);

    public void PlayCoverOpenAudio() => PlayEffect(coverOpenAudio);

    public void Play_KnobAudio() => PlayEffect(knobAudio);

    public void PlayPushButtonAudio() => PlayEffect(pushButtonAudio);

    public void PlayOpenDoorAudio() => PlayEffect(openDoorAudio);

    public void PlaymoveAudio() => PlayEffect(moveAudio);

    public void PlayKeyOpen() => PlayEffect(KeyOpen);

    public void Play_print() => PlayEffect(printto);

    public void Play_Camera_Phone01_1() => PlayEffect(Camera_Phone01_1);

    public void Play_openningAudio00() => PlayEffect(openningAudio00);

    public void Play_openningAudio01() => PlayEffect(openningAudio01);

    public void Play_switchon() => PlayEffect(switchon);

    public void Play_keyin1() => PlayEffect(keyin1);

    public void Play_futaopen() => PlayEffect(futaopen);

    public void Play_decision2() => PlayEffect(decision2);

    public void Play_Oku01() => PlayEffect(Oku01);

    public void Play_classroom_door_open1() => PlayEffect(classroom_door_open1);

    public void Play_cup_put1() => PlayEffect(cup_put1);

    public void Play_dog1() => PlayEffect(dog1);

    public void Play_electricity_switch1() => PlayEffect(electricity_switch1);

    public void Play_dog_whine2() => PlayEffect(dog_whine2);

    public void Play_donotopen2() => PlayEffect(donotopen2);

    public void Play_firewood_put1() => PlayEffect(firewood_put1);

    public void Play_oku() => PlayEffect(oku);

    public void Play_kachako() => PlayEffect(kachako);

    public void Play_zihanki_insert() => PlayEffect(zihanki_insert);

    public void Play_suidosui() => PlayEffect(suidosui);

    public void Play_sei_ge_atashu_op01() => PlayEffect(sei_ge_atashu_op01);

    public void Play_meka_ge_mezamashi_swi01() => PlayEffect(meka_ge_mezamashi_swi01);

    public void Play_sei_ge_hikidashi_op01() => PlayEffect(sei_ge_hikidashi_op01);

    public void Play_Fuku() => PlayEffect(Fuku);

    public void Play_sei_ge_magnet02() => PlayEffect(sei_ge_magnet02);

    public void Play_zihanki_output() => PlayEffect(zihanki_output);

    public void Play_Hyuuun() => PlayEffect(Hyuuun);

    public void Play_hasami() => PlayEffect(hasami);

    public void Play_nail() => PlayEffect(nail);

    public void Play_cdtrayclose() => PlayEffect(cdtrayclose);

    public void Play_electric_kettle1() => PlayEffect(electric_kettle1);

    public void Play_pour_Sake() => PlayEffect(pour_Sake);

    public void Play_pour_hot_tea() => PlayEffect(pour_hot_tea);

    public void Play_koneko() => PlayEffect(koneko);

    public void Play_timecard() => PlayEffect(timecard);

    public void Play_elevetor_signal() => PlayEffect(elevetor_signal);

    public void Play_elevetordoor() => PlayEffect(elevetordoor);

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
