/*
 * Shows a digit by sliding a ten-line strip behind a clipping window, where each digit lies one
 * step below the one before. ForceUpdateValue jumps to a digit and UpdateNumber rolls to it.
 */
using System.Numerics;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Play.Views;

/// <summary>One rolling digit: a strip of the digits 0 to 9 seen through a window one digit high.</summary>
public sealed class DigitNumber
{
    public const float DigitStep = 39.5f;
    public const float RollSpeed = 600f;

    public DigitNumber(View parent)
    {
        numberContainer = parent.Add(new View("Digit") { ClipChildren = true });
        numberContainer.SizeDelta = new Vector2(28, fontLineHeightChange);
        // The font size is derived from the step and ignores the text scale setting, so that lines
        // and steps stay aligned.
        text = numberContainer.Add(new LabelView("0\n1\n2\n3\n4\n5\n6\n7\n8\n9", "Strip") { FontSize = fontLineHeightChange / 1.15f, Color = Palette.Ink, FollowsTextScale = false });
        text.Place(new Vector2(0.5f, 1f), new Vector2(28, fontLineHeightChange * 10), Vector2.Zero, new Vector2(0.5f, 1f));
    }

    public float fontLineHeightChange = DigitStep;
    public readonly LabelView text;
    /// <summary>
    /// The target digit, set before a roll has ended; 0 matches the strip's starting position.
    /// </summary>
    public int number;
    public readonly View numberContainer;

    public void ForceUpdateValue(int digit)
    {
        number = digit;
        text.AnchoredPosition = new Vector2(0, fontLineHeightChange * digit);
    }

    /// <summary>Rolls to <paramref name="digit"/>; false when it already shows it.</summary>
    public bool UpdateNumber(int digit)
    {
        if (digit == number)
        {
            return false;
        }

        // Longer rolls take longer at the same average speed: from 2 to 5 is 118.5 units, about
        // 0.2 s.
        var distance = MathF.Abs(digit - number) * fontLineHeightChange;
        number = digit;
        text.MoveTo(new Vector2(0, fontLineHeightChange * digit), distance / RollSpeed).SetEase(Ease.InOutQuad);
        return true;
    }
}
