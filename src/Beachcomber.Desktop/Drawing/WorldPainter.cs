using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Beachcomber.Desktop.Drawing;

/// <summary>
/// Draws the scene's sprite renderers through its camera: the camera shows a fixed height of
/// world units, and the window's shape decides how much of the beach is seen across.
/// </summary>
public sealed class WorldPainter(TextureCache textures)
{
    private SpriteKey[] _keys = new SpriteKey[256];
    private ulong[] _packed = new ulong[256];
    private ulong[] _scratch = new ulong[256];
    private SpriteRenderer[] _sorted = new SpriteRenderer[256];
    private SpriteRenderer[] _renderers = new SpriteRenderer[256];
    private int _count;
    private SamplerState? _sampler;
    private static readonly SamplerState WrapAcross = new() { Filter = TextureFilter.Linear, AddressU = TextureAddressMode.Wrap, AddressV = TextureAddressMode.Clamp };
    private static readonly SamplerState WrapDown = new() { Filter = TextureFilter.Linear, AddressU = TextureAddressMode.Clamp, AddressV = TextureAddressMode.Wrap };
    private Beachcomber.Platform.Rendering.Texture? _lastTexture;
    private Texture2D? _lastGpu;
    private int _lastVersion;
    private float _ppu, _halfW, _halfH, _camX, _camY;
    private int _screenW, _screenH;

    /// <summary>Sprites drawn by the last paint (after those off screen were left out).</summary>
    public int Drawn { get; private set; }

    /// <summary>The first active camera of the scene, found during the same walk that gathers the sprites.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>Walks the scene once: the camera, and every sprite to draw in drawing order.</summary>
    public void Gather(Scene scene)
    {
        _count = 0;
        Camera = null;
        var objects = scene.Objects;
        var packable = true;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy || !o.IsAlive) continue;
            var components = o.Components;
            for (var j = 0; j < components.Count; j++)
            {
                var c = components[j];
                if (c is SpriteRenderer r)
                {
                    if (!r.Enabled || r.Sprite == null || r.Color.A <= 0) continue;
                    if (_count == _keys.Length)
                    {
                        Array.Resize(ref _keys, _count * 2);
                        Array.Resize(ref _packed, _count * 2);
                        Array.Resize(ref _renderers, _count * 2);
                    }
                    var key = new SpriteKey(r.SortingOrder, o.Position.Y, _count);
                    packable &= key.Order is >= short.MinValue and <= short.MaxValue;
                    _keys[_count] = key;
                    _renderers[_count++] = r;
                }
                else if (Camera == null && c is Camera { Enabled: true } camera) Camera = camera;
            }
        }
        // Most scenes fit the order in one 64-bit number whose low bits say where the sprite was
        // gathered: sorting those numbers alone, by radix, is several times faster.
        if (packable && _count <= ushort.MaxValue + 1)
        {
            for (var i = 0; i < _count; i++) _packed[i] = _keys[i].Packed;
            // Gathered in sequence order already, so the sequence bits need no passes of their own.
            RadixSort.Sort(_packed, ref _scratch, _count, fromBit: 16);
            if (_sorted.Length < _renderers.Length) _sorted = new SpriteRenderer[_renderers.Length];
            for (var i = 0; i < _count; i++) _sorted[i] = _renderers[(int)(_packed[i] & 0xFFFF)];
            (_sorted, _renderers) = (_renderers, _sorted);
            Array.Clear(_sorted, 0, _count);
        }
        else Array.Sort(_keys, _renderers, 0, _count);
    }

    /// <summary>Draws what <see cref="Gather"/> found onto a target of this size; the batch is begun and ended here.</summary>
    public void Paint(SpriteBatch batch, int screenWidth, int screenHeight)
    {
        Drawn = 0;
        if (Camera == null || _count == 0) return;
        _screenW = screenWidth;
        _screenH = screenHeight;
        _ppu = Camera.PixelsPerUnit(screenHeight);
        _halfW = screenWidth / 2f;
        _halfH = screenHeight / 2f;
        var cam = Camera.Position;
        _camX = cam.X;
        _camY = cam.Y;
        _sampler = null;
        _lastTexture = null;
        for (var i = 0; i < _count; i++) Draw(batch, _renderers[i]);
        if (_sampler != null) batch.End();
        // Drop the references so destroyed objects are not kept alive by the last frame.
        Array.Clear(_renderers, 0, _count);
        _lastTexture = null;
        _lastGpu = null;
    }

    private void Use(SpriteBatch batch, SamplerState sampler)
    {
        if (_sampler == sampler) return;
        if (_sampler != null) batch.End();
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, sampler, DepthStencilState.None, RasterizerState.CullNone);
        _sampler = sampler;
    }

    private void Draw(SpriteBatch batch, SpriteRenderer r)
    {
        var sprite = r.Sprite!;
        var o = r.GameObject;
        var pos = o.Position;
        var scale = o.LossyScale;
        var degrees = o.Rotation;
        if (scale.X == 0 || scale.Y == 0) return;
        var rect = sprite.Rect;
        var tiled = r.TileSize.X > 0 || r.TileSize.Y > 0;
        // The drawn area in texels: the sprite, or the tiled span.
        float areaW = rect.W, areaH = rect.H;
        if (tiled)
        {
            if (r.TileSize.X > 0) areaW = r.TileSize.X * sprite.PixelsPerUnit;
            if (r.TileSize.Y > 0) areaH = r.TileSize.Y * sprite.PixelsPerUnit;
        }
        var k = _ppu / sprite.PixelsPerUnit;
        var sx = k * MathF.Abs(scale.X);
        var sy = k * MathF.Abs(scale.Y);
        var ox = sprite.Pivot.X * areaW;
        var oy = (1 - sprite.Pivot.Y) * areaH;

        var screen = new Vector2(_halfW + (pos.X - _camX) * _ppu, _halfH - (pos.Y - _camY) * _ppu);
        // Off screen: the farthest corner from the pivot cannot reach the view.
        var reachX = MathF.Max(ox, areaW - ox) * sx;
        var reachY = MathF.Max(oy, areaH - oy) * sy;
        var reach = degrees == 0 ? 0 : MathF.Sqrt(reachX * reachX + reachY * reachY);
        if (degrees == 0 ? screen.X + reachX < 0 || screen.X - reachX > _screenW || screen.Y + reachY < 0 || screen.Y - reachY > _screenH
                            : screen.X + reach < 0 || screen.X - reach > _screenW || screen.Y + reach < 0 || screen.Y - reach > _screenH)
            return;

        var flipX = r.FlipX ^ (scale.X < 0);
        var flipY = scale.Y < 0;
        // A mirrored sprite's pixels are flipped in the quad too, about its middle: its pivot is already the flipped picture's.
        var effects = (flipX ^ sprite.Mirrored ? SpriteEffects.FlipHorizontally : 0) | (flipY ? SpriteEffects.FlipVertically : 0);
        // SpriteBatch mirrors the picture inside the same quad; mirroring about the pivot moves the origin.
        if (flipX) ox = areaW - ox;
        if (flipY) oy = areaH - oy;
        var rotation = -degrees * MathF.PI / 180f;
        var tint = r.Color;
        var color = tint == Rgba.White ? Color.White : Colors.Premultiplied(tint);
        // Neighbours in drawing order mostly share an atlas page; a page painted further since (a picture
        // left for later, painted by its first read) is sent again.
        if (sprite.Texture != _lastTexture || sprite.Texture.Version != _lastVersion)
        {
            _lastTexture = sprite.Texture;
            _lastVersion = sprite.Texture.Version;
            _lastGpu = textures.Get(sprite.Texture);
        }
        var gpu = _lastGpu!;
        Drawn++;

        if (!tiled)
        {
            Use(batch, SamplerState.LinearClamp);
            batch.Draw(gpu, screen, new Rectangle(rect.X, rect.Y, rect.W, rect.H), color, rotation, new Vector2(ox, oy), new Vector2(sx, sy), effects, 0);
            return;
        }

        // A pattern moved up or right by the offset: the window onto the texture moves the other way.
        var shiftX = -r.TileOffset.X * sprite.PixelsPerUnit;
        var shiftY = r.TileOffset.Y * sprite.PixelsPerUnit;
        if (rect.X == 0 && rect.Y == 0 && rect.W == gpu.Width && rect.H == gpu.Height)
        {
            // The whole texture repeats by itself with a wrapping sampler, wrapping only the way it repeats:
            // a band laid across would otherwise blend its top row into its bottom edge (a faint line along
            // the sea's foot or the far shore's top at some window heights).
            Use(batch, r.TileSize.Y <= 0 ? WrapAcross : r.TileSize.X <= 0 ? WrapDown : SamplerState.LinearWrap);
            var source = new Rectangle((int)MathF.Round(shiftX), (int)MathF.Round(shiftY), (int)MathF.Round(areaW), (int)MathF.Round(areaH));
            batch.Draw(gpu, screen, source, color, rotation, new Vector2(ox, oy), new Vector2(sx, sy), effects, 0);
            return;
        }
        DrawTiles(batch, gpu, rect, areaW, areaH, shiftX, shiftY, screen, color, rotation, new Vector2(ox, oy), new Vector2(sx, sy), effects);
    }

    /// <summary>A sprite cut from a larger texture cannot wrap: it is laid tile by tile, the edge tiles cut to fit.</summary>
    private void DrawTiles(SpriteBatch batch, Texture2D gpu, (int X, int Y, int W, int H) rect, float areaW, float areaH,
        float shiftX, float shiftY, Vector2 screen, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects)
    {
        Use(batch, SamplerState.LinearClamp);
        var flipX = (effects & SpriteEffects.FlipHorizontally) != 0;
        var flipY = (effects & SpriteEffects.FlipVertically) != 0;
        var aw = (int)MathF.Round(areaW);
        var ah = (int)MathF.Round(areaH);
        var startU = Mod((int)MathF.Round(shiftX), rect.W);
        var startV = Mod((int)MathF.Round(shiftY), rect.H);
        for (int v = 0, tv = startV; v < ah; v += rect.H - tv, tv = 0)
        {
            var th = Math.Min(rect.H - tv, ah - v);
            for (int u = 0, tu = startU; u < aw; u += rect.W - tu, tu = 0)
            {
                var tw = Math.Min(rect.W - tu, aw - u);
                // Where this tile's top left sits inside the (possibly mirrored) area.
                var left = flipX ? aw - u - tw : u;
                var top = flipY ? ah - v - th : v;
                var tileOrigin = new Vector2(origin.X - left, origin.Y - top);
                batch.Draw(gpu, screen, new Rectangle(rect.X + tu, rect.Y + tv, tw, th), color, rotation, tileOrigin, scale, effects, 0);
            }
        }
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;
}
