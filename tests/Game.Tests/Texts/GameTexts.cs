/*
 * Supplies the text keys and language codes that text tests run over. AllKeys builds full keys
 * from the bare item ids and the stage count, then passes the literal keys through unchanged.
 * Languages turns the engine's own language list into rows for xUnit theories, so the tests and
 * the engine can't disagree on which languages exist.
 */
namespace Kestrel.Tests.Texts;

/// <summary>The keys the game reads from the text files.</summary>
internal static class GameTexts
{
    /// <summary>
    /// Stages count from 0, so 54 covers hint.0 to hint.53 and the matching answers.
    /// LockAnswerTests also loops up to this number.
    /// </summary>
    public const int StageCount = 54;

    /// <summary>
    /// Bare ids: AllKeys puts "item." in front, so "Item_CD_00" is looked up as "item.Item_CD_00".
    /// </summary>
    public static readonly string[] ItemIds =
    [
        "Item_CD_00", "Item_Clip00_00", "Item_Clip01_00", "Item_Cloth00_00", "Item_Cloth01_00", "Item_Coin00_00",
        "Item_Coin01_00", "Item_Cup_00", "Item_Driver_00", "Item_ExtraItem_00", "Item_ExtraItem_01", "Item_ExtraItem_02",
        "Item_ExtraItem_03", "Item_ExtraItem_04", "Item_Gum00_00", "Item_Gum01_00", "Item_Handle_00", "Item_Hanger_00",
        "Item_IDCard00_00", "Item_IDCard01_00", "Item_IDCard02_00", "Item_LockerKey00_00", "Item_LockerKey01_00",
        "Item_LockerKey02_00", "Item_Magnet_00", "Item_Parts_00", "Item_PliersParts_00", "Item_Pliers_00", "Item_Pot00_00",
        "Item_Pot01_00", "Item_Pot02_00", "Item_SDCard_00", "Item_Scissors_00", "Item_SmallKey_00", "Item_TimeCard_00",
        "Item_Triangular_00", "Item_Umbrella_00",
    ];

    /// <summary>
    /// Complete keys that the numbered hint loop can't produce.
    /// </summary>
    public static readonly string[] OtherKeys = ["hint.bonus", "hint.bonus.fontSize", "hint.end"];

    /// <summary>The advertising screens' texts: badges, countdown, the house creatives, consent and tracking questions, the no-advertisement notice.</summary>
    public static readonly string[] AdKeys =
    [
        "ads.badge", "ads.badge.short", "ads.reward.countdown", "ads.reward.earned",
        "ads.kind.rewarded", "ads.kind.interstitial", "ads.kind.appopen", "ads.test.headline",
        "ads.test.body", "ads.test.cta", "ads.test.advertiser", "ads.house.advertiser",
        "ads.house.rooms.headline", "ads.house.rooms.body", "ads.house.rooms.cta", "ads.house.bonus.headline",
        "ads.house.bonus.body", "ads.house.bonus.cta", "ads.house.album.headline", "ads.house.album.body",
        "ads.house.album.cta", "ads.consent.title", "ads.consent.body", "ads.consent.accept",
        "ads.consent.decline", "ads.tracking.title", "ads.tracking.body", "ads.tracking.allow",
        "ads.tracking.deny", "ads.loading", "ads.none", "ads.ok",
    ];

    /// <summary>
    /// Runs lazily and doesn't remove duplicates, so a key listed twice comes out twice.
    /// </summary>
    public static IEnumerable<string> AllKeys()
    {
        foreach (var id in ItemIds)
        {
            yield return "item." + id;
        }

        // Gives a hint and an answer for each stage: 54 stages make 108 keys.
        for (var n = 0; n < StageCount; n++)
        {
            yield return "hint." + n;
            yield return "answer." + n;
        }

        foreach (var key in OtherKeys)
        {
            yield return key;
        }

        foreach (var key in AdKeys)
        {
            yield return key;
        }
    }

    /// <summary>
    /// A language added to TextTable gets its rows here at once; HintWordingTests.Name then throws
    /// for it until it has names there.
    /// </summary>
    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var lang in Kestrel.Engine.Localization.TextTable.Languages)
        {
            data.Add(lang);
        }

        return data;
    }
}
