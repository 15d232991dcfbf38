using Kestrel.Engine.Host;
using Kestrel.Engine.Localization;
using Kestrel.Engine.Render;
using Kestrel.Engine.Scene;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Texts;

/// <summary>Every label of every scene, in every language, fits its box as drawn: whole words on each line (a word is never cut), no line wider than the box, no more lines than it holds, and readable: a label that must shrink keeps most of its size.</summary>
public sealed class LabelFitTests : IDisposable
{
    // A label drawn smaller than this part of its size reads as a mistake next to its neighbours.
    private const float ReadableShrink = 0.7f;

    private static readonly TextTable Table = new(GameHarness.ContentRoot);
    private readonly FontSet fonts = new(Path.Combine(GameHarness.ContentRoot, "fonts"));
    private readonly TextRenderer text;

    public LabelFitTests() => text = new TextRenderer(fonts);

    public void Dispose()
    {
        text.Dispose();
        fonts.Dispose();
    }

    public static TheoryData<string> Languages() => new(TextTable.Languages);

    // The texts the code puts into a scene's labels, by the label's name (the hint panel's text has
    // its own tests in LineBreakTests).
    private static IEnumerable<string> CodeTexts(string node, string lang, string systemLanguage) => node switch
    {
        "OwnershipCoinText" or "AnserOwnershipCoinText" => [SC00_MenuObject.CoinLabel(systemLanguage) + "0", SC00_MenuObject.CoinLabel(systemLanguage) + "98"],
        "HintTitleText" => [Table.Get(lang, "menu.hint"), Table.Get(lang, "menu.answer")],
        "Text" => Table.All(TextTable.English).Keys.Where(k => k.StartsWith("item.", StringComparison.Ordinal)).Select(k => Table.Get(lang, k)),
        _ => [],
    };

    private static readonly Dictionary<string, string> SystemLanguageOf = new()
    {
        ["en"] = "en_US", ["ja"] = "ja_JP", ["ko"] = "ko_KR", ["pt"] = "pt_BR", ["ru"] = "ru_RU", ["es"] = "es_ES", ["zh-Hans"] = "zh_CN", ["zh-Hant"] = "zh_TW",
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_scene_label_fits_its_box_with_whole_words(string lang)
    {
        fonts.SetLanguage(lang);
        var content = new ContentStore(GameHarness.ContentRoot);
        var problems = new List<string>();
        foreach (var file in Directory.GetFiles(content.Scenes, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal))
        {
            var scene = new SceneLoader(content.Scenes, content.HasPicture, key => Table.TryGet(lang, key, out var t) ? t : null).Load(file!);
            foreach (var node in scene.Root.Descendants().Where(n => n.Kind == NodeKind.Text && n.Width > 0 && n.Height > 0))
            {
                var texts = CodeTexts(node.Name, lang, SystemLanguageOf[lang]).Prepend(node.Text).Where(t => t.Length > 0);
                foreach (var shown in texts)
                {
                    var problem = Check(shown, node);
                    if (problem != null)
                        problems.Add($"{file} {node.Name} \"{shown.Replace("\n", "\\n", StringComparison.Ordinal)}\": {problem}");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private string? Check(string shown, Node node)
    {
        var layout = text.Layout(shown, node.FontSize, node.Width, node.Height, node.LetterSpacing);
        var lines = layout.Lines;
        var shownAs = string.Join(" | ", lines);
        // Each line ends where the text may break: the next line starts at a break opportunity of its paragraph.
        var pos = 0;
        foreach (var para in shown.Split('\n'))
        {
            var starts = new HashSet<int> { 0 };
            var sum = 0;
            foreach (var piece in text.Segments(para))
                starts.Add(sum += piece.Length);
            var at = 0;
            while (at < para.Length)
            {
                if (pos >= lines.Count)
                    return $"text lost: {shownAs}";
                var line = lines[pos++];
                var idx = para.IndexOf(line, at, StringComparison.Ordinal);
                if (idx < 0 || para[at..idx].Trim().Length != 0)
                    return $"text lost or moved at \"{line}\": {shownAs}";
                var next = idx + line.Length;
                while (next < para.Length && para[next] == ' ')
                    next++;
                if (next < para.Length && !starts.Contains(next))
                    return $"a word is cut: {shownAs}";
                at = next;
            }
            if (para.Length == 0)
                pos++;
        }
        if (lines.Any(l => text.MeasureLine(l, layout.Size, node.LetterSpacing) > node.Width + 0.5f))
            return $"wider than its box of {node.Width} at size {layout.Size:0.#}: {shownAs}";
        if (lines.Count * layout.Size * TextRenderer.LineSpacing > node.Height + 0.5f)
            return $"{lines.Count} lines do not fit its box's height of {node.Height} at size {layout.Size:0.#}: {shownAs}";
        if (layout.Size < node.FontSize * ReadableShrink)
            return $"shrinks from {node.FontSize} to {layout.Size:0.#} to fit {node.Width} x {node.Height}: {shownAs}";
        return null;
    }
}
