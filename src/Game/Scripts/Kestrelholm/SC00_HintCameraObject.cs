using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>The camera hint album: told which view is on screen so it can offer its camera.</summary>
public sealed class SC00_HintCameraObject : Controller
{
    /// <summary>The view last reported as on screen (null for a room overview).</summary>
    public Node? currentView;

    public void CheckCameraObject00(Node? view) => currentView = view;
}
