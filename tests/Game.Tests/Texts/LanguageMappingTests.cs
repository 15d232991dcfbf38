using Kestrel.Engine.Localization;

namespace Kestrel.Tests.Texts;

public class LanguageMappingTests
{
    [Theory]
    [InlineData("ja_JP.UTF-8", "ja")]
    [InlineData("ja", "ja")]
    [InlineData("ko_KR.UTF-8", "ko")]
    [InlineData("ko-KR", "ko")]
    [InlineData("pt-BR", "pt")]
    [InlineData("pt_PT.UTF-8", "pt")]
    [InlineData("ru_RU.UTF-8", "ru")]
    [InlineData("es_MX", "es")]
    [InlineData("es-ES", "es")]
    [InlineData("en_US.UTF-8", "en")]
    [InlineData("en-GB", "en")]
    [InlineData("zh_CN.UTF-8", "zh-Hans")]
    [InlineData("zh_SG", "zh-Hans")]
    [InlineData("zh-Hans", "zh-Hans")]
    [InlineData("zh-Hans-CN", "zh-Hans")]
    [InlineData("zh_TW", "zh-Hant")]
    [InlineData("zh_TW.Big5", "zh-Hant")]
    [InlineData("zh_HK.UTF-8", "zh-Hant")]
    [InlineData("zh_MO", "zh-Hant")]
    [InlineData("zh-Hant", "zh-Hant")]
    [InlineData("zh-Hant-CN", "zh-Hant")]
    [InlineData("zh-Hans-HK", "zh-Hans")]
    [InlineData("zh_TW:zh:en", "zh-Hant")]
    [InlineData("Japanese", "ja")]
    [InlineData("ChineseTraditional", "zh-Hant")]
    public void A_system_language_with_its_own_texts_maps_to_its_code(string systemLanguage, string code)
    {
        Assert.Equal(code, TextTable.LanguageFor(systemLanguage));
        Assert.True(TextTable.HasOwnTexts(systemLanguage));
    }

    [Theory]
    [InlineData("fr")]
    [InlineData("fr_FR.UTF-8")]
    [InlineData("de-DE")]
    [InlineData("ar_EG.UTF-8")]
    [InlineData("zh")]
    [InlineData("zh.UTF-8")]
    [InlineData("C")]
    [InlineData("POSIX")]
    [InlineData("C.UTF-8")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("jp")]
    public void Every_other_system_language_gets_English(string? systemLanguage)
    {
        Assert.Equal("en", TextTable.LanguageFor(systemLanguage));
        Assert.False(TextTable.HasOwnTexts(systemLanguage));
    }

    [Fact]
    public void The_eight_languages_are_English_first_and_each_maps_to_itself()
    {
        Assert.Equal(["en", "ja", "ko", "pt", "ru", "es", "zh-Hans", "zh-Hant"], TextTable.Languages);
        Assert.All(TextTable.Languages, code => Assert.Equal(code, TextTable.LanguageFor(code)));
    }
}
