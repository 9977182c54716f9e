using System.Numerics;
using WordSearch.Engine.Randomness;
using WordSearch.Engine.Time;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;

namespace WordSearch.Game.Features.Play.Session;

/// <summary>
/// The letter board: builds one <see cref="Letter"/> per cell of a level, converts between cells, the board's
/// plane and canvas points, walks straight lines for the selection, picks free letters for the fan, turns the
/// plane for the rotator and opens the mystery phase. The view itself is the area reserved for the board.
/// </summary>
public sealed class WordGrid : View, ILetterSource
{
    public const float RotatorTurnSeconds = 0.5f;

    private readonly GameManager gameManager;
    private readonly RandomSource random;
    private float rotationTo;
    private float uprightFor;
    private float backgroundBottom;
    private Tween? rotatorTurn;

    public WordGrid(GameManager gameManager, RandomSource? random = null)
        : base("WordGrid")
    {
        this.gameManager = gameManager;
        this.random = random ?? RandomSource.Shared;
        gridSpace = this;
        background = Add(new ImageView("Background") { Color = Color4.FromHex("#FFFFFF"), CornerRadius = 18 });
        background.Stretch();
        gridParent = Add(new View("GridParent"));
        gridParent.Stretch();
        lineParent = gridParent.Add(new View("Lines"));
        lineParent.Stretch();
        cellParent = gridParent.Add(new View("Cells"));
        cellParent.Stretch();
        mysteryWordLabel = Add(new LabelView(string.Empty, "MysteryCaption") { FontSize = 15, Color = Color4.FromHex("#6A5F8A"), Visible = false });
        mysteryWordLabel.Place(new Vector2(0.5f, 0f), new Vector2(300, 24), new Vector2(0, -20), new Vector2(0.5f, 0.5f));

        gameManager.OnCorrect += OnWordFound;
        gameManager.OnRotateUsed += OnRotateUsed;
        gameManager.OnPlay += OnPlay;
        gameManager.Grid = this;
        gameManager.grid = this;
    }

    public float gridSizeLetterMultiplier = 10f;
    public bool shouldAutoSizeLetter = true;
    public GridSizeMultiplierConfig? gridMultiplierConfig;
    public readonly View gridParent;
    public readonly View gridSpace;
    public readonly ImageView background;
    public readonly LabelView mysteryWordLabel;
    public Letter[,] letterGrid = new Letter[0, 0];
    public readonly List<Letter> mysteryLetters = [];
    public bool fanInit;
    public readonly LetterSizeCalculator letterSizeCalculator = new();

    /// <summary>Where selection capsules are drawn: inside the plane, under the letters, turning with them.</summary>
    public readonly View lineParent;

    private readonly View cellParent;

    /// <summary>The authored width of the board area before a level narrows it.</summary>
    public float AuthoredWidth { get; set; } = 300f;

    /// <summary>Number of columns of the current level.</summary>
    public int Columns => letterGrid.GetLength(0);

    /// <summary>Number of rows of the current level.</summary>
    public int Rows => letterGrid.GetLength(1);

    public void CreateGrid(LevelData level)
    {
        if (!fanInit)
        {
            gameManager.OnFanUsed += OnFanUsed;
            fanInit = true;
        }

        ClearGrid();
        letterGrid = new Letter[level.wd, level.he];
        var mystery = gameManager.IsMysteryWordLevel(level);

        var width = MathF.Min(AuthoredWidth, 300f);
        var height = MathF.Min(level.he / (float)level.wd * width, mystery ? 280f : 300f);
        gridSpace.SizeDelta = new Vector2(width, height);
        gridSpace.AnchoredPosition = new Vector2(gridSpace.AnchoredPosition.X, mystery ? -22f : -30f);
        SetBackgroundBottom(0f);
        mysteryWordLabel.Visible = false;
        mysteryLetters.Clear();

        var s = GetLetterSize();
        var parentSize = gridParent.Size;
        float baseSize, multiplier;
        bool dynamicFont, autoFont;
        if (shouldAutoSizeLetter)
        {
            letterSizeCalculator.MultiplierAdjustment = gridMultiplierConfig?.GetAdjustment(level.wd, level.he) ?? 0f;
            if (level.wd >= LetterSizeCalculator.AutoSizeThreshold && level.he >= LetterSizeCalculator.AutoSizeThreshold)
            {
                baseSize = MathF.Min(parentSize.X / level.wd, parentSize.Y / level.he) * (1f - 0.1f);
                multiplier = letterSizeCalculator.GetDynamicMultiplier(level.wd, level.he);
                autoFont = false;
                dynamicFont = true;
            }
            else
            {
                baseSize = s;
                multiplier = 0.8f;
                autoFont = true;
                dynamicFont = true;
            }
        }
        else
        {
            baseSize = s;
            multiplier = 0.8f;
            autoFont = true;
            dynamicFont = false;
        }

        for (var x = 0; x < level.wd; x++)
        {
            for (var y = 0; y < level.he; y++)
            {
                var cell = cellParent.Add(new Letter());
                letterGrid[x, y] = cell;
                cell.SetGridPos(x, y);
                cell.SetSize(multiplier * baseSize, dynamicFont, autoFont);
                cell.SetChar(level.LetterAt(x, y));
                var centre = FromGridToLocal(x, y);
                cell.SetPos(centre.X, centre.Y);
            }
        }

        foreach (var word in gameManager.currentLevel.ws)
        {
            for (var k = 0; k < word.l; k++)
            {
                if (IsValidPos(word.CellX(k), word.CellY(k)))
                {
                    letterGrid[word.CellX(k), word.CellY(k)].SetBelongsToWord(true);
                }
            }
        }
    }

    public void ClearGrid()
    {
        cellParent.DestroyChildren();
        letterGrid = new Letter[0, 0];
        mysteryLetters.Clear();
    }

    /// <summary>The cell pitch: cells are this far apart whatever their drawn size.</summary>
    public float GetLetterSize()
    {
        var size = gridParent.Size;
        var w = Math.Max(1, Columns);
        var h = Math.Max(1, Rows);
        return MathF.Min((size.X - gridSizeLetterMultiplier) / w, (size.Y - gridSizeLetterMultiplier) / h);
    }

    public Vector2 FromGridToLocal(int x, int y)
    {
        var s = GetLetterSize();
        return new Vector2((x - (Columns - 1) / 2f) * s, (y - (Rows - 1) / 2f) * s);
    }

    /// <summary>The nearest cell to a plane point (halves go to the even cell); it may lie outside the grid.</summary>
    public (int x, int y) FromLocalToGrid(float px, float py)
    {
        var s = GetLetterSize();
        var x = (int)MathF.Round((px + s * (Columns - 1) / 2f) / s, MidpointRounding.ToEven);
        var y = (int)MathF.Round((py + s * (Rows - 1) / 2f) / s, MidpointRounding.ToEven);
        return (x, y);
    }

    /// <summary>A canvas point in the board's plane; the plane's turn is undone, so grid logic never sees it.</summary>
    public bool FromScreenToLocal(Vector2 screen, out Vector2 local) => gridParent.WorldToLocal(screen, out local);

    public Vector2 ClampLocalToGridSize(float px, float py)
    {
        var size = gridParent.Size;
        var s = GetLetterSize();
        return new Vector2(
            Math.Clamp(px, -size.X / 2 + s / 2, MathF.Max(-size.X / 2 + s / 2, size.X / 2 - s / 2)),
            Math.Clamp(py, -size.Y / 2 + s / 2, MathF.Max(-size.Y / 2 + s / 2, size.Y / 2 - s / 2)));
    }

    public bool IsValidPos(int x, int y) => x >= 0 && x < Columns && y >= 0 && y < Rows;

    public bool IsAtGridBorder((int x, int y) pos, (int x, int y) dir) =>
        (pos.x == 0 && dir.x < 0) || (dir.x > 0 && pos.x == Columns - 1)
        || (pos.y == 0 && dir.y < 0) || (pos.y == Rows - 1 && dir.y > 0);

    /// <summary>
    /// The cells a drag reaches: every cell whose centre lies within <paramref name="length"/> of the start cell's
    /// centre, plus at most one more whose centre lies less than half a pitch beyond (reported by <paramref name="extraLetter"/>).
    /// </summary>
    public List<Letter> GetLettersFromLine((int x, int y) start, int dirX, int dirY, float length, out bool extraLetter)
    {
        var result = new List<Letter>();
        extraLetter = false;
        var s = GetLetterSize();
        var (x, y) = start;
        while (IsValidPos(x, y))
        {
            if (result.Count > 0)
            {
                var first = result[0].gridPos;
                var d = Vector2.Distance(FromGridToLocal(x, y), FromGridToLocal(first.x, first.y));
                if (d > length)
                {
                    if (extraLetter || d - length >= s / 2)
                    {
                        break;
                    }

                    extraLetter = true;
                }
            }

            result.Add(letterGrid[x, y]);
            if (dirX == 0 && dirY == 0)
            {
                break;
            }

            x += dirX;
            y += dirY;
        }

        return result;
    }

    public Letter GetLetterAtGridPos(int x, int y) => letterGrid[x, y];

    /// <summary>The stripped letter of a cell; read from the level while the board is not built yet.</summary>
    public char GetCharAtGridPos(int x, int y) =>
        IsValidPos(x, y) ? letterGrid[x, y].Char : Diacritics.StripCell(gameManager.currentLevel.LetterAt(x, y));

    public Letter GetMysteryLetter(int index) => mysteryLetters[index];

    /// <summary>
    /// The free letters the fan may grey out. The pick is seeded from the level and the number of free letters,
    /// so it is the same every time; the shared random source is restored so other draws are not disturbed.
    /// </summary>
    public List<Letter> GetDiscardableLetters(int count)
    {
        var candidates = new List<Letter>();
        for (var x = 0; x < Columns; x++)
        {
            for (var y = 0; y < Rows; y++)
            {
                var cell = letterGrid[x, y];
                if (!cell.belongsToWord && !cell.isDiscarded)
                {
                    candidates.Add(cell);
                }
            }
        }

        var saved = random.State;
        random.InitState(gameManager.currentLevel.i + candidates.Count);
        while (candidates.Count > count)
        {
            candidates.RemoveAt(random.Range(0, candidates.Count));
        }

        random.State = saved;
        return candidates;
    }

    /// <summary>Opens the mystery phase once the last word of a mystery-word level is found.</summary>
    public void OnWordFound(int wordIndex, IReadOnlyList<Letter>? letters)
    {
        if (!gameManager.FoundAllWords || !gameManager.IsMysteryWordLevel(gameManager.currentLevel))
        {
            return;
        }

        var mystery = Diacritics.Strip(new string(gameManager.currentLevel.m));
        foreach (var c in mystery)
        {
            var cell = FindFreeMysteryCell(c);
            if (cell is null)
            {
                continue;
            }

            mysteryLetters.Add(cell);
            cell.SetSelectable();
            cell.SelectionChanged += gameManager.OnMysteryLetterSelected;
            cell.SetDiscarded(false);
            cell.buttonImage.Alpha = 0f;
            cell.buttonImage.FadeTo(1f, 1.5f);
        }

        gameManager.RaiseMysteryAppear();
        background.Play(Tween.To(() => backgroundBottom, SetBackgroundBottom, -35f, 1f));
        mysteryWordLabel.Visible = true;
        mysteryWordLabel.Alpha = 0f;
        mysteryWordLabel.FadeTo(1f, 1.5f);

        // Too few free cells to spell the word: the player cannot finish it, so the level counts as won.
        if (mysteryLetters.Count < gameManager.currentLevel.m.Length)
        {
            gameManager.LevelWon();
        }
    }

    public void OnFanUsed(IReadOnlyList<Letter> letters, bool doVFX)
    {
        foreach (var cell in letters)
        {
            cell.SetDiscarded(true);
        }
    }

    /// <summary>Each use turns the plane a further quarter turn clockwise.</summary>
    public void OnRotateUsed()
    {
        rotationTo -= 90f;
        rotatorTurn?.Kill();
        rotatorTurn = gridParent.RotateTo(rotationTo, RotatorTurnSeconds).SetEase(Ease.InOutQuad);
    }

    public void OnPlay()
    {
        rotatorTurn?.Kill();
        rotatorTurn = null;
        rotationTo = 0f;
        gridParent.Rotation = 0f;
        KeepLettersUpright();
    }

    protected override void OnUpdate(FrameClock clock)
    {
        // PERF: the cells are turned back only when the plane's angle changed.
        if (gridParent.Rotation != uprightFor)
        {
            KeepLettersUpright();
        }
    }

    private void KeepLettersUpright()
    {
        uprightFor = gridParent.Rotation;
        // Letters stay readable while the plane turns: each cell undoes the plane's rotation.
        foreach (var child in cellParent.Children)
        {
            child.Rotation = -gridParent.Rotation;
        }
    }

    private void SetBackgroundBottom(float bottom)
    {
        backgroundBottom = bottom;
        background.Stretch(bottom: bottom);
    }

    private Letter? FindFreeMysteryCell(char c)
    {
        for (var x = 0; x < Columns; x++)
        {
            for (var y = 0; y < Rows; y++)
            {
                var cell = letterGrid[x, y];
                if (Diacritics.Strip(cell.Char.ToString())[0] == c && !cell.belongsToWord && !cell.isSelected && !cell.selectable)
                {
                    return cell;
                }
            }
        }

        return null;
    }
}
