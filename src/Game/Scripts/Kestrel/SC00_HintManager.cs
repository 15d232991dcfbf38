using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts.Kestrel;

/// <summary>The hint stage and the hint and answer texts of each stage.</summary>
public sealed class SC00_HintManager : Controller
{
    public int hintCt;

    /// <summary>Sets the current hint stage outright and saves it.</summary>
    public void setHintCt(int n)
    {
        hintCt = n;
        Prefs.SetInt("SC00_HintCt", n);
        Prefs.Flush();
    }
}
