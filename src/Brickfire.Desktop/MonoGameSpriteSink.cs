using Brickfire.Engine.Rendering;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NumVector2 = System.Numerics.Vector2;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Brickfire.Desktop;

/// <summary>
/// The window's sprite sink: one sprite batch over the atlas texture (point sampling,
/// premultiplied alpha), a white pixel for filled rectangles, and the TTF font through a font
/// system that caches glyphs per whole-pixel size.
/// </summary>
internal sealed class MonoGameSpriteSink : ISpriteSink, IDisposable
{
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _white;
    private readonly Texture2D? _atlas;
    private readonly FontSystem? _fonts;
    private readonly Dictionary<PixelImage, Texture2D> _images = [];
    private bool _open;
    private bool _clipped;

    // Where the batch's coordinates land on the target: the world's design pixels are scaled onto
    // the window's picture here, so the world needs no picture of its own to copy.
    private Matrix _transform = Matrix.Identity;
    private Vector2 _scale = Vector2.One;
    private Vector2 _offset;

    public MonoGameSpriteSink(GraphicsDevice device, Texture2D? atlas, FontSystem? fonts)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData([Color.White]);
        _atlas = atlas;
        _fonts = fonts;
    }

    /// <summary>The cached pictures of the world's baked runs, when the window keeps them.</summary>
    public BakedLayers? Baked { get; set; }

    /// <summary>Draw calls issued since <see cref="ResetStats"/>.</summary>
    public int Batches { get; private set; }

    public void ResetStats() => Batches = 0;

    /// <summary>Starts a batch in the target's own pixels.</summary>
    public void Begin() => Begin(XnaRectangle.Empty, 1, 1);

    /// <summary>
    /// Starts a batch whose <paramref name="width"/> × <paramref name="height"/> coordinates are
    /// stretched over <paramref name="onto"/> (target pixels), or left as they are when it is empty.
    /// </summary>
    public void Begin(XnaRectangle onto, int width, int height)
    {
        End();
        if (onto.IsEmpty)
        {
            _scale = Vector2.One;
            _offset = Vector2.Zero;
        }
        else
        {
            _scale = new Vector2(onto.Width / (float)width, onto.Height / (float)height);
            _offset = new Vector2(onto.X, onto.Y);
        }

        _transform = Matrix.CreateScale(_scale.X, _scale.Y, 1f) * Matrix.CreateTranslation(_offset.X, _offset.Y, 0f);
        _clipped = false;
        Open();
    }

    public void End()
    {
        if (_open)
        {
            _batch.End();
            _open = false;
            Batches++;
        }
    }

    public bool DrawBakedRun(int run, in TargetRect viewport) => Baked is { } baked && baked.TryDraw(this, run, viewport);

    /// <summary>Draws part of a texture one to one, blended over what is there.</summary>
    public void DrawTexture(Texture2D texture, XnaRectangle source, XnaRectangle destination) => _batch.Draw(texture, destination, source, Color.White);

    /// <summary>
    /// Draws a texture (all of it, or <paramref name="source"/>) over a rectangle, replacing what is
    /// there: the software renderer copies such pixels without reading the target.
    /// </summary>
    public void DrawTextureOpaque(Texture2D texture, XnaRectangle? source, XnaRectangle destination)
    {
        End();
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, _clipped ? Scissored : RasterizerState.CullNone, null, _transform);
        _batch.Draw(texture, destination, source, Color.White);
        _batch.End();
        Batches++;
        Open();
    }

    public void DrawSprite(in SpriteDraw sprite)
    {
        if (_atlas is null)
        {
            return;
        }

        var source = new XnaRectangle(sprite.SourceX, sprite.SourceY, sprite.SourceWidth, sprite.SourceHeight);
        _batch.Draw(
            _atlas,
            new Vector2(sprite.Position.X, sprite.Position.Y),
            source,
            Premultiply(sprite.Color),
            sprite.Rotation,
            new Vector2(sprite.Origin.X, sprite.Origin.Y),
            new Vector2(sprite.Scale.X, sprite.Scale.Y),
            sprite.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None,
            0f);
    }

    public void DrawImage(PixelImage image, in TargetRect rect, Rgba color)
    {
        if (!_images.TryGetValue(image, out var texture))
        {
            // Downloaded pictures are few; past a screenful the cache starts again rather than grow.
            if (_images.Count >= 16)
            {
                foreach (var old in _images.Values)
                {
                    old.Dispose();
                }

                _images.Clear();
            }

            texture = new Texture2D(_device, image.Width, image.Height);
            var pixels = new Color[image.Width * image.Height];
            var rgba = image.Rgba;
            for (var i = 0; i < pixels.Length; i++)
            {
                pixels[i] = Color.FromNonPremultiplied(rgba[i * 4], rgba[(i * 4) + 1], rgba[(i * 4) + 2], rgba[(i * 4) + 3]);
            }

            texture.SetData(pixels);
            _images[image] = texture;
        }

        _batch.Draw(texture, new Vector2(rect.X, rect.Y), null, Premultiply(color), 0f, Vector2.Zero, new Vector2(rect.Width / image.Width, rect.Height / image.Height), SpriteEffects.None, 0f);
    }

    public void FillRect(in TargetRect rect, Rgba color) =>
        _batch.Draw(_white, new Vector2(rect.X, rect.Y), null, Premultiply(color), 0f, Vector2.Zero, new Vector2(rect.Width, rect.Height), SpriteEffects.None, 0f);

    public void DrawText(string text, NumVector2 position, float pixelHeight, Rgba color)
    {
        var font = Font(pixelHeight);
        font?.DrawText(_batch, text, new Vector2(position.X, position.Y), Premultiply(color));
    }

    public NumVector2 MeasureText(string text, float pixelHeight)
    {
        var font = Font(pixelHeight);
        if (font is null)
        {
            return NumVector2.Zero;
        }

        var size = font.MeasureString(text);
        return new NumVector2(size.X, size.Y);
    }

    public void SetClip(TargetRect? clip)
    {
        if (clip is null && !_clipped)
        {
            // Nothing to lift: ending the batch here would only flush it early.
            return;
        }

        End();
        if (clip is { } c)
        {
            var bounds = _device.Viewport.Bounds;
            var left = (int)MathF.Floor((c.X * _scale.X) + _offset.X);
            var top = (int)MathF.Floor((c.Y * _scale.Y) + _offset.Y);
            var right = (int)MathF.Ceiling((c.Right * _scale.X) + _offset.X);
            var bottom = (int)MathF.Ceiling((c.Bottom * _scale.Y) + _offset.Y);
            var r = new XnaRectangle(left, top, right - left, bottom - top);
            _device.ScissorRectangle = XnaRectangle.Intersect(r, bounds);
            _clipped = true;
        }
        else
        {
            _clipped = false;
        }

        Open();
    }

    public void Dispose()
    {
        foreach (var texture in _images.Values)
        {
            texture.Dispose();
        }

        _batch.Dispose();
        _white.Dispose();
    }

    private void Open()
    {
        if (_open)
        {
            return;
        }

        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, _clipped ? Scissored : RasterizerState.CullNone, null, _transform);
        _open = true;
    }

    private DynamicSpriteFont? Font(float pixelHeight)
    {
        if (_fonts is null)
        {
            return null;
        }

        // Whole-pixel sizes keep the glyph cache small and the pixel font crisp.
        var size = Math.Max(1, (int)MathF.Round(pixelHeight));
        return _fonts.GetFont(size);
    }

    private static Color Premultiply(Rgba c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}
