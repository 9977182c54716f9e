using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;

namespace WordSearch.Game.Features.Play.Session;

/// <summary>
/// One letter cell of the board. It shows its letter stripped of diacritics and carries the cell's states:
/// part of a word, removed by the fan, hinted, and, in the mystery phase, tappable and selected.
/// </summary>
public sealed class Letter : View
{
    private static readonly Color4 PlainColor = Color4.FromHex("#3A3350");
    private static readonly Color4 LitColor = Color4.White;

    private bool highlighted;

    public Letter()
        : base("Leter")
    {
        buttonImage = Add(new ImageView("ButtonImage") { Color = Color4.FromHex("#FFD86B"), Alpha = 0f, Visible = false });
        buttonImage.Stretch();
        selectedImage = Add(new ImageView("SelectedImage") { Color = Color4.FromHex("#FF8A5B"), Visible = false });
        selectedImage.Stretch();
        label = Add(new LabelView(string.Empty, "Label") { Color = PlainColor });
        label.Stretch();
        selectButton = buttonImage;
        recTrans = this;
    }

    public readonly LabelView label;
    public readonly View recTrans;
    public readonly ImageView buttonImage;
    public readonly ImageView selectedImage;

    /// <summary>The tap target; inactive until the cell becomes a mystery letter.</summary>
    public readonly ImageView selectButton;

    public (int x, int y) gridPos;
    public char Char;
    public bool belongsToWord;
    public bool isDiscarded;
    public bool isHinted;
    public bool isSelected;

    /// <summary>Raised when a selectable cell is tapped.</summary>
    public event Action<Letter>? Tapped;

    /// <summary>Raised by <see cref="SetSelected"/>; the game manager fills the mystery slots from it.</summary>
    public event Action<Letter>? SelectionChanged;

    public bool selectable { get; private set; }

    public bool IsHighlighted => highlighted;

    public void SetGridPos(int x, int y) => gridPos = (x, y);

    public void SetChar(char c)
    {
        Char = Diacritics.StripCell(c);
        label.Text = Char.ToString();
    }

    /// <summary>A square of side <paramref name="size"/>; the font follows the size when <paramref name="dynamicAutosize"/>.</summary>
    public void SetSize(float size, bool dynamicAutosize, bool setAutoSize)
    {
        Size = new Vector2(size, size);
        label.AutoSize = setAutoSize;
        if (dynamicAutosize)
        {
            label.FontSize = size;
        }
        else if (setAutoSize)
        {
            label.FontSize = size * 0.8f;
        }

        buttonImage.CornerRadius = size * 0.3f;
        selectedImage.CornerRadius = size * 0.3f;
    }

    public void SetPos(float x, float y) => AnchoredPosition = new Vector2(x, y);

    public Vector2 GetPos() => AnchoredPosition;

    public float GetSize() => Size.X;

    public void SetHighlighted(bool value)
    {
        highlighted = value;
        Recolour();
    }

    public void SetBelongsToWord(bool value) => belongsToWord = value;

    public void SetDiscarded(bool value)
    {
        isDiscarded = value;
        SetHighlighted(false);
    }

    public void SetHinted(bool value)
    {
        isHinted = value;
        SetHighlighted(false);
    }

    /// <summary>Turns the cell into a tappable mystery letter.</summary>
    public void SetSelectable()
    {
        selectable = true;
        HitTestable = true;
        buttonImage.Visible = true;
        buttonImage.Alpha = 0f;
    }

    public void OnClick()
    {
        if (!selectable || isHinted)
        {
            return;
        }

        SetSelected(!isSelected);
    }

    public void SetSelected(bool value)
    {
        selectedImage.Visible = value;
        isSelected = value;
        Recolour();
        SelectionChanged?.Invoke(this);
    }

    protected override bool HandlesPointer => selectable;

    protected override void OnPointerUp(Engine.Input.PointerEvent e)
    {
        if (selectable && WorldToLocal(e.Position, out var local) && ContainsLocal(local))
        {
            Tapped?.Invoke(this);
            OnClick();
        }
    }

    private void Recolour()
    {
        label.Color = isDiscarded
            ? Color4.Black.WithAlpha(0.3f)
            : highlighted || isHinted || isSelected ? LitColor : PlainColor;
    }
}
