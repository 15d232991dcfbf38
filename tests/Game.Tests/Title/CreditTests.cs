/*
 * Plays the credits scene in GameHarness, with preferences set beforehand and time stepped by
 * Advance. A stored bonus flag picks the ending, the credits fade in, and a tap on btnVisibleBack
 * brings up the panel with the buttons. Tests that use a button therefore tap btnVisibleBack
 * first. From there they follow the ways out, to the title or the bonus game, and the sharing of a
 * screenshot.
 */
using Kestrel.Engine.Prefs;
using Kestrel.Engine.Services;
using Kestrel.Game;
using Kestrel.Game.Scripts;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Title;

/// <summary>The clear screen: which credits, the fade, the buttons, sharing.</summary>
public sealed class CreditTests
{
    /// <summary>
    /// The seed fills the preferences for the start, where the scene reads which ending was
    /// reached; without one the normal ending is shown.
    /// </summary>
    private static GameHarness Credits(Action<PreferenceStore>? seed = null) => GameHarness.Start(seed, scene: SC00_CreditObject.SceneName);

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void The_ending_reached_picks_the_credits_and_only_the_bonus_ending_marks_the_game_cleared(bool bonus, int status)
    {
        using var game = Credits(p =>
        {
            // Both cases begin at 1, so the 2 expected after the bonus ending must have been
            // written by the scene, and the 1 after the normal ending shows that it was left
            // alone.
            p.SetInt("isSchoolStatus", 1);
            if (bonus)
                p.SetInt("SC00_BonusEnd", 1);
        });
        Assert.Equal(!bonus, game.Node("NomalEndObj").Active);
        Assert.Equal(bonus, game.Node("BonusEndObj").Active);
        Assert.Equal(status, game.Prefs.GetInt("isSchoolStatus"));
    }

    [Fact]
    public void The_credits_fade_in_from_two_seconds_and_a_tap_shows_the_buttons()
    {
        using var game = Credits();
        var lines = game.Node("CreditLines");
        // The steps add up: at 1.9 s nothing is visible yet, at 2.9 s the fade is under way, and
        // at 5.9 s it is complete. The middle check takes a range, so it does not depend on the
        // exact frame.
        game.Advance(1.9);
        Assert.Equal(0f, lines.Opacity);
        game.Advance(1.0);
        Assert.InRange(lines.Opacity, 0.2f, 0.6f);
        game.Advance(3);
        Assert.Equal(1f, lines.Opacity);
        Assert.False(game.Node("BackPanel00").Active);
        game.Tap("btnVisibleBack");
        Assert.True(game.CanTap("goBonusBtn") && game.CanTap("pushTitleBackBtn"));
    }

    /// <summary>
    /// Relative luminance as WCAG defines it: each channel is made linear, then weighted. The
    /// weights add up to 1, so black gives 0 and white gives 1.
    /// </summary>
    private static double Luminance(SkiaSharp.SKColor c)
    {
        static double Channel(byte v)
        {
            var x = v / 255.0;
            // Dark values take the straight part of the curve: byte 10 is 0.0392 and is divided,
            // byte 11 is 0.0431 and goes through the power.
            return x <= 0.03928 ? x / 12.92 : Math.Pow((x + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Channel(c.Red) + 0.7152 * Channel(c.Green) + 0.0722 * Channel(c.Blue);
    }

    [Fact]
    public void The_tap_prompt_reads_at_4_5_to_1_and_goes_when_the_buttons_come()
    {
        using var game = Credits();
        game.Advance(6);
        var prompt = game.Node("TapPrompt");
        // The prompt blinks, so time moves in small steps until it is nearly opaque. The limit of
        // 80 steps, 4 s in all, ends the loop if that never happens, and the assertion after it
        // then fails.
        for (var i = 0; i < 80 && prompt.GroupAlpha < 0.95f; i++)
            game.Advance(0.05);
        Assert.True(prompt.GroupAlpha >= 0.95f);
        // The letters against what stands right around them, at the blink's brightest.
        var at = prompt.WorldPosition;
        // The darkest sample stands for the letters, which blended edge pixels would make look
        // lighter. This holds for dark letters on a lighter ground.
        var letters = game.Sample(at.X, at.Y, 260, 30, 2).Select(Luminance).Min();
        var around = new[] { game.PixelAt(at.X - 250, at.Y), game.PixelAt(at.X + 250, at.Y), game.PixelAt(at.X, at.Y + 40), game.PixelAt(at.X, at.Y - 40) }.Select(Luminance).ToList();
        // The contrast is (lighter + 0.05) / (darker + 0.05). Black letters need a ground of at
        // least 0.175, since 0.225 / 0.05 = 4.5. Each of the four points has to reach it.
        foreach (var behind in around)
            Assert.True((behind + 0.05) / (letters + 0.05) >= 4.5, $"contrast {(behind + 0.05) / (letters + 0.05):0.00} : 1");
        game.Screenshot(Artifacts.PathFor("credits-prompt.png"));

        game.Tap("btnVisibleBack");
        Assert.False(prompt.ActiveInHierarchy);
        // Checked again after 3 s, so that a running blink cannot bring the prompt back.
        game.Advance(3);
        Assert.False(prompt.ActiveInHierarchy);
        game.Screenshot(Artifacts.PathFor("credits-buttons.png"));
    }

    /// <summary>
    /// Button to tap, scene it leads to, and the length of its fade in seconds.
    /// </summary>
    public static TheoryData<string, string, float> Buttons => new()
    {
        { "pushTitleBackBtn", SC00_TitleManager.SceneName, 1.6f },
        { "goBonusBtn", GameApp.GameScene, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void The_buttons_leave_with_their_fade_times(string button, string scene, float fade)
    {
        using var game = Credits(p => p.SetInt("SC00_BonusEnd", 1));
        game.Advance(2.5);
        game.Tap("btnVisibleBack");
        game.Tap(button);
        // The switch is caught between two checks 0.1 s either side of the fade's end: for the
        // title button, still the credits at 1.5 s and the title at 1.7 s.
        game.Advance(fade - 0.1);
        Assert.Equal(SC00_CreditObject.SceneName, game.Host.CurrentScene!.Name);
        game.Advance(0.2);
        Assert.Equal(scene, game.Host.CurrentScene!.Name);
        if (button == "goBonusBtn")
            Assert.Equal(1, game.Prefs.GetInt("SC00_BonusGame"));
    }

    [Fact]
    public void Sharing_saves_a_screenshot_of_the_clear_screen_and_hands_it_with_the_text_to_the_share_sheet()
    {
        using var game = Credits(p => p.SetString("TwitterText", "【脱出ゲーム test】"));
        game.Advance(5);
        game.Tap("btnVisibleBack");
        var button = game.Node("goBonusBtn").WorldPosition;
        // Taken while the button is on screen, to be compared later with the same spot in the
        // shared picture.
        var buttonColour = game.PixelAt(button.X, button.Y);
        game.Tap("OnPushShare");
        // The panel is hidden as soon as sharing starts, which keeps the buttons out of the
        // picture, and must be back once it is done.
        Assert.False(game.Node("BackPanel00").Active);
        game.Advance(3);
        Assert.True(game.Node("BackPanel00").Active);
        Assert.True(game.CanTap("goBonusBtn"));
        // The harness runs with a share sheet that records what it is given, so text and picture
        // path can be read back.
        var sheet = (LoggingShareSheet)game.Host.Services.Get<IShareSheet>();
        var (text, picture) = Assert.Single(sheet.Shared);
        Assert.Equal("Kestrelholm: Escape the Office をクリア！ 【脱出ゲーム test】 ", text);
        Assert.Equal(Path.Combine(game.DataDir, ShareSystem.PictureName), picture);
        using var shot = SkiaSharp.SKBitmap.Decode(picture);
        Assert.Equal(540, shot.Width);
        // The picture is the clear screen (its credits card) without its buttons.
        var card = game.Node("CreditCard").WorldPosition;
        // GetPixel counts in picture pixels while nodes are placed in design units, so the point
        // is converted first. The spot lies 200 units below the card's centre.
        var cardPixel = game.Host.DesignToPixel(new SkiaSharp.SKPoint(card.X, card.Y - 200));
        Assert.True(Kestrel.Tests.Harness.Pixels.Distance(shot.GetPixel((int)cardPixel.X, (int)cardPixel.Y), game.PixelAt(card.X, card.Y - 200)) < 12);
        var at = game.Host.DesignToPixel(button);
        // Here a large colour distance is wanted: the picture must show something other than the
        // button at the button's place.
        Assert.True(Kestrel.Tests.Harness.Pixels.Distance(shot.GetPixel((int)at.X, (int)at.Y), buttonColour) > 60, "the bonus button is in the shared picture");
        Assert.Equal(1250, game.Node("CapBindPanel").Y);
    }
}
