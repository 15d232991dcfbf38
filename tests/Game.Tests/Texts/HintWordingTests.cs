using Kestrel.Engine.Localization;

namespace Kestrel.Tests.Texts;

/// <summary>
/// Lines a player once stumbled over: each row names what the text must say and a wording it must
/// no longer use (a vague place, a second name for the same thing, a calque, a give-away).
/// </summary>
public class HintWordingTests
{
    private static readonly TextTable Texts = new(ContentFolder.Root);

    [Theory]
    // The room-6 lock: every letter needs strokes, not only the C.
    [InlineData("en", "hint.30", "\"E\"", null)]
    [InlineData("ja", "hint.30", "「E」", null)]
    [InlineData("ko", "hint.30", "\"E\"", null)]
    [InlineData("zh-Hans", "hint.30", "“E”", null)]
    [InlineData("zh-Hant", "hint.30", "「E」", null)]
    [InlineData("es", "hint.30", "\"E\"", null)]
    [InlineData("pt", "hint.30", "\"E\"", null)]
    [InlineData("ru", "hint.30", "«E»", null)]
    // The triangular hole is behind the painting's frame.
    [InlineData("en", "hint.44", "painting", null)]
    [InlineData("ja", "hint.44", "絵", null)]
    [InlineData("ko", "hint.44", "그림", null)]
    [InlineData("zh-Hans", "hint.44", "画框", null)]
    [InlineData("zh-Hant", "hint.44", "畫框", null)]
    [InlineData("es", "hint.44", "marco", null)]
    [InlineData("pt", "hint.44", "moldura", null)]
    [InlineData("ru", "hint.44", "раме", null)]
    // The cabinet hint leaves the memo to be found; the locker hint leaves the logo to be found.
    [InlineData("en", "hint.11", "shapes", "memo")]
    [InlineData("ja", "hint.11", "図形", "メモ")]
    [InlineData("es", "hint.11", "figuras", "nota")]
    [InlineData("ru", "hint.11", "фигуры", "Записка")]
    [InlineData("en", "hint.15", "4-letter", "logo")]
    [InlineData("ja", "hint.15", "4文字", "ロゴ")]
    [InlineData("zh-Hans", "hint.15", "4个字母", "标志")]
    [InlineData("pt", "hint.15", "4 letras", "logotipo")]
    // Which door carries the STAFF plate.
    [InlineData("en", "answer.4", "beside the sofa", "other door")]
    [InlineData("ja", "answer.4", "ソファ", "もう一つ")]
    [InlineData("es", "answer.4", "sofá", "otra puerta")]
    [InlineData("ru", "answer.4", "диваном", "другой двери")]
    // One name for the exhaust vent, another for the ventilation grate.
    [InlineData("en", "answer.3", "exhaust vent", null)]
    [InlineData("en", "hint.13", "grate", "cover")]
    [InlineData("ko", "answer.3", "배기구", "환기구")]
    [InlineData("zh-Hans", "answer.3", "排气口", "通风口")]
    [InlineData("zh-Hant", "answer.3", "排氣口", "通風口")]
    [InlineData("zh-Hans", "hint.13", "格栅", "盖板")]
    [InlineData("zh-Hant", "hint.13", "格柵", "蓋板")]
    [InlineData("ja", "hint.13", "格子", "カバー")]
    [InlineData("es", "answer.3", "extractor", "rejilla")]
    [InlineData("ru", "answer.3", "вытяжкой", "вентиляцией")]
    // Russian names the action.
    [InlineData("ru", "answer.1", "Подцепите", "Используйте")]
    [InlineData("ru", "answer.8", "Вытащите", "Используйте")]
    [InlineData("ru", "answer.10", "Откройте", "Используйте")]
    [InlineData("ru", "answer.12", "Открутите", "Используйте")]
    [InlineData("ru", "answer.41", "поверните", "Используйте")]
    [InlineData("ru", "answer.42", "Открутите", "Используйте")]
    [InlineData("ru", "answer.46", "по высоте папок", "шкафчике низкая")]
    [InlineData("ru", "answer.30", "C — оба", "C нужны")]
    // Chinese names the action too, instead of "use Y on X".
    [InlineData("zh-Hans", "answer.12", "拧下", "使用")]
    [InlineData("zh-Hans", "answer.41", "转动", "使用")]
    [InlineData("zh-Hant", "answer.12", "拆下", "使用")]
    [InlineData("zh-Hant", "answer.10", "打開", "使用")]
    // Japanese answers invite the player, as all the others do.
    [InlineData("ja", "answer.53", "脱出しよう。", "脱出する。")]
    // Combining: say that the enlarged item is the one to tap.
    [InlineData("ja", "hint.35", "拡大したアイテムをタップ", null)]
    [InlineData("ko", "hint.35", "확대한 아이템을 탭", null)]
    [InlineData("zh-Hans", "hint.35", "点击放大的那个", null)]
    [InlineData("zh-Hant", "hint.35", "點擊放大的那個", null)]
    // Chinese item names as people say them.
    [InlineData("zh-Hans", "item.Item_Cup_00", "一杯咖啡", "装着")]
    [InlineData("zh-Hans", "item.Item_ExtraItem_00", "小鸟摆件", "鸟的")]
    [InlineData("zh-Hant", "item.Item_TimeCard_00", "考勤卡", "打卡卡片")]
    [InlineData("zh-Hant", "answer.51", "裡間辦公室", "打卡卡片")]
    [InlineData("zh-Hant", "answer.18", "裡間辦公室", "裡面辦公室")]
    [InlineData("zh-Hant", "hint.12", "拆下來", "轉下來")]
    // Portuguese as spoken in Brazil; Spanish and Portuguese answers that read naturally.
    [InlineData("pt", "hint.11", "armário", "armarinho")]
    [InlineData("pt", "answer.20", "máquina de vendas", "máquina de venda ")]
    [InlineData("pt", "answer.12", "Tire os parafusos", "Use a chave")]
    [InlineData("pt", "answer.13", "Enfie o guarda-chuva", "Alcance")]
    [InlineData("pt", "answer.23", "a seta azul aponta", null)]
    [InlineData("es", "answer.12", "Quita", "Usa el")]
    [InlineData("es", "answer.13", "Mete el paraguas", "Llega")]
    [InlineData("es", "answer.23", "la flecha azul apunta", null)]
    [InlineData("es", "answer.42", "Quita", "Usa el")]
    public void A_reworded_line_says_what_it_should_and_no_longer_what_it_did(string lang, string key, string must,
        string? mustNot)
    {
        var text = Texts.Get(lang, key);
        Assert.Contains(must, text, StringComparison.Ordinal);
        if (mustNot != null)
            Assert.DoesNotContain(mustNot, text, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(GameTexts.Languages), MemberType = typeof(GameTexts))]
    public void The_exhaust_vent_and_the_grate_keep_one_name_each_in_every_answer(string lang)
    {
        // The vent of stage 9 is named in the answers of stages 3 and 9; the grate in 12 and 13.
        var vent = Name(lang, "answer.9");
        var grate = Name(lang, "answer.12");
        Assert.Contains(vent, Texts.Get(lang, "answer.3"), StringComparison.Ordinal);
        Assert.Contains(grate, Texts.Get(lang, "answer.13"), StringComparison.Ordinal);
        Assert.DoesNotContain(grate, Texts.Get(lang, "answer.3"), StringComparison.Ordinal);
    }

    private static string Name(string lang, string key)
    {
        string[] names = lang switch
        {
            "en" => ["exhaust vent", "ventilation grate"],
            "ja" => ["排気口", "通風口の格子"],
            "ko" => ["배기구", "환기구 덮개"],
            "zh-Hans" => ["排气口", "通风口格栅"],
            "zh-Hant" => ["排氣口", "通風口格柵"],
            "es" => ["extractor", "rejilla de ventilación"],
            "pt" => ["saída de ar", "grade de ventilação"],
            "ru" => ["вытяжк", "вентиляционн"],
            _ => throw new ArgumentException(lang),
        };
        var text = Texts.Get(lang, key);
        return names.Single(n => text.Contains(n, StringComparison.Ordinal));
    }
}
