/*
 * Checks the game's own text files, language by language, against the key list in GameTexts,
 * against English and against wording quoted in the test data. All tests read through one shared
 * TextTable and none changes it. Completeness is tested on Texts.All, because Texts.Get answers
 * with English when a language lacks a key and so would hide the gap. The later tests use
 * Texts.Get to compare wording: exact texts first, then which items and stages may share a text
 * and which must differ.
 */
using Kestrel.Engine.Localization;

namespace Kestrel.Tests.Texts;

public class TextCatalogueTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case. Being static, the table is
    /// shared by all of them, and since it keeps what it has read, the files are not parsed again
    /// for each case.
    /// </summary>
    private static readonly TextTable Texts = new(ContentFolder.Root);

    /// <summary>
    /// MemberData finds this property by its name, so it must stay public and static. It gives one
    /// test case per language.
    /// </summary>
    public static TheoryData<string> Languages => GameTexts.Languages();

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_has_every_item_name_hint_answer_and_bonus_text(string lang)
    {
        var own = Texts.All(lang);
        // All missing keys are gathered before the assertion, so one failing run lists everything
        // that is left to translate.
        var missing = GameTexts.AllKeys().Where(key => !own.ContainsKey(key)).ToList();
        Assert.True(missing.Count == 0, $"{lang} lacks: {string.Join(", ", missing)}");

        // A key with an empty value passes the check above, since the key is there; it is caught
        // here.
        var blank = own.Where(p => string.IsNullOrWhiteSpace(p.Value)).Select(p => p.Key).ToList();
        Assert.True(blank.Count == 0, $"{lang} has empty texts: {string.Join(", ", blank)}");

        // A value that differs from its trimmed self has white space at an end: "Coin" followed by
        // a line break is reported, while a line break between two words is allowed.
        var untrimmed = own.Where(p => p.Value != p.Value.Trim()).Select(p => p.Key).ToList();
        Assert.True(untrimmed.Count == 0, $"{lang} has texts starting or ending with white space or a line break: {string.Join(", ", untrimmed)}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_has_the_same_keys_as_English(string lang)
    {
        // The two checks that follow run in opposite directions, and only together do they show
        // that both key sets are equal.
        var english = Texts.All(TextTable.English).Keys.ToHashSet();
        var extra = Texts.All(lang).Keys.Where(k => !english.Contains(k)).ToList();
        Assert.True(extra.Count == 0, $"{lang} has keys English lacks: {string.Join(", ", extra)}");
        // A hash set promises no order, so the keys are sorted to keep the failure message the
        // same from run to run.
        var missing = english.Where(k => !Texts.All(lang).ContainsKey(k)).Order(StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0, $"{lang} lacks keys English has: {string.Join(", ", missing)}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Texts_use_no_markup_and_no_escaped_line_breaks(string lang)
    {
        foreach (var (key, text) in Texts.All(lang))
        {
            // The C# literal "\\n" is two characters, a backslash and an n. The JSON parser
            // already turns a plain \n into a real line break, so the pair survives only where the
            // file has the backslash doubled.
            Assert.False(text.Contains("\\n", StringComparison.Ordinal), $"{lang} {key} holds a literal backslash-n instead of a line break");
            // Line breaks in texts are a single \n; one pasted as \r\n fails here.
            Assert.False(text.Contains('\r'), $"{lang} {key} holds a carriage return");
            // Any angle bracket counts as markup, so a text cannot use one as an ordinary
            // character either.
            Assert.False(text.Contains('<') || text.Contains('>'), $"{lang} {key} holds markup");
        }
    }

    /// <summary>
    /// The lookup key is "item." followed by the item id. Different ids may have the same name on
    /// purpose, as both coins do, while the two clips are told apart by "Clip" and "Stretched out
    /// clip".
    /// </summary>
    [Theory]
    [InlineData("Item_CD_00", "CD-ROM")]
    [InlineData("Item_Clip00_00", "Clip")]
    [InlineData("Item_Clip01_00", "Stretched out clip")]
    [InlineData("Item_Cloth00_00", "Cloth")]
    [InlineData("Item_Cloth01_00", "Wet cloth")]
    [InlineData("Item_Coin00_00", "Coin")]
    [InlineData("Item_Coin01_00", "Coin")]
    [InlineData("Item_Cup_00", "Cup with coffee")]
    [InlineData("Item_Driver_00", "Driver")]
    [InlineData("Item_ExtraItem_00", "Bird object")]
    [InlineData("Item_ExtraItem_04", "Bird object")]
    [InlineData("Item_Gum00_00", "Bone gum")]
    [InlineData("Item_Gum01_00", "Bone gum")]
    [InlineData("Item_Handle_00", "Handle")]
    [InlineData("Item_Hanger_00", "Hanger")]
    [InlineData("Item_IDCard00_00", "ID card")]
    [InlineData("Item_IDCard02_00", "ID card")]
    [InlineData("Item_LockerKey00_00", "Somewhere key")]
    [InlineData("Item_LockerKey02_00", "Somewhere key")]
    [InlineData("Item_Magnet_00", "Magnet")]
    [InlineData("Item_Parts_00", "Parts")]
    [InlineData("Item_PliersParts_00", "Needle-nose pliers holding parts")]
    [InlineData("Item_Pliers_00", "Needle-nose pliers")]
    [InlineData("Item_Pot00_00", "Empty pot")]
    [InlineData("Item_Pot01_00", "Pot of water")]
    [InlineData("Item_Pot02_00", "Pot with hot water")]
    [InlineData("Item_SDCard_00", "SD card")]
    [InlineData("Item_Scissors_00", "Scissors")]
    [InlineData("Item_SmallKey_00", "Small key")]
    [InlineData("Item_TimeCard_00", "Time-card")]
    [InlineData("Item_Triangular_00", "Triangular object")]
    [InlineData("Item_Umbrella_00", "Umbrella")]
    public void English_item_names_are_the_catalogue_names(string itemId, string name) =>
        Assert.Equal(name, Texts.Get("en", "item." + itemId));

    /// <summary>
    /// The comparison is exact, so a changed full stop or space fails. If the Japanese coin name
    /// were missing, Get would answer "Coin" from English and the row expecting コイン would fail.
    /// </summary>
    [Theory]
    [InlineData("ja", "item.Item_Coin00_00", "コイン")]
    [InlineData("ko", "item.Item_Coin00_00", "동전")]
    [InlineData("pt", "item.Item_Coin00_00", "Moeda")]
    [InlineData("ru", "item.Item_Coin00_00", "Монета")]
    [InlineData("es", "item.Item_Coin00_00", "Moneda")]
    [InlineData("zh-Hans", "item.Item_Coin00_00", "硬币")]
    [InlineData("zh-Hant", "item.Item_Coin00_00", "硬幣")]
    [InlineData("ja", "item.Item_CD_00", "CD-ROM")]
    [InlineData("ko", "item.Item_CD_00", "CD-ROM")]
    [InlineData("pt", "item.Item_CD_00", "CD-ROM")]
    [InlineData("ru", "item.Item_CD_00", "CD-ROM")]
    [InlineData("es", "item.Item_CD_00", "CD-ROM")]
    [InlineData("zh-Hans", "item.Item_CD_00", "光盘")]
    [InlineData("zh-Hant", "item.Item_CD_00", "光碟")]
    [InlineData("ja", "item.Item_LockerKey00_00", "どこかの鍵")]
    [InlineData("ja", "item.Item_ExtraItem_00", "鳥のオブジェ")]
    [InlineData("en", "hint.0", "Check around the umbrella stand.")]
    [InlineData("ja", "hint.0", "傘立てのあたりを調べてみよう。")]
    [InlineData("en", "answer.0", "Get an item from the umbrella stand.")]
    [InlineData("ja", "answer.0", "傘立てからアイテムを手に入れよう。")]
    [InlineData("en", "answer.27", "Extracting the shape and color of the hands from the two clocks as 'round clock red hand = 9' gives '912105', so enter this on the phone.")]
    [InlineData("en", "hint.53", "Try to escape from the entrance elevator.")]
    [InlineData("en", "answer.53", "Escape from the entrance elevator.")]
    public void Quoted_rows_are_verbatim(string lang, string key, string text) =>
        Assert.Equal(text, Texts.Get(lang, key));

    /// <summary>
    /// The font size lies in the same table as the texts, under a key of its own, and is therefore
    /// compared as a string. It is 36 for Japanese, Korean and both Chinese scripts and 28 for the
    /// other four languages.
    /// </summary>
    [Theory]
    [InlineData("en", "Let's get out of the room looking for 5 items hidden somewhere.", "28", "It looks like nothing anymore. Let 's leave the room soon.")]
    [InlineData("ja", "どこかに隠された５つのアイテムを探して部屋から出よう。", "36", "もう何もないみたい。早く部屋を出よう。")]
    [InlineData("ko", "어딘가에 숨겨진 5 개의 아이템을 찾아서 방에서 나가자.", "36", "더 이상 아무것도 아닌 것 같습니다. 곧 방을 나가자")]
    [InlineData("pt", "Vamos sair da sala procurando 5 itens escondidos em algum lugar.", "28", "Parece mais nada. Vamos sair da sala em breve.")]
    [InlineData("ru", "Давайте выберемся из комнаты в поисках 5 предметов, спрятанных где-то.", "28", "Похоже, больше ничего. Давай скоро выйдем из комнаты.")]
    [InlineData("es", "Salgamos de la habitación buscando 5 objetos escondidos en alguna parte.", "28", "Ya no parece nada. Salgamos pronto de la habitación.")]
    [InlineData("zh-Hans", "让我们离开房间，寻找5个隐藏在某处的物品。", "36", "看起来好像什么都没有了。让我们尽快离开房间。")]
    [InlineData("zh-Hant", "讓我們離開房間，尋找5個隱藏在某處的物品。", "36", "看起來好像什麼都沒有了。讓我們盡快離開房間。")]
    public void Bonus_and_end_texts_are_verbatim_with_their_font_size(string lang, string bonus, string fontSize, string end)
    {
        Assert.Equal(bonus, Texts.Get(lang, "hint.bonus"));
        Assert.Equal(fontSize, Texts.Get(lang, "hint.bonus.fontSize"));
        Assert.Equal(end, Texts.Get(lang, "hint.end"));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Items_that_look_alike_share_one_name_and_the_others_are_distinct(string lang)
    {
        // Each row holds the ids of items that look the same to the player. An id that is in no
        // row counts as a look of its own, so a new item with a twin has to be added here.
        string[][] lookAlikes =
        [
            ["Item_Coin00_00", "Item_Coin01_00"],
            ["Item_IDCard00_00", "Item_IDCard01_00", "Item_IDCard02_00"],
            ["Item_LockerKey00_00", "Item_LockerKey01_00", "Item_LockerKey02_00"],
            ["Item_Gum00_00", "Item_Gum01_00"],
            ["Item_ExtraItem_00", "Item_ExtraItem_01", "Item_ExtraItem_02", "Item_ExtraItem_03", "Item_ExtraItem_04"],
        ];

        // Maps each listed id to the index of its row, so Item_Coin00_00 and Item_Coin01_00 both
        // give 0. The check by name below uses it to tell twins from unrelated items.
        var groupOf = new Dictionary<string, int>();
        for (var g = 0; g < lookAlikes.Length; g++)
        {
            foreach (var id in lookAlikes[g])
            {
                groupOf[id] = g;
            }

            // Distinct leaves a single name only if all ids of the row have the same one.
            Assert.Single(lookAlikes[g].Select(id => Texts.Get(lang, "item." + id)).Distinct());
        }

        // One name per look: items of different looks never share a name.
        var byName = GameTexts.ItemIds.GroupBy(id => Texts.Get(lang, "item." + id));
        foreach (var group in byName)
        {
            // Each id is replaced by its look: the coins both become "group0", an unlisted item
            // stays its own id. Two coins under one name thus give one look and pass; a cup that
            // was also called "Coin" would give two looks and fail.
            var looks = group.Select(id => groupOf.TryGetValue(id, out var g) ? "group" + g : id).Distinct().ToList();
            Assert.True(looks.Count == 1, $"{lang}: \"{group.Key}\" names {string.Join(", ", group)}");
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Stages_that_share_a_hint_share_it_word_for_word_but_keep_their_own_answers(string lang)
    {
        // Each row lists stage numbers whose hints are the same text. No stage stands in two rows,
        // which the count further down depends on.
        int[][] shared = [[3, 16, 29], [14, 22, 45], [2, 28], [12, 42], [20, 39], [35, 40]];
        foreach (var stages in shared)
        {
            Assert.Single(stages.Select(n => Texts.Get(lang, "hint." + n)).Distinct());
            // Sharing stops at the hint: a row of three stages must still give three different
            // answers.
            Assert.Equal(stages.Length, stages.Select(n => Texts.Get(lang, "answer." + n)).Distinct().Count());
        }

        // No other two stages share a hint, and a hint never just repeats its answer.
        var sharedStages = shared.SelectMany(s => s.Skip(1)).ToHashSet();
        // Skip(1) leaves the first stage of each row in the count to stand for the shared hint.
        // The six rows hold 14 stages, so 8 are left out, and the remaining StageCount - 8 hints
        // must all differ.
        var distinctHints = Enumerable.Range(0, GameTexts.StageCount).Where(n => !sharedStages.Contains(n))
            .Select(n => Texts.Get(lang, "hint." + n)).Distinct().Count();
        Assert.Equal(GameTexts.StageCount - sharedStages.Count, distinctHints);
        // Hint and answer are compared within the same stage only.
        for (var n = 0; n < GameTexts.StageCount; n++)
        {
            Assert.NotEqual(Texts.Get(lang, "hint." + n), Texts.Get(lang, "answer." + n));
        }
    }
}
