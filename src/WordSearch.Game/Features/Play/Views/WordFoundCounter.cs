/*
 * Shows a number as a centred row of digit strips, stored least significant first. Init sets the
 * strips at once, while SetToValue raises the payout callback and rolls them one after another.
 * Both first add strips if the number needs more, and each added strip lays the whole row out
 * again.
 */
using System.Numerics;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;

namespace WordSearch.Game.Features.Play.Views;

/// <summary>The score as a row of rolling digits; rolling to a new value also pays the coins of the level's words.</summary>
public sealed class WordFoundCounter : View
{
    private const float DigitWidth = 28f;

    public WordFoundCounter()
        : base("WordFoundCounter")
    {
        placer = Add(new View("Placer"));
        placer.Stretch();
        // Three strips are the minimum, so 42 shows as 042.
        for (var i = 0; i < 3; i++)
        {
            AddDigitalNumber();
        }
    }

    /// <summary>
    /// The value the strips are heading for; it changes when a roll starts, not when it ends.
    /// </summary>
    public int currentValue;
    public readonly View placer;
    public readonly List<DigitNumber> numberDigitList = [];

    /// <summary>Raised when a roll starts, with the number of words whose coins are due (the coin payout).</summary>
    public Action? PayCoins { get; set; }

    /// <summary>
    /// Zero and below have no usable logarithm and count as one digit. For 250, log10 is about 2.4,
    /// plus one and floored gives 3.
    /// </summary>
    public static int GetAmountOfDigits(int number) => number <= 0 ? 1 : (int)Math.Floor(Math.Log10(number) + 1);

    /// <summary>Digits of <paramref name="value"/>, least significant first.</summary>
    public static List<int> IntToList(int value)
    {
        // 250 gives 0, 5, 2. The loop body runs before its test, so zero still yields one digit;
        // negatives are treated as zero.
        var digits = new List<int>();
        var v = Math.Max(0, value);
        do
        {
            digits.Add(v % 10);
            v /= 10;
        }
        while (v > 0);
        return digits;
    }

    public void AddDigitalNumber()
    {
        numberDigitList.Add(new DigitNumber(placer));
        Relayout();
    }

    /// <summary>
    /// Only adds strips; a smaller number later keeps the row's width and fills it with leading
    /// zeros.
    /// </summary>
    public void CheckDigit(int amountOfDigits)
    {
        while (numberDigitList.Count < amountOfDigits)
        {
            AddDigitalNumber();
        }
    }

    public void Init(int amount)
    {
        currentValue = amount;
        CheckDigit(GetAmountOfDigits(amount));
        var digits = IntToList(amount);
        for (var i = 0; i < numberDigitList.Count; i++)
        {
            numberDigitList[i].ForceUpdateValue(i < digits.Count ? digits[i] : 0);
        }
    }

    public void SetToValue(int amount)
    {
        if (amount == currentValue)
        {
            return;
        }

        // Updated before the payout, so a handler sees the new value and a repeated call with the
        // same amount returns early without paying twice.
        currentValue = amount;
        CheckDigit(GetAmountOfDigits(amount));
        PayCoins?.Invoke();
        var digits = IntToList(amount);
        var count = numberDigitList.Count;
        var sequence = new Sequence()
            .Append(Tween.To(() => placer.Scale, s => placer.Scale = s, new Vector2(1.3f), 0.15f).SetEase(Ease.InOutCirc));
        // The strips share 1.7 seconds, about 0.57 each for three. With the two 0.15-second
        // scalings the sequence lasts 2 seconds at any digit count.
        var step = 1.7f / count;
        // Runs from the highest index down, so the leftmost digit rolls first.
        for (var i = count - 1; i >= 0; i--)
        {
            // Locals of the loop body give each delayed callback its own strip and digit.
            var strip = numberDigitList[i];
            var digit = i < digits.Count ? digits[i] : 0;
            sequence.AppendCallback(() => strip.UpdateNumber(digit)).AppendInterval(step);
        }

        sequence.Append(Tween.To(() => placer.Scale, s => placer.Scale = s, Vector2.One, 0.15f).SetEase(Ease.InOutCirc));
        this.Play(sequence);
    }

    private void Relayout()
    {
        // Index 0 is the least significant digit, drawn rightmost.
        var total = numberDigitList.Count * DigitWidth;
        for (var i = 0; i < numberDigitList.Count; i++)
        {
            var container = numberDigitList[i].numberContainer;
            // Three strips are 84 wide, putting indexes 0, 1 and 2 at x = 28, 0 and -28. A fourth
            // shifts index 0 to 42, which is why all are placed again.
            container.Place(new Vector2(0.5f, 0.5f), new Vector2(DigitWidth, DigitNumber.DigitStep), new Vector2(total / 2 - DigitWidth / 2 - i * DigitWidth, 0));
        }
    }
}
