using System.Numerics;
using WordSearch.Engine.Time;
using WordSearch.Engine.Views;

namespace WordSearch.Game.UI;

/// <summary>One word of the list. A secret word shows its first letter and shimmering dots until it is found.</summary>
public sealed class WordDisplay : LabelView
{
    private float shimmer;

    public WordDisplay(string text, string shownText, bool secret)
        : base(shownText, "WordDisplay")
    {
        labelText = text;
        isSecret = secret;
        FontSize = WordListDisplay.FontSize;
        Color = Palette.Ink;
        StrikeColor = Palette.InkSoft;
    }

    public string labelText { get; }

    public bool isSecret { get; private set; }

    public bool IsSolved { get; private set; }

    public int GetHiddenCharCount() => isSecret ? Math.Max(0, labelText.Length - 1) : 0;

    /// <summary>Shows the word plainly and struck off.</summary>
    public void SetAlreadySolved()
    {
        isSecret = false;
        IsSolved = true;
        Text = labelText;
        Color = WordListDisplay.foundColor;
        Strikethrough = true;
        Alpha = 1f;
    }

    /// <summary>The canvas point over letter <paramref name="index"/> of the word.</summary>
    public Vector2 GetLetterPos(int index, int letters)
    {
        var r = Rect;
        var t = Math.Clamp((index + 0.5f) / Math.Max(1, letters), 0f, 1f);
        return LocalToWorld(new Vector2(r.X + r.Width * t, r.Center.Y));
    }

    protected override void OnUpdate(FrameClock clock)
    {
        if (!isSecret)
        {
            return;
        }

        shimmer += clock.DeltaTime;
        Alpha = 0.75f + 0.25f * MathF.Sin(shimmer * 4f);
    }
}
