namespace Kestrel.Tests.Texts;

/// <summary>The one table of system languages the tests use: what the system says, the language the game then speaks, and whether that language has texts of its own (the others get English).</summary>
public static class SystemLanguages
{
    private static readonly (string? System, string Code, bool Own)[] Rows =
    [
        ("ja_JP.UTF-8", "ja", true),
        ("ja", "ja", true),
        ("ko_KR.UTF-8", "ko", true),
        ("ko-KR", "ko", true),
        ("pt-BR", "pt", true),
        ("pt_BR.UTF-8", "pt", true),
        ("pt_PT.UTF-8", "pt", true),
        ("pt_PT", "pt", true),
        ("ru_RU.UTF-8", "ru", true),
        ("es_MX", "es", true),
        ("es-ES", "es", true),
        ("es_ES.UTF-8", "es", true),
        ("en_US.UTF-8", "en", true),
        ("en-GB", "en", true),
        ("zh_CN.UTF-8", "zh-Hans", true),
        ("zh_SG", "zh-Hans", true),
        ("zh-Hans", "zh-Hans", true),
        ("zh-Hans-CN", "zh-Hans", true),
        ("zh_TW", "zh-Hant", true),
        ("zh_TW.UTF-8", "zh-Hant", true),
        ("zh_TW.Big5", "zh-Hant", true),
        ("zh_HK.UTF-8", "zh-Hant", true),
        ("zh_HK", "zh-Hant", true),
        ("zh_MO", "zh-Hant", true),
        ("zh-Hant", "zh-Hant", true),
        ("zh-Hant-CN", "zh-Hant", true),
        ("zh-Hans-HK", "zh-Hans", true),
        ("zh_TW:zh:en", "zh-Hant", true),
        ("Japanese", "ja", true),
        ("ChineseTraditional", "zh-Hant", true),
        ("fr", "en", false),
        ("fr_FR.UTF-8", "en", false),
        ("de-DE", "en", false),
        ("ar_EG.UTF-8", "en", false),
        ("zh", "en", false),
        ("zh.UTF-8", "en", false),
        ("C", "en", false),
        ("POSIX", "en", false),
        ("C.UTF-8", "en", false),
        ("", "en", false),
        (null, "en", false),
        ("jp", "en", false),
    ];

    /// <summary>Every row: system language, code, has texts of its own.</summary>
    public static TheoryData<string?, string, bool> All()
    {
        var data = new TheoryData<string?, string, bool>();
        foreach (var (system, code, own) in Rows)
            data.Add(system, code, own);
        return data;
    }

    /// <summary>The rows a device can report (a name, possibly empty): system language and code.</summary>
    public static TheoryData<string, string> Named()
    {
        var data = new TheoryData<string, string>();
        foreach (var (system, code, _) in Rows)
            if (system != null)
                data.Add(system, code);
        return data;
    }
}
