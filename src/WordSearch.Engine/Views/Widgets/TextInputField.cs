/*
 * Edits a single line of text and draws it with a blinking caret, scrolled to fit the box. Typed
 * characters arrive in OnTextInput and editing keys in OnKeyDown; both change the text through
 * SetText, which cleans it, enforces the limit and raises ValueChanged. The caret is a char index,
 * while movement and deletion go by whole displayed characters, whose starts come from Stops.
 * SetText adjusts the caret only to keep it valid, so the callers place it themselves afterwards.
 * focusTime is shared by input and drawing: resetting it restarts the blink.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using WordSearch.Engine.Input;

namespace WordSearch.Engine.Views.Widgets;

/// <summary>
/// A one-line text box. A click or Tab gives it the focus; typed text goes in at the caret, Backspace and Delete
/// remove whole characters (a letter with its accents, an emoji), Left, Right, Home and End move the caret, Enter
/// submits. <see cref="CharacterLimit"/> counts characters as the player sees them. Control characters and line
/// feeds never get in. The text is shown as typed, never as rich text.
/// </summary>
public sealed class TextInputField : View
{
    private const float CaretBlinkSeconds = 0.5f;

    private string text = string.Empty;
    /// <summary>
    /// A char index between 0 and the text length, meant to sit at the start of a displayed
    /// character or at the end of the text.
    /// </summary>
    private int caret;
    /// <summary>
    /// Clock time from which the blink is counted; reset on focus, typing and handled keys so the
    /// caret shows solid right after them.
    /// </summary>
    private double focusTime;
    private bool hovered;

    public TextInputField(string name = "")
        : base(name)
    {
        HitTestable = true;
        Focusable = true;
    }

    public event Action<string>? ValueChanged;

    /// <summary>Enter was pressed.</summary>
    public event Action<string>? Submitted;

    /// <summary>The field lost the focus.</summary>
    public event Action<string>? EditEnded;

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>Caret position as a character index into <see cref="Text"/>.</summary>
    public int CaretIndex
    {
        get => caret;
        // Out-of-range positions are clamped, and one inside a multi-char character moves back to
        // its start.
        set => caret = SnapToElement(Math.Clamp(value, 0, text.Length));
    }

    /// <summary>Most characters (as shown) the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public string Placeholder { get; set; } = string.Empty;

    public float FontSize { get; set; } = 20f;

    public Color4 TextColor { get; set; } = Color4.Black;

    public Color4 PlaceholderColor { get; set; } = Color4.FromHex("#00000066");

    public Color4 Background { get; set; } = Color4.White;

    public Color4 BorderColor { get; set; } = Color4.FromHex("#C9C3DA");

    public Color4 FocusBorderColor { get; set; } = Color4.FromHex("#1F6FEB");

    public float CornerRadius { get; set; } = 12f;

    public float TextInset { get; set; } = 12f;

    public bool IsEditing => IsFocused;

    public bool IsHovered => hovered;

    protected override bool HandlesPointer => true;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    protected override bool OnTextInput(string typed)
    {
        var clean = new StringBuilder(typed.Length);
        foreach (var c in typed)
        {
            // The test runs on single chars; surrogate halves are not control characters, so an
            // emoji passes through whole.
            if (!char.IsControl(c))
            {
                clean.Append(c);
            }
        }

        if (clean.Length == 0)
        {
            // Input with nothing printable still counts as handled.
            return true;
        }

        var inserted = text.Insert(caret, clean.ToString());
        if (CharacterLimit > 0)
        {
            // Keep what fits: the characters before the caret and as many new ones as the limit allows.
            var keep = CharacterLimit - new StringInfo(text).LengthInTextElements;
            if (keep <= 0)
            {
                return true;
            }

            var added = new StringInfo(clean.ToString());
            // Trimming the new characters here, rather than leaving it to SetText, protects the
            // text after the caret, since SetText cuts from the end. With a limit of 5, "abcd" and
            // "xyz" typed at the start, keep is 1 and the result is "xabcd".
            var take = added.LengthInTextElements <= keep ? clean.ToString() : added.SubstringByTextElements(0, keep);
            inserted = text.Insert(caret, take);
            // The builder now holds only what was accepted, because the new caret position is
            // computed from its length.
            clean.Clear().Append(take);
        }

        // Worked out before SetText, which may itself move the caret.
        var newCaret = caret + clean.Length;
        SetText(inserted, notify: true);
        // A ValueChanged listener may have replaced the text with a shorter one, so the position
        // is capped again. Snapping covers typed chars that join with their neighbours into one
        // character.
        caret = SnapToElement(Math.Min(newCaret, text.Length));
        focusTime = Root?.Host.Clock.UnscaledTime ?? 0;
        return true;
    }

    protected override bool OnKeyDown(KeyEvent e)
    {
        switch (e.Key)
        {
            case Key.Left:
                caret = PreviousStop(caret);
                break;
            case Key.Right:
                caret = NextStop(caret);
                break;
            case Key.Home:
                caret = 0;
                break;
            case Key.End:
                caret = text.Length;
                break;
            case Key.Backspace when caret > 0:
                // Found before the removal, because the stops are read from the current text. For
                // "a" followed by "e" and a combining accent, a caret at 3 gives 1, so two chars
                // go.
                var from = PreviousStop(caret);
                var removedBefore = caret - from;
                SetText(text.Remove(from, removedBefore), notify: true);
                caret = from;
                break;
            case Key.Delete when caret < text.Length:
                // The caret stays put, as the following text moves up to it.
                SetText(text.Remove(caret, NextStop(caret) - caret), notify: true);
                break;
            case Key.Enter:
                Submitted?.Invoke(text);
                break;
            // Reached by Backspace at the start and Delete at the end, which have nothing to
            // remove but are still handled. Space edits nothing here; the character itself comes
            // in through OnTextInput.
            case Key.Backspace or Key.Delete or Key.Space:
                break;
            default:
                // Tab and Up/Down move the focus on.
                return false;
        }

        focusTime = Root?.Host.Clock.UnscaledTime ?? 0;
        return true;
    }

    protected override void OnFocusChanged(bool focused)
    {
        if (focused)
        {
            caret = text.Length;
            focusTime = Root?.Host.Clock.UnscaledTime ?? 0;
        }
        else
        {
            // Raised on each loss of focus, whether or not the text changed.
            EditEnded?.Invoke(text);
        }
    }

    protected override void OnPointerEnter() => hovered = true;

    protected override void OnPointerExit() => hovered = false;

    protected override void DrawSelf(IRenderer renderer, in Matrix3x2 world, float alpha)
    {
        var rect = Rect;
        renderer.FillRoundedRect(world, rect, CornerRadius, Background.MultiplyAlpha(alpha));
        var border = IsFocused ? FocusBorderColor : hovered ? Color4.Lerp(BorderColor, FocusBorderColor, 0.4f) : BorderColor;
        renderer.StrokeRoundedRect(world, rect, CornerRadius, IsFocused ? 3f : 2f, border.MultiplyAlpha(alpha));

        var inner = new RectF(rect.X + TextInset, rect.Y, MathF.Max(0f, rect.Width - TextInset * 2), rect.Height);
        if (text.Length == 0)
        {
            if (Placeholder.Length > 0)
            {
                renderer.DrawText(world, inner, Placeholder, FontSize, PlaceholderColor.MultiplyAlpha(alpha), TextAlign.Left);
            }
        }
        else
        {
            var (shown, caretX) = VisibleText(renderer, inner.Width);
            renderer.DrawText(world, inner, shown, FontSize, TextColor.MultiplyAlpha(alpha), TextAlign.Left);
            DrawCaret(renderer, world, inner, caretX, alpha);
            return;
        }

        // With no text the caret stands at the left edge, over any placeholder.
        DrawCaret(renderer, world, inner, 0f, alpha);
    }

    /// <summary>The part of the text that fits, scrolled so the caret stays in view, and the caret's x in it.</summary>
    private (string Shown, float CaretX) VisibleText(ITextMeasurer measurer, float width)
    {
        float Measure(string s) => measurer.Measure(s, FontSize).X;
        var start = 0;
        // The start is settled first, because the end depends on it. With characters 10 wide, a
        // width of 50 and the caret at 7 in "abcdefgh", the start moves to 2; the end then drops
        // from 8 to 7, showing "cdefg" with the caret at x 50.
        while (start < caret && Measure(text[start..caret]) > width)
        {
            start = NextStop(start);
        }

        var end = text.Length;
        // Stops at the caret, so trimming the right side cannot hide it.
        while (end > caret && Measure(text[start..end]) > width)
        {
            end = PreviousStop(end);
        }

        return (text[start..end], Measure(text[start..caret]));
    }

    private void DrawCaret(IRenderer renderer, in Matrix3x2 world, RectF inner, float x, float alpha)
    {
        if (!IsFocused || Root is null)
        {
            return;
        }

        var elapsed = Root.Host.Clock.UnscaledTime - focusTime;
        // Even half-second slots show the caret and odd ones hide it: 0.7 seconds falls in slot 1
        // and is hidden, 1.2 in slot 2 and is shown.
        if ((int)(elapsed / CaretBlinkSeconds) % 2 == 1)
        {
            return;
        }

        var height = FontSize * 1.1f;
        var caretRect = new RectF(inner.X + x, inner.Center.Y - height / 2, 2f, height);
        renderer.FillRect(world, caretRect, TextColor.MultiplyAlpha(alpha));
    }

    private void SetText(string? value, bool notify)
    {
        // Null becomes empty text. Control characters go before the limit is checked, so they use
        // up none of it.
        var clean = new string((value ?? string.Empty).Where(c => !char.IsControl(c)).ToArray());
        if (CharacterLimit > 0)
        {
            var info = new StringInfo(clean);
            if (info.LengthInTextElements > CharacterLimit)
            {
                clean = info.SubstringByTextElements(0, CharacterLimit);
            }
        }

        // Capped to the new length before the text is replaced, so the caret cannot point past its
        // end.
        caret = Math.Min(caret, clean.Length);
        if (clean == text)
        {
            return;
        }

        text = clean;
        // Must follow the assignment, since snapping reads the stops of the new text.
        caret = SnapToElement(caret);
        if (notify)
        {
            ValueChanged?.Invoke(text);
        }
    }

    /// <summary>
    /// Char index where each displayed character starts, in rising order. An "e" with a combining
    /// accent followed by "x" gives 0 and 2; the end of the text is not included.
    /// </summary>
    private int[] Stops() => StringInfo.ParseCombiningCharacters(text);

    /// <summary>
    /// The last stop before the index, or 0 when there is none; from inside a character this is its
    /// own start.
    /// </summary>
    private int PreviousStop(int index)
    {
        var previous = 0;
        foreach (var stop in Stops())
        {
            if (stop >= index)
            {
                break;
            }

            previous = stop;
        }

        return previous;
    }

    private int NextStop(int index)
    {
        foreach (var stop in Stops())
        {
            if (stop > index)
            {
                return stop;
            }
        }

        // No later stop means the index is in the last character, so the next position is the end
        // of the text.
        return text.Length;
    }

    // A caret never sits inside a character made of several chars (a surrogate pair, a letter and its accent).
    private int SnapToElement(int index) => index >= text.Length || Stops().Contains(index) ? Math.Min(index, text.Length) : PreviousStop(index);
}
