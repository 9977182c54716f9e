using System.Numerics;
using Raylib_cs;
using WordSearch.Engine.Views;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views.Text;
using WordSearch.Engine.Views.Widgets;

namespace WordSearch.Desktop;

/// <summary>
/// Draws the view tree with raylib. Each call pushes the view's transform onto raylib's matrix stack, so
/// rotated and scaled views draw exactly; the transform also flips local y so text stands upright. Text is measured
/// on one reference atlas per weight, so layout never depends on the window, and drawn from an atlas rasterised
/// near the size it lands at on screen (<see cref="FontAtlasCache{TFont}"/>).
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    private const int FontAtlasSize = 96;

    /// <summary>Drawing atlases held per weight besides the reference one: a screen draws at a handful of sizes.</summary>
    private const int AtlasesPerWeight = 8;
    private const float Spacing = 0f;

    private static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1, -1);

    private readonly Font font;
    private readonly bool ownsFont;
    private readonly Font regularFont;
    private readonly bool ownsRegularFont;
    private readonly GlyphAdvances boldAdvances;
    private readonly GlyphAdvances regularAdvances;
    private readonly FontAtlasCache<Font>? boldAtlases;
    private readonly FontAtlasCache<Font>? regularAtlases;
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<Image>?> decoding = new(StringComparer.Ordinal);
    private readonly Queue<(string Name, string Path)> waiting = new();
    private int inFlight;
    private readonly List<string> arrived = [];
    private readonly string contentFolder;
    private readonly Stack<RectF> clips = new();
    private readonly TextLineCache textLines = new();
    private CanvasViewport viewport;

    /// <param name="fontPath">The bold font every label uses.</param>
    /// <param name="regularFontPath">The regular weight for body text; without it the bold font draws that too.</param>
    public RaylibRenderer(string contentFolder, string fontPath, string? regularFontPath = null)
    {
        this.contentFolder = contentFolder;
        (font, ownsFont) = LoadFont(fontPath) is { } bold ? (bold, true) : (Raylib.GetFontDefault(), false);
        if (!ownsFont)
        {
            WordSearch.Engine.Logging.Log.Warning($"[RaylibRenderer] Font {fontPath} is missing; using raylib's built-in font.");
        }

        (regularFont, ownsRegularFont) = regularFontPath is not null && LoadFont(regularFontPath) is { } regular ? (regular, true) : (font, false);
        boldAdvances = AdvancesOf(font);
        regularAdvances = AdvancesOf(regularFont);
        boldAtlases = ownsFont ? new FontAtlasCache<Font>(size => LoadFont(fontPath, size), Raylib.UnloadFont, AtlasesPerWeight, (FontAtlasSize, font)) : null;
        regularAtlases = ownsRegularFont ? new FontAtlasCache<Font>(size => LoadFont(regularFontPath!, size), Raylib.UnloadFont, AtlasesPerWeight, (FontAtlasSize, regularFont)) : null;
    }

    /// <summary>Pictures uploaded per frame at most, so a screen full of new pictures spreads them over frames.</summary>
    public const int UploadsPerFrame = 2;

    /// <summary>
    /// Pictures are decoded on worker threads and uploaded a few per frame, instead of all on the frame that first
    /// draws them (opening the level map decoded dozens at once). Off, a picture loads on its first draw.
    /// </summary>
    public bool LoadInBackground { get; set; }

    /// <summary>Whether some picture drawn is still being decoded (and so missing from the frame).</summary>
    public bool IsDecoding => decoding.Count > 0;

    /// <summary>Waits for every picture being decoded and uploads them all: a screenshot shows every picture.</summary>
    public void FinishDecoding()
    {
        while (decoding.Count > 0)
        {
            foreach (var task in decoding.Values)
            {
                task?.Wait();
            }

            UploadDecoded();
        }
    }


    /// <summary>Window pixels per screen coordinate: above 1 on a high-DPI display whose window raylib scales.</summary>
    public float PixelDensity { get; set; } = 1f;

    /// <summary>Starts a frame; atlases let go during the last one are unloaded now that nothing draws with them.</summary>
    public void Begin(CanvasViewport current)
    {
        viewport = current;
        boldAtlases?.Trim();
        regularAtlases?.Trim();
    }

    /// <summary>Uploads pictures whose decoding has finished, at most <see cref="UploadsPerFrame"/>; answers how many, since those frames must be drawn.</summary>
    public int UploadDecoded()
    {
        if (decoding.Count == 0)
        {
            return 0;
        }

        arrived.Clear();
        foreach (var (name, task) in decoding)
        {
            if (task is { IsCompleted: true })
            {
                arrived.Add(name);
                if (arrived.Count == UploadsPerFrame)
                {
                    break;
                }
            }
        }

        foreach (var name in arrived)
        {
            var task = decoding[name]!;
            decoding.Remove(name);
            inFlight--;
            textures[name] = task.IsCompletedSuccessfully && task.Result.Data != null ? Upload(task.Result) : Missing(name);
        }

        StartDecoding();
        return arrived.Count;
    }

    public Vector2 Measure(string text, float fontSize) => Measure(text, fontSize, FontWeight.Bold);

    public Vector2 Measure(string text, float fontSize, FontWeight weight)
    {
        fixed (byte* utf8 = textLines.WholeOf(text))
        {
            return Raylib.MeasureTextEx(FontFor(weight), (sbyte*)utf8, fontSize, Spacing);
        }
    }

    public void FillRect(in Matrix3x2 transform, RectF rect, Color4 color)
    {
        using var _ = Push(transform);
        Raylib.DrawRectangleRec(Down(rect), ToColor(color));
    }

    public void FillGradient(in Matrix3x2 transform, RectF rect, Color4 top, Color4 bottom)
    {
        using var _ = Push(transform);
        var r = Down(rect);
        Raylib.DrawRectangleGradientV((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), ToColor(top), ToColor(bottom));
    }

    public void FillRoundedRect(in Matrix3x2 transform, RectF rect, float radius, Color4 color)
    {
        using var _ = Push(transform);
        var r = Down(rect);
        Raylib.DrawRectangleRounded(r, Roundness(r, radius), Segments(transform, radius), ToColor(color));
    }

    public void StrokeRoundedRect(in Matrix3x2 transform, RectF rect, float radius, float thickness, Color4 color)
    {
        using var _ = Push(transform);
        var r = Down(rect);
        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, radius), Segments(transform, radius), thickness, ToColor(color));
    }

    public void DrawTexture(in Matrix3x2 transform, RectF rect, string texture, RectF? source, Color4 tint)
    {
        if (LoadTexture(texture) is not { } tex)
        {
            // A picture still being decoded shows nothing yet; the frame it arrives in is drawn again.
            if (decoding.ContainsKey(texture))
            {
                return;
            }

            FillRoundedRect(transform, rect, MathF.Min(rect.Width, rect.Height) * 0.2f, tint.MultiplyAlpha(0.25f));
            return;
        }

        using var _ = Push(transform);
        var src = source is { } s ? new Rectangle(s.X, s.Y, s.Width, s.Height) : new Rectangle(0, 0, tex.Width, tex.Height);
        Raylib.DrawTexturePro(tex, src, Down(rect), Vector2.Zero, 0f, ToColor(tint));
    }

    public void DrawText(in Matrix3x2 transform, RectF rect, string text, float fontSize, Color4 color, TextAlign align) =>
        DrawText(transform, rect, text, fontSize, color, align, FontWeight.Bold);

    public void DrawText(in Matrix3x2 transform, RectF rect, string text, float fontSize, Color4 color, TextAlign align, FontWeight weight)
    {
        var pixels = fontSize * MathF.Sqrt(MathF.Abs(transform.GetDeterminant())) * viewport.Scale * PixelDensity;
        var font = (weight == FontWeight.Regular ? regularAtlases : boldAtlases)?.For(pixels) ?? FontFor(weight);
        var advances = weight == FontWeight.Regular ? regularAdvances : boldAdvances;
        var scale = fontSize / FontFor(weight).BaseSize;
        using var _ = Push(transform);
        var r = Down(rect);
        var lineCount = text.AsSpan().Count('\n') + 1;
        var lineHeight = fontSize * 1.15f;
        var y = r.Y + (r.Height - lineHeight * lineCount) / 2 + (lineHeight - fontSize) / 2;
        var tint = ToColor(color);
        for (var start = 0; start <= text.Length;)
        {
            var end = text.IndexOf('\n', start);
            end = end < 0 ? text.Length : end;
            var line = text.AsSpan(start, end - start);
            var width = advances.Width(line) * scale;
            var pen = align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.Width - width,
                _ => r.X + (r.Width - width) / 2,
            };

            // Glyphs go where the reference font measured them, whichever atlas draws them: an atlas made at a
            // small size rounds its advances to whole pixels, which would narrow the line against its layout.
            foreach (var rune in line.EnumerateRunes())
            {
                if (rune.Value is not (' ' or '\t' or '\u00A0'))
                {
                    Raylib.DrawTextCodepoint(font, rune.Value, new Vector2(pen, y), fontSize, tint);
                }

                pen += advances.Of(rune.Value) * scale + Spacing;
            }

            y += lineHeight;
            start = end + 1;
        }
    }

    public void PushClip(RectF canvasRect)
    {
        var clip = clips.Count > 0 ? Intersect(clips.Peek(), canvasRect) : canvasRect;
        clips.Push(clip);
        ApplyClip(clip);
    }

    public void PopClip()
    {
        clips.Pop();
        if (clips.Count > 0)
        {
            ApplyClip(clips.Peek());
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    public void Dispose()
    {
        foreach (var task in decoding.Values)
        {
            if (task is not null && task.Wait(TimeSpan.FromSeconds(5)) && task.Result.Data != null)
            {
                Raylib.UnloadImage(task.Result);
            }
        }

        foreach (var tex in textures.Values)
        {
            if (tex is { } t)
            {
                Raylib.UnloadTexture(t);
            }
        }

        boldAtlases?.Clear();
        regularAtlases?.Clear();
        if (ownsFont)
        {
            Raylib.UnloadFont(font);
        }

        if (ownsRegularFont)
        {
            Raylib.UnloadFont(regularFont);
        }
    }

    /// <summary>The font rasterised at <paramref name="size"/> pixels; bilinear, as it is drawn at most a fifth smaller.</summary>
    private static Font? LoadFont(string path, int size = FontAtlasSize)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var codepoints = FontCodepoints();
        var loaded = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (loaded.Texture.Id == 0)
        {
            WordSearch.Engine.Logging.Log.Warning($"[RaylibRenderer] Font {Path.GetFileName(path)} did not load at {size} px.");
            return null;
        }

        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        // Grey and alpha, two bytes a pixel, as raylib builds its atlases.
        WordSearch.Engine.Logging.Log.Info($"[RaylibRenderer] Font {Path.GetFileNameWithoutExtension(path)} at {size} px: {loaded.Texture.Width} x {loaded.Texture.Height} atlas, {loaded.Texture.Width * loaded.Texture.Height * 2 / 1024} KiB, {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms.");
        return loaded;
    }

    private static GlyphAdvances AdvancesOf(Font font)
    {
        // As raylib measures: the advance, or for a glyph without one its width past its offset.
        var advances = new Dictionary<int, float>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            advances[glyph.Value] = glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
        }

        return new GlyphAdvances(advances, font.BaseSize * 0.5f);
    }

    private Font FontFor(FontWeight weight) => weight == FontWeight.Regular ? regularFont : font;

    private static int[] FontCodepoints()
    {
        var points = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            points.Add(c);
        }

        for (var c = 160; c <= 383; c++)
        {
            points.Add(c);
        }

        points.AddRange([0x1E9E, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return points.ToArray();
    }

    private static Rectangle Down(RectF r) => new(r.X, -r.YMax, r.Width, r.Height);

    private static float Roundness(Rectangle r, float radius)
    {
        var shorter = MathF.Min(r.Width, r.Height);
        return shorter <= 0 ? 0 : Math.Clamp(radius * 2 / shorter, 0f, 1f);
    }

    private int Segments(in Matrix3x2 transform, float radius)
    {
        var scale = new Vector2(transform.M11, transform.M12).Length() * viewport.Scale;
        return Math.Clamp((int)(radius * scale / 2), 6, 32);
    }

    private static Color ToColor(Color4 c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));

    private static RectF Intersect(RectF a, RectF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var xMax = MathF.Min(a.XMax, b.XMax);
        var yMax = MathF.Min(a.YMax, b.YMax);
        return new RectF(x, y, MathF.Max(0, xMax - x), MathF.Max(0, yMax - y));
    }

    private void ApplyClip(RectF canvasRect)
    {
        var low = Vector2.Transform(new Vector2(canvasRect.X, canvasRect.YMax), viewport.CanvasToWindow);
        var size = new Vector2(canvasRect.Width, canvasRect.Height) * viewport.Scale;
        Raylib.BeginScissorMode((int)low.X, (int)low.Y, (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
    }

    private Texture2D? LoadTexture(string name)
    {
        if (textures.TryGetValue(name, out var cached))
        {
            return cached;
        }

        if (decoding.ContainsKey(name))
        {
            return null;
        }

        // Confined to the pictures folder: a name from a content list never reaches outside it.
        var path = ContentPath.Inside(Path.Combine(contentFolder, "Pictures"), name + ".png");
        if (path is null || !IsSafeName(name) || !File.Exists(path))
        {
            textures[name] = Missing(name);
            return null;
        }

        if (LoadInBackground)
        {
            // Decoding touches no GPU state, so it runs on a worker; the upload waits for the frame loop.
            decoding[name] = null;
            waiting.Enqueue((name, path));
            StartDecoding();
            return null;
        }

        var loaded = Upload(Raylib.LoadImage(path));
        textures[name] = loaded;
        return loaded;
    }

    // A few decodes at a time: each decoded picture is held in memory until its upload.
    private void StartDecoding()
    {
        while (inFlight < UploadsPerFrame && waiting.TryDequeue(out var next))
        {
            var path = next.Path;
            decoding[next.Name] = Task.Run(() => Raylib.LoadImage(path));
            inFlight++;
        }
    }

    private static Texture2D? Missing(string name)
    {
        WordSearch.Engine.Logging.Log.Warning($"[RaylibRenderer] Missing picture \"{name}\".");
        return null;
    }

    private static Texture2D Upload(Image image)
    {
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        return tex;
    }

    private static bool IsSafeName(string name) =>
        name.Length > 0 && !name.Contains("..", StringComparison.Ordinal) && name.All(c => char.IsAsciiLetterOrDigit(c) || c is ' ' or '_' or '-' or '/');

    private MatrixScope Push(in Matrix3x2 transform)
    {
        var m = FlipY * transform * viewport.CanvasToWindow;
        Rlgl.PushMatrix();
        var gl = stackalloc float[16]
        {
            m.M11, m.M12, 0, 0,
            m.M21, m.M22, 0, 0,
            0, 0, 1, 0,
            m.M31, m.M32, 0, 1,
        };
        Rlgl.MultMatrixf(gl);
        return default;
    }

    private readonly struct MatrixScope : IDisposable
    {
        public void Dispose() => Rlgl.PopMatrix();
    }
}
