using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;
using SkiaSharp;

namespace Kestrel.Tests.Feedback;

/// <summary>The settings' two options: symbols on the clue colours, and tap areas that show themselves; set by taps, saved, and applied again after a restart.</summary>
public class OptionTests
{
    private static void OpenSettings(GameHarness game)
    {
        game.Tap("menuOpen");
        game.Advance(0.3);
        game.Tap("openVolCanvas");
        game.Advance(0.3);
    }

    private static void CloseMenu(GameHarness game)
    {
        game.Tap("closeVolCanvas");
        game.Tap("closeBtn");
        game.Advance(0.3);
    }

    [Fact]
    public void Both_options_start_off_are_saved_when_tapped_and_hold_after_a_restart()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        Assert.Null(game.Host.PictureVariant);
        Assert.False(game.Host.Feedback.RevealTapAreas);
        OpenSettings(game);
        Assert.Equal(SC00_MenuObject.UncheckedPicture, game.Node("ColourSymbolsCheck").Picture);
        Assert.Equal(SC00_MenuObject.UncheckedPicture, game.Node("ShowClickableCheck").Picture);

        game.Tap("toggleColourSymbols");
        game.Tap("toggleShowClickable");
        Assert.Equal(SC00_MenuObject.CheckedPicture, game.Node("ColourSymbolsCheck").Picture);
        Assert.Equal(SC00_MenuObject.CheckedPicture, game.Node("ShowClickableCheck").Picture);
        Assert.Equal("symbols", game.Host.PictureVariant);
        Assert.True(game.Host.Feedback.RevealTapAreas);

        // saved at once: a game that dies now keeps them
        using var after = game.Crash();
        Assert.Equal(1, after.Prefs.GetInt(SC00_MenuObject.ColourSymbolsKey));
        Assert.Equal(1, after.Prefs.GetInt(SC00_MenuObject.ShowClickableKey));
        after.StartPlaying();
        Assert.Equal("symbols", after.Host.PictureVariant);
        Assert.True(after.Host.Feedback.RevealTapAreas);
        OpenSettings(after);
        Assert.Equal(SC00_MenuObject.CheckedPicture, after.Node("ColourSymbolsCheck").Picture);

        after.Tap("toggleColourSymbols");
        Assert.Equal(0, after.Prefs.GetInt(SC00_MenuObject.ColourSymbolsKey));
        Assert.Null(after.Host.PictureVariant);
        Assert.True(after.Host.Feedback.RevealTapAreas);
    }

    [Fact]
    public void With_colour_symbols_on_the_views_items_and_movies_draw_their_symbols_variants()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        // a view whose clue colours carry symbols: the reception's logo
        game.GoTo("R01_Logo00_01");
        var logo = game.Node("R01_Logo00_01").WorldRect(inset: 10);
        var plain = game.Sample(logo.MidX, logo.MidY, logo.Width, logo.Height, 12);
        Assert.Equal("R01_Logo00_01", game.Host.Compositor.Resolve("R01_Logo00_01", null));

        OpenSettings(game);
        game.Tap("toggleColourSymbols");
        CloseMenu(game);
        var marked = game.Sample(logo.MidX, logo.MidY, logo.Width, logo.Height, 12);
        Assert.True(plain.Zip(marked).Count(p => Pixels.Distance(p.First, p.Second) > 60) > 5, "the logo's tiles carry their symbols");
        // every picture that has a variant is drawn in it, wherever it is shown; the others as they are
        foreach (var picture in new[] { "R01_Logo00_01", "Item_IDCard00_00" })
            Assert.Equal(picture + "@symbols", game.Host.Compositor.Resolve(picture, null));
        Assert.Equal("ui_MenuIcon", game.Host.Compositor.Resolve("ui_MenuIcon", null));
    }

    [Fact]
    public void A_picture_variant_of_a_fixture_is_drawn_in_place_of_its_picture()
    {
        // a content folder of the game's own with one variant added: a picture without clue colours
        // (the elevator's wall) gets a plain red variant, so the swap is seen on its own
        using var content = VariantFixture.With("R00_R00Wall01_00@symbols", "#d01010");
        using var game = GameHarness.Start(p => p.SetInt(SC00_MenuObject.ColourSymbolsKey, 1), contentRoot: content.Root);
        game.StartPlaying();
        game.GoTo("R00_R00Wall01_00");
        var at = game.Node("R00_R00Wall01_00").WorldRect(inset: 40);
        Assert.Equal(new SKColor(0xd0, 0x10, 0x10), game.PixelAt(at.MidX, at.MidY));
    }
}

/// <summary>A copy of the shipped content folder made of links, with one picture added under art/.</summary>
internal sealed class VariantFixture : IDisposable
{
    public string Root { get; }

    private VariantFixture(string root) => Root = root;

    public static VariantFixture With(string picture, string colour)
    {
        var root = Path.Combine(Path.GetTempPath(), "kestrel-variant-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        foreach (var dir in Directory.GetDirectories(GameHarness.ContentRoot))
            if (Path.GetFileName(dir) != "art")
                Directory.CreateSymbolicLink(Path.Combine(root, Path.GetFileName(dir)), dir);
        foreach (var file in Directory.GetFiles(GameHarness.ContentRoot))
            File.CreateSymbolicLink(Path.Combine(root, Path.GetFileName(file)), file);
        var art = Path.Combine(root, "art");
        Directory.CreateDirectory(art);
        foreach (var dir in Directory.GetDirectories(Path.Combine(GameHarness.ContentRoot, "art")))
            Directory.CreateSymbolicLink(Path.Combine(art, Path.GetFileName(dir)), dir);
        // sorted before every folder of the art, so the fixture's picture is the one found
        var fixtures = Path.Combine(art, "0-fixture");
        Directory.CreateDirectory(fixtures);
        File.WriteAllText(Path.Combine(fixtures, picture + ".svg"),
            $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 450 600"><rect width="450" height="600" fill="{colour}"/></svg>""");
        return new VariantFixture(root);
    }

    // the links go, never what they point to
    public void Dispose()
    {
        try
        {
            foreach (var dir in new[] { Path.Combine(Root, "art"), Root })
                foreach (var entry in new DirectoryInfo(dir).EnumerateFileSystemInfos())
                    if (entry.LinkTarget != null)
                        entry.Delete();
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
