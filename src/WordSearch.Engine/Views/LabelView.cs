/*
 * Draws text in the view's rectangle at a font size worked out again on each draw. DrawSelf passes
 * the renderer to EffectiveFontSize as the measurer, then uses the resulting size for both the
 * text and the strike line, so the line follows shrunken text.
 */
using System.Numerics;

namespace WordSearch.Engine.Views;

/// <summary>A text label. With <see cref="AutoSize"/> the font shrinks (down to <see cref="MinFontSize"/>) until the text fits.</summary>
public class LabelView : View
{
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

    /// <summary>A line drawn through the text (struck-off words).</summary>
    public bool Strikethrough { get; set; }

    public Color4 StrikeColor { get; set; } = Color4.Black;

    /// <summary>The font size the label draws with, after fitting.</summary>
    public float EffectiveFontSize(ITextMeasurer measurer)
    {
        if (!AutoSize || Text.Length == 0)
        {
            return FontSize;
        }

        var size = Size;
        var fontSize = FontSize;
        // Steps down one unit at a time, so the largest size tried that fits wins: 24, 23, 22. The
        // minimum is returned unmeasured, so text can still overflow there.
        while (fontSize > MinFontSize)
        {
            var measured = measurer.Measure(Text, fontSize);
            // Height has 5% of slack: a box 20 high accepts text 21 high.
            if (measured.X <= size.X && measured.Y <= size.Y * 1.05f)
            {
                break;
            }

            fontSize = MathF.Max(MinFontSize, fontSize - 1f);
        }

        return fontSize;
    }

    protected override void DrawSelf(IRenderer renderer, in Matrix3x2 world, float alpha)
    {
        if (Text.Length == 0)
        {
            return;
        }

        var fontSize = EffectiveFontSize(renderer);
        var rect = Rect;
        renderer.DrawText(world, rect, Text, fontSize, Color.MultiplyAlpha(alpha), Align);
        if (Strikethrough)
        {
            // The line is longer than the text by 0.3 of the font size, capped at the rectangle:
            // at size 20, text 50 wide gets 56.
            var width = MathF.Min(rect.Width, renderer.Measure(Text, fontSize).X + fontSize * 0.3f);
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
}
