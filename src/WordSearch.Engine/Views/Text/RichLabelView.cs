using System.Numerics;
using WordSearch.Engine.Logging;

namespace WordSearch.Engine.Views.Text;

/// <summary>
/// A block of rich text (see <see cref="RichText"/>) wrapped to the view's width. Inline sprites name pictures by
/// position in <see cref="Sprites"/>. With <see cref="AutoSize"/> the font shrinks until the block fits the height.
/// At a larger text scale the block starts that much larger and gives back what its box has no room for, down to
/// its own size, unless its box follows the text (<see cref="GrowsWithText"/>).
/// </summary>
public sealed class RichLabelView : View
{
    private readonly HashSet<int> reportedSprites = [];
    private string markup = string.Empty;
    private IReadOnlyList<RichRun> runs = [];
    private (ITextMeasurer Measurer, Vector2 Size, float FontSize, FontWeight Weight, float LineSpacing, bool Wrap, bool AutoSize, float MinFontSize, float Floor)? cachedFor;
    private RichTextLayout? cached;
    private float cachedFontSize;

    public RichLabelView(string markup = "", string name = "")
        : base(name)
    {
        Markup = markup;
    }

    public string Markup
    {
        get => markup;
        set
        {
            markup = value ?? string.Empty;
            runs = RichText.Parse(markup);
            cachedFor = null;
        }
    }

    public float FontSize { get; set; } = 18f;

    public Color4 Color { get; set; } = Color4.Black;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    /// <summary>Weight of text outside <c>&lt;b&gt;</c>.</summary>
    public FontWeight Weight { get; set; } = FontWeight.Regular;

    public float LineSpacing { get; set; } = 1.3f;

    /// <summary>False keeps every paragraph on one line.</summary>
    public bool Wrap { get; set; } = true;

    public bool AutoSize { get; set; }

    public float MinFontSize { get; set; } = 10f;

    /// <summary>The box is sized from the text (scrolled text): a larger text scale grows the block without limit.</summary>
    public bool GrowsWithText { get; set; }

    /// <summary>Picture names for <c>&lt;sprite=N&gt;</c>, by N.</summary>
    public IReadOnlyList<string> Sprites { get; set; } = [];

    /// <summary>The layout as it will be drawn: lines, their pieces and the block's size.</summary>
    public RichTextLayout Layout(ITextMeasurer measurer)
    {
        var size = Size;
        var floor = LabelView.TextFloor(Root, WorldMatrix);
        var start = MathF.Max(FontSize * (Root?.TextScale ?? 1f), floor);
        var lowest = AutoSize ? MathF.Max(MinFontSize, floor) : GrowsWithText ? start : MathF.Min(start, MathF.Max(FontSize, floor));
        var key = (measurer, size, start, Weight, LineSpacing, Wrap, AutoSize, lowest, floor);
        if (cached is not null && cachedFor == key)
        {
            return cached;
        }

        var width = Wrap ? size.X : float.PositiveInfinity;
        var fontSize = start;
        var layout = RichTextLayout.Create(measurer, runs, fontSize, width, Weight, LineSpacing);
        while (fontSize > lowest && (layout.Size.Y > size.Y || (!Wrap && layout.Size.X > size.X)))
        {
            fontSize = MathF.Max(lowest, fontSize - 1f);
            layout = RichTextLayout.Create(measurer, runs, fontSize, width, Weight, LineSpacing);
        }

        cached = layout;
        cachedFor = key;
        cachedFontSize = fontSize;
        return layout;
    }

    /// <summary>The font size the block draws with, after fitting.</summary>
    public float EffectiveFontSize(ITextMeasurer measurer)
    {
        Layout(measurer);
        return cachedFontSize;
    }

    protected override void DrawSelf(IRenderer renderer, in Matrix3x2 world, float alpha)
    {
        if (runs.Count == 0)
        {
            return;
        }

        var layout = Layout(renderer);
        var fontSize = cachedFontSize;
        var rect = Rect;
        var top = VerticalAlign switch
        {
            VerticalAlign.Top => rect.YMax,
            VerticalAlign.Bottom => rect.Y + layout.Size.Y,
            _ => rect.Center.Y + layout.Size.Y / 2,
        };
        var spriteSize = fontSize * 1.1f;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var lineTop = top - i * layout.LineHeight;
            var left = Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.XMax - line.Width,
                _ => rect.Center.X - line.Width / 2,
            };
            foreach (var piece in line.Pieces)
            {
                if (piece.IsSprite)
                {
                    DrawSprite(renderer, world, piece, new RectF(left + piece.X, lineTop - (layout.LineHeight + spriteSize) / 2, spriteSize, spriteSize), alpha);
                    continue;
                }

                var colour = (piece.Color ?? Color).MultiplyAlpha(alpha);
                var box = new RectF(left + piece.X, lineTop - layout.LineHeight, piece.Width + fontSize, layout.LineHeight);
                renderer.DrawText(world, box, piece.Text, fontSize, colour, TextAlign.Left, piece.Bold ? FontWeight.Bold : Weight);
            }
        }
    }

    private void DrawSprite(IRenderer renderer, in Matrix3x2 world, RichPiece piece, RectF box, float alpha)
    {
        if (piece.Sprite >= Sprites.Count)
        {
            if (reportedSprites.Add(piece.Sprite))
            {
                Log.Warning($"[RichLabelView] {Name}: no sprite {piece.Sprite} (the label has {Sprites.Count}).");
            }

            return;
        }

        renderer.DrawTexture(world, box, Sprites[piece.Sprite], null, (piece.Color ?? Color4.White).MultiplyAlpha(alpha));
    }
}
