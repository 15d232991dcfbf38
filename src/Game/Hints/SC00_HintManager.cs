using System.Globalization;
using Kestrel.Engine.Localization;
using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>The hint stage and the hint and answer texts of each stage.</summary>
/// <remarks>
/// The stage is set outright at fixed progress points and saved, so a restarted game offers the same
/// hint. The texts of the eight languages come from the text files; a device language without texts of
/// its own reads English. In the bonus stage both the hint and the answer are the bonus text.
/// </remarks>
public sealed class SC00_HintManager : Controller
{
    public const int StageCount = 54;

    /// <summary>Font size of the hint text until a bonus text sets its own.</summary>
    public const int DefaultFontSize = 36;

    // Japanese, English, Korean, Chinese (Simplified), Chinese (Traditional), Spanish, Portuguese, Russian.
    public string[] HintArray = [], HintEnArray = [], HintKoArray = [], HintCsArray = [], HintCtArray = [], HintSpArray = [], HintPgArray = [], HintRsArray = [];
    public string[] AnswerArray = [], AnswerEnArray = [], AnswerKoArray = [], AnswerCsArray = [], AnswerCtArray = [], AnswerSpArray = [], AnswerPgArray = [], AnswerRsArray = [];

    public int hintCt;
    public int fontSize = DefaultFontSize;

    private bool loaded;

    public override void Start() => LoadTexts();

    private void LoadTexts()
    {
        if (loaded)
            return;
        var texts = GameApp.TextsOf(Host);
        string[] Stages(string lang, string prefix) =>
            Enumerable.Range(0, StageCount).Select(n => texts.Get(lang, prefix + n.ToString(CultureInfo.InvariantCulture))).ToArray();

        HintArray = Stages("ja", "hint.");
        HintEnArray = Stages(TextTable.English, "hint.");
        HintKoArray = Stages("ko", "hint.");
        HintCsArray = Stages("zh-Hans", "hint.");
        HintCtArray = Stages("zh-Hant", "hint.");
        HintSpArray = Stages("es", "hint.");
        HintPgArray = Stages("pt", "hint.");
        HintRsArray = Stages("ru", "hint.");
        AnswerArray = Stages("ja", "answer.");
        AnswerEnArray = Stages(TextTable.English, "answer.");
        AnswerKoArray = Stages("ko", "answer.");
        AnswerCsArray = Stages("zh-Hans", "answer.");
        AnswerCtArray = Stages("zh-Hant", "answer.");
        AnswerSpArray = Stages("es", "answer.");
        AnswerPgArray = Stages("pt", "answer.");
        AnswerRsArray = Stages("ru", "answer.");
        loaded = true;
    }

    /// <summary>Sets the current hint stage outright and saves it.</summary>
    public void setHintCt(int intCt)
    {
        Prefs.SetInt("SC00_HintCt", intCt);
        Prefs.Flush();
        hintCt = intCt;
    }

    /// <summary>The hint of the current stage in the player's language; the bonus text in the bonus stage, which also sets the font size.</summary>
    public string getHintText() => StageText(answer: false);

    /// <summary>The answer of the current stage in the player's language; the bonus text in the bonus stage.</summary>
    public string getAnswerText() => StageText(answer: true);

    public int getFontSize() => fontSize;

    private bool InBonusStage => Prefs.GetInt("SC00_BonusGame") == 1;

    private string StageText(bool answer)
    {
        LoadTexts();
        var lang = PlayerLanguage.Follow(Host);
        var texts = GameApp.TextsOf(Host);
        if (InBonusStage)
        {
            if (!answer)
                fontSize = BonusFontSize(texts, lang);
            return texts.Get(lang, "hint.bonus");
        }
        // The stage past the last one reads the end text; a saved stage outside the table (a damaged
        // store) reads the end text too, or the first stage's text when below zero, instead of failing.
        var stages = answer ? AnswerArrayOf(lang) : HintArrayOf(lang);
        if (hintCt >= stages.Length)
            return texts.Get(lang, "hint.end");
        return stages[Math.Max(0, hintCt)];
    }

    // A language with texts of its own (English included) uses its file's size; every other language
    // reads the English text at the default size.
    private int BonusFontSize(TextTable texts, string lang)
    {
        if (!TextTable.HasOwnTexts(Host.Device.SystemLanguage))
            return DefaultFontSize;
        return int.TryParse(texts.Get(lang, "hint.bonus.fontSize"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var size) && size > 0
            ? size
            : DefaultFontSize;
    }

    /// <summary>The hint array that a language code reads.</summary>
    public string[] HintArrayOf(string lang) => lang switch
    {
        "ja" => HintArray,
        "ko" => HintKoArray,
        "pt" => HintPgArray,
        "ru" => HintRsArray,
        "es" => HintSpArray,
        "zh-Hans" => HintCsArray,
        "zh-Hant" => HintCtArray,
        _ => HintEnArray,
    };

    /// <summary>The answer array that a language code reads.</summary>
    public string[] AnswerArrayOf(string lang) => lang switch
    {
        "ja" => AnswerArray,
        "ko" => AnswerKoArray,
        "pt" => AnswerPgArray,
        "ru" => AnswerRsArray,
        "es" => AnswerSpArray,
        "zh-Hans" => AnswerCsArray,
        "zh-Hant" => AnswerCtArray,
        _ => AnswerEnArray,
    };
}
