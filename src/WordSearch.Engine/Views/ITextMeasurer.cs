using System.Numerics;

namespace WordSearch.Engine.Views;

/// <summary>Measures text as the renderer will draw it.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize);
}
