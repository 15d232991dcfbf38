using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;
using Kestrel.Engine.Services;

namespace Kestrel.Game.Scripts.Template;

/// <summary>Asks for a store review: the Android form opens the store page of the package; elsewhere nothing is asked.</summary>
public sealed class ReviewManager : Controller
{
    public float _iosID;
    public string _androidID = "";
    public bool _canReviewInApp;

    public bool CanReviewInApp() => _canReviewInApp;

    public void RequestReview()
    {
        if (Host.Device.Platform == DevicePlatform.Android)
            Host.Services.Get<IWebOpener>().OpenWebAddress("market://details?id=" + _androidID);
    }
}

/// <summary>The review button: opens the store's review page of the player's platform, as the title stored it.</summary>
public sealed class ReviewBtnObject : Controller
{
    public void goReviewBtn()
    {
        var key = Host.Device.Platform switch
        {
            DevicePlatform.Android => "Android_Review",
            DevicePlatform.iOS => "iOS_Review",
            _ => null,
        };
        if (key != null)
            Host.Services.Get<IWebOpener>().OpenWebAddress(Prefs.GetString(key, ""));
    }
}
