using Kestrel.Engine.Core;
using SkiaSharp;

namespace Kestrel.Engine.Render;

/// <summary>The shipped typefaces: a main face for Latin, Cyrillic and CJK, and an Arabic face; text never depends on system fonts.</summary>
public sealed class FontSet : IDisposable
{
    public FontSet(string fontsFolder)
    {
        var files = Directory.Exists(fontsFolder)
            ? Directory.EnumerateFiles(fontsFolder).Where(f => f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal).ToList()
            : [];
        foreach (var f in files)
        {
            var tf = SKTypeface.FromFile(f);
            if (tf == null)
                continue;
            var file = Path.GetFileName(f);
            var isArabic = file.Contains("Arabic", StringComparison.OrdinalIgnoreCase);
            if (isArabic)
                Arabic ??= tf;
            else
            {
                Main ??= tf;
                foreach (var (tag, lang) in FaceTags)
                    if (file.Contains(tag, StringComparison.OrdinalIgnoreCase))
                        byLanguage.TryAdd(lang, tf);
            }
            All.Add(tf);
        }
        if (main == null)
        {
            Log.Warn($"no shipped font in {fontsFolder}; text falls back to the system's default face");
            Main = SKTypeface.Default;
        }
        Arabic ??= Main;
    }

    // The CJK faces differ in how they draw the same characters: each language gets its own.
    private static readonly (string Tag, string Lang)[] FaceTags = [("CJKjp", "ja"), ("CJKkr", "ko"), ("CJKsc", "zh-Hans"), ("CJKtc", "zh-Hant")];
    private readonly Dictionary<string, SKTypeface> byLanguage = new(StringComparer.Ordinal);
    private SKTypeface? main;

    /// <summary>The face for Latin, Cyrillic and CJK text in the current language.</summary>
    public SKTypeface Main { get => main!; private set => main = value; }

    /// <summary>Chooses the main face for a language code of the game (ja, ko, zh-Hans, zh-Hant; others share the first face).</summary>
    public void SetLanguage(string code)
    {
        if (byLanguage.TryGetValue(code, out var face))
            Main = face;
        else if (byLanguage.TryGetValue("ja", out var first))
            Main = first;
        fallbacks.Clear();
    }
    public SKTypeface Arabic { get; }
    public List<SKTypeface> All { get; } = [];

    public static bool IsArabic(int codePoint) =>
        codePoint is >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0x08A0 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF;

    /// <summary>The face a character is drawn with: the Arabic face for Arabic, else the language's face, or, for a character that face lacks, the first shipped face that has it.</summary>
    public SKTypeface For(int codePoint)
    {
        if (IsArabic(codePoint))
            return Arabic;
        var main = Main;
        if (codePoint < 0x80 || Has(main, codePoint))
            return main;
        return fallbacks.GetOrAdd(codePoint, cp => All.FirstOrDefault(f => Has(f, cp)) ?? main);
    }

    /// <summary>Whether a face has a glyph for a character.</summary>
    public bool Has(SKTypeface face, int codePoint) => probes.GetOrAdd(face, f => new SKFont(f)).ContainsGlyph(codePoint);

    private readonly System.Collections.Concurrent.ConcurrentDictionary<SKTypeface, SKFont> probes = new();

    // Characters the language's face lacks, with the face that draws them (cleared when the language changes).
    private readonly System.Collections.Concurrent.ConcurrentDictionary<int, SKTypeface> fallbacks = new();

    public void Dispose()
    {
        foreach (var f in probes.Values)
            f.Dispose();
        foreach (var t in All)
            t.Dispose();
    }
}
