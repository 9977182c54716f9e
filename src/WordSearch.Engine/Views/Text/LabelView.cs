using System.Numerics;
using WordSearch.Engine.Views.Widgets;

namespace WordSearch.Engine.Views.Text;

/// <summary>
/// A text label. With <see cref="AutoSize"/> a text too wide first wraps onto up to <see cref="MaxLines"/> lines at
/// its size, and only then the font shrinks (down to <see cref="MinFontSize"/>) until the text fits.
/// </summary>
public class LabelView : View
{
    private (FitKey Key, (string Text, float FontSize) Result)? fitted;

    public LabelView(string text = "", string name = "")
        : base(name)
    {
        Text = text;
    }

    public string Text { get; set; }

    public float FontSize { get; set; } = 24f;

    public Color4 Color { get; set; } = Color4.Black;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool AutoSize { get; set; }

    public float MinFontSize { get; set; } = 8f;

    /// <summary>Lines an auto-sized label may wrap onto before it shrinks; 1 keeps it on one line.</summary>
    public int MaxLines { get; set; } = 1;

    /// <summary>Room kept free on the left and the right when fitting (a backing drawn around the text uses it).</summary>
    public float FitInset { get; set; }

    /// <summary>False keeps the designed size at any text scale: the label's geometry hangs on it (a rolling digit strip).</summary>
    public bool FollowsTextScale { get; set; } = true;

    /// <summary>A line drawn through the text (struck-off words).</summary>
    public bool Strikethrough { get; set; }

    public Color4 StrikeColor { get; set; } = Color4.Black;

    /// <summary>The font size the label draws with, after fitting.</summary>
    public float EffectiveFontSize(ITextMeasurer measurer) => Fit(measurer).FontSize;

    /// <summary>The text as drawn (line feeds where it wraps) and its font size, after fitting.</summary>
    public (string Text, float FontSize) Fit(ITextMeasurer measurer) => Fit(measurer, WorldMatrix);

    /// <summary>
    /// Fits the text at the root's text scale: it starts at the scaled size and, where that no longer fits the
    /// box, wraps and then shrinks, an auto-sized label down to <see cref="MinFontSize"/> and any other back to
    /// its own size. Nothing goes below the root's smallest text, measured after the view's transforms.
    /// </summary>
    private (string Text, float FontSize) Fit(ITextMeasurer measurer, in Matrix3x2 world)
    {
        var floor = TextFloor(Root, world);
        var start = MathF.Max(FontSize * (FollowsTextScale ? Root?.TextScale ?? 1f : 1f), floor);
        var lowest = MathF.Min(start, MathF.Max(AutoSize ? MinFontSize : FontSize, floor));
        if (Text.Length == 0 || (!AutoSize && start <= lowest))
        {
            return (Text, start);
        }

        var key = new FitKey(measurer, Text, start, lowest, Size, MaxLines, FitInset);
        if (fitted is { } last && last.Key == key)
        {
            return last.Result;
        }

        var result = FitBetween(measurer, start, lowest);
        fitted = (key, result);
        return result;
    }

    /// <summary>The smallest font size, in this view's units, that still draws at the root's smallest text.</summary>
    internal static float TextFloor(ViewRoot? root, in Matrix3x2 world)
    {
        if (root is null || root.MinTextSize <= 0)
        {
            return 0f;
        }

        var scale = MathF.Sqrt(MathF.Abs(world.GetDeterminant()));
        return scale > 1e-4f ? root.MinTextSize / scale : 0f;
    }

    private (string Text, float FontSize) FitBetween(ITextMeasurer measurer, float start, float lowest)
    {
        var size = Size - new Vector2(2 * FitInset, 0);
        var fontSize = start;
        while (true)
        {
            var measured = measurer.Measure(Text, fontSize);
            if (measured.X <= size.X && measured.Y <= size.Y * 1.05f)
            {
                return (Text, fontSize);
            }

            if (MaxLines > 1 && Wrapped(measurer, fontSize, size) is { } wrapped)
            {
                return (wrapped, fontSize);
            }

            if (fontSize <= lowest)
            {
                return (Text, fontSize);
            }

            fontSize = MathF.Max(lowest, fontSize - 1f);
        }
    }

    private string? Wrapped(ITextMeasurer measurer, float fontSize, Vector2 size)
    {
        var layout = TextLayout.Create(measurer, Text, fontSize, size.X);
        if (layout.Lines.Count > MaxLines || layout.Size.X > size.X || layout.Size.Y > size.Y * 1.05f)
        {
            return null;
        }

        var lines = new string[layout.Lines.Count];
        for (var i = 0; i < lines.Length; i++)
        {
            if (i > 0 && !char.IsWhiteSpace(Text[layout.Lines[i].Start - 1]))
            {
                // A label never cuts a word in two: it shrinks instead.
                return null;
            }

            lines[i] = layout.LineText(i).TrimEnd();
        }

        return string.Join('\n', lines);
    }

    protected override void DrawSelf(IRenderer renderer, in Matrix3x2 world, float alpha)
    {
        if (Text.Length == 0)
        {
            return;
        }

        var (text, fontSize) = Fit(renderer, world);
        var rect = Rect;
        renderer.DrawText(world, rect, text, fontSize, Color.MultiplyAlpha(alpha), Align);
        if (Strikethrough)
        {
            var width = MathF.Min(rect.Width, renderer.Measure(text, fontSize).X + fontSize * 0.3f);
            var x = Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.XMax - width,
                _ => rect.Center.X - width / 2,
            };
            var thickness = MathF.Max(2f, fontSize * 0.09f);
            renderer.FillRoundedRect(world, new RectF(x, rect.Center.Y - thickness / 2, width, thickness), thickness / 2, StrikeColor.MultiplyAlpha(alpha));
        }
    }

    /// <summary>What a fit depends on: the last fit is reused while it stays the same.</summary>
    private readonly record struct FitKey(ITextMeasurer Measurer, string Text, float Start, float Lowest, Vector2 Size, int MaxLines, float FitInset);
}
