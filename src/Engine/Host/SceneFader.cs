using SkiaSharp;

namespace Kestrel.Engine.Host;

/// <summary>The scene-fade service: fades a colour up over t, switches scene, and fades it down over t. Taps are ignored while it runs.</summary>
public sealed class SceneFader
{
    private readonly GameHost host;
    private string? target;
    private float duration;
    private float elapsed;
    private bool fadingOut;

    internal SceneFader(GameHost host) => this.host = host;

    public bool IsFading => target != null || fadingOut;
    public float Alpha { get; private set; }
    public SKColor Color { get; private set; } = SKColors.Black;

    public void LoadScene(string scene, float seconds, SKColor? color = null)
    {
        target = scene;
        duration = Math.Max(0f, seconds);
        elapsed = 0;
        fadingOut = false;
        Color = color ?? SKColors.Black;
        // the scene's data is read while the screen fades, so the frame that changes scene only builds it
        host.Scenes.ReadAhead(scene);
    }

    internal void Update(float dt)
    {
        if (target != null)
        {
            elapsed += dt;
            Alpha = duration <= 0 ? 1 : Math.Min(1, elapsed / duration);
            if (Alpha >= 1)
            {
                var name = target;
                target = null;
                host.Scenes.LoadNow(name);
                fadingOut = true;
                elapsed = 0;
            }
            host.MarkOverlayChanged();
        }
        else if (fadingOut)
        {
            elapsed += dt;
            Alpha = duration <= 0 ? 0 : Math.Max(0, 1 - elapsed / duration);
            if (Alpha <= 0)
                fadingOut = false;
            host.MarkOverlayChanged();
        }
    }
}
