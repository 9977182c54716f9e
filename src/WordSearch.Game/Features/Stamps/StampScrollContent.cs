/*
 * Builds one page as a fixed tree of views whose shared parent, the body, carries the scale for
 * everything on the page. The constructor lays the tree out once; Refresh then fills in pictures,
 * colour and lock state, and can be called again with new values. OnSelected and OnDeselected
 * animate only the body's scale and the stamp picture's tint, which Refresh leaves alone, so
 * refreshing a page does not disturb its selected look.
 */
using System.Numerics;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Menu;

namespace WordSearch.Game.Features.Stamps;

/// <summary>
/// One stamp page of the event screen: the stamp itself with its postmark once it is open, or its faded preview
/// under a padlock while it is locked. The centred page grows to full size and colour.
/// </summary>
public sealed class StampScrollContent : ScrollContent
{
    public static readonly Vector2 StampSize = new(320, 204);

    public StampScrollContent(int index, float width, float height)
        : base("StampPage" + index)
    {
        stampIndex = index;
        SizeDelta = new Vector2(width, height);
        body = Add(new View("Body"));
        body.Place(new Vector2(0.5f, 0.5f), StampSize, Vector2.Zero);
        // Pages start at the unselected size: 0.86 of 320 x 204, about 275 x 175. Field
        // initialisers run before this body, so normalScale already has its value here.
        body.Scale = new Vector2(normalScale, normalScale);
        var shadow = body.Add(new ImageView("Shadow") { Color = Color4.Black.WithAlpha(0.22f), CornerRadius = 18 });
        // Negative insets push the shadow out past the stamp, 3 at each side and 7 below, so its
        // edge shows.
        shadow.Stretch(left: -3, right: -3, top: 1, bottom: -7);
        stampImage = body.Add(new ImageView("Stamp"));
        stampImage.Stretch();
        // Added after the stamp and before the detail and lock, so sibling order keeps a grid
        // placed here between them.
        gridSlot = body.Add(new View("GridSlot"));
        gridSlot.Stretch(left: 0, right: 0, top: 0, bottom: 0);
        detailImage = body.Add(new ImageView("Detail"));
        // Anchored and pivoted at the top right corner, then moved 20 right and 24 up, so the
        // postmark overhangs the stamp's edge.
        detailImage.Place(new Vector2(1f, 1f), new Vector2(86, 86), new Vector2(20, 24), new Vector2(1f, 1f));
        detailImage.Rotation = -12f;
        lockOverlay = body.Add(new View("LockOverlay") { Visible = false });
        lockOverlay.Stretch();
        var veil = lockOverlay.Add(new ImageView("Veil") { Color = Color4.FromHex("#1B1640").WithAlpha(0.35f), CornerRadius = 16 });
        veil.Stretch(left: 7, right: 7, top: 7, bottom: 7);
        lockBadge = lockOverlay.Add(new LockBadge("Lock"));
        lockBadge.Place(new Vector2(0.5f, 0.5f), new Vector2(48, 48), new Vector2(0, 12));
        lockText = lockOverlay.Add(new LabelView(string.Empty, "LockText") { FontSize = UiStyle.Heading, Color = Color4.White, AutoSize = true });
        lockText.Place(new Vector2(0.5f, 0.5f), new Vector2(240, 26), new Vector2(0, -32));
    }

    public readonly int stampIndex;
    public readonly View body;
    public readonly ImageView stampImage;
    public readonly ImageView detailImage;
    public readonly View gridSlot;
    public readonly View lockOverlay;
    public readonly LockBadge lockBadge;
    public readonly LabelView lockText;

    public float selectedScale = 1f;
    public float normalScale = 0.86f;
    public Color4 selectedColor = Color4.White;
    public Color4 normalColor = new(0.78f, 0.78f, 0.84f);

    public bool IsLocked { get; private set; }

    /// <summary>The picture the cells are cut from when the grid lies on this page.</summary>
    public string Picture => stampImage.Texture ?? string.Empty;

    /// <summary>Shows stamp <paramref name="stampPicture"/> when open, or its <paramref name="previewPicture"/> under the lock.</summary>
    public void Refresh(bool locked, string stampPicture, string previewPicture, string detailPicture, Color4 detailColor, string lockedText)
    {
        IsLocked = locked;
        // Picture reads this texture back, so on a locked page it returns the preview.
        stampImage.Texture = locked ? previewPicture : stampPicture;
        lockOverlay.Visible = locked;
        lockText.Text = lockedText;
        detailImage.Visible = !locked && detailPicture.Length > 0;
        // An empty name becomes null, so no earlier postmark stays assigned when the page is
        // reused.
        detailImage.Texture = detailPicture.Length > 0 ? detailPicture : null;
        // The fixed 0.85 replaces whatever alpha the caller's colour had.
        detailImage.Color = detailColor.WithAlpha(0.85f);
    }

    public override void OnSelected()
    {
        // Unscaled tweens run on real time, so the page still responds if game time is slowed or
        // stopped.
        body.ScaleTo(selectedScale, 0.1f).SetEase(Ease.OutQuad).SetUnscaled();
        stampImage.ColorTo(selectedColor, 0.2f).SetUnscaled();
    }

    public override void OnDeselected()
    {
        body.ScaleTo(normalScale, 0.2f).SetEase(Ease.OutQuad).SetUnscaled();
        stampImage.ColorTo(normalColor, 0.2f).SetUnscaled();
    }
}
