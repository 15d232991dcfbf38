using Kestrel.Engine.Core;
using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts.Template;

/// <summary>Keeps a panel inside the screen's safe area on the edges it names: the panel spans the anchors computed once at start.</summary>
public sealed class SafeAreaAdjuster : Controller
{
    public bool left, right, top, bottom;
    public string target = "";
    public Node? HeaderPanel;

    /// <summary>The anchors (0..1 of the screen) a safe area gives: minimum x, y and maximum x, y, y up.</summary>
    public static (float MinX, float MinY, float MaxX, float MaxY) Anchors((float X, float Y, float W, float H) safe, int screenW, int screenH, bool left, bool right, bool top, bool bottom) =>
        (left ? safe.X / screenW : 0,
         bottom ? safe.Y / screenH : 0,
         right ? (safe.X + safe.W) / screenW : 1,
         top ? (safe.Y + safe.H) / screenH : 1);

    public override void Start()
    {
        if (TryFind(target) is not { } node)
            return;
        var d = Host.Device;
        var (minX, minY, maxX, maxY) = Anchors(d.SafeArea, d.ScreenWidth, d.ScreenHeight, left, right, top, bottom);
        var w = Scene.DesignWidth;
        var h = Scene.DesignHeight;
        var oldHeight = node.Height;
        node.Width = (maxX - minX) * w;
        node.Height = (maxY - minY) * h;
        node.SetLocalPosition(((minX + maxX) / 2 - 0.5f) * w, ((minY + maxY) / 2 - 0.5f) * h);
        // the panel's children keep their distance to the edge they sit nearer to
        var delta = (oldHeight - node.Height) / 2;
        foreach (var child in node.Children)
            child.Y += child.Y < 0 ? delta : -delta;
    }
}

/// <summary>How wide an orthographic camera must see so the design width always fits the screen.</summary>
public sealed class CameraSizeUpdater : Controller
{
    public enum BaseType
    {
        Both = 0,
        Width = 1,
        Height = 2,
    }

    public BaseType _baseType = BaseType.Both;
    public float _baseWidth = 1280, _baseHeight = 1920, _pixelPerUnit = 100;
    public bool _isAlwaysUpdate;
    public float _currentAspect;

    /// <summary>The orthographic size the camera gets for the screen, or null when the aspect has not changed.</summary>
    public float? UpdateOrthographicSize(int screenW, int screenH)
    {
        var aspect = (float)screenH / screenW;
        if (MathF.Abs(aspect - _currentAspect) < 1e-5f)
            return null;
        _currentAspect = aspect;
        var size = _baseHeight / _pixelPerUnit / 2;
        if (_baseType != BaseType.Height)
        {
            var baseAspect = _baseHeight / _baseWidth;
            if (_baseType == BaseType.Width || baseAspect <= aspect)
                size *= aspect / baseAspect;
        }
        return size;
    }
}
