using Kestrel.Engine.Host;
using SkiaSharp;

namespace Kestrel.Engine.Ads;

/// <summary>One advertisement's content: pictures by name and texts in the player's language.</summary>
public sealed record AdCreative(string Id, string? FullPicture, string? WidePicture, string? IconPicture, string Headline, string Body, string CallToAction, string Advertiser, SKColor Accent, bool IsTest);

/// <summary>The creatives the simulated networks serve: the game's own from content/ads in turn, or a plain test card.</summary>
public sealed class AdCreatives
{
    private static readonly (string Id, SKColor Accent)[] House =
    [
        ("rooms", new SKColor(0xc9, 0x6a, 0x3d)),
        ("bonus", new SKColor(0x5f, 0x8a, 0x5a)),
        ("album", new SKColor(0x4e, 0x74, 0x9c)),
    ];

    private readonly GameHost host;
    private int next;

    public AdCreatives(GameHost host) => this.host = host;

    public const string ChoicesLogo = "ad_choices";
    public const string Icon = "ad_icon";

    private string Text(string key, string fallback) => host.TextLookup?.Invoke(key) ?? fallback;

    /// <summary>The next house creative (they take turns), or the test card.</summary>
    public AdCreative Next(bool test)
    {
        if (test)
            return new AdCreative("test", null, host.Content.HasPicture("ad_test_wide") ? "ad_test_wide" : null, null, Text("ads.test.headline", "Test advertisement"), Text("ads.test.body", "Served by the test network."),
                Text("ads.test.cta", "Open"), Text("ads.test.advertiser", "Test network"), new SKColor(0x60, 0x60, 0x60), true);
        var (id, accent) = House[next++ % House.Length];
        string? Pic(string suffix) => host.Content.HasPicture($"ad_{id}_{suffix}") ? $"ad_{id}_{suffix}" : null;
        return new AdCreative(id, Pic("full"), Pic("wide"), host.Content.HasPicture(Icon) ? Icon : null,
            Text($"ads.house.{id}.headline", id), Text($"ads.house.{id}.body", ""), Text($"ads.house.{id}.cta", "Play"),
            Text("ads.house.advertiser", "Kestrelholm"), accent, false);
    }
}
