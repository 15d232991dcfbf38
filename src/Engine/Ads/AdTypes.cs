using System.Globalization;

namespace Kestrel.Engine.Ads;

/// <summary>An advertisement request: extra parameters (the consent value "npa") and targeting keywords.</summary>
public sealed class AdRequest
{
    private readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);
    private readonly List<string> keywords = [];

    public IReadOnlyDictionary<string, string> Extras => extras;
    public IReadOnlyList<string> Keywords => keywords;

    public AdRequest AddExtra(string key, string value)
    {
        extras[key] = value;
        return this;
    }

    public AdRequest AddKeyword(string keyword)
    {
        keywords.Add(keyword);
        return this;
    }

    public override string ToString() =>
        string.Join(", ", extras.Select(e => $"{e.Key}={e.Value}").Concat(keywords.Select(k => "keyword " + k)));
}

/// <summary>Why an advertisement did not load or show.</summary>
public sealed record AdError(int Code, string Message)
{
    public static AdError NoFill { get; } = new(3, "No fill: no advertisement is available for this request.");
    public static AdError Network { get; } = new(2, "Network error: the request did not reach the ad server.");
    public static AdError AlreadyShown { get; } = new(4, "The advertisement was already shown or destroyed.");
    public static AdError AnotherShowing { get; } = new(5, "Another full-screen advertisement is on screen.");

    public override string ToString() => $"code {Code.ToString(CultureInfo.InvariantCulture)}: {Message}";
}

/// <summary>The revenue an advertisement reports when it is paid for.</summary>
public sealed record AdValue(long ValueMicros, string CurrencyCode);

/// <summary>What a completed rewarded advertisement grants.</summary>
public sealed record AdReward(string Type, double Amount);

/// <summary>Where a banner is anchored on the screen.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
}

/// <summary>The kinds of full-screen advertisement.</summary>
public enum FullScreenKind
{
    Interstitial,
    Rewarded,
    AppOpen,
}

/// <summary>The answer of an advertising consent form.</summary>
public enum ConsentChoice
{
    Personalised,
    NonPersonalised,
}

/// <summary>The answer of a tracking-permission request.</summary>
public enum TrackingStatus
{
    NotSupported,
    Authorized,
    Denied,
}

/// <summary>The parts of a native advertisement that the game draws and registers.</summary>
public enum NativeElement
{
    Headline,
    Body,
    Advertiser,
    CallToAction,
    Icon,
    Image,
    ChoicesLogo,
}
