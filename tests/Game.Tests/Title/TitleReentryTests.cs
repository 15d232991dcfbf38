/*
 * Enters the title more than once in a run and checks what carries over. Driver.RestartScene names
 * the scene that the next Restart opens, and the preferences live on across it, so steps already
 * done stay done and unanswered ones come back. The last test starts from a damaged save file and
 * follows the notice about it until it is gone.
 */
using System.Text;
using Kestrel.Engine.Overlays;
using Kestrel.Game;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Title;

/// <summary>The title entered again in the same run, with a question still open or a first-launch step not done, and the notice of a save that was set aside.</summary>
public sealed class TitleReentryTests
{
    /// <summary>
    /// Looked up at each call, so after a Restart it gives the controller of the scene now running.
    /// </summary>
    private static SC00_TitleManager Manager(GameHarness g) => g.Host.FindController<SC00_TitleManager>()!;

    [Theory]
    [InlineData(SC00_TitleManager.SceneName)]
    [InlineData(GameApp.GameScene)]
    public void Leaving_the_title_while_the_consent_question_is_open_leaves_no_frozen_scene_behind(string next)
    {
        // Both first-launch steps are marked as done but no consent answer is stored, so the title
        // goes on to the consent question.
        using var game = GameHarness.Start(p => { p.SetInt("StartInit", 1); p.SetInt("StartInitATT", 1); }, scene: SC00_TitleManager.SceneName);
        game.Advance(4);
        Assert.True(game.CanTap("OnUserClickAccept"));
        // The open question stops game time. If the zero outlived the restart, neither the title's
        // fades nor the escape's start-up would ever finish.
        Assert.Equal(0, game.Host.Time.TimeScale);

        game.Driver.RestartScene = next;
        game.Restart();
        game.Advance(4);
        if (next == GameApp.GameScene)
        {
            // the escape runs: its start-up unlock came after 2 s of game time
            Assert.Equal(1, game.Host.Time.TimeScale);
            Assert.True(game.Game.isMove);
            return;
        }
        // the title revealed itself again (its fades run in game time) and asks again, since no answer was given
        Assert.True(game.Node("startBtn").Active);
        Assert.True(game.CanTap("OnUserClickAccept"));
        game.Tap("OnUserClickAccept");
        // The default of -1 tells a stored 0 from an answer that was never saved.
        Assert.Equal(0, game.Prefs.GetInt("npa", -1));
        Assert.Equal(1, game.Host.Time.TimeScale);
        Assert.True(game.CanTap("startBtn"));
    }

    [Fact]
    public void A_Japanese_introduction_not_yet_closed_is_shown_again_when_the_title_is_entered_again()
    {
        // With nothing seeded this is a first launch, which in Japanese opens the introduction
        // panel.
        using var game = GameHarness.Start(scene: SC00_TitleManager.SceneName, lang: "ja");
        game.Advance(1);
        Assert.True(game.CanTap("CloseInitPanel"));
        game.Driver.RestartScene = SC00_TitleManager.SceneName;
        game.Restart();
        game.Advance(1);
        Assert.True(game.CanTap("CloseInitPanel"));
        // The start button is held back as long as the introduction is open.
        Assert.False(game.Node("startBtn").Active);
        // the second launch's step is still the second launch's
        Assert.False(game.Prefs.HasKey("StartInitATT"));
        // The ad networks wait for the introduction to be closed: the count is 0 here and 1 right
        // after the tap.
        Assert.Equal(0, Manager(game).AdNetworkStarts);

        game.Tap("CloseInitPanel");
        Assert.Equal(1, Manager(game).AdNetworkStarts);
        game.Advance(3);
        Assert.True(game.Node("startBtn").Active);

        // closed once, it stays closed: the next visit is a plain one
        game.Restart();
        game.Advance(1);
        Assert.False(game.Node("InitPanel").Active);
    }

    [Theory]
    [InlineData("en", true)]
    [InlineData("ja", false)]
    [InlineData("ru", true)]
    public void A_save_that_was_set_aside_is_told_once_in_the_players_language_with_where_the_copy_is(string lang, bool whole)
    {
        var dir = Directory.CreateTempSubdirectory("kestrel-notice-").FullName;
        try
        {
            // The file must exist before the game starts and reads it. One variant cannot be
            // parsed at all; the other is valid JSON in which a single entry, SC00_HintCt, holds a
            // word while its neighbours hold ints.
            File.WriteAllBytes(Path.Combine(dir, "prefs.json"), Encoding.UTF8.GetBytes(whole
                ? "{ this is not a save"
                : """{"StartInit":{"int":1},"StartInitATT":{"int":1},"npa":{"int":0},"SC00_HintCt":{"string":"twelve"}}"""));
            using var game = GameHarness.Start(scene: SC00_TitleManager.SceneName, lang: lang, dataDir: dir);
            // The end of the copy's name varies, hence the wildcard. Exactly one copy may be made.
            var copy = Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));
            var notice = Assert.Single(game.Host.Overlays.Items.OfType<NoticeOverlay>());
            // The notice carries a text key and an argument, not finished wording, so the text
            // itself is looked up separately below.
            var (key, _, argument) = Assert.Single(notice.Lines);
            Assert.Equal(whole ? "store.setAside.whole" : "store.setAside.keys", key);
            Assert.Equal(copy, argument);
            var text = game.Host.TextLookup!(key)!;
            // The place in the sentence where the path of the copy is put in.
            Assert.Contains("{0}", text);
            // A missing translation would fall back to English, which these words would give away.
            if (lang != "en")
                Assert.DoesNotContain("saved game", text);
            Assert.True(game.CanTap("NoticeClose"));

            // Nobody taps the notice: it has to leave by itself within 16 s, and entering the
            // title again must not bring it back.
            game.Advance(16);
            Assert.Empty(game.Host.Overlays.Items.OfType<NoticeOverlay>());
            game.Driver.RestartScene = SC00_TitleManager.SceneName;
            game.Restart();
            game.Advance(1);
            Assert.Empty(game.Host.Overlays.Items.OfType<NoticeOverlay>());
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed before its data folder
            // is deleted.
            Directory.Delete(dir, recursive: true);
        }
    }
}
