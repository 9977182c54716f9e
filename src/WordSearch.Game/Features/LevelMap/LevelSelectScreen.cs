using System.Numerics;
using WordSearch.Engine.Time;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.LevelMap;

/// <summary>
/// The level map: every section of the main progression as a frame of chapter tiles, the frontier's chapter
/// unfolded and scrolled into view each time the map is shown, and a button back to the main menu. The sections
/// are built on the first showing and live as long as the screen; locks follow the progress on every showing.
/// </summary>
public sealed class LevelSelectScreen : ScreenUI
{
    public const float HeaderHeight = 64f;
    public const float SnapSeconds = 0.6f;
    public const float SectionChangeSeconds = 0.3f;
    public const float IntroSeconds = 0.45f;

    /// <summary>Space kept above a section scrolled into view, so its frame does not touch the header.</summary>
    public const float ViewMargin = 8f;

    /// <summary>Sections this far outside the list still draw, so a fast scroll shows no gaps.</summary>
    public const float CullMargin = 160f;

    private readonly LevelMapPorts ports;
    private readonly ScreenText texts;
    private readonly LevelMapPictures pictures;
    private readonly ISoundPlayer sound;
    private readonly View header;

    public LevelSelectScreen(LevelMapPorts ports, ScreenText texts, LevelMapPictures? pictures = null)
        : base("LevelSelectScreen")
    {
        this.ports = ports;
        this.texts = texts;
        this.pictures = pictures ?? LevelMapPictures.None;
        sound = ports.Sound;
        var backdrop = Add(new GradientView(Palette.SkyTop, Palette.SkyBottom, "Backdrop"));
        backdrop.Stretch();
        var frame = Add(new DesignFrame(new Vector2(540, 960)));
        this.frame = frame;

        header = frame.Add(new View("Header"));
        header.Place(new Vector2(0.5f, 1f), new Vector2(DesignFrame.DesignWidth, HeaderHeight), Vector2.Zero, new Vector2(0.5f, 1f));
        goMainButton = header.Add(new ButtonView("Home") { NormalColor = Color4.White.WithAlpha(0.9f), CornerRadius = 18, HitPadding = 6 });
        goMainButton.Place(new Vector2(0f, 0.5f), new Vector2(40, 40), new Vector2(14, 0), new Vector2(0f, 0.5f));
        AddHomeIcon(goMainButton);
        titleLabel = header.Add(new LabelView(string.Empty, "Title") { FontSize = 24, Color = Color4.White, AutoSize = true });
        titleLabel.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 34));

        scrollRect = frame.Add(new MapScrollView());
        scrollRect.Place(new Vector2(0.5f, 1f), new Vector2(DesignFrame.DesignWidth, DesignFrame.DesignHeight - HeaderHeight), new Vector2(0, -HeaderHeight), new Vector2(0.5f, 1f));
        sectionPlacer = scrollRect.Content;
    }

    public readonly View sectionPlacer;
    public readonly ButtonView goMainButton;
    public readonly MapScrollView scrollRect;
    public readonly LabelView titleLabel;
    public readonly List<LevelSectionUI> sectionInstances = [];
    public LevelSectionUI? currentSectionActive;
    public bool hasPlayedIntro;
    public float lastScrollPositionY;

    public override Screens ScreenType => Screens.LEVELSELECT;

    /// <summary>The widest the frame grows on a wide window, in design units: three sections side by side.</summary>
    public const float WideFrameMax = 1140f;

    /// <summary>Space between two sections side by side.</summary>
    public const float ColumnGap = 20f;

    private readonly DesignFrame frame;

    /// <summary>
    /// Follows the canvas's shape: a wide window lays the sections out in rows of as many as fit, in reading order,
    /// and keeps the open section in view.
    /// </summary>
    public void UpdateLayout()
    {
        if (Root is not { } root)
        {
            return;
        }

        if (!frame.WidenFor(root.CanvasSize, WideFrameMax))
        {
            return;
        }

        var width = frame.Width;
        header.Width = width;
        scrollRect.Width = width;
        scrollRect.ColumnPitch = LevelSectionUI.FrameWidth + ColumnGap;
        scrollRect.Columns = frame.ColumnsThatFit(LevelSectionUI.FrameWidth, ColumnGap, 1);
        scrollRect.LayoutContent();
        if ((currentSectionActive ?? FrontierSection) is { } shown)
        {
            scrollRect.ScrollTo(PositionOf(shown), 0f);
        }
    }

    protected override void OnShown()
    {
        UpdateLayout();
        base.OnShown();
    }

    /// <summary>The section scrolled to by the last showing, or null when the frontier is beyond the map.</summary>
    public LevelSectionUI? FrontierSection { get; private set; }

    public override void Init() => goMainButton.Clicked += OnMain;

    /// <summary>Runs as the map opens: the entry animation plays on the first showing only.</summary>
    public override void HandleData(object? data)
    {
        if (sectionInstances.Count == 0)
        {
            SetupSections();
        }

        // From the second showing on, the map appears at once: no show animation and no intro.
        SkipAnimations = hasPlayedIntro;
        if (hasPlayedIntro)
        {
            return;
        }

        hasPlayedIntro = true;
        scrollRect.Alpha = 0f;
        scrollRect.AnchoredPosition = new Vector2(0, -HeaderHeight - 40);
        scrollRect.Play(new Sequence()
            .Append(Tween.To(() => scrollRect.AnchoredPosition, p => scrollRect.AnchoredPosition = p, new Vector2(0, -HeaderHeight), IntroSeconds).SetEase(Ease.OutCubic))
            .Join(Tween.To(() => scrollRect.Alpha, a => scrollRect.Alpha = a, 1f, IntroSeconds).SetEase(Ease.OutQuad))
            .SetUnscaled());
        header.Alpha = 0f;
        header.FadeTo(1f, IntroSeconds).SetUnscaled();
    }

    public override void TransitionInBegin()
    {
        titleLabel.Text = texts.Get("Map.Title", "Level map");
        foreach (var section in sectionInstances)
        {
            section.UpdateTitle();
            section.Refresh();
        }

        FrontierSection = null;
        foreach (var section in sectionInstances)
        {
            if (section.SelectChapterIfLatest())
            {
                FrontierSection = section;
                break;
            }
        }

        if (FrontierSection is not null)
        {
            SnapToSection(FrontierSection);
        }
    }

    public override void GoBack() => OnMain();

    /// <summary>Builds one section view per section of the progression, in order.</summary>
    public void SetupSections()
    {
        var progression = ports.Progression;
        var sections = progression.Sections.Count > 0 ? progression.Sections : progression.GetSectionsData();
        for (var n = 0; n < sections.Count; n++)
        {
            var view = sectionPlacer.Add(new LevelSectionUI(ports, pictures, texts));
            sectionInstances.Add(view);
            view.SetupSection(sections[n].cs, sections[n].sN, this, n);
        }

        scrollRect.LayoutContent();
    }

    /// <summary>Makes a section the open one, closing the one before, and scrolls it into view.</summary>
    public void OnSectionChanged(LevelSectionUI newActiveSection)
    {
        if (ReferenceEquals(currentSectionActive, newActiveSection))
        {
            return;
        }

        currentSectionActive?.DeactivateContainer();
        currentSectionActive = newActiveSection;
        newActiveSection.OnUpdateSection(true);
        scrollRect.ScrollTo(PositionOf(newActiveSection), SectionChangeSeconds, Ease.Linear);
        scrollRect.LayoutContent();
    }

    public void SnapToSection(LevelSectionUI section)
    {
        var target = PositionOf(section);
        scrollRect.ScrollTo(target, SnapSeconds, Ease.OutCubic).OnComplete(() => lastScrollPositionY = scrollRect.Offset);
    }

    /// <summary>
    /// The scroll offset that shows a section at the top, once the frames now growing or shrinking have
    /// settled: the sections above it are summed at their target heights, not their heights of this frame.
    /// </summary>
    public float PositionOf(LevelSectionUI section)
    {
        // Rows above the section's own row, each as tall as its tallest section.
        var columns = Math.Max(1, scrollRect.Columns);
        var rowStart = sectionInstances.IndexOf(section) / columns * columns;
        var y = scrollRect.Padding;
        for (var row = 0; row < rowStart; row += columns)
        {
            y += sectionInstances.Skip(row).Take(columns).Max(s => s.TargetHeight) + scrollRect.Spacing;
        }

        return MathF.Max(0f, y - scrollRect.Padding - ViewMargin);
    }

    public void OnMain()
    {
        sound.PlaySound(SoundNames.Click);
        Manager?.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_BEFORE_ANIM, false, null);
    }

    protected override void OnUpdate(FrameClock clock)
    {
        UpdateLayout();
        scrollRect.LayoutContent();
        foreach (var section in sectionInstances)
        {
            section.SetContentActive(scrollRect.Shows(section, CullMargin));
        }
    }

    /// <summary>A house: a roof of two bars over a square body.</summary>
    private static void AddHomeIcon(View parent)
    {
        var left = parent.Add(new ImageView("RoofLeft") { Color = Palette.Ink, CornerRadius = 2, Rotation = 40 });
        left.Place(new Vector2(0.5f, 0.5f), new Vector2(15, 4), new Vector2(-5, 5));
        var right = parent.Add(new ImageView("RoofRight") { Color = Palette.Ink, CornerRadius = 2, Rotation = -40 });
        right.Place(new Vector2(0.5f, 0.5f), new Vector2(15, 4), new Vector2(5, 5));
        var body = parent.Add(new ImageView("Body") { Color = Palette.Ink, CornerRadius = 2 });
        body.Place(new Vector2(0.5f, 0.5f), new Vector2(14, 11), new Vector2(0, -5));
        var door = body.Add(new ImageView("Door") { Color = Color4.White, CornerRadius = 1 });
        door.Place(new Vector2(0.5f, 0f), new Vector2(4, 6), Vector2.Zero, new Vector2(0.5f, 0f));
    }
}
