using System.Numerics;

namespace WordSearch.Engine.Views;

/// <summary>A font-free measurer for tests and headless runs: every glyph is 0.55 em wide, lines 1.2 em high.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize)
    {
        // Counted in place: measuring runs for every label on every frame.
        var lines = 1;
        var widest = 0;
        var width = 0;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                lines++;
                width = 0;
                continue;
            }

            widest = Math.Max(widest, ++width);
        }

        return new Vector2(widest * fontSize * 0.55f, lines * fontSize * 1.2f);
    }
}
