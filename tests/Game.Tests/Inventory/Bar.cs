using Kestrel.Engine.Prefs;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Inventory;

/// <summary>The item bar as a test sees it: what each slot shows and what each slot key holds.</summary>
internal static class Bar
{
    /// <summary>Slot contents as an array (null for an empty slot).</summary>
    public static string?[] Of(params string?[] slots) => slots;

    public static string Slot(int i) => $"checkBtnItem_{i}";

    /// <summary>Seeds the slot keys with saved values, slot 0 first ("" leaves a slot without a key).</summary>
    public static Action<PreferenceStore> Holding(params string[] saved) => p =>
    {
        for (var i = 0; i < saved.Length; i++)
            if (saved[i].Length > 0)
                p.SetString($"SC00_item{i}", saved[i]);
    };

    /// <summary>The item id each slot shows; null for an empty (hidden) slot.</summary>
    public static string?[] Shown(this GameHarness game) =>
        Enumerable.Range(0, 5).Select(i => game.Node(Slot(i)) is { Active: true } n ? n.Picture : null).ToArray();

    /// <summary>The value of each slot key; null where the key is missing.</summary>
    public static string?[] Saved(this GameHarness game) =>
        Enumerable.Range(0, 5).Select(i => game.Prefs.HasKey($"SC00_item{i}") ? game.Prefs.GetString($"SC00_item{i}") : null).ToArray();

    public static SC00_ItemManager Items(this GameHarness game) =>
        game.Host.FindController<SC00_ItemManager>() ?? throw new InvalidOperationException("no item bar in this scene");

    /// <summary>The item pictures the detail panel shows.</summary>
    public static string[] PanelPictures(this GameHarness game) =>
        Kestrel.Tests.Harness.Shipped.Items.Where(id => game.Node(id).ActiveInHierarchy).ToArray();

    public static string PanelName(this GameHarness game) => game.Node("Text").Text;

    /// <summary>Taps a slot and lets a frame pass.</summary>
    public static void TapSlot(this GameHarness game, int i)
    {
        game.Tap(Slot(i));
        game.Advance(0.05);
    }

    public static (float Button, float Back, bool Frame) Looks(this GameHarness game, int i) =>
        (game.Node(Slot(i)).Opacity, game.Node($"ItemListBackPanel{i:00}").Opacity, game.Node($"ItemListFrameBackPanel{i:00}").Active);

    public static readonly (float, float, bool) Selected = (1f, 1f, true);
    public static readonly (float, float, bool) NotSelected = (0.6f, 0.4f, false);
}
