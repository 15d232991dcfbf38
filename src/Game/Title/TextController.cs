using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts;

/// <summary>A text box that types its lines one character at a time; a tap finishes nothing early, it only moves on once a line is complete.</summary>
public sealed class TextController : Controller
{
    public string[] scenarios = [];
    public Node? uiText, StartCanvas, blinkObject;
    public string uiTextName = "", startCanvasName = "", blinkObjectName = "";

    /// <summary>Where the lines come from when the scene does not set them: a text key, split at its line breaks.</summary>
    public string? scenarioKey;

    public float intervalForCharacterDisplay = 0.05f;
    public string currentText = "";
    public float timeUntilDisplay;
    public double timeElapsed = 1;
    public int currentLine;
    public int lastUpdateCharacter = -1;
    public bool isCoplete;
    public float _Step = 0.05f;
    private bool blinkScheduled;

    public override void Start()
    {
        uiText = TryFind(uiTextName);
        StartCanvas = TryFind(startCanvasName);
        blinkObject = TryFind(blinkObjectName);
        if (scenarios.Length == 0 && scenarioKey != null && Host.TextLookup?.Invoke(scenarioKey) is { } text)
            scenarios = text.Split('\n');
        if (blinkObject != null)
            blinkObject.Active = false;
        if (scenarios.Length > 0)
            SetNextLine();
    }

    public void SetNextLine()
    {
        currentText = scenarios[currentLine];
        timeUntilDisplay = intervalForCharacterDisplay * currentText.Length;
        timeElapsed = Time.Time;
        currentLine++;
        lastUpdateCharacter = -1;
    }

    public bool IsCompleteDisplayText() => Time.Time > timeElapsed + timeUntilDisplay;

    public bool isComplete() => isCoplete;

    public override void Update()
    {
        if (uiText == null || scenarios.Length == 0)
            return;
        if (blinkObject is { ActiveInHierarchy: true } blink)
        {
            if (blink.Opacity <= 0 || blink.Opacity >= 1)
                _Step = -_Step;
            blink.Opacity += _Step;
        }
        var t = timeUntilDisplay <= 0 ? 1 : Math.Clamp((Time.Time - timeElapsed) / timeUntilDisplay, 0, 1);
        var n = (int)(t * currentText.Length);
        if (n != lastUpdateCharacter)
        {
            uiText.Text = currentText[..n];
            lastUpdateCharacter = n;
        }
        if (uiText.Text.Length == scenarios[currentLine - 1].Length)
        {
            if (!blinkScheduled && blinkObject is { Active: false })
            {
                blinkScheduled = true;
                After(0.3f, nameof(ShowBlink), ShowBlink);
            }
        }
        else if (blinkObject != null)
            blinkObject.Active = false;
    }

    private void ShowBlink()
    {
        blinkScheduled = false;
        if (blinkObject != null && uiText != null && uiText.Text.Length == currentText.Length)
            blinkObject.Active = true;
    }

    /// <summary>The text box's tap: once the line is complete, the next line, or after the last one the box closes.</summary>
    /// <summary>The operations the scene data calls.</summary>
    public override void RegisterOperations(Operations ops)
    {
        ops.Add(nameof(nextBtn), nextBtn);
    }

    public void nextBtn()
    {
        if (blinkObject != null)
            blinkObject.Active = false;
        if (!IsCompleteDisplayText())
            return;
        if (currentLine < scenarios.Length)
            SetNextLine();
        else
        {
            if (StartCanvas != null)
                StartCanvas.Active = false;
            isCoplete = true;
        }
    }
}
