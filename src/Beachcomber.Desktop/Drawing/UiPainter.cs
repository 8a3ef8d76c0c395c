using System.Runtime.CompilerServices;
using Beachcomber.Core;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Beachcomber.Desktop.Drawing;

/// <summary>
/// Draws the UI trees as <see cref="UiLayout"/> lays them out: images (plain, nine-sliced, filled),
/// button looks, sliders, labels and the floating joystick, canvas units scaled to the window.
/// </summary>
public sealed class UiPainter(TextureCache textures, FontLibrary fonts)
{
    private const int PressedDrop = 2;
    /// <summary>The keyboard focus: a bright rim this many canvas units wide around the control.</summary>
    private const float FocusRim = 9f;
    private static readonly Rgba FocusColor = Rgba.FromHex(0xFFD23F);
    /// <summary>Extra room between the lines of a label, as a share of its letters' size.</summary>
    public const float LineGap = 0.3f;
    private readonly ConditionalWeakTable<Label, WrappedText> _wrapped = new();
    private float _scale;
    private int _screenH;
    private GameObject? _focused;
    // Laid out again every frame, into the same lists.
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiNode> _nodes = new();

    public void Paint(SpriteBatch batch, Scene scene, int screenWidth, int screenHeight)
    {
        UiLayout.Resolve(scene, screenWidth, screenHeight, _canvases, _nodes);
        if (_nodes.Count > 0)
        {
            _scale = Canvas.ScaleFor(screenWidth, screenHeight);
            _screenH = screenHeight;
            _focused = scene.Game.Focus.Current?.GameObject;
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            foreach (var node in _nodes) Draw(batch, node);
            batch.End();
        }
        // Nothing of the scene is held on to between frames (a scene left stays unreachable).
        _nodes.Clear();
        _canvases.Clear();
    }

    private void Draw(SpriteBatch batch, UiNode node)
    {
        var o = node.Object;
        var (look, drop) = LookOf(o);
        var rect = ToPixels(node.Rect);
        rect.Y += drop;
        if (o == _focused)
        {
            if (look == ButtonLook.Normal) look = ButtonLook.Hover;
            DrawFocus(batch, rect);
        }

        if (o.GetComponent<UiImage>() is { Enabled: true } image) DrawImage(batch, image, rect, Tint(image.Color, look));
        if (o.GetComponent<Slider>() is { Enabled: true } slider) DrawSlider(batch, slider, rect, o.GetComponent<UiImage>() is { Enabled: true }, look);
        if (o.GetComponent<Label>() is { Enabled: true } label && label.Text.Length > 0) DrawLabel(batch, label, rect, look);
        if (o.GetComponent<Joystick>() is { Enabled: true, IsDragging: true } stick) DrawJoystick(batch, stick);
    }

    /// <summary>
    /// A button's look reaches what it holds: a pressed button sinks with its label, a disabled one
    /// greys it; only the button's own image lights up under the pointer.
    /// </summary>
    private static (ButtonLook Look, int Drop) LookOf(GameObject o)
    {
        var look = o.GetComponent<Button>() is { Enabled: true } own ? own.Look : ButtonLook.Normal;
        var drop = look == ButtonLook.Pressed ? PressedDrop : 0;
        for (var at = o.Parent; at != null; at = at.Parent)
        {
            if (at.GetComponent<Button>() is not { Enabled: true } b) continue;
            if (b.Look == ButtonLook.Disabled) return (ButtonLook.Disabled, 0);
            if (b.Look == ButtonLook.Pressed) drop = PressedDrop;
        }
        return (look, drop);
    }

    /// <summary>A bright rounded frame just outside the control, drawn under it.</summary>
    private void DrawFocus(SpriteBatch batch, Rectangle rect)
    {
        var rim = Math.Max(2, (int)MathF.Round(FocusRim * _scale));
        var o = new Rectangle(rect.X - rim, rect.Y - rim, rect.Width + 2 * rim, rect.Height + 2 * rim);
        var r = Math.Min(Math.Min(o.Width, o.Height) / 2, (int)MathF.Round(28 * _scale) + rim);
        var color = Colors.Premultiplied(FocusColor); // opaque, so the overlapping pieces stay even
        batch.Draw(textures.White, new Rectangle(o.X + r, o.Y, o.Width - 2 * r, o.Height), color);
        batch.Draw(textures.White, new Rectangle(o.X, o.Y + r, o.Width, o.Height - 2 * r), color);
        foreach (var (cx, cy) in new[] { (o.X, o.Y), (o.Right - 2 * r, o.Y), (o.X, o.Bottom - 2 * r), (o.Right - 2 * r, o.Bottom - 2 * r) })
            batch.Draw(textures.Disc, new Rectangle(cx, cy, 2 * r, 2 * r), color);
    }

    private static Rgba Tint(Rgba c, ButtonLook look) => look switch
    {
        ButtonLook.Hover => Colors.Lighter(c, 0.18f),
        ButtonLook.Pressed => Colors.Darker(c, 0.8f),
        ButtonLook.Disabled => Colors.Greyed(c),
        _ => c,
    };

    private Rectangle ToPixels(Aabb r)
    {
        var x0 = (int)MathF.Round(r.MinX * _scale);
        var x1 = (int)MathF.Round(r.MaxX * _scale);
        var y0 = (int)MathF.Round(_screenH - r.MaxY * _scale);
        var y1 = (int)MathF.Round(_screenH - r.MinY * _scale);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private Vector2 ToPixels(Vec2 canvasPoint) => new(canvasPoint.X * _scale, _screenH - canvasPoint.Y * _scale);

    private void DrawImage(SpriteBatch batch, UiImage image, Rectangle rect, Rgba tint)
    {
        var color = Colors.Premultiplied(tint);
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var fill = Math.Clamp(image.Fill, 0f, 1f);
        if (fill <= 0) return;
        var filledW = (int)MathF.Round(rect.Width * fill);
        var sprite = image.Sprite;
        if (sprite == null)
        {
            batch.Draw(textures.White, new Rectangle(rect.X, rect.Y, filledW, rect.Height), color);
            return;
        }
        var gpu = textures.Get(sprite.Texture);
        var src = sprite.Rect;
        if (image.SliceBorder <= 0)
        {
            var srcW = Math.Max(1, (int)MathF.Round(src.W * fill));
            if (sprite.Mirrored)
            {
                // The left part of the flipped picture is the right part of its pixels.
                batch.Draw(gpu, new Rectangle(rect.X, rect.Y, filledW, rect.Height), new Rectangle(src.X + src.W - srcW, src.Y, srcW, src.H), color,
                    0, Vector2.Zero, SpriteEffects.FlipHorizontally, 0);
                return;
            }
            batch.Draw(gpu, new Rectangle(rect.X, rect.Y, filledW, rect.Height), new Rectangle(src.X, src.Y, srcW, src.H), color);
            return;
        }
        NineSlice(batch, gpu, src, image.SliceBorder, new Rectangle(rect.X, rect.Y, filledW, rect.Height), color);
    }

    /// <summary>Corners keep their size (in canvas units), edges stretch one way, the middle both; a box too small for its corners shrinks them.</summary>
    private void NineSlice(SpriteBatch batch, Texture2D gpu, (int X, int Y, int W, int H) src, int border, Rectangle dest, Color color)
    {
        // A sprite whose borders meet in the middle (the slider track: 28 high, border 14) keeps a
        // middle row of at least one pixel to stretch; without it a taller bar shows a gap across.
        var b = Math.Min(border, Math.Max(0, (Math.Min(src.W, src.H) - 1) / 2));
        var db = b * _scale;
        db = MathF.Min(db, MathF.Min(dest.Width, dest.Height) / 2f);
        var d = (int)MathF.Round(db);
        int[] sx = [src.X, src.X + b, src.X + src.W - b, src.X + src.W];
        int[] sy = [src.Y, src.Y + b, src.Y + src.H - b, src.Y + src.H];
        int[] dx = [dest.X, dest.X + d, dest.Right - d, dest.Right];
        int[] dy = [dest.Y, dest.Y + d, dest.Bottom - d, dest.Bottom];
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            var w = dx[col + 1] - dx[col];
            var h = dy[row + 1] - dy[row];
            var sw = sx[col + 1] - sx[col];
            var sh = sy[row + 1] - sy[row];
            if (w <= 0 || h <= 0 || sw <= 0 || sh <= 0) continue;
            batch.Draw(gpu, new Rectangle(dx[col], dy[row], w, h), new Rectangle(sx[col], sy[row], sw, sh), color);
        }
    }

    /// <summary>A pill-shaped track (unless the slider has its own image), the filled part, and a round knob.</summary>
    private void DrawSlider(SpriteBatch batch, Slider slider, Rectangle rect, bool hasImage, ButtonLook look)
    {
        var disabled = look == ButtonLook.Disabled || !slider.Interactable;
        var trackH = Math.Max(4, rect.Height * 0.4f);
        var cy = rect.Y + rect.Height / 2f;
        var x0 = rect.X + trackH / 2;
        var x1 = rect.Right - trackH / 2;
        var t = Math.Clamp(slider.Normalized, 0f, 1f);
        var knobX = x0 + (x1 - x0) * t;
        Rgba Look(Rgba c) => disabled ? Colors.Greyed(c) : c;
        if (!hasImage) Pill(batch, x0, x1, cy, trackH, Colors.Premultiplied(Look(slider.TrackColor)));
        Pill(batch, x0, knobX, cy, trackH, Colors.Premultiplied(Look(slider.FillColor)));
        var knob = rect.Height * 0.95f;
        var knobColor = Colors.Premultiplied(Look(slider.KnobColor));
        batch.Draw(textures.Disc, Centred(knobX, cy, knob), Colors.Premultiplied(new Rgba(0, 0, 0, disabled ? 0.12f : 0.25f)));
        batch.Draw(textures.Disc, Centred(knobX, cy, knob * 0.86f), knobColor);
    }

    /// <summary>A bar with round ends, in pieces that never overlap, so a translucent one stays even.</summary>
    private void Pill(SpriteBatch batch, float x0, float x1, float cy, float h, Color color)
    {
        if (color.A == 0) return;
        var top = (int)MathF.Round(cy - h / 2);
        var height = (int)MathF.Round(h);
        var half = height / 2;
        var left = (int)MathF.Round(x0);
        var right = Math.Max(left, (int)MathF.Round(x1));
        var disc = textures.Disc;
        batch.Draw(disc, new Rectangle(left - half, top, half, height), new Rectangle(0, 0, disc.Width / 2, disc.Height), color);
        batch.Draw(disc, new Rectangle(right, top, half, height), new Rectangle(disc.Width / 2, 0, disc.Width / 2, disc.Height), color);
        if (right > left) batch.Draw(textures.White, new Rectangle(left, top, right - left, height), color);
    }

    private static Rectangle Centred(float x, float y, float size)
    {
        var s = (int)MathF.Round(size);
        return new Rectangle((int)MathF.Round(x - s / 2f), (int)MathF.Round(y - s / 2f), s, s);
    }

    private void DrawLabel(SpriteBatch batch, Label label, Rectangle rect, ButtonLook look)
    {
        var px = Math.Max(1, (int)MathF.Round(label.FontSize * _scale));
        var font = fonts.At(px);
        var lines = Lines(label, font, px, rect.Width);
        // The font's own line height leaves almost no room between lines of kana; lines of one label
        // stand a little apart, and a single line sits where it always did.
        var lineH = font.LineHeight + MathF.Round(px * LineGap);
        var block = lineH * lines.Count - (lineH - font.LineHeight);
        var top = MathF.Round(rect.Y + (rect.Height - block) / 2f);
        var tint = look == ButtonLook.Disabled ? Colors.Greyed(label.Color, 0.6f) : label.Color;
        var color = Colors.Premultiplied(tint);
        Color? outline = label.Outline is { } o ? Colors.Premultiplied(look == ButtonLook.Disabled ? Colors.Greyed(o, 0.6f) : o) : null;
        var rim = Math.Max(1, (int)MathF.Round(px / 16f));
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Text.Length == 0) continue;
            var x = label.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - line.Width,
                _ => rect.X + (rect.Width - line.Width) / 2f,
            };
            var at = new Vector2(MathF.Round(x), top + i * lineH);
            if (outline is { } oc)
                foreach (var (dx, dy) in RimOffsets(rim))
                    font.DrawText(batch, line.Text, at + new Vector2(dx, dy), oc);
            font.DrawText(batch, line.Text, at, color);
        }
    }

    /// <summary>Copies of the text around a circle of the rim's width, drawn under it.</summary>
    private static IEnumerable<(float, float)> RimOffsets(int rim)
    {
        var steps = rim <= 2 ? 8 : 16;
        for (var i = 0; i < steps; i++)
        {
            var a = i * MathF.Tau / steps;
            yield return (MathF.Round(MathF.Cos(a) * rim), MathF.Round(MathF.Sin(a) * rim));
        }
    }

    private List<WrappedText.Line> Lines(Label label, SpriteFontBase font, int px, int width)
    {
        if (_wrapped.TryGetValue(label, out var cached) && cached.Text == label.Text && cached.Pixels == px && cached.Width == width)
            return cached.Lines;
        var wrapped = TextLayout.Wrap(label.Text, font, width);
        var lines = new List<WrappedText.Line>(wrapped.Count);
        foreach (var l in wrapped) lines.Add(new WrappedText.Line(l, font.MeasureString(l).X));
        _wrapped.AddOrUpdate(label, new WrappedText(label.Text, px, width, lines));
        return lines;
    }

    /// <summary>The floating stick while a drag is under way: a faint base where it began and the knob under the finger.</summary>
    private void DrawJoystick(SpriteBatch batch, Joystick stick)
    {
        var origin = ToPixels(stick.Origin);
        var knob = ToPixels(stick.Knob);
        var r = stick.Radius * _scale;
        batch.Draw(textures.Disc, Centred(origin.X, origin.Y, r * 2), Colors.Premultiplied(new Rgba(1, 1, 1, 0.22f)));
        batch.Draw(textures.Ring, Centred(origin.X, origin.Y, r * 2), Colors.Premultiplied(new Rgba(1, 1, 1, 0.7f)));
        batch.Draw(textures.Disc, Centred(knob.X, knob.Y, r * 0.9f), Colors.Premultiplied(new Rgba(0, 0, 0, 0.18f)));
        batch.Draw(textures.Disc, Centred(knob.X, knob.Y, r * 0.8f), Colors.Premultiplied(new Rgba(1, 1, 1, 0.85f)));
    }
}
