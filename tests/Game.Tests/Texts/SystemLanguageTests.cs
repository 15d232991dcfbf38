using Kestrel.Engine.Host;
using Kestrel.Engine.Localization;

namespace Kestrel.Tests.Texts;

/// <summary>Which of the game's languages a player gets from the system's settings.</summary>
public class SystemLanguageTests
{
    // environment as NAME=VALUE pairs separated by spaces; platform: the UI language Windows or macOS reports, or "-" on Linux
    [Theory]
    [InlineData("LANG=ja_JP.UTF-8", "-", "ja")]
    [InlineData("LANG=ja_JP.UTF-8 LC_MESSAGES=ko_KR.UTF-8", "-", "ko")]
    [InlineData("LANG=ja_JP.UTF-8 LC_MESSAGES=ko_KR.UTF-8 LC_ALL=ru_RU.UTF-8", "-", "ru")]
    [InlineData("LANG=ja_JP.UTF-8 LANGUAGE=pt_BR:pt:en", "-", "pt")]
    // the first language of the list the game speaks; a list of none it speaks falls back to the locale
    [InlineData("LANG=en_US.UTF-8 LANGUAGE=de_DE:zh_TW:en", "-", "zh-Hant")]
    [InlineData("LANG=es_ES.UTF-8 LANGUAGE=de:fr", "-", "es")]
    [InlineData("LANGUAGE=zh_CN", "-", "zh-Hans")]
    // C and POSIX mean English, and then LANGUAGE is not read, as gettext does
    [InlineData("LANG=ja_JP.UTF-8 LC_ALL=C", "-", "en")]
    [InlineData("LANG=C.UTF-8", "-", "en")]
    [InlineData("LC_ALL=POSIX LANGUAGE=ja", "-", "en")]
    [InlineData("LANG=ja_JP.UTF-8 LC_MESSAGES=C LANGUAGE=ja", "-", "en")]
    [InlineData("", "-", "en")]
    [InlineData("LANG=fr_FR.UTF-8", "-", "en")]
    // Windows and macOS: the language of the system's own screens, whatever LANG says
    [InlineData("", "ja-JP", "ja")]
    [InlineData("LANG=en_US.UTF-8", "zh-Hant-TW", "zh-Hant")]
    [InlineData("", "pt-BR", "pt")]
    [InlineData("", "", "en")]
    // unless LANGUAGE or LC_ALL asks for another
    [InlineData("LC_ALL=C", "ja-JP", "en")]
    [InlineData("LANGUAGE=ko", "ja-JP", "ko")]
    public void The_language_comes_from_LANGUAGE_LC_ALL_LC_MESSAGES_LANG_or_the_platform(string environment, string platform, string expected)
    {
        var env = environment.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        var read = SystemLanguage.Read(name => env.GetValueOrDefault(name), platform == "-" ? null : () => platform);
        Assert.Equal(expected, TextTable.LanguageFor(read));
    }
}
