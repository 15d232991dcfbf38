using SkiaSharp;

namespace Kestrel.Engine.Scene;

/// <summary>What a scene node is.</summary>
public enum NodeKind
{
    Panel,
    Image,
    Text,
    Button,
    Slider,
    Group,
}

/// <summary>Horizontal alignment of a text node.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A fade group: multiplies the opacity of a subtree and switches whether it takes and stops taps.</summary>
public sealed class FadeGroup
{
    private readonly Node owner;
    private float alpha = 1f;
    private bool taps = true;
    private bool blocks = true;

    internal FadeGroup(Node owner) => this.owner = owner;

    public float Alpha
    {
        get => alpha;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v != alpha)
            {
                alpha = v;
                owner.Touch();
            }
        }
    }

    /// <summary>Buttons inside accept taps (interactable).</summary>
    public bool Taps
    {
        get => taps;
        set
        {
            taps = value;
            owner.Touch();
        }
    }

    /// <summary>The subtree stops taps; false lets every tap pass through it.</summary>
    public bool Blocks
    {
        get => blocks;
        set
        {
            blocks = value;
            owner.Touch();
        }
    }
}

/// <summary>A drawn-only offset from where a node stands: a move (in its parent's units), a turn (counter-clockwise degrees), a stretch and an alpha, the turn and stretch about the node's pivot.</summary>
public readonly record struct Pose(float X = 0, float Y = 0, float Rotation = 0, float ScaleX = 1, float ScaleY = 1, float Alpha = 1)
{
    /// <summary>No offset at all: the node is drawn exactly where it stands.</summary>
    public static readonly Pose Rest = new(0, 0, 0, 1, 1, 1);

    public bool IsRest => this == Rest;

    /// <summary>The pose a fraction t of the way from a to b.</summary>
    public static Pose Lerp(Pose a, Pose b, float t) => new(
        a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Rotation + (b.Rotation - a.Rotation) * t,
        a.ScaleX + (b.ScaleX - a.ScaleX) * t, a.ScaleY + (b.ScaleY - a.ScaleY) * t, a.Alpha + (b.Alpha - a.Alpha) * t);
}

/// <summary>One object of a scene: a rectangle with a transform, optional picture, colour or text, and children drawn above it.</summary>
public sealed class Node
{
    private readonly List<Node> children = [];
    private float x, y, w, h, scaleX = 1, scaleY = 1, rotation, opacity = 1;
    private bool active = true;
    private Pose motion = Pose.Rest;
    private float pivotX, pivotY;
    private string? picture;
    private string text = "";
    private float sliderValue;

    public Node(string name, NodeKind kind)
    {
        Name = name;
        Kind = kind;
        Block = kind == NodeKind.Button;
    }

    public string Name { get; }
    public NodeKind Kind { get; }
    public Node? Parent { get; private set; }
    public SceneGraph? Graph { get; internal set; }
    public IReadOnlyList<Node> Children => children;

    /// <summary>The scene file this node was read from (for error messages).</summary>
    public string? SourceFile { get; set; }

    public float X { get => x; set => Set(ref x, value); }
    public float Y { get => y; set => Set(ref y, value); }
    public float Width { get => w; set => Set(ref w, value); }
    public float Height { get => h; set => Set(ref h, value); }
    public float ScaleX { get => scaleX; set => Set(ref scaleX, value); }
    public float ScaleY { get => scaleY; set => Set(ref scaleY, value); }

    /// <summary>Counter-clockwise degrees about the node's centre.</summary>
    public float Rotation { get => rotation; set => Set(ref rotation, value); }

    /// <summary>
    /// Drawn only: the way a motion still has to go before the node is drawn where it stands (a
    /// wheel rolling in, a dial still turning, a part of a movie). Position, rotation, hit-testing and
    /// every state the game reads ignore it; its alpha multiplies the subtree as drawn and never stops
    /// a tap. A picture under a motion is drawn from its bitmap at rest, turned and stretched, so a
    /// motion never rasterizes the picture again.
    /// </summary>
    public Pose Motion
    {
        get => motion;
        set
        {
            if (motion != value)
            {
                motion = value;
                Touch();
            }
        }
    }

    /// <summary>Where the motion's turn and stretch are centred, as fractions of the node's size from its centre (-0.5 the left or bottom edge, 0.5 the right or top).</summary>
    public float PivotX { get => pivotX; set => Set(ref pivotX, value); }

    public float PivotY { get => pivotY; set => Set(ref pivotY, value); }

    /// <summary>The node's own transform in its parent's units, without its motion (what hit-testing uses).</summary>
    public SKMatrix LocalMatrix => SKMatrix.CreateTranslation(x, y)
        .PreConcat(SKMatrix.CreateRotationDegrees(rotation))
        .PreConcat(SKMatrix.CreateScale(scaleX, scaleY));

    /// <summary>The transform as drawn: the node's own with its motion on top.</summary>
    public SKMatrix DrawnMatrix
    {
        get
        {
            if (motion.IsRest)
                return LocalMatrix;
            var px = pivotX * w;
            var py = pivotY * h;
            return SKMatrix.CreateTranslation(x + motion.X, y + motion.Y)
                .PreConcat(SKMatrix.CreateRotationDegrees(rotation))
                .PreConcat(SKMatrix.CreateScale(scaleX, scaleY))
                .PreConcat(SKMatrix.CreateTranslation(px, py))
                .PreConcat(SKMatrix.CreateRotationDegrees(motion.Rotation))
                .PreConcat(SKMatrix.CreateScale(motion.ScaleX, motion.ScaleY))
                .PreConcat(SKMatrix.CreateTranslation(-px, -py));
        }
    }

    /// <summary>The node's own opacity (its picture, colour and text), not its children's.</summary>
    public float Opacity { get => opacity; set => Set(ref opacity, Math.Clamp(value, 0f, 1f)); }

    public bool Active
    {
        get => active;
        set
        {
            if (active != value)
            {
                active = value;
                Touch();
            }
        }
    }

    public string? Picture
    {
        get => picture;
        set
        {
            if (picture != value)
            {
                picture = value;
                Touch();
            }
        }
    }

    public SKColor? Color { get; set; }

    private Dictionary<string, int>? material;

    /// <summary>True when the node's material has that integer property (a picture's blur, "_Blur").</summary>
    public bool HasMaterialProperty(string property) => material?.ContainsKey(property) == true;

    public int GetMaterialInt(string property) => material != null && material.TryGetValue(property, out var v) ? v : 0;

    /// <summary>Sets an integer property of the node's material; a property the material lacks is added.</summary>
    public void SetMaterialInt(string property, int value)
    {
        material ??= new Dictionary<string, int>(StringComparer.Ordinal);
        if (material.TryGetValue(property, out var old) && old == value)
            return;
        material[property] = value;
        Touch();
    }
    private float fontSize = 32;
    private float letterSpacing;

    public string Text { get => text; set { if (text != value) { text = value ?? ""; Touch(); } } }

    /// <summary>The text key this node's text came from ("@key" in scene data), if any.</summary>
    public string? TextKey { get; set; }
    public float FontSize { get => fontSize; set => Set(ref fontSize, value); }

    /// <summary>Letter spacing of a text: each letter is followed by LetterSpacing x FontSize / 100 more space (the line keeps its alignment).</summary>
    public float LetterSpacing { get => letterSpacing; set => Set(ref letterSpacing, value); }
    public SKColor TextColor { get; set; } = SKColors.Black;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>The node's picture fills its rectangle without a transparent pixel: a parent of the same rectangle under it at full opacity need not be drawn (a movie's plate over its still).</summary>
    public bool Opaque { get; set; }

    /// <summary>The node stops taps that hit it.</summary>
    public bool Block { get; set; }

    /// <summary>Children are clipped to this node's rectangle.</summary>
    public bool Clip { get; set; }

    public FadeGroup? Group { get; private set; }

    public float SliderMin { get; set; }
    public float SliderMax { get; set; } = 1;
    public float SliderValue
    {
        get => sliderValue;
        set
        {
            var v = Math.Clamp(value, SliderMin, SliderMax);
            if (v != sliderValue)
            {
                sliderValue = v;
                Touch();
                SliderChanged?.Invoke(v);
            }
        }
    }

    /// <summary>Raised when a slider's value changes.</summary>
    public event Action<float>? SliderChanged;

    /// <summary>Listeners run in order when the button is tapped.</summary>
    public event Action? Tapped;

    /// <summary>The operation named in scene data for this node's tap, if any.</summary>
    public string? OnTapName { get; set; }
    public object? OnTapArg { get; set; }

    /// <summary>Listener count (tests check that bindings are added once).</summary>
    public int TapListenerCount => Tapped?.GetInvocationList().Length ?? 0;

    public FadeGroup AddGroup()
    {
        Group ??= new FadeGroup(this);
        return Group;
    }

    public void Add(Node child)
    {
        child.Parent?.children.Remove(child);
        child.Parent = this;
        children.Add(child);
        child.SetGraph(Graph);
        Touch();
    }

    internal void SetGraph(SceneGraph? graph)
    {
        Graph = graph;
        foreach (var c in children)
            c.SetGraph(graph);
    }

    public void SetLocalPosition(float nx, float ny)
    {
        x = nx;
        y = ny;
        Touch();
    }

    public void SetScale(float s)
    {
        scaleX = s;
        scaleY = s;
        Touch();
    }

    internal void RaiseTap() => Tapped?.Invoke();

    /// <summary>True when this node and all its ancestors are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n != null; n = n.Parent)
                if (!n.active)
                    return false;
            return true;
        }
    }

    /// <summary>Product of the fade-group alphas of this node and its ancestors.</summary>
    public float GroupAlpha
    {
        get
        {
            var a = 1f;
            for (var n = this; n != null; n = n.Parent)
                if (n.Group != null)
                    a *= n.Group.Alpha;
            return a;
        }
    }

    /// <summary>Local-to-world matrix in design units (origin at the screen centre, y up).</summary>
    public SKMatrix WorldMatrix
    {
        get
        {
            var m = SKMatrix.CreateTranslation(x, y)
                .PreConcat(SKMatrix.CreateRotationDegrees(rotation))
                .PreConcat(SKMatrix.CreateScale(scaleX, scaleY));
            return Parent == null ? m : Parent.WorldMatrix.PreConcat(m);
        }
    }

    /// <summary>The node's centre in world design units.</summary>
    public SKPoint WorldPosition => WorldMatrix.MapPoint(0, 0);

    /// <summary>Moves the node so that its centre lands on the world point.</summary>
    public void SetWorldPosition(float wx, float wy)
    {
        if (Parent == null)
        {
            SetLocalPosition(wx, wy);
            return;
        }
        if (!Parent.WorldMatrix.TryInvert(out var inv))
            return;
        var p = inv.MapPoint(wx, wy);
        SetLocalPosition(p.X, p.Y);
    }

    public IEnumerable<Node> Descendants()
    {
        foreach (var c in children)
        {
            yield return c;
            foreach (var d in c.Descendants())
                yield return d;
        }
    }

    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => $"{Kind} {Name}";

    private void Set(ref float field, float value)
    {
        if (field != value)
        {
            field = value;
            Touch();
        }
    }

    internal void Touch() => Graph?.MarkChanged();
}
