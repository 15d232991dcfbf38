/*
 * Checks which hint and answer text the running game offers for a saved stage and device language.
 * Each test starts its own headless game, fetches the hint controller from the loaded scene and
 * compares its texts with literals or with the game's own text table. The stage is set either by
 * seeding SC00_HintCt before the scene loads, as a saved game would, or by calling setHintCt while
 * the game runs. Stages 0 to 53 have rows of their own; beyond them the end text is expected.
 */
using Kestrel.Engine.Localization;
using Kestrel.Game;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Hints;

public class HintTextTests
{
    /// <summary>
    /// Searches the scene loaded at the moment of the call, so a test that restarts the game has to
    /// call it again.
    /// </summary>
    private static SC00_HintManager Hints(GameHarness game) =>
        game.Host.FindController<SC00_HintManager>() ?? throw new InvalidOperationException("no hint catalogue in this scene");

    private static TextTable Texts(GameHarness game) => GameApp.TextsOf(game.Host);

    /// <summary>
    /// French stands for a language without hint texts of its own: it must read the English row.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", "Check around the umbrella stand.", "Get an item from the umbrella stand.")]
    [InlineData("ja_JP.UTF-8", "傘立てのあたりを調べてみよう。", "傘立てからアイテムを手に入れよう。")]
    [InlineData("fr_FR.UTF-8", "Check around the umbrella stand.", "Get an item from the umbrella stand.")]
    public void A_new_game_offers_the_hint_and_answer_of_stage_0(string lang, string hint, string answer)
    {
        using var game = GameHarness.Start(lang: lang);
        var hints = Hints(game);
        Assert.Equal(0, hints.hintCt);
        Assert.Equal(hint, hints.getHintText());
        Assert.Equal(answer, hints.getAnswerText());
        Assert.Equal(36, hints.getFontSize());
    }

    [Theory]
    [MemberData(nameof(Kestrel.Tests.Texts.SystemLanguages.Named), MemberType = typeof(Kestrel.Tests.Texts.SystemLanguages))]
    public void Every_stage_reads_the_hint_and_answer_of_the_device_language_and_English_for_any_other(string lang, string file)
    {
        using var game = GameHarness.Start(lang: lang);
        var hints = Hints(game);
        // The expected rows come from the table named by file, which is the language the device
        // language should resolve to.
        var own = Texts(game).All(file);
        for (var stage = 0; stage < SC00_HintManager.StageCount; stage++)
        {
            // Moving the stage within one running game covers the whole table without a new start
            // for each row.
            hints.setHintCt(stage);
            Assert.Equal(own[$"hint.{stage}"], hints.getHintText());
            Assert.Equal(own[$"answer.{stage}"], hints.getAnswerText());
        }
        // The literal 54 pins the table size apart from StageCount, which only bounds the loop
        // above.
        Assert.Equal(54, hints.HintArrayOf(file).Length);
        Assert.Equal(54, hints.AnswerArrayOf(file).Length);
    }

    /// <summary>
    /// Literals are used here because a comparison with the text table would still pass if a row
    /// were altered, and the answer of stage 27 carries the code 912105 that the player has to
    /// enter.
    /// </summary>
    [Fact]
    public void The_fixed_rows_read_letter_for_letter_in_English()
    {
        using var game = GameHarness.Start(lang: "en_GB.UTF-8");
        var hints = Hints(game);
        hints.setHintCt(27);
        Assert.Equal("Extracting the shape and color of the hands from the two clocks as 'round clock red hand = 9' gives '912105', so enter this on the phone.", hints.getAnswerText());
        hints.setHintCt(53);
        Assert.Equal("Try to escape from the entrance elevator.", hints.getHintText());
        Assert.Equal("Escape from the entrance elevator.", hints.getAnswerText());
    }

    [Theory]
    [InlineData("en_US.UTF-8", "It looks like nothing anymore. Let 's leave the room soon.")]
    [InlineData("it_IT.UTF-8", "It looks like nothing anymore. Let 's leave the room soon.")]
    [InlineData("ja_JP.UTF-8", "もう何もないみたい。早く部屋を出よう。")]
    [InlineData("zh_TW.UTF-8", "看起來好像什麼都沒有了。讓我們盡快離開房間。")]
    public void Past_the_last_stage_both_texts_are_the_end_text(string lang, string end)
    {
        // Rows end at 53, so 54 is the first stage past them.
        using var game = GameHarness.Start(p => p.SetInt("SC00_HintCt", 54), lang: lang);
        var hints = Hints(game);
        Assert.Equal(54, hints.hintCt);
        Assert.Equal(end, hints.getHintText());
        Assert.Equal(end, hints.getAnswerText());
    }

    /// <summary>
    /// Stages above the table read the end text for both, while a negative one reads stage 0: -3
    /// gives hint.0 and answer.0.
    /// </summary>
    [Theory]
    [InlineData(55, "hint.end", "hint.end")]
    [InlineData(1000, "hint.end", "hint.end")]
    [InlineData(-3, "hint.0", "answer.0")]
    public void A_damaged_saved_stage_outside_the_table_reads_a_text_instead_of_failing(int saved, string hintKey, string answerKey)
    {
        using var game = GameHarness.Start(p => p.SetInt("SC00_HintCt", saved));
        var hints = Hints(game);
        Assert.Equal(Texts(game).Get("en", hintKey), hints.getHintText());
        Assert.Equal(Texts(game).Get("en", answerKey), hints.getAnswerText());
    }

    /// <summary>
    /// The size follows the device language and not the sentence shown: en_US and fr_FR read the
    /// same English text, yet at 28 and 36.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", "Let's get out of the room looking for 5 items hidden somewhere.", 28)]
    [InlineData("fr_FR.UTF-8", "Let's get out of the room looking for 5 items hidden somewhere.", 36)]
    [InlineData("de_DE.UTF-8", "Let's get out of the room looking for 5 items hidden somewhere.", 36)]
    [InlineData("ja_JP.UTF-8", "どこかに隠された５つのアイテムを探して部屋から出よう。", 36)]
    [InlineData("ko_KR.UTF-8", "어딘가에 숨겨진 5 개의 아이템을 찾아서 방에서 나가자.", 36)]
    [InlineData("pt_BR.UTF-8", "Vamos sair da sala procurando 5 itens escondidos em algum lugar.", 28)]
    [InlineData("ru_RU.UTF-8", "Давайте выберемся из комнаты в поисках 5 предметов, спрятанных где-то.", 28)]
    [InlineData("es_ES.UTF-8", "Salgamos de la habitación buscando 5 objetos escondidos en alguna parte.", 28)]
    [InlineData("zh_CN.UTF-8", "让我们离开房间，寻找5个隐藏在某处的物品。", 36)]
    [InlineData("zh_TW.UTF-8", "讓我們離開房間，尋找5個隱藏在某處的物品。", 36)]
    public void In_the_bonus_stage_hint_and_answer_are_the_bonus_text_at_its_font_size_and_the_stage_stays(string lang, string bonus, int size)
    {
        using var game = GameHarness.Start(p =>
        {
            p.SetInt("SC00_BonusGame", 1);
            p.SetInt("SC00_HintCt", 27);
        }, lang: lang);
        var hints = Hints(game);

        // the answer leaves the size alone; the hint sets it
        Assert.Equal(bonus, hints.getAnswerText());
        // Still the starting size, even for languages whose bonus text uses 28.
        Assert.Equal(36, hints.getFontSize());
        Assert.Equal(bonus, hints.getHintText());
        Assert.Equal(size, hints.getFontSize());
        Assert.Equal(bonus, hints.getAnswerText());
        Assert.Equal(size, hints.getFontSize());

        // Reading the bonus texts must not move the stage, neither in the controller nor in the
        // saved progress.
        Assert.Equal(27, hints.hintCt);
        Assert.Equal(27, game.Prefs.GetInt("SC00_HintCt"));
    }

    [Fact]
    public void A_restart_offers_the_hint_of_the_last_stage_written_even_when_it_is_lower()
    {
        using var game = GameHarness.Start();
        var hints = Hints(game);
        hints.setHintCt(30);
        hints.setHintCt(12);
        // A second store reads prefs.json from disk, so setHintCt must have written the stage by
        // itself; 12 after 30 shows that no highest stage is kept.
        Assert.Equal(12, new Kestrel.Engine.Prefs.PreferenceStore(Path.Combine(game.DataDir, "prefs.json")).GetInt("SC00_HintCt"));

        game.Restart();
        hints = Hints(game);
        Assert.Equal(12, hints.hintCt);
        Assert.Equal(Texts(game).Get("en", "hint.12"), hints.getHintText());
        Assert.Equal(Texts(game).Get("en", "answer.12"), hints.getAnswerText());
    }

    [Fact]
    public void Stages_that_share_a_hint_differ_in_their_answers()
    {
        using var game = GameHarness.Start(lang: "ja_JP.UTF-8");
        var hints = Hints(game);
        // For stages 3, 16 and 29 this demands one distinct hint but three distinct answers, so
        // mixing up such stages would show only in the answer.
        foreach (var group in new[] { new[] { 3, 16, 29 }, [14, 22, 45], [2, 28], [12, 42], [20, 39], [35, 40] })
        {
            Assert.Single(group.Select(s => hints.HintArray[s]).Distinct());
            Assert.Equal(group.Length, group.Select(s => hints.AnswerArray[s]).Distinct().Count());
        }
    }
}
