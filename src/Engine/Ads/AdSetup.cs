using Kestrel.Engine.Host;

namespace Kestrel.Engine.Ads;

/// <summary>Which network stands behind an advertising role.</summary>
public enum AdNetworkKind
{
    /// <summary>No network: nothing loads and nothing is asked.</summary>
    Off,

    /// <summary>The game's own creatives from content/ads, served offline with a real network's delays.</summary>
    House,

    /// <summary>Plain test advertisements whose answers are chosen by the command line or a test.</summary>
    Test,
}

/// <summary>How a test network answers.</summary>
public enum AdFill
{
    /// <summary>Every request fills (at once), and each advertisement plays to its end unless the player closes it.</summary>
    Fill,
    NoFill,

    /// <summary>Every request fails with a network error.</summary>
    Error,

    /// <summary>Requests fill after eight seconds.</summary>
    Slow,

    /// <summary>Requests fill, and every full-screen advertisement is closed a moment after it opens, before it ends.</summary>
    CloseEarly,

    /// <summary>Requests are never answered.</summary>
    Hang,

    /// <summary>Requests fill, and a rewarded advertisement reports that it was paid for as soon as it is shown, long before its end (as some real networks do).</summary>
    PaidEarly,
}

/// <summary>One network's choice: which kind and how a test network answers.</summary>
public sealed record AdNetworkChoice(AdNetworkKind Kind, AdFill Fill = AdFill.Fill)
{
    public override string ToString() => Kind == AdNetworkKind.Test ? AdSetup.FillName(Fill) : Kind.ToString().ToLowerInvariant();
}

/// <summary>The two advertising networks a host is started with (the --ads option).</summary>
public sealed record AdSetup(AdNetworkChoice Primary, AdNetworkChoice Secondary)
{
    public static AdSetup Off { get; } = new(new(AdNetworkKind.Off), new(AdNetworkKind.Off));
    public static AdSetup House { get; } = new(new(AdNetworkKind.House), new(AdNetworkKind.House));

    public static AdSetup Test(AdFill fill) => new(new(AdNetworkKind.Test, fill), new(AdNetworkKind.Test, fill));

    public const string Help = "house, off, or a test network's answer for both networks (fill, nofill, error, slow, close-early, hang, paid-early), or per network: primary=VALUE,secondary=VALUE";

    private static readonly (string Name, AdFill Fill)[] Fills =
    [
        ("fill", AdFill.Fill), ("nofill", AdFill.NoFill), ("error", AdFill.Error), ("slow", AdFill.Slow),
        ("close-early", AdFill.CloseEarly), ("hang", AdFill.Hang), ("paid-early", AdFill.PaidEarly),
    ];

    public static string FillName(AdFill fill) => Fills.First(f => f.Fill == fill).Name;

    /// <summary>Reads an --ads value; a bad one throws an ArgumentException whose message is one line naming the bad part.</summary>
    public static AdSetup Parse(string text)
    {
        var value = text.Trim().ToLowerInvariant();
        if (!value.Contains('='))
        {
            var both = Choice(value, text);
            return new AdSetup(both, both);
        }
        // A network left unnamed fills at once, so "primary=nofill" tests the fallback alone.
        AdNetworkChoice primary = new(AdNetworkKind.Test), secondary = new(AdNetworkKind.Test);
        var seen = new HashSet<string>();
        foreach (var part in value.Split(','))
        {
            var kv = part.Split('=', 2);
            var key = kv[0].Trim();
            if (kv.Length != 2 || key is not ("primary" or "secondary"))
                throw new ArgumentException($"--ads: '{part.Trim()}' is not primary=VALUE or secondary=VALUE (VALUE: {Help.Split(", or per")[0]})");
            if (!seen.Add(key))
                throw new ArgumentException($"--ads: the {key} network is named twice in '{text}'");
            var choice = Choice(kv[1].Trim(), text);
            if (key == "primary")
                primary = choice;
            else
                secondary = choice;
        }
        return new AdSetup(primary, secondary);
    }

    private static AdNetworkChoice Choice(string value, string whole)
    {
        if (value == "house")
            return new(AdNetworkKind.House);
        if (value == "off")
            return new(AdNetworkKind.Off);
        foreach (var (name, fill) in Fills)
            if (value == name)
                return new(AdNetworkKind.Test, fill);
        throw new ArgumentException($"--ads: unknown value '{value}' in '{whole}' (expected {Help})");
    }

    public override string ToString() => $"primary={Primary},secondary={Secondary}";

    /// <summary>Registers the chosen networks and the tracking request as services of the host; Off registers none.</summary>
    public void Install(GameHost host)
    {
        var creatives = new AdCreatives(host);
        if (Primary.Kind != AdNetworkKind.Off)
            host.Services.Register<IAdNetwork>(new SimulatedAdNetwork(host, Primary, creatives));
        if (Secondary.Kind != AdNetworkKind.Off)
            host.Services.Register<IAdUtilityNetwork>(new SimulatedUtilityNetwork(host, Secondary, creatives));
        host.Services.Register<ITrackingConsent>(new SimulatedTrackingConsent(host));
        host.Services.Register(this);
    }
}
