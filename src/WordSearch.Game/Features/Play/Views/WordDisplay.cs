using System.Numerics;
using WordSearch.Engine.Randomness;
using WordSearch.Engine.Time;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Play.Views;

/// <summary>
/// One word of the list. A secret word shows its first letter followed by one animated disguise picture per
/// further letter (butterflies or coins) until it is found.
/// </summary>
public sealed class WordDisplay : LabelView
{
    public const float FrameSeconds = 0.1f;
    private const int SheetFrame = 64;

    private readonly List<ImageView> disguise = [];
    private float frameTimer;
    private int frame;

    public WordDisplay(string text, string shownText, bool secret, HiddenWordKind kind = HiddenWordKind.Butterfly, RandomSource? random = null)
        : base(secret ? string.Empty : shownText, "WordDisplay")
    {
        labelText = text;
        isSecret = secret;
        FontSize = WordListDisplay.FontSize;
        Color = Palette.Ink;
        StrikeColor = Palette.InkSoft;
        if (secret && text.Length > 0)
        {
            var source = random ?? RandomSource.Shared;
            totalFrames = kind == HiddenWordKind.Butterfly ? 12 : 18;
            spriteAsset = kind == HiddenWordKind.Butterfly ? "Sprites/Butterfly" : "Sprites/Coin";
            frame = source.Range(0, totalFrames);
            loopSpeedMultiplier = source.Range(0.8f, 1f);
            BuildDisguise(text);
        }
    }

    public string labelText { get; }

    public bool isSecret { get; private set; }

    public bool IsSolved { get; private set; }

    public int totalFrames { get; }

    public float loopSpeedMultiplier { get; } = 1f;

    /// <summary>The disguise picture sheet, frames side by side.</summary>
    public string? spriteAsset { get; }

    public IReadOnlyList<ImageView> DisguisePictures => disguise;

    /// <summary>The tinted pill behind a hinted word; none until the word is hinted.</summary>
    public ImageView? hintBG { get; private set; }

    public bool IsHinted => hintBG is { Visible: true };

    /// <summary>Width of a disguised word of <paramref name="letters"/> letters.</summary>
    public static float DisguiseWidth(int letters, float fontSize) => fontSize * 0.7f + Math.Max(0, letters - 1) * fontSize * 1.1f;

    public int GetHiddenCharCount() => isSecret ? Math.Max(0, labelText.Length - 1) : 0;

    /// <summary>A hinted word: a pill in <paramref name="color"/> behind it, the word in white, and a punch.</summary>
    public void ShowHint(Color4 color)
    {
        if (IsSolved || Parent is not { } parent)
        {
            return;
        }

        // The pill is a sibling drawn just before the entry, so the word stays on top of it.
        hintBG ??= parent.Add(new ImageView("HintBG") { CornerRadius = Height / 2 });
        hintBG.Place(AnchorMin, SizeDelta + new Vector2(HintPadding * 2, 0), AnchoredPosition, Pivot);
        hintBG.SetSiblingIndex(IndexIn(parent));
        hintBG.Color = color;
        hintBG.Visible = true;
        SetTextColor(Color4.White);
        Scale = Vector2.One;
        hintBG.Scale = Vector2.One;
        this.PunchScale(0.5f, 0.5f);
        hintBG.PunchScale(0.5f, 0.5f);
    }

    public const float HintPadding = 6f;

    /// <summary>Shows the word plainly and struck off.</summary>
    public void SetAlreadySolved()
    {
        if (hintBG is not null)
        {
            hintBG.Visible = false;
        }

        isSecret = false;
        IsSolved = true;
        DestroyChildren();
        disguise.Clear();
        Text = labelText;
        Color = WordListDisplay.foundColor;
        Strikethrough = true;
        Alpha = 1f;
    }

    private void SetTextColor(Color4 color)
    {
        Color = color;
        foreach (var letter in Children.OfType<LabelView>())
        {
            letter.Color = color;
        }
    }

    private int IndexIn(View parent)
    {
        for (var i = 0; i < parent.Children.Count; i++)
        {
            if (ReferenceEquals(parent.Children[i], this))
            {
                return i;
            }
        }

        return 0;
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
        if (!isSecret || disguise.Count == 0)
        {
            return;
        }

        frameTimer += clock.DeltaTime;
        var step = FrameSeconds * loopSpeedMultiplier;
        if (frameTimer < step)
        {
            return;
        }

        frameTimer -= step;
        frame = (frame + 1) % totalFrames;
        ShowFrames();
    }

    private void BuildDisguise(string text)
    {
        // First letter, then one picture per hidden letter, the whole row centred like the other words.
        var size = FontSize * 1.1f;
        var letterWidth = FontSize * 0.7f;
        var total = DisguiseWidth(text.Length, FontSize);
        var first = Add(new LabelView(text[0].ToString(), "FirstLetter") { FontSize = FontSize, Color = Palette.Ink });
        first.Place(new Vector2(0.5f, 0.5f), new Vector2(letterWidth, size), new Vector2(-total / 2 + letterWidth / 2, 0));
        for (var k = 1; k < text.Length; k++)
        {
            var picture = Add(new ImageView("Disguise") { Texture = spriteAsset });
            picture.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2(-total / 2 + letterWidth + (k - 0.5f) * size, 0));
            disguise.Add(picture);
        }

        ShowFrames();
    }

    private void ShowFrames()
    {
        for (var k = 0; k < disguise.Count; k++)
        {
            var f = (k + frame) % totalFrames;
            disguise[k].SourceRect = new RectF(f * SheetFrame, 0, SheetFrame, SheetFrame);
        }
    }
}
