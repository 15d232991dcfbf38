using System.Text.Json;

namespace Kestrel.Engine.Localization;

/// <summary>The texts the player reads, one JSON file per language under content/texts, loaded on first use.</summary>
public sealed class TextTable
{
    /// <summary>The language every other language falls back to.</summary>
    public const string English = "en";

    private static readonly string[] LanguageCodes = ["en", "ja", "ko", "pt", "ru", "es", "zh-Hans", "zh-Hant"];

    // Names a platform may report instead of a culture code (the engine-style language names).
    private static readonly Dictionary<string, string> LanguageNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["english"] = "en",
        ["japanese"] = "ja",
        ["korean"] = "ko",
        ["portuguese"] = "pt",
        ["russian"] = "ru",
        ["spanish"] = "es",
        ["chinesesimplified"] = "zh-Hans",
        ["chinesetraditional"] = "zh-Hant",
    };

    private readonly string _textsFolder;
    private readonly Dictionary<string, IReadOnlyDictionary<string, string>> _loaded = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    /// <param name="contentRoot">The content folder; the texts are read from its "texts" subfolder.</param>
    public TextTable(string contentRoot)
    {
        _textsFolder = Path.Combine(contentRoot, "texts");
    }

    /// <summary>The eight language codes that have a text file, English first.</summary>
    public static IReadOnlyList<string> Languages { get; } = Array.AsReadOnly(LanguageCodes);

    /// <summary>The text of <paramref name="key"/> in a language, or in English when the language lacks it.</summary>
    /// <param name="lang">A language code of <see cref="Languages"/>, or a system language name to be mapped.</param>
    /// <exception cref="KeyNotFoundException">Neither the language nor English has the key.</exception>
    public string Get(string lang, string key)
    {
        if (TryGet(lang, key, out var text))
        {
            return text;
        }

        throw new KeyNotFoundException($"No text \"{key}\" in {Path.Combine(_textsFolder, English + ".json")}");
    }

    /// <summary>Like <see cref="Get"/>, without throwing when no text exists.</summary>
    public bool TryGet(string lang, string key, out string text)
    {
        var code = ToCode(lang);
        if (Load(code).TryGetValue(key, out var own))
        {
            text = own;
            return true;
        }

        if (code != English && Load(English).TryGetValue(key, out var english))
        {
            text = english;
            return true;
        }

        text = "";
        return false;
    }

    /// <summary>True when the language's own file holds the key (without the English fallback).</summary>
    public bool Has(string lang, string key) => Load(ToCode(lang)).ContainsKey(key);

    /// <summary>Every key and text of one language's own file.</summary>
    public IReadOnlyDictionary<string, string> All(string lang) => Load(ToCode(lang));

    /// <summary>The language code whose texts a system language reads; English for every language without its own texts.</summary>
    /// <param name="systemLanguage">A culture or locale name such as "ja_JP.UTF-8", "pt-BR", "zh_TW" or "zh-Hant".</param>
    public static string LanguageFor(string? systemLanguage) =>
        TryMapLanguage(systemLanguage, out var code) ? code : English;

    /// <summary>True when the system language has texts of its own (English included), false when it falls back to English.</summary>
    public static bool HasOwnTexts(string? systemLanguage) => TryMapLanguage(systemLanguage, out _);

    private static string ToCode(string lang) =>
        Array.IndexOf(LanguageCodes, lang) >= 0 ? lang : LanguageFor(lang);

    private static bool TryMapLanguage(string? name, out string code)
    {
        code = English;
        if (string.IsNullOrWhiteSpace(name))
        {
            return false;
        }

        // A POSIX LANGUAGE list ("zh_TW:zh:en") names the preferred language first.
        var first = name.Split(':')[0].Trim();
        if (LanguageNames.TryGetValue(first, out var named))
        {
            code = named;
            return true;
        }

        // "ja_JP.UTF-8", "sr_RS@latin": drop the character set and the modifier.
        var cut = first.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            first = first[..cut];
        }

        var parts = first.Split('-', '_');
        switch (parts[0].ToLowerInvariant())
        {
            case "en":
                code = English;
                return true;
            case "ja":
                code = "ja";
                return true;
            case "ko":
                code = "ko";
                return true;
            case "pt":
                code = "pt";
                return true;
            case "ru":
                code = "ru";
                return true;
            case "es":
                code = "es";
                return true;
            case "zh":
                return TryMapChinese(parts.AsSpan(1), out code);
            default:
                return false;
        }
    }

    // The script subtag decides when present ("zh-Hant-CN" is traditional); otherwise the region does.
    // A bare "zh" names neither script and gets English.
    private static bool TryMapChinese(ReadOnlySpan<string> subtags, out string code)
    {
        foreach (var tag in subtags)
        {
            switch (tag.ToLowerInvariant())
            {
                case "hans":
                case "chs":
                    code = "zh-Hans";
                    return true;
                case "hant":
                case "cht":
                    code = "zh-Hant";
                    return true;
            }
        }

        foreach (var tag in subtags)
        {
            switch (tag.ToLowerInvariant())
            {
                case "cn":
                case "sg":
                    code = "zh-Hans";
                    return true;
                case "tw":
                case "hk":
                case "mo":
                    code = "zh-Hant";
                    return true;
            }
        }

        code = English;
        return false;
    }

    private IReadOnlyDictionary<string, string> Load(string code)
    {
        lock (_gate)
        {
            if (_loaded.TryGetValue(code, out var cached))
            {
                return cached;
            }

            var path = Path.Combine(_textsFolder, code + ".json");
            IReadOnlyDictionary<string, string> texts;
            if (File.Exists(path))
            {
                texts = Parse(path);
            }
            else if (code == English)
            {
                throw new FileNotFoundException($"The English texts are missing: {path}", path);
            }
            else
            {
                // A language without its file reads everything from English.
                Kestrel.Engine.Core.Log.Warn($"{path} is missing: the {code} texts are shown in English");
                texts = new Dictionary<string, string>();
            }

            _loaded[code] = texts;
            return texts;
        }
    }

    private static Dictionary<string, string> Parse(string path)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(Kestrel.Engine.Core.Utf8File.Read(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: not valid JSON ({e.Message})", e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"{path}: expected one JSON object of key to text");
            }

            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    throw new InvalidDataException($"{path}: the text of \"{property.Name}\" is not a string");
                }

                if (!texts.TryAdd(property.Name, property.Value.GetString()!))
                {
                    throw new InvalidDataException($"{path}: the key \"{property.Name}\" appears twice");
                }
            }

            return texts;
        }
    }
}
