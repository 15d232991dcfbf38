/*
 * Renders the menu, the hint panel and the album through GameHarness and saves a picture of each,
 * so that layout can be looked at as well as asserted. Saved preferences are seeded before the
 * start, and taps then lead to the view. The hint and menu tests count dark samples in chosen
 * rectangles, while the album test checks which picture its node holds.
 */
using Kestrel.Engine.Localization;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Menu;

/// <summary>Screenshots of the menu, of the hint panel in every language with its longest answer, and of the album (artifacts/menu-*.png), each checked for the ink of its text.</summary>
public class MenuScreenshotTests
{
    /// <summary>
    /// Counts the samples whose red, green and blue are all below 110, so dark text counts and a
    /// lighter background does not. Callers pass the centre of the area as x and y, then its size.
    /// </summary>
    private static int Ink(GameHarness game, float x, float y, float w, float h) =>
        game.Sample(x, y, w, h, 6).Count(c => c.Red < 110 && c.Green < 110 && c.Blue < 110);

    public static TheoryData<string> Languages() => new(TextTable.Languages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_longest_answer_of_each_language_reads_inside_the_hint_panel(string lang)
    {
        var texts = new TextTable(GameHarness.ContentRoot);
        // Picks the stage by the length of its answer in this language, so the stage can differ
        // between languages; on a tie MaxBy keeps the first.
        var stage = Enumerable.Range(0, SC00_HintManager.StageCount).MaxBy(n => texts.Get(lang, "answer." + n).Length);
        using var game = GameHarness.Start(p =>
        {
            p.SetInt(SC00_MenuObject.CoinKey, 2);
            // The saved stage selects which answer the purchase shows, and the two coins above pay
            // for it.
            p.SetInt("SC00_HintCt", stage);
        }, lang: lang);
        game.StartPlaying();
        game.Tap("menuOpen");
        game.Tap("AnswerBtnObj");
        game.Tap("AnserColor_CoinHintButton");
        game.Advance(0.8);
        game.Tap("AnserColor_CoinUsedClose_Btn");
        game.Advance(0.1);
        Assert.Equal(texts.Get(lang, "answer." + stage), game.Node("HintText").Text);
        game.Screenshot(Artifacts.PathFor($"menu-hint-{lang}.png"));
        // The text box holds ink; the bands between it and the panel's title and close button hold none.
        var box = game.Node("HintText");
        var centre = box.WorldPosition;
        Assert.True(Ink(game, centre.X, centre.Y, box.Width, box.Height) > 20, "no text in the hint panel");
        // The band is 30 high and centred 30 beyond the edge of the box, so it spans 15 to 45
        // outside it; a single dark sample there means the text has overflowed.
        Assert.Equal(0, Ink(game, centre.X, centre.Y + box.Height / 2 + 30, box.Width, 30));
        Assert.Equal(0, Ink(game, centre.X, centre.Y - box.Height / 2 - 30, box.Width, 30));
    }

    [Fact]
    public void The_menu_and_the_album_are_drawn_over_the_room()
    {
        using var game = GameHarness.Start(p =>
        {
            p.SetInt("isCameraList", 1);
            p.SetInt("intCameraList", 10);
            p.SetInt("isCameraOK", 1);
            // Two picture names and then empty entries: 113 commas in all make 114 fields. Button
            // 001 counts from zero, so it stands for the second name, R00_Sofa00_01.
            p.SetString("CameraSpriteStr", "R00_R00Wall00_00,R00_Sofa00_01" + new string(',', 112));
        });
        game.StartPlaying();
        game.Tap("menuOpen");
        game.Screenshot(Artifacts.PathFor("menu-open.png"));
        Assert.True(Ink(game, 0, 540, 800, 110) > 10, "the menu's caption is not drawn");
        game.Tap("closeBtn");
        game.Tap("CameramenuOpen");
        game.Tap("CameraListButton_001");
        game.Tap("CameraListButton_001");
        game.Advance(0.5);
        game.Screenshot(Artifacts.PathFor("menu-album.png"));
        Assert.Equal("R00_Sofa00_01", game.Node("VisibleCamera").Picture);
    }
}
