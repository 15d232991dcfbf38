/*
 * Checks the catalogue of saved keys from two sides. One test plays the game from the title to the
 * bonus end and compares the store with Shipped.Keys at each flush and after the steps; the others
 * feed the catalogue a wrong store, wrong rows and an item without a flag. The playthrough gathers
 * its faults in a set and asserts only at the end, so a single run lists them together. Its steps
 * can't be reordered, because a step begins on the screen where the one before it left the player.
 */
using Kestrel.Engine.Ads;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Game.Tables;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Play;

/// <summary>Every key the game saves is declared once in content/tables/keys.txt, with the kind it is written with.</summary>
public class KeyCatalogueTests
{
    [Fact]
    public void The_whole_game_from_the_title_to_the_bonus_end_saves_only_keys_the_catalogue_declares()
    {
        using var game = GameHarness.Start(scene: SC00_TitleManager.SceneName, ads: "fill");
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        void Check(string when)
        {
            // The set keeps one line per pair of fault and step, however often the store flushes
            // during that step.
            foreach (var f in Shipped.Keys.Faults(game.Prefs))
                faults.Add($"{f} (first seen {when})");
        }
        var step = "the title";
        // The lambda reads step when a flush happens, not when it is subscribed, so assigning step
        // is enough to label the faults that follow.
        game.Prefs.Flushed += () => Check(step);

        game.Advance(3.5);
        if (game.CanTap("OnUserClickAccept"))
            game.Tap("OnUserClickAccept");
        game.Tap("startBtn");
        game.Advance(1.2);
        game.StartPlaying();

        // the menus and the album keep their own keys
        step = "the menus";
        game.Tap("menuOpen");
        game.Tap("closeBtn");
        game.Tap("CameramenuOpen");
        if (game.CanTap("pushCloseRewardPanelBtn"))
            game.Tap("pushCloseRewardPanelBtn");
        game.Tap("CameraBlindPanel_00");
        // Waits up to 5 s for an ad in steps of 0.1 s and goes on without one, which is why the
        // tap on the close button is guarded.
        for (var t = 0.0; t < 5 && game.AdOnScreen == null; t += 0.1)
            game.Advance(0.1);
        game.Advance(6);
        if (game.AdOnScreen != null)
            game.Tap("AdCloseBtn");
        game.Advance(1);
        game.Tap("CameraMenuClose");
        game.LeaveAndReturn();

        foreach (var s in WalkthroughTests.MainGame)
        {
            step = s.ToString();
            WalkthroughTests.Play(game, s, shots: false);
            // Faults reads the store as it stands, so this also sees keys set since the last
            // flush, which the handler has not looked at yet.
            Check(step);
        }
        step = "the escape";
        WalkthroughTests.Escape(game);
        game.Advance(2.5);
        game.Tap("btnVisibleBack");
        game.Tap("goBonusBtn");
        game.Advance(1.2);
        game.StartPlaying();
        step = "the bonus stage";
        // The number is padded to two digits, so k = 0 taps Btn_Get_ExtraItem_00; the count comes
        // from the catalogue and follows it when items are added.
        for (var k = 0; k < Shipped.Keys.ExtraItems.Count; k++)
        {
            game.WalkAndTap($"Btn_Get_ExtraItem_{k:00}");
            game.Advance(Walk.Settle);
        }
        WalkthroughTests.Escape(game);
        game.Advance(2.5);
        game.Tap("btnVisibleBack");
        game.Tap("pushTitleBackBtn");
        game.Advance(2);
        Check("back at the title");

        // Shows that the run got as far as the bonus end; an empty fault list from a shorter run
        // would prove little.
        Assert.Equal(1, game.Prefs.GetInt("SC00_BonusEnd"));
        Assert.True(faults.Count == 0, "keys the catalogue does not declare:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void The_check_notices_a_key_that_is_not_declared_or_is_written_with_another_kind()
    {
        // Of the three writes the first is correct, the second uses a string for an int key and
        // the third uses an undeclared key, so exactly two faults are due.
        var store = new Kestrel.Engine.Prefs.PreferenceStore();
        store.SetInt("SC00_Item_Umbrella_00", 1);
        store.SetString("SC00_HintCt", "3");
        store.SetInt("SC00_Set_Item_Balloon_00", 1);
        var faults = Shipped.Keys.Faults(store).ToList();
        Assert.Equal(2, faults.Count);
        Assert.Contains(faults, f => f.Contains("'SC00_Set_Item_Balloon_00' is not declared", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("'SC00_HintCt' is written as string", StringComparison.Ordinal));
    }

    public static TheoryData<string, string> BadRows => new()
    {
        { "SC00_CheckX  int  lock  progress  set  -\nSC00_CheckX  int  lock  progress  set  -", "keys.txt:2: 'SC00_CheckX' is declared twice" },
        { "SC00_CheckX  long  lock  progress  set  -", "keys.txt:1: 'long': the kind is int, float or string" },
        { "SC00_CheckX  int  locks  progress  set  -", "keys.txt:1: 'locks': the group is one of" },
        { "SC00_CheckX  int  lock  gone  set  -", "keys.txt:1: 'gone': a new game treats a key as progress, wipe or keep" },
        { "zoomList  string  album  wipe  set  -", "keys.txt:1: 'zoomList': the bonus stage writes 1, so the key must be an int" },
        { "CheckX  int  lock  progress  set  -", "keys.txt:1: 'CheckX': flags of group lock are int keys beginning with SC00_" },
        { "SC00_HintCt  int  hint  progress  -  53..0", "keys.txt:1: '53..0': the range of a number is MIN..MAX" },
        { "SC00_HintCt  int  hint  progress  -  len<=5", "keys.txt:1: 'len<=5': the range of a number is MIN..MAX" },
        { "SC00_item0  string  slot  progress  -  0..9", "keys.txt:1: '0..9': the range of a text is len<=N or -" },
        { "SC00_HintCt  int  hint  progress  -", "keys.txt:1: expected 6 columns, found 5" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_bad_row_of_the_catalogue_is_refused_naming_its_line(string text, string expected)
    {
        var e = Assert.Throws<Kestrel.Engine.Scene.SceneDataException>(() => KeyCatalogue.Read(TableFile.Parse(text, "keys.txt")));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_item_of_the_catalogue_without_its_obtained_flag_is_refused_at_load()
    {
        // An item's flag is SC00_ followed by the item's name, so the appended Item_Balloon_00
        // calls for SC00_Item_Balloon_00, which the catalogue lacks.
        var e = Assert.Throws<Kestrel.Engine.Scene.SceneDataException>(() => Shipped.Keys.CheckItems(Shipped.Items.Append("Item_Balloon_00"), "tables/items.txt"));
        Assert.Contains("tables/items.txt: item Item_Balloon_00: the key 'SC00_Item_Balloon_00' is not declared in tables/keys.txt", e.Message, StringComparison.Ordinal);
    }
}
