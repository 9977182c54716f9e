using System.Numerics;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Shell.Menu;

/// <summary>
/// One page of the main menu's banner strip: a coloured card with an icon, a title and a line of text (or the time
/// left of an event). A feature that is not open yet shows a padlock and "Coming soon" and cannot be clicked.
/// </summary>
public sealed class MenuBanner : ScrollContent
{
    /// <param name="picture">The feature's coloured round icon; it stands in for <paramref name="icon"/> when given.</param>
    public MenuBanner(string name, IconKind icon, ButtonTone tone, float width, float height, string? picture = null)
        : base(name)
    {
        SizeDelta = new Vector2(width, height);
        Card = Add(new RaisedButton(name + "Card", tone) { Radius = UiStyle.RadiusCard });
        Card.Place(new Vector2(0.5f, 0.5f), new Vector2(width - 52, height - 24), new Vector2(0, 2));
        var ink = Card.InkColor;
        var medallion = Card.Face.Add(new ImageView(name + "Medallion") { Color = picture is null ? Color4.White.WithAlpha(0.22f) : Color4.Transparent, CornerRadius = 32 });
        medallion.Place(new Vector2(0f, 0.5f), new Vector2(64, 64), new Vector2(UiStyle.Space4, 0), new Vector2(0f, 0.5f));
        Icon = medallion.Add(new IconView(icon, ink) { Texture = picture });
        var inset = picture is null ? 14f : 0f;
        Icon.Stretch(left: inset, right: inset, top: inset, bottom: inset);
        Title = Card.Face.Add(new LabelView(string.Empty, name + "Title") { FontSize = UiStyle.Heading, Color = ink, Align = TextAlign.Left, AutoSize = true, MinFontSize = 12 });
        Title.Place(new Vector2(0f, 0.5f), new Vector2(width - 52 - 110, 26), new Vector2(92, 14), new Vector2(0f, 0.5f));
        // Room for a second line: a long countdown wraps before it shrinks.
        Text = Card.Face.Add(new LabelView(string.Empty, name + "Text") { FontSize = UiStyle.Caption + 1, Color = ink.WithAlpha(0.92f), Align = TextAlign.Left, AutoSize = true, MinFontSize = UiStyle.MinText, MaxLines = 2 });
        Text.Place(new Vector2(0f, 0.5f), new Vector2(width - 52 - 110, 34), new Vector2(92, -18), new Vector2(0f, 0.5f));
        Lock = Card.Face.Add(new LockBadge(name + "Lock") { Visible = false });
        Lock.Place(new Vector2(1f, 1f), new Vector2(24, 24), new Vector2(-10, -10), new Vector2(1f, 1f));
    }

    public RaisedButton Card { get; }

    /// <summary>Raised when the menu shows an open banner: the feature that fills this slot writes its own line.</summary>
    public event Action? Refreshing;

    internal void Refresh() => Refreshing?.Invoke();

    public IconView Icon { get; }

    public LabelView Title { get; }

    public LabelView Text { get; }

    public LockBadge Lock { get; }

    public bool IsSelected { get; private set; }

    public bool Available
    {
        get => Card.Enabled;
        set
        {
            Card.Enabled = value;
            Lock.Visible = !value;
        }
    }

    /// <summary>The words sit on a dark plate over a picture: they stay white, locked or not (the padlock tells the state).</summary>
    public bool TextOnPicture { get; set; }

    protected override void OnUpdate(Engine.Time.FrameClock clock)
    {
        // A locked banner turns grey; its words turn dark to stay readable.
        var ink = TextOnPicture ? Color4.White : Card.CurrentInk;
        Title.Color = ink;
        Text.Color = TextOnPicture ? ink : ink.WithAlpha(0.92f);
    }

    public override void OnSelected()
    {
        IsSelected = true;
        Card.ScaleTo(1f, 0.2f).SetEase(Ease.OutQuad).SetUnscaled();
    }

    public override void OnDeselected()
    {
        IsSelected = false;
        Card.ScaleTo(0.94f, 0.2f).SetEase(Ease.OutQuad).SetUnscaled();
    }
}
