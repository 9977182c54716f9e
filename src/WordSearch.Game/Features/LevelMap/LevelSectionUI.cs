/*
 * Lays out one map section and folds its level grid in and out. SetupSection comes first: it
 * creates one tile per chapter and hooks each tile's click to SetupLevels. SetupLevels fills the
 * grid, reusing the rows and buttons made for earlier chapters, and ends in UpdateContainer, which
 * animates the frame to fit. isActive and amountOfHorizontalLayoutsActive carry the state between
 * them, so both must be right before UpdateContainer runs. Opening goes through the screen's
 * OnSectionChanged, while OnUpdateSection switches this section's own state. SetContentActive
 * hides the content and refreshes the locks when it is shown again.
 */
using System.Numerics;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Features.LevelMap;

/// <summary>
/// One section of the map: a coloured frame with the localised section name and a row of chapter tiles.
/// Opening a chapter unfolds its level grid below the tiles (rows of five) and the frame grows to hold it;
/// only one section of the map is open at a time.
/// </summary>
public sealed class LevelSectionUI : View
{
    public const float FrameWidth = 340f;
    public const float RowHeight = 50f;
    public const float ResizeSeconds = 0.2f;
    public const int MaxRows = 30;
    /// <summary>
    /// The grid starts 128 below the top and the open frame is 135 plus the rows, so 7 units of
    /// frame remain under the grid.
    /// </summary>
    public const float GridTop = 128f;

    private readonly LevelMapPorts ports;
    private readonly LevelMapPictures pictures;
    private readonly ScreenText texts;
    private Tween? frameTween;
    private Tween? gridTween;
    /// <summary>
    /// Kept so that UpdateTitle can look the name up again after a language change.
    /// </summary>
    private string titleKey = string.Empty;

    public LevelSectionUI(LevelMapPorts ports, LevelMapPictures pictures, ScreenText texts)
        : base("LevelSection")
    {
        this.ports = ports;
        this.pictures = pictures;
        this.texts = texts;
        SizeDelta = new Vector2(FrameWidth, closedRectTransformHeight);
        recTransformScreen = this;
        content = Add(new View("Content"));
        content.Stretch();
        var frame = content.Add(new ImageView("Frame") { CornerRadius = 18 });
        frame.Stretch();
        containerColor = new ChapterColorSprite(frame, "ColorSets/SectionFrame", ports, pictures);
        titleLocalize = content.Add(new PictureLabel(string.Empty, "Title") { FontSize = 19, AutoSize = true, MinFontSize = UiStyle.MinText });
        titleLocalize.Place(new Vector2(0.5f, 1f), new Vector2(FrameWidth - 40, 28), new Vector2(0, -4), new Vector2(0.5f, 1f));
        chapterPlacer = content.Add(new View("Chapters"));
        chapterPlacer.Place(new Vector2(0.5f, 1f), new Vector2(FrameWidth, LevelChapterUI.TileHeight + 8), new Vector2(0, -34), new Vector2(0.5f, 1f));
        levelPlacer = content.Add(new View("Levels") { Visible = false });
        levelPlacer.Place(new Vector2(0.5f, 1f), new Vector2(levelsPerHorizontalLayout * LevelButtonUI.CellSize + 16, RowHeight), new Vector2(0, -GridTop), new Vector2(0.5f, 1f));
        var gridPanel = levelPlacer.Add(new ImageView("GridPanel") { Color = Palette.Panel.WithAlpha(0.96f), CornerRadius = 14 });
        gridPanel.Stretch(0, 0, 0, 0);
    }

    public readonly View chapterPlacer;
    public readonly View levelPlacer;
    public readonly View recTransformScreen;
    public readonly View content;
    public readonly LabelView titleLocalize;
    public readonly ChapterColorSprite containerColor;
    public readonly List<LevelButtonUI> levelbuttonList = [];
    public readonly List<View> horizontalLayouts = [];
    public readonly List<LevelChapterUI> levelChapterUIInstances = [];
    public readonly float closedRectTransformHeight = 135f;
    public readonly int levelsPerHorizontalLayout = 5;
    public int amountOfHorizontalLayoutsActive = 1;
    public bool isActive;
    public int index;
    public List<ChapterData> chaptersData = [];
    public LevelSelectScreen? screen;

    /// <summary>The chapter whose grid is unfolded, or -1.</summary>
    public int SelectedChapter { get; private set; } = -1;

    /// <summary>The height the frame is heading for.</summary>
    public float TargetHeight => isActive ? closedRectTransformHeight + amountOfHorizontalLayoutsActive * RowHeight : closedRectTransformHeight;

    /// <summary>
    /// Tiles are added and none are removed, so this expects a section without tiles. The tile at
    /// index c must match cData[c], because SetupLevels and SelectChapterIfLatest use one index for
    /// both lists.
    /// </summary>
    public void SetupSection(List<ChapterData> cData, string title, LevelSelectScreen screen, int sectionIndex)
    {
        chaptersData = cData;
        var start = StartOfSection(sectionIndex);
        var gap = 4f;
        var tileWidth = LevelChapterUI.TileWidth + 6;
        // Five tiles of 58 with four gaps of 4 make a row of 306; the first tile's centre is then
        // at -153 + 29 = -124, which centres the row.
        var rowWidth = cData.Count * tileWidth + (cData.Count - 1) * gap;
        for (var c = 0; c < cData.Count; c++)
        {
            var chapter = cData[c];
            var tile = chapterPlacer.Add(new LevelChapterUI(ports.Progression, pictures));
            tile.Place(new Vector2(0.5f, 0.5f), tile.SizeDelta, new Vector2(-rowWidth / 2 + tileWidth / 2 + c * (tileWidth + gap), 0));
            // The first level's own index wins; the running start stands in when the chapter is
            // empty or its first entry is null.
            tile.SetChapter(chapter.ls.Count > 0 ? chapter.ls[0]?.i ?? start : start, chapter.ls.Count, sectionIndex, c);
            tile.SetImage(chapter.img);
            // The click handler needs its own copy: a for loop has a single c, which would equal
            // cData.Count by the time a tile is clicked.
            var position = c;
            tile.chapterToggle.Clicked += () => SetupLevels(position);
            levelChapterUIInstances.Add(tile);
            start += chapter.ls.Count;
        }

        if (isActive)
        {
            isActive = false;
            UpdateContainer();
        }

        titleKey = title;
        this.screen = screen;
        index = sectionIndex;
        UpdateTitle();
        containerColor.SetChapterSprite(sectionIndex);
    }

    /// <summary>Shows the section name in the current language (the English name when a language lacks it).</summary>
    public void UpdateTitle() => titleLocalize.Text = texts.Get(titleKey, titleKey);

    /// <summary>Unfolds the grid of a chapter's levels, opening this section first when it is closed.</summary>
    public void SetupLevels(int selectedChapter)
    {
        if (selectedChapter < 0 || selectedChapter >= chaptersData.Count)
        {
            return;
        }

        // isActive is not set here but left to the screen, which can then close the section that
        // was open. If it is still false at the end, UpdateContainer folds the section and clears
        // the selection made below.
        if (!isActive)
        {
            screen?.OnSectionChanged(this);
        }

        // Rows are hidden first and shown again as levels fall into them, so rows left from a
        // longer chapter stay hidden.
        foreach (var row in horizontalLayouts)
        {
            row.Visible = false;
        }

        var levels = chaptersData[selectedChapter].ls;
        var start = levelChapterUIInstances[selectedChapter].chapterStartLevel;
        for (var k = 0; k < levels.Count; k++)
        {
            // Button k sits in row k / 5 and column k % 5: k = 7 gives row 1, column 2, at x =
            // 100. The place depends only on k, so a reused button never has to move.
            var rowIndex = k / levelsPerHorizontalLayout;
            while (horizontalLayouts.Count <= rowIndex)
            {
                var row = levelPlacer.Add(new View("Row"));
                // The count is read before the row joins the list, so the first row lies at 0, the
                // second at -50 and so on.
                row.Place(new Vector2(0.5f, 1f), new Vector2(levelsPerHorizontalLayout * LevelButtonUI.CellSize, RowHeight), new Vector2(0, -horizontalLayouts.Count * RowHeight), new Vector2(0.5f, 1f));
                horizontalLayouts.Add(row);
            }

            horizontalLayouts[rowIndex].Visible = true;
            // A null entry falls back to its position: with start 20 and k = 3 the level is 23.
            var levelIndex = levels[k]?.i ?? start + k;
            if (k < levelbuttonList.Count)
            {
                levelbuttonList[k].Visible = true;
                levelbuttonList[k].Setup(levelIndex, index);
            }
            else
            {
                var button = horizontalLayouts[rowIndex].Add(new LevelButtonUI(ports, pictures));
                button.Place(new Vector2(0f, 0.5f), button.SizeDelta, new Vector2((k % levelsPerHorizontalLayout) * LevelButtonUI.CellSize, 0), new Vector2(0f, 0.5f));
                button.Setup(levelIndex, index);
                levelbuttonList.Add(button);
            }
        }

        // Rounds up to whole rows: 10 levels need 2 rows, 11 need 3. An empty chapter still gets
        // one row.
        amountOfHorizontalLayoutsActive = Math.Clamp((levels.Count + levelsPerHorizontalLayout - 1) / levelsPerHorizontalLayout, 1, MaxRows);
        // Hiding rows is not enough: after a chapter of 12 levels, one of 8 still shows row 1,
        // where buttons 8 and 9 would remain.
        for (var k = levels.Count; k < levelbuttonList.Count; k++)
        {
            levelbuttonList[k].Visible = false;
        }

        SelectedChapter = selectedChapter;
        for (var c = 0; c < levelChapterUIInstances.Count; c++)
        {
            levelChapterUIInstances[c].SetSelected(c == selectedChapter);
        }

        UpdateContainer();
    }

    /// <summary>Opens the chapter holding the frontier level; false when this section does not hold it.</summary>
    public bool SelectChapterIfLatest()
    {
        var beaten = ports.Progression.BeatenLevels;
        for (var c = 0; c < levelChapterUIInstances.Count; c++)
        {
            var first = levelChapterUIInstances[c].chapterStartLevel;
            var last = first + chaptersData[c].ls.Count - 1;
            // Both ends count: a chapter of 10 levels starting at 20 holds 20 to 29. An empty
            // chapter has last = first - 1 and can't match, and no chapter matches once the levels
            // are all beaten.
            if (first <= beaten && beaten <= last)
            {
                SetupLevels(c);
                return true;
            }
        }

        return false;
    }

    /// <summary>Grows or shrinks the frame (and the grid) to the open state.</summary>
    public void UpdateContainer()
    {
        var rows = amountOfHorizontalLayoutsActive;
        var gridSize = new Vector2(levelPlacer.SizeDelta.X, rows * RowHeight);
        // A resize may still be running; two tweens writing the same size would pull against each
        // other.
        frameTween?.Kill();
        gridTween?.Kill();
        if (isActive)
        {
            gridTween = levelPlacer.SizeTo(gridSize, ResizeSeconds).SetEase(Ease.InOutBack);
            // The tween reads the current height, so a change of chapter or a quick reopening
            // moves on from there without a jump.
            frameTween = this.Play(Tween.To(() => SizeDelta.Y, h => SizeDelta = new Vector2(FrameWidth, h), closedRectTransformHeight + rows * RowHeight, ResizeSeconds)
                .SetEase(Ease.InOutCubic)
                .OnComplete(() =>
                {
                    // The grid appears only once the frame has grown to hold it. When another
                    // chapter of an open section is picked it is already visible, and the fade is
                    // skipped.
                    if (!levelPlacer.Visible)
                    {
                        levelPlacer.Visible = true;
                        levelPlacer.Alpha = 0f;
                        levelPlacer.FadeTo(1f, ResizeSeconds);
                        levelPlacer.SizeDelta = gridSize;
                    }
                }));
        }
        else
        {
            foreach (var tile in levelChapterUIInstances)
            {
                tile.SetSelected(false);
            }

            SelectedChapter = -1;
            frameTween = this.Play(Tween.To(() => SizeDelta.Y, h => SizeDelta = new Vector2(FrameWidth, h), closedRectTransformHeight, ResizeSeconds).SetEase(Ease.InOutCubic));
            // Hidden at once rather than faded, so the grid does not hang out below the shrinking
            // frame.
            levelPlacer.Visible = false;
        }
    }

    public void DeactivateContainer() => OnUpdateSection(false);

    public void OnUpdateSection(bool state)
    {
        isActive = state;
        UpdateContainer();
    }

    /// <summary>Draws the section's content only near the visible part of the map.</summary>
    public void SetContentActive(bool active)
    {
        // Refreshes only on the change from hidden to shown, and before showing, so repeated calls
        // with true cost little and old locks are not drawn.
        if (active && !content.Visible)
        {
            Refresh();
        }

        content.Visible = active;
    }

    /// <summary>Locks follow the progress each time the section comes into view.</summary>
    public void Refresh()
    {
        foreach (var tile in levelChapterUIInstances)
        {
            tile.Refresh();
        }

        foreach (var button in levelbuttonList)
        {
            // Hidden buttons are spares from a longer chapter; Setup updates them when they are
            // used again.
            if (button.Visible)
            {
                button.UpdateStatus();
            }
        }
    }

    private int StartOfSection(int sectionIndex)
    {
        // Adds up the levels of the sections before this one: after two sections of 50 levels,
        // section 2 starts at 100. An index past the end gives the total.
        var sections = ports.Progression.Sections;
        var start = 0;
        for (var s = 0; s < sectionIndex && s < sections.Count; s++)
        {
            start += sections[s].cs.Sum(c => c.ls.Count);
        }

        return start;
    }
}
