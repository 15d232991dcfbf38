using System.Globalization;
using System.Text.RegularExpressions;
using Kestrel.Engine.Core;
using Kestrel.Engine.Scene;
using Kestrel.Game.Scripts.Admob;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>The camera hint album: a camera over the views that may be photographed, 114 places in rows of ten unlocked row by row with a rewarded advertisement, a photo enlarged on a tap, and the completion panel once every place holds a photo.</summary>
/// <remarks>
/// A photo is the name of the picture the view showed when it was taken (the view's own picture or
/// a changed one); the album draws that picture in its place, so a photo looks exactly like the view
/// did. Everything lives in the store: "CameraSpriteStr" holds the 114 names separated by commas.
/// The places, row covers, camera and no-advertisement button are bound here in code, because the
/// in-game menu has operations of the same names.
/// </remarks>
public sealed partial class SC00_HintCameraObject : Controller
{
    /// <summary>Places of the album.</summary>
    public const int PlaceCount = 114;

    /// <summary>Places in a row.</summary>
    public const int RowLength = 10;

    /// <summary>How far an enlarged photo grows.</summary>
    public const float EnlargedScale = 5.5f;

    /// <summary>Local height the loading panel rests at, below the canvas.</summary>
    public const float LoadingPanelAway = -1571f;

    public const int NO_SELECT = 0, SELECT = 1, ITEM_PANEL = 2;

    /// <summary>The view last reported as on screen (null for a room overview).</summary>
    public Node? currentView;

    public SC00_GameObject? gameManager;
    public Node FadeCameraObject = null!, CameraButton = null!, BtnCameraObject00 = null!, VisibleCamera = null!;
    public Node TextBox = null!, Text = null!, RewardPanel = null!, NowLoadingCameraPanel = null!, NoImagePanel = null!, InternetNG = null!;
    public Node CountPanel = null!, CountText = null!, CompletePanel = null!, CompleteButton = null!;
    public Node[] CameraBlindPanel = [], CameraRowList = [], CameraListButton = [], CameraListImage = [];

    /// <summary>Whether the enlarged photo shows its picture name under it (a setting for the developers).</summary>
    public bool isRoomSpriteName;

    public int[] StateBtn = new int[PlaceCount];
    public int selectBtnNum = PlaceCount;
    public string selectSpriteName = "";
    public int rowNumber;

    private RewardedAdWait? wait;
    private float fadeRestX, fadeRestY;
    private bool started;

    /// <summary>True while the album waits for a reward.</summary>
    public bool isStartCameraReward => wait?.isStartReward == true;

    /// <summary>True while the primary network's camera advertisement is still to be shown once loaded.</summary>
    public bool isCameraOKReward => wait?.isCameraOKReward == true;

    private SC00_SoundManager? Sound => SC00_SoundManager.InstanceOf(Host);

    private bool InBonusStage => Prefs.GetInt("SC00_BonusGame") == 1;

    private int Places => CameraListImage.Length;

    private static string EmptyList => new(',', PlaceCount - 1);

    /// <summary>The operations the scene data calls.</summary>
    public override void RegisterOperations(Operations ops)
    {
        ops.Add(nameof(pushCloseRewardPanelBtn), pushCloseRewardPanelBtn);
        ops.Add(nameof(pushItemBtn), new Action<int>(pushItemBtn));
        ops.Add(nameof(pushCompleteBtn), pushCompleteBtn);
    }

    public override void Start()
    {
        FadeCameraObject = Find("FadeCameraObject");
        CameraButton = Find("CameramenuOpen");
        BtnCameraObject00 = Find("BtnCameraObject00");
        VisibleCamera = Find("VisibleCamera");
        TextBox = Find("CameraTextBox");
        Text = Find("CameraText");
        RewardPanel = Find("RewardPanel");
        NowLoadingCameraPanel = Find("NowLoadingCameraPanel");
        NoImagePanel = Find("NoImagePanel");
        InternetNG = Find("InternetNG_Camera");
        CountPanel = Find("CountPanel");
        CountText = Find("CountText");
        CompletePanel = Find("CompletePanel");
        CompleteButton = Find("CompleteButton");
        CameraListButton = Enumerable.Range(0, PlaceCount).Select(i => Find($"CameraListButton_{i:000}")).ToArray();
        CameraListImage = Enumerable.Range(0, PlaceCount).Select(i => Find($"CameraListImage_{i:000}")).ToArray();
        var rows = (PlaceCount + RowLength - 1) / RowLength;
        CameraRowList = Enumerable.Range(0, rows).Select(r => Find($"CameraRow{r:00}")).ToArray();
        CameraBlindPanel = Enumerable.Range(0, rows).Select(r => Find($"CameraBlindPanel_{r:00}")).ToArray();
        gameManager = Host.FindController<SC00_GameObject>();
        fadeRestX = FadeCameraObject.X;
        fadeRestY = FadeCameraObject.Y;
        BindControls();

        // 1. the photos back in their places
        var list = Prefs.GetString("CameraSpriteStr", EmptyList);
        var fields = Fields(list);
        Prefs.SetString("CameraSpriteStr", string.Join(",", fields));
        Prefs.Flush();
        for (var i = 0; i < Places; i++)
            if (fields[i].Length > 0)
                PutPhoto(i, fields[i]);
        // An album with photos in it is not empty after a restart either.
        if (fields.Any(f => f.Length > 0))
            NoImagePanel.Active = false;

        // 2. to 4. the explanation, the first row and the rows bought so far
        if (Prefs.GetInt("isCameraOK") != 0)
            RewardPanel.Active = false;
        CameraRowList[0].Active = true;
        if (Prefs.GetInt("isCameraList") == 1)
        {
            var last = Math.Clamp(Prefs.GetInt("RowCt"), 0, CameraRowList.Length - 1);
            for (var i = 0; i <= last; i++)
            {
                CameraBlindPanel[i].Active = false;
                if (i + 1 < CameraRowList.Length)
                    CameraRowList[i + 1].Active = true;
            }
        }

        // 5. and 6.
        SetCountText();
        started = true;
        CheckCameraObject00(null);
    }

    private void BindControls()
    {
        BtnCameraObject00.Tapped += () => getItem(0);
        VisibleCamera.Tapped += allReset;
        CompleteButton.Tapped += pushCompleteBtn;
        Find("ngCloseBtn_Camera").Tapped += ngCloseBtn;
        for (var i = 0; i < CameraListButton.Length; i++)
        {
            var n = i;
            CameraListButton[i].Tapped += () => pushItemBtn(n);
        }
        for (var r = 0; r < CameraBlindPanel.Length; r++)
        {
            var row = r;
            CameraBlindPanel[r].Tapped += () => Color_AdHint_Btn(row);
        }
    }

    public override void Update()
    {
        if (wait is not { isStartReward: true })
            return;
        switch (wait.Poll())
        {
            case RewardOutcome.Rewarded:
                CloseNowLoading();
                ShowCameraRowOpen(rowNumber);
                break;
            case RewardOutcome.NoAdvertisement:
                CloseNowLoading();
                InternetNG.Active = true;
                break;
            case RewardOutcome.Closed:
                CloseNowLoading();
                break;
        }
    }

    // ---- the store's list -----------------------------------------------------------------------

    /// <summary>The 114 fields of a stored list; a damaged list (too few or too many fields) is cut or padded to size.</summary>
    private static string[] Fields(string list)
    {
        var parts = list.Split(',');
        var fields = new string[PlaceCount];
        for (var i = 0; i < PlaceCount; i++)
            fields[i] = i < parts.Length ? parts[i].Trim() : "";
        return fields;
    }

    private string[] StoredFields() => Fields(Prefs.GetString("CameraSpriteStr", EmptyList));

    private bool IsEmpty(int place) => CameraListImage[place].Picture == null;

    /// <summary>The number of the first empty place (the number of places when none is); it equals the photos taken.</summary>
    private int FirstEmpty()
    {
        for (var i = 0; i < Places; i++)
            if (IsEmpty(i))
                return i;
        return Places;
    }

    private void PutPhoto(int place, string picture)
    {
        if (!Host.Content.HasPicture(picture))
        {
            Log.Warn($"album place {place}: no picture '{picture}'; the place is left empty");
            return;
        }
        CameraListButton[place].Active = true;
        CameraListImage[place].Picture = picture;
        CameraListButton[place].Opacity = 0.6f;
    }

    // ---- the camera over the view -------------------------------------------------------------

    /// <summary>The picture a photo of the view keeps: the picture it shows now.</summary>
    public static string PictureOf(Node view) => view.Picture ?? view.Name;

    /// <summary>Shows the camera when the view on screen may be photographed now.</summary>
    public void CheckCameraObject00(Node? TarString)
    {
        currentView = TarString;
        if (!started)
            return;
        BtnCameraObject00.Active = MayPhotograph(TarString);
    }

    private bool MayPhotograph(Node? view)
    {
        if (InBonusStage || Prefs.GetInt("isCameraList") == 0 || view == null)
            return false;
        var picture = PictureOf(view);
        if (picture.StartsWith("Room", StringComparison.Ordinal) || picture.StartsWith("Movie_", StringComparison.Ordinal))
            return false;
        if (RowFull())
            return false;
        // The list names views; a view showing a changed picture is still that view.
        var never = Prefs.GetString("zoomNGList", "").Split(',');
        if (never.Contains(picture) || never.Contains(view.Name))
            return false;
        return !StoredFields().Contains(picture);
    }

    private bool RowFull()
    {
        var f = FirstEmpty();
        var c = (Prefs.GetInt("RowCt") + 1) * RowLength;
        return f == c && c < Places;
    }

    [GeneratedRegex(@"^R0\d_")]
    private static partial Regex ViewName();

    /// <summary>Photographs the view on screen into the first free unlocked place (the argument is not used).</summary>
    public void getItem(int tarNum)
    {
        _ = tarNum;
        var unlocked = Math.Min(Prefs.GetInt("intCameraList"), Places);
        var p = -1;
        if (unlocked > 1)
            for (var i = 1; i <= unlocked; i++)
                if (IsEmpty(i - 1))
                {
                    p = i - 1;
                    break;
                }
        if (p < 0)
            return;
        var view = gameManager?.targetObject00;
        if (view == null || !ViewName().IsMatch(view.Name))
            return;
        var picture = PictureOf(view);

        FadeCameraObject.Picture = picture;
        FadeCameraObject.Active = true;
        Sound?.Play_Camera_Phone01_1();
        Flash();
        BtnCameraObject00.Active = false;
        var target = CameraButton.WorldPosition;
        var snap = Tweens.Sequence();
        snap.Append(NodeTweens.ScaleTween(FadeCameraObject, 0.15f, 0.4f));
        snap.Append(new VectorTween(FadeCameraObject, () => (FadeCameraObject.WorldPosition.X, FadeCameraObject.WorldPosition.Y),
            FadeCameraObject.SetWorldPosition, target.X, target.Y, 0.8f));
        snap.AppendCallback(() =>
        {
            FadeCameraObject.Active = false;
            FadeCameraObject.Picture = null;
            FadeCameraObject.SetScale(1);
            FadeCameraObject.SetLocalPosition(fadeRestX, fadeRestY);
        });

        if (NoImagePanel.Active)
            NoImagePanel.Active = false;
        PutPhoto(p, picture);
        var fields = StoredFields();
        fields[p] = picture;
        Prefs.SetString("CameraSpriteStr", string.Join(",", fields));
        Prefs.Flush();
        SetCountText();
    }

    /// <summary>Seconds the camera's flash takes to fade.</summary>
    public const float FlashSeconds = 0.35f;

    // The shutter's flash over the whole screen, gone before the photo has shrunk into its place; it never takes a tap.
    private void Flash()
    {
        if (TryFind("CameraFlash") is not { } flash)
            return;
        flash.Active = true;
        (flash.Group ?? flash.AddGroup()).Alpha = 0.85f;
        Tweens.Fade(flash, 0, FlashSeconds).OnComplete(() => flash.Active = false);
    }

    private void SetCountText()
    {
        var n = FirstEmpty();
        CountText.Text = n.ToString(CultureInfo.InvariantCulture);
        if (n == Places)
        {
            CountPanel.Active = false;
            CompletePanel.Active = true;
            CompleteButton.Active = true;
        }
        if (InBonusStage && Prefs.GetInt("intCameraList") >= 1)
        {
            var next = Prefs.GetInt("RowCt") + 1;
            if (next >= 0 && next < CameraRowList.Length)
                CameraRowList[next].Active = false;
        }
    }

    // ---- buying a row -------------------------------------------------------------------------

    /// <summary>Buys the row with that number by advertisement.</summary>
    public void Color_AdHint_Btn(int intHintOrAnser)
    {
        Sound?.PlayDecisionAudio();
        if (isStartCameraReward || NowLoadingCameraPanel.Active)
            return;
        rowNumber = intHintOrAnser;
        AdRules.PauseMusic(Host);
        if (AdMobReward.InstanceOf(Host) is { } reward)
            reward.isNowLoadingManager = true;
        NowLoadingCameraPanel.Active = true;
        NowLoadingCameraPanel.SetLocalPosition(NowLoadingCameraPanel.X, LoadingPanelAway);
        Tweens.LocalMove(NowLoadingCameraPanel, NowLoadingCameraPanel.X, 0, 0.6f).OnComplete(() =>
        {
            wait = RewardedAdWait.ForCamera(Host);
            wait.Begin();
        });
    }

    private void CloseNowLoading()
    {
        AdRules.ResumeMusic(Host);
        if (AdMobReward.InstanceOf(Host) is { } reward)
            reward.isNowLoadingManager = false;
        Tweens.LocalMove(NowLoadingCameraPanel, NowLoadingCameraPanel.X, LoadingPanelAway, 0.6f)
            .OnComplete(() => NowLoadingCameraPanel.Active = false);
    }

    /// <summary>Unlocks row r; rows open strictly in order.</summary>
    public void ShowCameraRowOpen(int r)
    {
        if (r < 0 || r >= CameraBlindPanel.Length)
            return;
        if (r != 0 && CameraBlindPanel[r - 1].Active)
            return;
        if (r == 0)
            Prefs.SetInt("isCameraList", 1);
        CameraBlindPanel[r].Active = false;
        Prefs.SetInt("intCameraList", Math.Min((r + 1) * RowLength, Places));
        Prefs.SetInt("RowCt", r);
        Prefs.Flush();
        if (r + 1 < CameraRowList.Length)
            CameraRowList[r + 1].Active = true;
    }

    // ---- looking at photos ----------------------------------------------------------------------

    public void pushItemBtn(int tarNum) => checkBtnItem(tarNum);

    private void checkBtnItem(int n)
    {
        if (n < 0 || n >= Places || IsEmpty(n))
        {
            Log.Info($"album place {n}: empty");
            return;
        }
        switch (StateBtn[n])
        {
            case NO_SELECT:
                if (selectBtnNum < Places && selectBtnNum != n)
                {
                    StateBtn[selectBtnNum] = NO_SELECT;
                    CameraListButton[selectBtnNum].Opacity = 0.6f;
                }
                StateBtn[n] = SELECT;
                CameraListButton[n].Opacity = 1f;
                selectSpriteName = CameraListImage[n].Picture ?? "";
                selectBtnNum = n;
                break;
            case SELECT:
                Enlarge(CameraListButton[n], CameraListImage[n].Picture, withName: true);
                if (selectBtnNum < Places)
                    CameraListButton[selectBtnNum].Opacity = 0.6f;
                StateBtn[n] = ITEM_PANEL;
                break;
            default:
                StateBtn[n] = NO_SELECT;
                selectBtnNum = PlaceCount;
                break;
        }
    }

    /// <summary>Width of the enlarged photo before its scale: at 5.5 times it fills most of the window's width (990 of 1080 units).</summary>
    public const float EnlargedBaseWidth = 180;

    private void Enlarge(Node from, string? picture, bool withName)
    {
        var start = from.WorldPosition;
        // The photo keeps the shape of what was tapped and grows out of it to most of the window.
        VisibleCamera.Width = EnlargedBaseWidth;
        VisibleCamera.Height = EnlargedBaseWidth * from.Height / Math.Max(1f, from.Width);
        VisibleCamera.SetScale(from.Width * Math.Abs(from.WorldMatrix.ScaleX) / EnlargedBaseWidth);
        VisibleCamera.SetWorldPosition(start.X, start.Y);
        VisibleCamera.Picture = picture;
        VisibleCamera.Active = true;
        Tweens.Scale(VisibleCamera, EnlargedScale, 0.4f);
        Tweens.LocalMove(VisibleCamera, 0, 0, 0.4f);
        if (withName && isRoomSpriteName)
        {
            var at = VisibleCamera.WorldPosition;
            TextBox.SetWorldPosition(at.X, at.Y);
            // under the photo's lower edge (the name box lives in a space scaled 50 times)
            Tweens.LocalMove(TextBox, 0, -(VisibleCamera.Height * EnlargedScale / 2 + 40) / 50f, 0.4f);
            TextBox.Active = true;
            Text.Text = picture ?? "";
        }
    }

    /// <summary>Closes the enlarged photo and clears the selection.</summary>
    public void allReset()
    {
        VisibleCamera.Active = false;
        VisibleCamera.Picture = null;
        VisibleCamera.SetScale(1);
        for (var i = 0; i < Places; i++)
        {
            if (!IsEmpty(i))
                CameraListButton[i].Opacity = 0.6f;
            StateBtn[i] = NO_SELECT;
        }
        selectBtnNum = PlaceCount;
        if (isRoomSpriteName)
        {
            TextBox.Active = false;
            Text.Text = "";
        }
    }

    /// <summary>Updates the count; the first time the album is full, the completion picture is enlarged.</summary>
    public void CheckCompletePanel()
    {
        var n = FirstEmpty();
        CountText.Text = n.ToString(CultureInfo.InvariantCulture);
        if (n == Places && Prefs.GetInt("First_Complete") == 0)
        {
            Prefs.SetInt("First_Complete", 1);
            Prefs.Flush();
            pushCompleteBtn();
        }
    }

    public void pushCompleteBtn() => Enlarge(CompleteButton, CompleteButton.Picture, withName: false);

    public void pushCloseRewardPanelBtn()
    {
        Sound?.PlayDecisionAudio();
        Prefs.SetInt("isCameraOK", 1);
        Prefs.Flush();
        RewardPanel.Active = false;
    }

    /// <summary>The back key while the album is open: it closes the topmost panel, the album last; false when the album is not open.</summary>
    public bool Back()
    {
        if (gameManager?.CameraMenuCanvas is not { Active: true })
            return false;
        if (NowLoadingCameraPanel.Active)
            return true;
        if (InternetNG.Active)
            ngCloseBtn();
        else if (RewardPanel.Active)
            pushCloseRewardPanelBtn();
        else if (VisibleCamera.Active)
            allReset();
        else
            gameManager.CameraMenuClose();
        return true;
    }

    public void ngCloseBtn()
    {
        Sound?.PlayDecisionAudio();
        InternetNG.Active = false;
    }
}
