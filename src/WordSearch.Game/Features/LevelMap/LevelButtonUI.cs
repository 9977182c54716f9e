/*
 * Draws one level of an unfolded grid and starts that level when it is clicked. The constructor
 * builds the child views once; Setup then binds them to a level and a section, and may run again
 * on the same button when the grid shows another chapter. Setup picks the picture, colour and
 * pulse and ends in UpdateStatus, which compares the level with BeatenLevels to set lock, number
 * and tick. UpdateStatus can also run alone later, when progress may have moved. OpenLevel relies
 * on the isLocked value that these two last stored.
 */
using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.LevelMap;

/// <summary>
/// One level of the unfolded grid. Three states that never rely on colour alone: done (section colour, number
/// and a tick badge), the frontier (its own picture or a white ring, a bold number, pulsing) and locked
/// (dimmed, a padlock instead of the number, not clickable).
/// </summary>
public sealed class LevelButtonUI : View
{
    public const float CellSize = 50f;
    /// <summary>
    /// At the peak of the pulse the button is 44 x 1.1 = 48.4 wide, so it still fits its 50 wide
    /// cell.
    /// </summary>
    public const float ButtonSize = 44f;
    public const float PulseScale = 1.1f;
    public const float PulseSeconds = 1f;

    private readonly LevelMapPorts ports;
    private readonly LevelMapPictures pictures;
    private Tween? pulse;

    public LevelButtonUI(LevelMapPorts ports, LevelMapPictures pictures)
        : base("LevelButton")
    {
        this.ports = ports;
        this.pictures = pictures;
        SizeDelta = new Vector2(CellSize, CellSize);
        levelButton = Add(new ButtonView("Button") { CornerRadius = 12 });
        levelButton.Place(new Vector2(0.5f, 0.5f), new Vector2(ButtonSize, ButtonSize));
        ColorButton = new ChapterColorSprite(levelButton, "ColorSets/LevelButton", ports, pictures);
        lastLevelImage = levelButton.Add(new ImageView("FrontierRing") { Color = Color4.White, Outline = 3, CornerRadius = 14, Visible = false });
        lastLevelImage.Stretch(-3, -3, -3, -3);
        levelText = levelButton.Add(new LabelView(string.Empty, "Number") { FontSize = 18, Color = Color4.White, AutoSize = true });
        levelText.Stretch(4, 4, 4, 4);
        lockImage = MapShapes.Lock(levelButton, 20, Color4.White, "LockImage");
        doneImage = levelButton.Add(new ImageView("Done") { Color = Palette.Good, CornerRadius = 8, Visible = false });
        doneImage.Place(new Vector2(1f, 1f), new Vector2(16, 16), new Vector2(4, 4), new Vector2(1f, 1f));
        MapShapes.Tick(doneImage, 12, Color4.White);
        levelButton.Clicked += OpenLevel;
    }

    public readonly ButtonView levelButton;
    public readonly LabelView levelText;
    public readonly View lockImage;
    public readonly ImageView lastLevelImage;
    public readonly ImageView doneImage;
    public readonly ChapterColorSprite ColorButton;
    public bool isLocked = true;
    /// <summary>
    /// Zero-based level index; the label shows it plus one. While it is still -1, before Setup,
    /// UpdateStatus leaves isLocked as it is.
    /// </summary>
    public int currentLevel = -1;

    public bool IsFrontier => currentLevel == ports.Progression.BeatenLevels;

    public bool IsPulsing => pulse is { IsActive: true };

    /// <summary>Shows the button for a level of a section.</summary>
    public void Setup(int displayLevel, int sector)
    {
        currentLevel = displayLevel;
        isLocked = ports.Progression.BeatenLevels < displayLevel;
        // The button may have been the frontier in its previous use, so the endless pulse is
        // stopped and the scale reset before it takes on another level.
        pulse?.Kill();
        pulse = null;
        levelButton.Scale = Vector2.One;
        if (IsFrontier)
        {
            var picture = pictures.Find(LevelMapPictures.FrontierButtonPicture);
            levelButton.Texture = picture;
            // Without the picture, the accent colour and the ring mark the frontier; with it,
            // white keeps the picture's own colours.
            levelButton.NormalColor = picture is null ? Palette.Accent : Color4.White;
            lastLevelImage.Visible = picture is null;
            levelButton.Scale = new Vector2(PulseScale);
            pulse = levelButton.Play(Tween.To(() => levelButton.Scale, s => levelButton.Scale = s, Vector2.One, PulseSeconds)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
        }
        else
        {
            lastLevelImage.Visible = false;
            ColorButton.SetChapterSprite(sector);
        }

        levelText.Text = (displayLevel + 1).ToString(CultureInfo.InvariantCulture);
        levelText.FontSize = IsFrontier ? 21 : 18;
        UpdateStatus();
    }

    /// <summary>Lock and number follow the progress: a level reached since the grid was built opens here.</summary>
    public void UpdateStatus()
    {
        if (currentLevel >= 0)
        {
            isLocked = ports.Progression.BeatenLevels < currentLevel;
        }

        lockImage.Visible = isLocked;
        levelText.Visible = !isLocked;
        levelButton.Enabled = !isLocked;
        // With BeatenLevels at 7, level 6 gets the tick, level 7 is open without one, and level 8
        // is locked.
        doneImage.Visible = !isLocked && currentLevel < ports.Progression.BeatenLevels;
    }

    public void OpenLevel()
    {
        // The method is public, so this guard also covers calls that do not come from a click on
        // the button.
        if (isLocked)
        {
            return;
        }

        ports.Sound.PlaySound(SoundNames.Click);
        ports.Progression.PlayLevel(currentLevel);
    }
}
