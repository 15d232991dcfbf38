/*
 * Pins down the lookup rules of TextTable: mapping system language names, falling back to English,
 * keeping files once read, and the errors for missing or broken content. Each test writes its own
 * small JSON files with TableWith, which returns a new table over them, and Dispose removes the
 * folder afterwards.
 */
using Kestrel.Engine.Localization;

namespace Kestrel.Tests.Texts;

public sealed class TextTableTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no test sees the files of another.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("kestrel-texts-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// May be called more than once in a test: the folder is created only if absent, and a file of
    /// the same language is overwritten.
    /// </summary>
    private TextTable TableWith(params (string Lang, string Json)[] files)
    {
        Directory.CreateDirectory(Path.Combine(_root, "texts"));
        foreach (var (lang, json) in files)
        {
            File.WriteAllText(Path.Combine(_root, "texts", lang + ".json"), json);
        }

        return new TextTable(_root);
    }

    [Fact]
    public void A_text_missing_in_a_language_falls_back_to_English()
    {
        var table = TableWith(("en", """{ "a": "A", "b": "B" }"""), ("ja", """{ "a": "あ" }"""));

        Assert.Equal("あ", table.Get("ja", "a"));
        Assert.Equal("B", table.Get("ja", "b"));
        Assert.True(table.Has("ja", "a"));
        // Has looks at the language's own texts only, whereas TryGet on the next line follows the
        // fallback and finds the English "B".
        Assert.False(table.Has("ja", "b"));
        Assert.True(table.TryGet("ja", "b", out var b) && b == "B");
    }

    [Fact]
    public void A_language_without_a_file_and_an_unknown_system_language_read_English()
    {
        var table = TableWith(("en", """{ "a": "A" }"""));

        Assert.Equal("A", table.Get("ko", "a"));
        Assert.Equal("A", table.Get("fr_FR.UTF-8", "a"));
        Assert.False(table.Has("ko", "a"));
    }

    [Fact]
    public void A_system_language_name_is_mapped_before_the_lookup()
    {
        var table = TableWith(("en", """{ "a": "A" }"""), ("zh-Hant", """{ "a": "甲" }"""));

        Assert.Equal("甲", table.Get("zh_TW.UTF-8", "a"));
        // zh_CN maps to zh-Hans, which has no file here, so English answers and not the zh-Hant
        // file.
        Assert.Equal("A", table.Get("zh_CN", "a"));
    }

    [Fact]
    public void Line_breaks_written_as_backslash_n_become_real_line_breaks()
    {
        // In a raw string literal \n stays two characters, so the file holds the JSON escape and
        // the parser makes the line break.
        var table = TableWith(("en", """{ "a": "one\ntwo" }"""));

        Assert.Equal("one\ntwo", table.Get("en", "a"));
    }

    [Fact]
    public void Files_are_read_once_and_kept()
    {
        var table = TableWith(("en", """{ "a": "A" }"""));
        Assert.Equal("A", table.Get("en", "a"));

        // Changing the file after the first read shows that the old table answers from memory and
        // only a new one sees the change.
        File.WriteAllText(Path.Combine(_root, "texts", "en.json"), """{ "a": "changed" }""");

        Assert.Equal("A", table.Get("en", "a"));
        Assert.Equal("changed", new TextTable(_root).Get("en", "a"));
    }

    [Fact]
    public void Failures_name_what_is_missing_or_broken()
    {
        // Japanese has no file and the English one is empty, so the fallback is exhausted before
        // the exception comes.
        var missingKey = Assert.Throws<KeyNotFoundException>(() => TableWith(("en", "{}")).Get("ja", "hint.99"));
        Assert.Contains("hint.99", missingKey.Message, StringComparison.Ordinal);

        var noEnglish = Assert.Throws<FileNotFoundException>(() => new TextTable(Path.Combine(_root, "nowhere")).Get("en", "a"));
        Assert.Contains("en.json", noEnglish.Message, StringComparison.Ordinal);

        var notText = Assert.Throws<InvalidDataException>(() => TableWith(("en", """{ "a": 3 }""")).Get("en", "a"));
        Assert.Contains("\"a\"", notText.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Broken_json_names_the_file()
    {
        // The table is built outside Assert.Throws, so a broken file must not fail until its
        // language is asked for. It then raises an error and does not fall back to English as a
        // missing file does.
        var table = TableWith(("en", """{ "a": "A" }"""), ("ru", """{ "a": """));

        var error = Assert.Throws<InvalidDataException>(() => table.Get("ru", "a"));
        Assert.Contains("ru.json", error.Message, StringComparison.Ordinal);
    }
}
