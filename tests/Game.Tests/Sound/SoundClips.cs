namespace Kestrel.Tests.Sound;

/// <summary>Every clip member of the sound manager, the feedback effects, and the music tracks of the three scenes.</summary>
internal static class SoundClips
{
    public static readonly string[] Effects =
    [
        "decisionAudio", "getItemAudio", "donotOpenDoorAudio", "coverOpenAudio", "knobAudio",
        "pushButtonAudio", "openDoorAudio", "moveAudio", "KeyOpen", "printto",
        "Camera_Phone01_1", "openningAudio00", "openningAudio01", "switchon", "keyin1", "futaopen",
        "decision2", "Oku01", "classroom_door_open1", "cup_put1", "dog1", "electricity_switch1",
        "dog_whine2", "donotopen2", "firewood_put1", "oku", "kachako", "zihanki_insert", "suidosui",
        "sei_ge_atashu_op01", "meka_ge_mezamashi_swi01", "sei_ge_hikidashi_op01", "Fuku",
        "sei_ge_magnet02", "zihanki_output", "Hyuuun", "hasami", "nail", "cdtrayclose",
        "electric_kettle1", "pour_Sake", "pour_hot_tea", "koneko", "timecard", "elevetor_signal",
        "elevetordoor",
    ];

    /// <summary>Quiet answers to the player's clicks (content/sounds/README.md names their roles), played on the sound manager's channel of their own.</summary>
    public static readonly string[] Feedback = ["softTap", "lockedRattle", "wrongEntry", "changedElsewhere"];

    public static readonly string[] AllEffects = [.. Effects, .. Feedback];

    public static readonly string[] Music = ["bgm_title", "bgm_game", "bgm_credits"];

    public static TheoryData<string> EffectNames() => new(AllEffects);
    public static TheoryData<string> MusicNames() => new(Music);
}
