/*
 * Checks the answers that give lock codes, card characters and the magnet board's colours in each
 * language. LockCodes is crossed with TextTable.Languages to feed two opposite tests: a code must
 * appear in its own stage's answer, and must not appear in a hint or in the answer one stage
 * earlier. Comparisons are ordinal, so a full-width letter or a look-alike arrow in a translation
 * fails.
 */
using Kestrel.Engine.Localization;

namespace Kestrel.Tests.Texts;

public class LockAnswerTests
{
    /// <summary>
    /// One table serves all the tests; each lookup names its language.
    /// </summary>
    private static readonly TextTable Texts = new(ContentFolder.Root);

    // Hint stage of each lock and its code as the answers write it, the same in every language.
    private static readonly (int Stage, string Code)[] LockCodes =
    [
        (4, "STAFF"),
        (11, "2356"),
        (15, "SITE"),
        (17, "→←←←→→"),
        (23, "↙→↑"),
        (27, "912105"),
        (30, "┤│─┤──"),
        (33, "20221216"),
        (38, "↑↓↑ ↑↓↑↓"),
        (46, "▂█▄▂▁█"),
        (52, "■▲■●▲●■"),
    ];

    /// <summary>
    /// One row for each pair of language and lock, so a failure names both. The 11 codes make 11
    /// rows per language.
    /// </summary>
    public static TheoryData<string, int, string> LockStagesInEveryLanguage()
    {
        var data = new TheoryData<string, int, string>();
        foreach (var lang in TextTable.Languages)
        {
            foreach (var (stage, code) in LockCodes)
            {
                data.Add(lang, stage, code);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LockStagesInEveryLanguage))]
    public void Each_lock_stage_answer_names_its_code(string lang, int stage, string code)
    {
        var answer = Texts.Get(lang, "answer." + stage);
        Assert.Contains(code, answer, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(LockStagesInEveryLanguage))]
    public void No_hint_gives_a_lock_code_away(string lang, int stage, string code)
    {
        // Looks through the hints of all stages, not just the lock's own, since a player may read
        // them in any order. Only the code in one piece is found: "2356" matches, "2 3 5 6"
        // doesn't.
        for (var n = 0; n < GameTexts.StageCount; n++)
        {
            Assert.DoesNotContain(code, Texts.Get(lang, "hint." + n), StringComparison.Ordinal);
        }

        // The answer of the stage before is not the place for the code either.
        Assert.DoesNotContain(code, Texts.Get(lang, "answer." + (stage - 1)), StringComparison.Ordinal);
    }

    // The magnet board's code is the tablet's colours, row by row: written in each language's words.
    [Theory]
    [InlineData("en", "peach, purple, blue, black, green, yellow, orange, red, white")]
    [InlineData("ja", "ピーチ, 紫, 青, 黒, 緑, 黄, オレンジ, 赤, 白")]
    [InlineData("ko", "복숭아색, 보라, 파랑, 검정, 초록, 노랑, 주황, 빨강, 흰색")]
    [InlineData("pt", "pêssego, roxo, azul, preto, verde, amarelo, laranja, vermelho, branco")]
    [InlineData("ru", "персиковый, фиолетовый, синий, чёрный, зелёный, жёлтый, оранжевый, красный, белый")]
    [InlineData("es", "melocotón, morado, azul, negro, verde, amarillo, naranja, rojo, blanco")]
    [InlineData("zh-Hans", "桃色, 紫色, 蓝色, 黑色, 绿色, 黄色, 橙色, 红色, 白色")]
    [InlineData("zh-Hant", "桃色, 紫色, 藍色, 黑色, 綠色, 黃色, 橘色, 紅色, 白色")]
    public void The_magnet_answer_lists_the_tablet_colours_row_by_row(string lang, string colourList)
    {
        // Splits on comma and space, giving nine names in board order; a name must not contain
        // that pair itself.
        var colours = colourList.Split(", ");
        var lines = Texts.Get(lang, "answer.19").Split('\n');
        // One leading line, then one line for each of the three rows.
        Assert.Equal(4, lines.Length);
        for (var row = 0; row < 3; row++)
        {
            var line = lines[row + 1];
            var at = -1;
            // Row 1 skips 3 names and takes the next 3: in English black, green and yellow.
            foreach (var colour in colours.Skip(row * 3).Take(3))
            {
                // Searching from just after the last match's start enforces left-to-right order. A
                // missing colour gives -1, which is never greater than at, even at its starting
                // value of -1, so the assertion fails.
                var next = line.IndexOf(colour, at + 1, StringComparison.Ordinal);
                Assert.True(next > at, $"{lang}: row {row + 1} \"{line}\" should name {colour} after the colours before it");
                at = next;
            }
        }
    }

    [Theory]
    [MemberData(nameof(LanguagesData))]
    public void The_card_answers_name_the_characters_printed_on_each_card(string lang)
    {
        // The characters on the cards are the same in all languages, so translations must keep
        // them as they are, hyphen included.
        Assert.Contains("A-02", Texts.Get(lang, "answer.3"), StringComparison.Ordinal);
        Assert.Contains("B-04", Texts.Get(lang, "answer.16"), StringComparison.Ordinal);
        Assert.Contains("C-06", Texts.Get(lang, "answer.29"), StringComparison.Ordinal);
    }

    /// <summary>
    /// Lets MemberData find the shared language rows by a name in this class, without a MemberType.
    /// </summary>
    public static TheoryData<string> LanguagesData => GameTexts.Languages();
}
