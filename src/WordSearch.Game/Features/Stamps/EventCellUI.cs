/*
 * Builds one cell of the stamp grid and redraws it whenever the owner calls SetCell, which sets
 * cover, selection ring, reveal and padlock pulse together. SetSlice supplies the piece of picture
 * beneath and should come before a reveal, since the flying copy takes its texture and source
 * rectangle from there. A reveal runs in two stages: PlayReveal shrinks the cover, then its
 * callback starts FlyPiece, which animates a temporary copy on FlyLayer. Picks by the player
 * travel the other way, from the toggle through Selected to the owner.
 */
using System.Numerics;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Core;
using WordSearch.Game.Shell.Menu;

namespace WordSearch.Game.Features.Stamps;

/// <summary>
/// One of the twelve cells of a stamp: a cover in its difficulty's colour with a padlock over the piece of the
/// stamp picture it hides. Winning the cell's puzzle takes the cover away; the newest piece shrinks its cover,
/// flies to the middle of the screen, grows, and settles back into place.
/// </summary>
public sealed class EventCellUI : View
{
    public const float CoverDelay = 0.7f;
    public const float CoverShrinkSeconds = 0.3f;
    public const float FlySeconds = 0.5f;
    public const float HoldSeconds = 0.5f;
    public const float PulseDelay = 2f;
    public const float PulseScale = 1.2f;

    /// <summary>
    /// Handles of the running animations, kept so that a redraw can kill them. The flight started
    /// by FlyPiece has its own sequence and is held by neither.
    /// </summary>
    private Tween? pulse;
    private Tween? reveal;

    public EventCellUI(int index, ToggleGroup group)
        : base("EventCell" + index)
    {
        cellIndex = index;
        toggle = Add(new ToggleView("Toggle", ToggleStyle.Checkbox)
        {
            Group = group,
            OnColor = Color4.Transparent,
            OffColor = Color4.Transparent,
            KnobColor = Color4.Transparent,
            MarkColor = Color4.Transparent,
            Background = Color4.Transparent,
            HoverBackground = Color4.White.WithAlpha(0.12f),
            CornerRadius = 6,
        });
        toggle.Stretch();
        sliceHolder = Add(new View("SliceHolder"));
        sliceHolder.Stretch();
        slicePreview = sliceHolder.Add(new ImageView("SliceImagePreview"));
        slicePreview.Stretch();
        cover = Add(new ImageView("Cover") { CornerRadius = 6 });
        cover.Stretch(left: 2, right: 2, top: 2, bottom: 2);
        coverShine = cover.Add(new ImageView("Shine") { Color = Color4.White.WithAlpha(0.16f), CornerRadius = 6 });
        coverShine.Stretch(bottom: 30);
        lockImage = cover.Add(new LockBadge("Lock"));
        lockImage.Place(new Vector2(0.5f, 0.5f), new Vector2(24, 24), Vector2.Zero);
        selectedRing = Add(new ImageView("SelectedRing") { Color = Color4.White, Outline = 3, CornerRadius = 7, Visible = false });
        selectedRing.Stretch(left: -2, right: -2, top: -2, bottom: -2);
        // Runs for changes that notify, such as the player's pick. SetCell changes the toggle
        // without notifying and sets the ring itself, so a redraw does not raise Selected.
        toggle.ValueChanged += on =>
        {
            selectedRing.Visible = on;
            if (on)
            {
                Selected?.Invoke(cellIndex);
            }
        };
    }

    public readonly int cellIndex;
    public readonly ToggleView toggle;
    public readonly View sliceHolder;
    public readonly ImageView slicePreview;
    public readonly ImageView cover;
    public readonly ImageView coverShine;
    public readonly LockBadge lockImage;
    public readonly ImageView selectedRing;

    /// <summary>Cover colours of NONE, EASY, MEDIUM and HARD.</summary>
    public Color4[] difficultyColors =
    [
        Color4.Transparent, Color4.FromHex("#7B61FF"), Color4.FromHex("#FF9F43"), Color4.FromHex("#EE5253"),
    ];

    public EventCellDifficulty Difficulty { get; private set; } = EventCellDifficulty.EASY;

    /// <summary>Where a flying piece is drawn above everything else; without one the piece does not fly.</summary>
    public View? FlyLayer { get; set; }

    /// <summary>The cell's index, when the player picks it.</summary>
    public event Action<int>? Selected;

    public bool IsPulsing => pulse is { IsActive: true, IsComplete: false };

    /// <summary>
    /// Covers only the delay and the shrinking, 0.7 + 0.3 = 1 second; it does not report the flight
    /// that follows.
    /// </summary>
    public bool IsRevealing => reveal is { IsActive: true, IsComplete: false };

    /// <summary>
    /// Brings the cell to a state from whatever it was showing, so it can be called again in the
    /// middle of an animation. The caller passes shouldAnimate for a piece whose reveal has not
    /// been played yet, and isNextLevel for the cell whose padlock should pulse.
    /// </summary>
    public void SetCell(bool isSelected, EventCellDifficulty cellDifficulty, bool shouldAnimate, bool isNextLevel)
    {
        Difficulty = cellDifficulty;
        toggle.Enabled = cellDifficulty != EventCellDifficulty.NONE;
        // Clamped so that an unexpected value still gets a colour: 7 would take index 3, the
        // colour of HARD.
        cover.Color = difficultyColors[Math.Clamp((int)cellDifficulty, 0, difficultyColors.Length - 1)];
        // A killed reveal can leave the cover partly shrunk, and a flight leaves the piece hidden
        // until it lands, so both are put back before the new state is applied.
        reveal?.Kill();
        cover.Scale = Vector2.One;
        sliceHolder.Visible = true;
        if (shouldAnimate)
        {
            cover.Visible = true;
            PlayReveal();
        }
        else
        {
            cover.Visible = cellDifficulty != EventCellDifficulty.NONE;
        }

        toggle.SetIsOnWithoutNotify(isSelected);
        // A won cell gets no ring, even when the caller selects it.
        selectedRing.Visible = isSelected && cellDifficulty != EventCellDifficulty.NONE;
        if (isNextLevel)
        {
            StartPulse();
        }
        else
        {
            StopPulse();
        }
    }

    /// <summary>Shows <paramref name="source"/> of <paramref name="picture"/> as this cell's piece.</summary>
    public void SetSlice(string picture, RectF source)
    {
        slicePreview.Texture = picture;
        slicePreview.SourceRect = source;
    }

    /// <summary>
    /// Resets the scale as well, because killing the tween midway would leave the padlock enlarged.
    /// Harmless when nothing is pulsing.
    /// </summary>
    public void StopPulse()
    {
        pulse?.Kill();
        pulse = null;
        lockImage.Scale = Vector2.One;
    }

    /// <summary>
    /// Plays two beats and ends: 2 seconds of waiting, then four half-second steps between 1 and
    /// 1.2, 4 seconds in all. It does not loop; another SetCell with isNextLevel starts it again.
    /// </summary>
    private void StartPulse()
    {
        StopPulse();
        var grow = new Vector2(PulseScale, PulseScale);
        pulse = lockImage.Play(new Sequence()
            .AppendInterval(PulseDelay)
            .Append(Tween.To(() => lockImage.Scale, s => lockImage.Scale = s, grow, 0.5f).SetEase(Ease.InOutSine))
            .Append(Tween.To(() => lockImage.Scale, s => lockImage.Scale = s, Vector2.One, 0.5f).SetEase(Ease.InOutSine))
            .Append(Tween.To(() => lockImage.Scale, s => lockImage.Scale = s, grow, 0.5f).SetEase(Ease.InOutSine))
            .Append(Tween.To(() => lockImage.Scale, s => lockImage.Scale = s, Vector2.One, 0.5f).SetEase(Ease.InOutSine)));
    }

    private void PlayReveal()
    {
        reveal = cover.Play(new Sequence()
            .AppendInterval(CoverDelay)
            .Append(Tween.To(() => cover.Scale, s => cover.Scale = s, Vector2.Zero, CoverShrinkSeconds).SetEase(Ease.InOutSine))
            .AppendCallback(() =>
            {
                // Hidden before its scale is restored, otherwise the full-size cover would show
                // again over the piece.
                cover.Visible = false;
                cover.Scale = Vector2.One;
                FlyPiece();
            }));
    }

    // The piece is copied onto the fly layer at its place on screen; the cell's own piece waits hidden underneath.
    private void FlyPiece()
    {
        // Without a layer, or when the position cannot be converted, the method leaves before
        // hiding anything, so the piece simply stays visible in its cell.
        if (FlyLayer is not { } layer || !layer.WorldToLocal(slicePreview.LocalToWorld(Vector2.Zero), out var from))
        {
            return;
        }

        // Converts the point from the layer's local space to an offset from its corner, which is
        // what an anchor of zero expects. For a 400 x 800 layer whose rectangle starts at (-200,
        // -400), a local point (50, -100) becomes (250, 300), and the centre is (200, 400).
        var origin = new Vector2(layer.Rect.X, layer.Rect.Y);
        var home = from - origin;
        var centre = new Vector2(layer.Rect.Width / 2, layer.Rect.Height / 2);
        // The cell and the layer may be scaled differently, so the copy is sized by the ratio of
        // their horizontal scales: at 1.5, a piece 80 wide gets a copy 120 wide. This relies on
        // both being unrotated and evenly scaled.
        var scale = slicePreview.WorldMatrix.M11 / layer.WorldMatrix.M11;
        var flyer = layer.Add(new ImageView("FlyingPiece") { Texture = slicePreview.Texture, SourceRect = slicePreview.SourceRect });
        flyer.Place(Vector2.Zero, slicePreview.Size * scale, home, new Vector2(0.5f, 0.5f));
        sliceHolder.Visible = false;
        // Reduced motion: the piece shows where it belongs, held for the same time, instead of flying out and back.
        var still = Root is { ReducedMotion: true };
        var twice = still ? Vector2.One : new Vector2(2f, 2f);
        var shown = still ? home : centre;
        // Each Join runs beside the Append before it, so moving and scaling share their half
        // second; with the hold the flight takes 1.5 seconds. It runs on unscaled time.
        flyer.Play(new Sequence()
            .Append(Tween.To(() => flyer.AnchoredPosition, p => flyer.AnchoredPosition = p, shown, FlySeconds).SetEase(Ease.OutBack))
            .Join(Tween.To(() => flyer.Scale, s => flyer.Scale = s, twice, FlySeconds).SetEase(Ease.OutBack))
            .AppendInterval(HoldSeconds)
            .Append(Tween.To(() => flyer.AnchoredPosition, p => flyer.AnchoredPosition = p, home, FlySeconds).SetEase(Ease.InBack))
            .Join(Tween.To(() => flyer.Scale, s => flyer.Scale = s, Vector2.One, FlySeconds).SetEase(Ease.InBack))
            .AppendCallback(() =>
            {
                // The cell's own piece returns before the copy is destroyed, so there is no gap
                // between them.
                sliceHolder.Visible = true;
                flyer.Destroy();
            })
            .SetUnscaled());
    }

    protected override void OnHidden() => StopPulse();
}
