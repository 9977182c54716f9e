/*
 * Builds and updates one row of the rank ladder. The constructor creates the child views once at
 * fixed places, and SetBadge then fills them for a record; it can be called again whenever the
 * player's standing changes. The caller decides whether the rank is active, reached or completed,
 * since nothing here compares the record with the player's XP. Two things outlast a SetBadge call:
 * the flag that holds back a repeated burst, and the resting scale, which the click animation
 * starts from and returns to.
 */
using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Ranks;

/// <summary>
/// One step of the rank ladder: the badge (grey until reached), its rank and the words it needs on a white chip,
/// and the line down to the rank below, green once this rank is reached. The player's rank wears a gold ring and
/// greets its first showing with a burst.
/// </summary>
public sealed class RankBadge : View
{
    public static readonly Vector2 RowSize = new(320, 104);
    public static readonly Color4 ReachedConnector = new(0f, 1f, 0f, 1f);
    public static readonly Color4 AheadConnector = new(1f, 1f, 1f, 1f);
    private const float BadgeX = -96f;

    private readonly ScreenText texts;
    private readonly ISoundPlayer sound;

    public RankBadge(ScreenText texts, ISoundPlayer? sound = null)
        : base("RankBadge")
    {
        this.texts = texts;
        this.sound = sound ?? SilentSoundPlayer.Instance;
        SizeDelta = RowSize;
        badgeCompletedConnector = Add(new ImageView("Connector") { Color = AheadConnector, CornerRadius = 4 });
        // Anchored to the row's bottom edge and started half a row below it (-104 / 2 = -52), the
        // 104-unit line runs from the centre of the badge below up to this badge's centre,
        // provided rows are stacked without gaps. A change to the row height or spacing must keep
        // this match.
        badgeCompletedConnector.Place(new Vector2(0.5f, 0f), new Vector2(8, RowSize.Y), new Vector2(BadgeX, -RowSize.Y / 2), new Vector2(0.5f, 0f));
        outline = Add(new ImageView("Outline") { Color = Palette.Gold, CornerRadius = 46, Outline = 4, Visible = false });
        outline.Place(new Vector2(0.5f, 0.5f), new Vector2(96, 96), new Vector2(BadgeX, 0));
        // Picture and button share this parent so that they scale together, while the gold ring
        // stays outside it and keeps its size. At the resting scale of 1.1 the badge is 88 units
        // wide, inside the 96-unit ring.
        badgeTransform = Add(new View("BadgeTransform"));
        badgeTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(80, 80), new Vector2(BadgeX, 0));
        badgeImage = badgeTransform.Add(new RankBadgeImage());
        badgeImage.Stretch();
        rankButton = badgeTransform.Add(new ButtonView("RankButton") { NormalColor = Color4.Transparent, CornerRadius = 40 });
        rankButton.Stretch();
        ps = Add(new ParticleBurst("Burst") { Count = 18, Colors = [Palette.Gold, Palette.Accent, Color4.White], SpeedRange = new Vector2(90, 200), Gravity = new Vector2(0, -260) });
        ps.Place(new Vector2(0.5f, 0.5f), new Vector2(1, 1), new Vector2(BadgeX, 0));

        var chip = Add(new CardView("Chip") { CornerRadius = UiStyle.RadiusCard });
        // The chip spans -36 to 140 and the badge at scale 1.1 spans -140 to -52, so the pair sits
        // centred in the row.
        chip.Place(new Vector2(0.5f, 0.5f), new Vector2(176, 64), new Vector2(52, 0));
        rankIndication = chip.Add(new LabelView(string.Empty, "Rank") { FontSize = UiStyle.Heading, Color = Palette.Ink, Align = TextAlign.Left, AutoSize = true, MinFontSize = 12 });
        rankIndication.Place(new Vector2(0f, 1f), new Vector2(152, 28), new Vector2(UiStyle.Space3, -UiStyle.Space2), new Vector2(0f, 1f));
        rankThresholdText = chip.Add(new LabelView(string.Empty, "Threshold") { FontSize = UiStyle.Caption + 1, Color = Palette.InkSoft, Align = TextAlign.Left, AutoSize = true, MinFontSize = 12 });
        rankThresholdText.Place(new Vector2(0f, 0f), new Vector2(152, 20), new Vector2(UiStyle.Space3, UiStyle.Space2 + 2), new Vector2(0f, 0f));
        rankButton.Clicked += OnBadgeClicked;
    }

    public readonly ImageView outline;
    public readonly ImageView badgeCompletedConnector;
    public readonly LabelView rankIndication;
    public readonly LabelView rankThresholdText;
    public readonly View badgeTransform;
    public readonly RankBadgeImage badgeImage;
    public readonly ButtonView rankButton;
    public readonly ParticleBurst ps;
    public bool useInactiveSprite = true;
    public bool hasPlayedParticle;

    public RankData? Record { get; private set; }

    /// <summary>
    /// The flags are independent: isActive drives the ring and burst, isReached the picture and
    /// connector colour, and isCompleted matters only for the scale.
    /// </summary>
    public void SetBadge(RankData record, bool isActive, bool isReached, bool isCompleted)
    {
        Record = record;
        outline.Visible = isActive;
        if (isReached)
        {
            badgeImage.Set(record, record.rankIndex, reached: true);
            rankButton.Enabled = true;
            badgeCompletedConnector.Color = ReachedConnector;
        }
        else
        {
            // With the flag set, a rank without any picture shows the medal in grey, but an
            // authored rank that lacks only its not-reached picture shows the reached one in full
            // colour.
            badgeImage.Set(record, record.rankIndex, reached: !useInactiveSprite);
            rankButton.Enabled = useInactiveSprite;
            badgeCompletedConnector.Color = AheadConnector;
        }

        // The lowest rank has nothing below it to connect to.
        badgeCompletedConnector.Visible = record.rankIndex > 1;
        badgeTransform.Scale = new Vector2(isActive || isCompleted ? 1.1f : 0.9f);
        rankIndication.Text = RankNotificationPopup.RankLabel(texts, record.rankIndex);
        // The first rank needs no words; it says where the ladder starts instead of a count.
        rankThresholdText.Text = record.rankIndex == 1
            ? texts.Get("Rank.First", "Where it all begins")
            : RankNotificationPopup.WordCount(texts, record.threshold);
        // The flag stays set when the badge stops being active or receives another record, so a
        // row that is reused needs ResetParticleFlag before it can burst again.
        if (isActive && !hasPlayedParticle)
        {
            hasPlayedParticle = true;
            ps.Emit();
        }
    }

    /// <summary>Lets the burst play again at the next activation.</summary>
    public void ResetParticleFlag() => hasPlayedParticle = false;

    private void OnBadgeClicked()
    {
        sound.PlaySound(SoundNames.Click);
        // Reading the scale at the click lets the pulse end where it began: 1.1 grows to 1.265 and
        // returns, 0.9 to 1.035, in 0.24 seconds altogether.
        var scale = badgeTransform.Scale;
        badgeTransform.Play(new Sequence()
            .Append(Tween.To(() => badgeTransform.Scale, s => badgeTransform.Scale = s, scale * 1.15f, 0.12f).SetEase(Ease.OutQuad))
            .Append(Tween.To(() => badgeTransform.Scale, s => badgeTransform.Scale = s, scale, 0.12f).SetEase(Ease.InQuad)));
    }
}
