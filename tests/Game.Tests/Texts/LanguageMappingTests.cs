/*
 * Checks how TextTable turns a system language into a text code, row by row from SystemLanguages,
 * and pins the list of codes itself.
 */
using Kestrel.Engine.Localization;

namespace Kestrel.Tests.Texts;

public class LanguageMappingTests
{
    [Theory]
    [MemberData(nameof(SystemLanguages.All), MemberType = typeof(SystemLanguages))]
    public void A_system_language_with_its_own_texts_maps_to_its_code_and_every_other_gets_English(string? systemLanguage, string code, bool ownTexts)
    {
        Assert.Equal(code, TextTable.LanguageFor(systemLanguage));
        Assert.Equal(ownTexts, TextTable.HasOwnTexts(systemLanguage));
    }

    [Fact]
    public void The_eight_languages_are_English_first_and_each_maps_to_itself()
    {
        // Compares in sequence, so reordering the list fails too.
        Assert.Equal(["en", "ja", "ko", "pt", "ru", "es", "zh-Hans", "zh-Hant"], TextTable.Languages);
        // A code already mapped can be passed in again without changing.
        Assert.All(TextTable.Languages, code => Assert.Equal(code, TextTable.LanguageFor(code)));
    }
}
