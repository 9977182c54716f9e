using System.Numerics;

namespace WordSearch.Engine.Views;

/// <summary>A font-free measurer for tests and headless runs: every glyph is 0.55 em wide, lines 1.2 em high.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize)
    {
        var lines = text.Split('\n');
        var widest = lines.Max(l => l.Length);
        return new Vector2(widest * fontSize * 0.55f, lines.Length * fontSize * 1.2f);
    }
}
