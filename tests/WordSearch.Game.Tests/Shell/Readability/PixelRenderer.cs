using System.Numerics;
using BigGustave;
using WordSearch.Engine.Views;

namespace WordSearch.Game.Tests.Shell.Readability;

/// <summary>
/// A software renderer for the 540 x 960 canvas: fills, gradients, rounded rectangles and the shipped pictures are
/// blended into a pixel buffer in draw order. Text is not painted; each text call instead records the lowest WCAG
/// contrast between its colour and the pixels already under its box, which is what the reader sees it against.
/// Transforms are taken as scale and translation (the view tree rotates nothing under the headers).
/// </summary>
internal sealed class PixelRenderer : IRenderer
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly Vector3[] pixels = new Vector3[Width * Height];
    private readonly Dictionary<string, Png?> pictures = [];
    private readonly string pictureFolder;
    private readonly ApproximateTextMeasurer measurer = new();
    private readonly Stack<(int X0, int Y0, int X1, int Y1)> clips = new();

    private readonly int rowsDrawn;

    /// <param name="rowsDrawn">Pixel rows from the top that are rendered; the headers live in the top fifth, and skipping the rest keeps the test quick.</param>
    public PixelRenderer(string pictureFolder, int rowsDrawn = Height)
    {
        this.pictureFolder = pictureFolder;
        this.rowsDrawn = Math.Clamp(rowsDrawn, 0, Height);
    }

    public List<DrawnText> Texts { get; } = [];

    public void Clear()
    {
        Array.Fill(pixels, Vector3.Zero);
        Texts.Clear();
        clips.Clear();
    }

    public Vector2 Measure(string text, float fontSize) => measurer.Measure(text, fontSize);

    public void FillRect(in Matrix3x2 transform, RectF rect, Color4 color) => Fill(transform, rect, 0f, (_, _) => color);

    public void FillGradient(in Matrix3x2 transform, RectF rect, Color4 top, Color4 bottom) =>
        Fill(transform, rect, 0f, (_, v) => Color4.Lerp(top, bottom, v));

    public void FillRoundedRect(in Matrix3x2 transform, RectF rect, float radius, Color4 color) => Fill(transform, rect, radius, (_, _) => color);

    public void StrokeRoundedRect(in Matrix3x2 transform, RectF rect, float radius, float thickness, Color4 color)
    {
        // Outlines are thin and never sit under a header; leaving them out keeps the buffer honest elsewhere.
    }

    public void DrawTexture(in Matrix3x2 transform, RectF rect, string texture, RectF? source, Color4 tint)
    {
        if (Load(texture) is not { } png)
        {
            return;
        }

        var src = source ?? new RectF(0, 0, png.Width, png.Height);
        Fill(transform, rect, 0f, (u, v) =>
        {
            var x = Math.Clamp((int)(src.X + u * src.Width), 0, png.Width - 1);
            var y = Math.Clamp((int)(src.Y + v * src.Height), 0, png.Height - 1);
            var p = png.GetPixel(x, y);
            return new Color4(p.R / 255f * tint.R, p.G / 255f * tint.G, p.B / 255f * tint.B, p.A / 255f * tint.A);
        });
    }

    public void DrawText(in Matrix3x2 transform, RectF rect, string text, float fontSize, Color4 color, TextAlign align)
    {
        var (x0, y0, x1, y1) = PixelBox(transform, rect);
        var scale = new Vector2(transform.M11, transform.M12).Length();
        var size = Measure(text, fontSize) * scale;
        var lines = text.Split('\n').Length;
        var boxWidth = MathF.Min(size.X, x1 - x0);
        var boxHeight = MathF.Min(fontSize * scale * lines, y1 - y0);
        var left = align switch
        {
            TextAlign.Left => x0,
            TextAlign.Right => x1 - boxWidth,
            _ => (x0 + x1 - boxWidth) / 2,
        };
        var top = (y0 + y1 - boxHeight) / 2;
        var lowest = float.PositiveInfinity;
        var (cx0, cy0, cx1, cy1) = clips.Count > 0 ? clips.Peek() : (0, 0, Width, Height);

        // Only what the clip lets through is seen; a text scrolled out of its view has nothing to read against.
        for (var y = Math.Max(cy0, (int)top); y < Math.Min(Math.Min(cy1, rowsDrawn), (int)(top + boxHeight)); y++)
        {
            for (var x = Math.Max(cx0, (int)left); x < Math.Min(cx1, (int)(left + boxWidth)); x++)
            {
                var behind = pixels[y * Width + x];
                var ink = Vector3.Lerp(behind, new Vector3(color.R, color.G, color.B), color.A);
                lowest = MathF.Min(lowest, Contrast.Ratio(ink, behind));
            }
        }

        var centre = Vector2.Transform(rect.Center, transform);
        Texts.Add(new DrawnText(text, centre, fontSize * scale, lowest));
    }

    public void PushClip(RectF canvasRect)
    {
        var box = ((int)MathF.Floor(canvasRect.X), (int)MathF.Floor(Height - canvasRect.YMax), (int)MathF.Ceiling(canvasRect.XMax), (int)MathF.Ceiling(Height - canvasRect.Y));
        if (clips.Count > 0)
        {
            var outer = clips.Peek();
            box = (Math.Max(box.Item1, outer.X0), Math.Max(box.Item2, outer.Y0), Math.Min(box.Item3, outer.X1), Math.Min(box.Item4, outer.Y1));
        }

        clips.Push(box);
    }

    public void PopClip() => clips.Pop();

    private static (float X0, float Y0, float X1, float Y1) PixelBox(in Matrix3x2 transform, RectF rect)
    {
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), transform);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), transform);
        return (MathF.Min(a.X, b.X), Height - MathF.Max(a.Y, b.Y), MathF.Max(a.X, b.X), Height - MathF.Min(a.Y, b.Y));
    }

    /// <summary>Blends <paramref name="colorAt"/> (u across, v down the rectangle, 0 to 1) over the pixels the rectangle covers.</summary>
    private void Fill(in Matrix3x2 transform, RectF rect, float radius, Func<float, float, Color4> colorAt)
    {
        var (x0, y0, x1, y1) = PixelBox(transform, rect);
        var scale = new Vector2(transform.M11, transform.M12).Length();
        var r = MathF.Min(radius * scale, MathF.Min(x1 - x0, y1 - y0) / 2);
        var (cx0, cy0, cx1, cy1) = clips.Count > 0 ? clips.Peek() : (0, 0, Width, Height);
        for (var y = Math.Max(cy0, (int)MathF.Floor(y0)); y < Math.Min(Math.Min(cy1, rowsDrawn), (int)MathF.Ceiling(y1)); y++)
        {
            for (var x = Math.Max(cx0, (int)MathF.Floor(x0)); x < Math.Min(cx1, (int)MathF.Ceiling(x1)); x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                if (px < x0 || px > x1 || py < y0 || py > y1 || (r > 0 && OutsideCorner(px, py, x0, y0, x1, y1, r)))
                {
                    continue;
                }

                var c = colorAt((px - x0) / (x1 - x0), (py - y0) / (y1 - y0));
                ref var pixel = ref pixels[y * Width + x];
                pixel = Vector3.Lerp(pixel, new Vector3(c.R, c.G, c.B), c.A);
            }
        }
    }

    private static bool OutsideCorner(float px, float py, float x0, float y0, float x1, float y1, float r)
    {
        var cx = Math.Clamp(px, x0 + r, x1 - r);
        var cy = Math.Clamp(py, y0 + r, y1 - r);
        return (px - cx) * (px - cx) + (py - cy) * (py - cy) > r * r;
    }

    private Png? Load(string texture)
    {
        if (!pictures.TryGetValue(texture, out var png))
        {
            var path = Path.Combine(pictureFolder, texture + ".png");
            png = File.Exists(path) ? Png.Open(path) : null;
            pictures[texture] = png;
        }

        return png;
    }
}

/// <summary>One text call: what it said, where (canvas units, y up), its size in pixels and its lowest contrast against what lay under it.</summary>
internal sealed record DrawnText(string Text, Vector2 Centre, float PixelSize, float LowestContrast);
