using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts;

/// <summary>The asynchronous loading scene: reads the next scene in the background, the bar following the load, and switches without a fade.</summary>
public sealed class LoadScene : Controller
{
    public const string SceneName = "SC00_AsyncLoadScene";
    public const string Target = "Scenes/SK_GameScene";

    public Node? slider;
    public SceneLoadOperation? async;

    public override void Start()
    {
        slider = TryFind("slider");
        async = Host.Scenes.LoadInBackground(Target);
    }

    public override void Update()
    {
        if (slider != null && async != null && !async.IsDone)
            slider.SliderValue = async.Progress;
    }
}
