using System.Numerics;

namespace WordSearch.Engine.Views;

/// <summary>Measures text as the renderer will draw it.</summary>
public interface ITextMeasurer
{
    /// <summary>Size of <paramref name="text"/> in the bold weight that labels use.</summary>
    Vector2 Measure(string text, float fontSize);

    /// <summary>Size in a given weight; a measurer with one font measures every weight alike.</summary>
    Vector2 Measure(string text, float fontSize, FontWeight weight) => Measure(text, fontSize);
}
