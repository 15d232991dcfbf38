using Kestrel.Engine.Scene;
using SkiaSharp;

namespace Kestrel.Game.Scripts.NativeAd;

/// <summary>The element names of one native advertisement panel.</summary>
public sealed record NativeAdNames(string Template, string ImageGroup, string Headline, string Image, string Logo, string? Icon = null, string? Body = null, string? CallToAction = null);

/// <summary>The elements of a native advertisement inside its panel: taken from the scene where it has them, otherwise laid out here in the panel's rectangle (picture left, "Ad" badge and headline right, the choices logo in the corner).</summary>
public static class NativeAdLayout
{
    public static readonly SKColor Ink = new(0x2d, 0x2a, 0x26);
    public static readonly SKColor Badge = new(0xf2, 0xc1, 0x4e);

    /// <summary>The card colour of the wall views' native panels (a near-opaque white).</summary>
    public static readonly SKColor PanelColour = new(0xfa, 0xfa, 0xfa, 0xe6);

    /// <summary>Finds the elements under the panel, adding those the scene lacks; the template starts see-through and passes taps.</summary>
    public static void Ensure(Node panel, NativeAdNames names, Func<string, string?> texts, bool startVisible = false)
    {
        var graph = panel.Graph;
        if (graph == null || graph.TryFind(names.Headline) != null)
            return;
        var w = panel.Width;
        var h = panel.Height;
        var pad = Math.Max(4, h * 0.07f);
        var template = new Node(names.Template, NodeKind.Group) { Width = w, Height = h };
        var g = template.AddGroup();
        g.Alpha = startVisible ? 1 : 0;
        g.Taps = startVisible;
        g.Blocks = startVisible;
        // The card behind the advertisement is part of it: a panel draws nothing until it is filled.
        if (panel.Color == null)
            template.Add(new Node(names.Template + "_Card", NodeKind.Panel) { Width = w, Height = h, Color = PanelColour, Block = false });
        if (h > w * 0.4f && names.Icon == null && names.Body == null && names.CallToAction == null)
        {
            LayOutStanding(panel, template, names, texts, startVisible);
            return;
        }
        var imgH = h - 2 * pad;
        var imgW = imgH * 16f / 9f;
        var imageGroup = new Node(names.ImageGroup, NodeKind.Group) { X = -w / 2 + pad + imgW / 2, Width = imgW, Height = imgH };
        var ig = imageGroup.AddGroup();
        ig.Alpha = startVisible ? 1 : 0;
        imageGroup.Add(new Node(names.Image, NodeKind.Button) { Width = imgW, Height = imgH, Opacity = 1, Block = false });
        template.Add(imageGroup);
        var left = -w / 2 + pad * 2 + imgW;
        var iconSize = names.Icon != null ? imgH * 0.6f : 0;
        if (names.Icon != null)
            template.Add(new Node(names.Icon, NodeKind.Button) { X = left + iconSize / 2, Width = iconSize, Height = iconSize, Block = false });
        var textLeft = left + (iconSize > 0 ? iconSize + pad : 0);
        var logo = h * 0.22f;
        var badgeH = h * 0.26f;
        var badge = new Node(names.Template + "_Badge", NodeKind.Panel)
        {
            X = textLeft + badgeH * 1.6f, Y = h / 2 - pad - badgeH / 2, Width = badgeH * 3.2f, Height = badgeH, Color = Badge, Block = false,
        };
        badge.Add(new Node(names.Template + "_BadgeText", NodeKind.Text) { Width = badgeH * 3.2f, Height = badgeH, Text = texts("ads.badge.short") ?? "Ad", FontSize = badgeH * 0.62f, TextColor = Ink });
        template.Add(badge);
        var ctaW = names.CallToAction != null ? w * 0.2f : 0;
        var right = w / 2 - pad - logo - pad - ctaW;
        var headlineTop = h / 2 - pad - badgeH;
        var bodyH = names.Body != null ? h * 0.28f : 0;
        var headlineH = headlineTop - (-h / 2 + pad + bodyH);
        var headline = new Node(names.Headline, NodeKind.Button) { X = (textLeft + right) / 2, Y = headlineTop - headlineH / 2, Width = right - textLeft, Height = headlineH, Block = false };
        headline.Add(new Node(names.Headline + "_Text", NodeKind.Text)
        {
            Width = right - textLeft, Height = headlineH, FontSize = Math.Min(36, headlineH * 0.42f), TextColor = Ink, Align = TextAlign.Left,
        });
        template.Add(headline);
        if (names.Body != null)
            template.Add(new Node(names.Body, NodeKind.Text)
            {
                X = (textLeft + right) / 2, Y = -h / 2 + pad + bodyH / 2, Width = right - textLeft, Height = bodyH,
                FontSize = bodyH * 0.6f, TextColor = new SKColor(0x7a, 0x6f, 0x63), Align = TextAlign.Left,
            });
        if (names.CallToAction != null)
        {
            var cta = new Node(names.CallToAction, NodeKind.Button) { X = w / 2 - pad - logo - pad - ctaW / 2, Width = ctaW, Height = h * 0.5f, Color = new SKColor(0xc9, 0x6a, 0x3d), Block = false };
            cta.Add(new Node(names.CallToAction + "_Text", NodeKind.Text) { Width = ctaW, Height = h * 0.5f, FontSize = h * 0.2f, TextColor = SKColors.White });
            template.Add(cta);
        }
        template.Add(new Node(names.Logo, NodeKind.Button) { X = w / 2 - pad - logo / 2, Y = h / 2 - pad - logo / 2, Width = logo, Height = logo, Block = false });
        panel.Add(template);
        graph.Reindex();
    }

    // A panel about as tall as wide (a place on a wall, like a poster): the picture across the top,
    // the "Ad" badge and the headline beside it under the picture, the choices logo in the corner.
    private static void LayOutStanding(Node panel, Node template, NativeAdNames names, Func<string, string?> texts, bool startVisible)
    {
        var w = panel.Width;
        var h = panel.Height;
        var pad = Math.Max(4, w * 0.035f);
        var imgH = h * 0.5f;
        var imgW = Math.Min(w - 2 * pad, imgH * 16f / 9f);
        var imageGroup = new Node(names.ImageGroup, NodeKind.Group) { Y = h / 2 - pad - imgH / 2, Width = imgW, Height = imgH };
        imageGroup.AddGroup().Alpha = startVisible ? 1 : 0;
        imageGroup.Add(new Node(names.Image, NodeKind.Button) { Width = imgW, Height = imgH, Opacity = 1, Block = false });
        template.Add(imageGroup);
        var below = h - 3 * pad - imgH;
        var rowY = -h / 2 + pad + below / 2;
        var badgeH = Math.Min(below * 0.42f, h * 0.13f);
        var badgeW = badgeH * 2.2f;
        var badge = new Node(names.Template + "_Badge", NodeKind.Panel)
        {
            X = -w / 2 + pad + badgeW / 2, Y = rowY, Width = badgeW, Height = badgeH, Color = Badge, Block = false,
        };
        badge.Add(new Node(names.Template + "_BadgeText", NodeKind.Text) { Width = badgeW, Height = badgeH, Text = texts("ads.badge.short") ?? "Ad", FontSize = badgeH * 0.62f, TextColor = Ink });
        template.Add(badge);
        var textLeft = -w / 2 + 2 * pad + badgeW;
        var textW = w / 2 - pad - textLeft;
        var headline = new Node(names.Headline, NodeKind.Button) { X = textLeft + textW / 2, Y = rowY, Width = textW, Height = below, Block = false };
        headline.Add(new Node(names.Headline + "_Text", NodeKind.Text)
        {
            Width = textW, Height = below, FontSize = Math.Min(32, below * 0.4f), TextColor = Ink, Align = TextAlign.Left,
        });
        template.Add(headline);
        var logo = Math.Max(16, imgH * 0.14f);
        template.Add(new Node(names.Logo, NodeKind.Button) { X = w / 2 - pad - logo / 2, Y = h / 2 - pad - logo / 2, Width = logo, Height = logo, Block = false });
        panel.Add(template);
        panel.Graph?.Reindex();
    }

    /// <summary>A text shown on a button element: the element's own text, or its text child.</summary>
    public static void SetText(Node element, string text)
    {
        if (element.Children.FirstOrDefault(c => c.Kind == NodeKind.Text) is { } child)
            child.Text = text;
        else
            element.Text = text;
    }

    /// <summary>Makes an element a tap area of its own rectangle (or takes the tap area away).</summary>
    public static void TapArea(Node? element, bool on)
    {
        if (element != null)
            element.Block = on;
    }
}
