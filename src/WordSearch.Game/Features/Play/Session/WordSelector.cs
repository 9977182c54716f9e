using System.Numerics;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Services;

namespace WordSearch.Game.Features.Play.Session;

/// <summary>
/// Turns a drag on the board into a straight line of cells in one of eight directions, draws it as a capsule,
/// hands the finished selection to the checker, and restyles capsules by the verdict. It also stores and replays
/// the found words of the frontier level ("sw") and draws hint markers.
/// </summary>
public sealed class WordSelector
{
    public const string SavedWordsKey = "sw";

    private readonly GameManager gameManager;
    private readonly PreferenceStore prefs;
    private readonly ISoundPlayer sound;

    public WordSelector(GameManager gameManager, PreferenceStore prefs, ISoundPlayer sound, WordGrid grid, GameplayInput gameplayInput, LabelView selectedWordLabel, ImageView selectedWordBG)
    {
        this.gameManager = gameManager;
        this.grid = grid;
        this.gameplayInput = gameplayInput;
        this.selectedWordLabel = selectedWordLabel;
        SelectedWordBG = selectedWordBG;
        labelAnimation = new SelectedWordLabelAnimation(selectedWordBG);
        this.prefs = prefs;
        this.sound = sound;
        lineParent = grid.lineParent;
    }

    public readonly WordGrid grid;
    public readonly LabelView selectedWordLabel;

    /// <summary>Last trigger fired on the selected-word label: "Reset", "Correct" or "Wrong".</summary>
    public string SelectedWordLabelAnim => labelAnimation.State;

    private readonly SelectedWordLabelAnimation labelAnimation;

    public readonly ImageView SelectedWordBG;
    public readonly View lineParent;

    public Color4[] selectionActiveColors = SelectionPalette.Standard.Active;

    public Color4[] selectionInactiveColors = SelectionPalette.Standard.Inactive;

    /// <summary>Changes the colours the next selections take (found words keep theirs).</summary>
    public void UsePalette(SelectionPalette palette)
    {
        selectionActiveColors = palette.Active;
        selectionInactiveColors = palette.Inactive;
        lineColorIndex %= selectionActiveColors.Length;
    }

    public readonly GameplayInput gameplayInput;
    public readonly List<SelectionLine> lineInstances = [];
    public readonly Dictionary<int, SelectionLine> hintLineInstances = [];
    public SelectionLine? currentLine;
    public int lineColorIndex;
    public Vector2 unlockHitTrailPos;
    public Vector2 startPos;
    public (int x, int y) startPosGrid;
    public List<Letter> selectedLetters = [];
    public int prevAmountOfLetters;
    public bool canSelect = true;
    public bool selecting;
    public bool[] wordSelected = [];
    public bool assistLetter;

    /// <summary>Where the hint trail flies: above the word list and the board. Without one, hints land at once.</summary>
    public View? hintTrailParent;

    public const float HintTrailSeconds = 0.7f;
    public const float HintTrailSize = 30f;

    private int playCount;

    /// <summary>Finished selections: the cells in drag order, whether the program made it, whether the last cell came from the reach tolerance.</summary>
    public static event Action<IReadOnlyList<Letter>, bool, bool>? OnWordSelected;

    /// <summary>Instance-level twin of <see cref="OnWordSelected"/>, for observers of one board (tests, tools).</summary>
    public event Action<IReadOnlyList<Letter>, bool, bool>? WordSelected;

    public void Init()
    {
        gameManager.OnPlay += OnPlay;
        gameManager.OnCorrect += OnCorrect;
        gameManager.OnMistake += OnMistake;
        gameManager.OnFoundBonus += OnBonus;
        gameManager.OnLevelWon += OnLevelWon;
        gameplayInput.OnDown += OnInputDown;
        gameplayInput.OnMove += OnInputMove;
        gameplayInput.OnUp += OnInputUp;
    }

    public void OnInputDown(Vector2 p)
    {
        if (!canSelect || !grid.FromScreenToLocal(p, out var local))
        {
            return;
        }

        var cell = grid.FromLocalToGrid(local.X, local.Y);
        if (!grid.IsValidPos(cell.x, cell.y))
        {
            return;
        }

        startPosGrid = cell;
        StartCapsule(grid.FromGridToLocal(cell.x, cell.y));
        labelAnimation.Fire(SelectedWordLabelAnimation.Reset);
        prevAmountOfLetters = 0;
        SelectedWordBG.Color = GetActiveColor(lineColorIndex);
        selecting = true;
        OnInputMove(p);
    }

    public void OnInputMove(Vector2 p)
    {
        if (!selecting || !canSelect || !grid.FromScreenToLocal(p, out var local) || currentLine is null)
        {
            return;
        }

        var v = local - startPos;
        var a = v.Length();
        var u = a > 0.00001f ? v / a : Vector2.Zero;
        var dir = ((int)MathF.Round(u.X, MidpointRounding.ToEven), (int)MathF.Round(u.Y, MidpointRounding.ToEven));

        DeselectLetters(false);
        var s = grid.GetLetterSize();
        selectedLetters = grid.GetLettersFromLine(startPosGrid, dir.Item1, dir.Item2, a + s * 0.25f, out assistLetter);

        var visible = assistLetter ? selectedLetters.Count - 1 : selectedLetters.Count;
        var text = new char[visible];
        for (var i = 0; i < visible; i++)
        {
            selectedLetters[i].SetHighlighted(true);
            text[i] = selectedLetters[i].Char;
        }

        selectedWordLabel.Text = new string(text);
        if (visible != prevAmountOfLetters)
        {
            if (visible > prevAmountOfLetters)
            {
                sound.PlaySound("Letter " + Math.Min(visible, 13));
            }

            prevAmountOfLetters = visible;
        }

        var last = selectedLetters[^1];
        if (grid.IsAtGridBorder(last.gridPos, dir))
        {
            a = MathF.Min(a, Vector2.Distance(startPos, grid.FromGridToLocal(last.gridPos.x, last.gridPos.y)));
        }

        currentLine.SetDirection(new Vector2(dir.Item1, dir.Item2), a);
    }

    public void OnInputUp()
    {
        if (canSelect && selecting)
        {
            selecting = false;
            Raise(selectedLetters, false, assistLetter);
        }
        else if (selecting)
        {
            // No verdict will come to animate the label away (the board closed mid-drag).
            SelectedWordBG.Visible = false;
        }

        selecting = false;
    }

    public void OnCorrect(int wordIndex, IReadOnlyList<Letter>? letters)
    {
        DeselectLetters(true);
        labelAnimation.Fire(SelectedWordLabelAnimation.Correct);
        if (currentLine is not null)
        {
            if (letters is { Count: > 0 })
            {
                var from = grid.FromGridToLocal(letters[0].gridPos.x, letters[0].gridPos.y);
                var to = grid.FromGridToLocal(letters[^1].gridPos.x, letters[^1].gridPos.y);
                currentLine.SetStart(from);
                currentLine.SetDirection(to - from, Vector2.Distance(from, to));
            }

            currentLine.DoCorrectFX();
            currentLine.SetColor(selectionInactiveColors[lineColorIndex % selectionInactiveColors.Length]);
        }

        if (hintLineInstances.Remove(wordIndex, out var hint))
        {
            hint.Destroy();
        }

        SelectNextColor();
        if (gameManager.FoundAllWords)
        {
            canSelect = false;
            selecting = false;
        }

        if (gameManager.IsFrontierLevel)
        {
            EnsureWordSelectedSize();
            wordSelected[wordIndex] = true;
            SaveWordsSelected();
        }
    }

    public void OnMistake()
    {
        if (gameManager.FoundAllWords)
        {
            return;
        }

        DeselectLetters(false);
        currentLine?.DoWrongFX();
        currentLine?.SetVisible(false);
        labelAnimation.Fire(SelectedWordLabelAnimation.Wrong);
        SelectNextColor();
    }

    public void OnBonus(IReadOnlyList<string> words)
    {
        DeselectLetters(true);
        currentLine?.SetVisible(false);
        labelAnimation.Fire(SelectedWordLabelAnimation.Correct);
        SelectNextColor();
    }

    /// <summary>A selection given up (the keyboard's Escape): no check, no mistake, the capsule goes.</summary>
    public void CancelSelection()
    {
        if (!selecting)
        {
            return;
        }

        selecting = false;
        DeselectLetters(false);
        currentLine?.SetVisible(false);
        selectedWordLabel.Text = string.Empty;
        labelAnimation.Fire(SelectedWordLabelAnimation.Reset);
    }

    /// <summary>The daily timer ran out mid-drag: the drag ends as a mistake, without a selection.</summary>
    public void OnTimeOver()
    {
        if (selecting)
        {
            selecting = false;
            OnMistake();
        }
    }

    public void OnLevelWon()
    {
        if (gameManager.IsFrontierLevel)
        {
            prefs.DeleteKey(SavedWordsKey);
        }
    }

    public void OnPlay()
    {
        playCount++;
        foreach (var line in lineInstances)
        {
            line.Destroy();
        }

        foreach (var hint in hintLineInstances.Values)
        {
            hint.Destroy();
        }

        lineInstances.Clear();
        hintLineInstances.Clear();
        currentLine = null;
        selectedLetters = [];
        selecting = false;
        canSelect = true;
        selectedWordLabel.Text = string.Empty;
    }

    /// <summary>Selects a whole word by program, as if dragged from its first to its last cell.</summary>
    public void SelectWord(WordData word, bool auto)
    {
        var start = grid.FromGridToLocal(word.x, word.y);
        var end = grid.FromGridToLocal(word.CellX(word.l - 1), word.CellY(word.l - 1));
        StartCapsule(start);
        var length = Vector2.Distance(start, end);
        currentLine!.SetDirection(new Vector2(word.dX, word.dY), length);
        var cells = grid.GetLettersFromLine((word.x, word.y), word.dX, word.dY, length, out _);
        Raise(cells, auto, false);
    }

    /// <summary>Replays the stored finds of the frontier level, in word order.</summary>
    public void SelectSavedWords()
    {
        if (!gameManager.IsFrontierLevel)
        {
            return;
        }

        wordSelected = GetWordsSelected();
        var words = gameManager.currentLevel.ws;
        for (var index = 0; index < wordSelected.Length && index < words.Length; index++)
        {
            if (wordSelected[index])
            {
                SelectWord(words[index], true);
            }
        }
    }

    public bool[] GetWordsSelected()
    {
        if (!prefs.HasKey(SavedWordsKey))
        {
            return new bool[gameManager.currentLevel.ws.Length];
        }

        var bits = prefs.GetInt(SavedWordsKey);
        var result = new bool[32];
        for (var k = 0; k < 32; k++)
        {
            result[k] = (bits & (1 << k)) != 0;
        }

        return result;
    }

    public void SaveWordsSelected()
    {
        var bits = 0;
        for (var k = 0; k < wordSelected.Length && k < 32; k++)
        {
            if (wordSelected[k])
            {
                bits |= 1 << k;
            }
        }

        prefs.SetInt(SavedWordsKey, bits);
    }

    public void DeselectLetters(bool removeHint)
    {
        foreach (var cell in selectedLetters)
        {
            cell.SetHighlighted(false);
            if (removeHint && cell.isHinted)
            {
                cell.SetHinted(false);
            }
        }
    }

    public int SelectNextColor()
    {
        lineColorIndex = lineColorIndex + 1 >= selectionActiveColors.Length ? 0 : lineColorIndex + 1;
        return lineColorIndex;
    }

    public Color4 GetActiveColor(int index) => selectionActiveColors[index % selectionActiveColors.Length];

    /// <summary>
    /// Shows a hint: a trail flies from <paramref name="startPosition"/> (a canvas point) to the hinted cell in
    /// 0.7 s, then the word's first cell gets a dot and a punch, or the mystery letter goes into its slot.
    /// With <paramref name="skipVFX"/> the hint lands at once.
    /// </summary>
    public void DoHintFX(int wordIndex, Vector2 startPosition, bool skipVFX)
    {
        var target = HintTarget(wordIndex);
        if (target is null)
        {
            return;
        }

        var mystery = gameManager.InMysteryPhase;
        var layer = hintTrailParent;
        if (skipVFX || layer is null
            || !layer.WorldToLocal(startPosition, out var from)
            || !layer.WorldToLocal(target.LocalToWorld(Vector2.Zero), out var to))
        {
            LandHint(wordIndex, target, mystery, punch: !skipVFX);
            return;
        }

        // A level restarted during the flight has other cells: the hint belonged to the old board.
        var play = playCount;
        FlyTrail(layer, from, to, HintTrailSeconds, () =>
        {
            if (play == playCount)
            {
                LandHint(wordIndex, target, mystery, punch: true);
            }
        });
    }

    public const float UnlockTrailSeconds = 0.3f;

    /// <summary>
    /// Fills the mystery word by program (the skip button): the placed letters come out, a trail flies from
    /// <paramref name="startPosition"/> (a canvas point) to <see cref="unlockHitTrailPos"/>, and on arrival every
    /// mystery letter goes into its slot in order. Without a trail layer or a start the word fills at once.
    /// </summary>
    public void UnlockMysteryWord(Vector2? startPosition = null)
    {
        if (!gameManager.InMysteryPhase)
        {
            return;
        }

        foreach (var cell in grid.mysteryLetters.Where(c => c.isSelected).ToArray())
        {
            cell.OnClick();
        }

        var layer = hintTrailParent;
        if (startPosition is not { } start || layer is null
            || !layer.WorldToLocal(start, out var from)
            || !layer.WorldToLocal(unlockHitTrailPos, out var to))
        {
            FillMysteryWord();
            return;
        }

        var play = playCount;
        FlyTrail(layer, from, to, UnlockTrailSeconds, () =>
        {
            if (play == playCount && gameManager.InMysteryPhase)
            {
                FillMysteryWord();
            }
        });
    }

    // The trail picture flies from one point of the layer to another, then fades away as the landing runs.
    private void FlyTrail(View layer, Vector2 from, Vector2 to, float seconds, Action landed)
    {
        var origin = new Vector2(layer.Rect.X, layer.Rect.Y);
        var trail = layer.Add(NewTrail());
        trail.Place(Vector2.Zero, new Vector2(HintTrailSize, HintTrailSize), from - origin, new Vector2(0.5f, 0.5f));
        trail.FlyTo(to - origin, seconds).SetEase(Ease.InOutCubic).OnComplete(() =>
        {
            trail.FadeTo(0f, 1f).OnComplete(trail.Destroy);
            landed();
        });
    }

    private void FillMysteryWord()
    {
        foreach (var cell in grid.mysteryLetters.ToArray())
        {
            if (!gameManager.InMysteryPhase)
            {
                return;
            }

            if (!cell.isSelected)
            {
                cell.OnClick();
            }

            cell.SetHinted(true);
        }
    }

    private ImageView NewTrail() => new("HintTrail") { Texture = "Effects/HintTrail", Color = GetActiveColor(lineColorIndex) };

    private Letter? HintTarget(int wordIndex)
    {
        if (gameManager.InMysteryPhase)
        {
            return wordIndex >= 0 && wordIndex < grid.mysteryLetters.Count ? grid.GetMysteryLetter(wordIndex) : null;
        }

        var words = gameManager.currentLevel.ws;
        if (wordIndex < 0 || wordIndex >= words.Length)
        {
            return null;
        }

        var word = words[wordIndex];
        var (x, y) = word.inv ? (word.CellX(word.l - 1), word.CellY(word.l - 1)) : (word.x, word.y);
        return grid.IsValidPos(x, y) ? grid.GetLetterAtGridPos(x, y) : null;
    }

    private void LandHint(int wordIndex, Letter target, bool mystery, bool punch)
    {
        if (mystery)
        {
            if (!gameManager.InMysteryPhase)
            {
                return;
            }

            // Taking the placed letters out first lets the hinted one take its own slot.
            foreach (var cell in grid.mysteryLetters.Where(c => c.isSelected).ToArray())
            {
                cell.OnClick();
            }

            target.OnClick();
            target.SetHinted(true);
            return;
        }

        if (gameManager.foundWords.Contains(wordIndex) || hintLineInstances.ContainsKey(wordIndex))
        {
            return;
        }

        var marker = lineParent.Add(new SelectionLine());
        hintLineInstances[wordIndex] = marker;
        marker.SetColor(GetActiveColor(lineColorIndex));
        marker.SetStart(target.GetPos());
        marker.SetSize(grid.GetLetterSize() * 0.7f);
        marker.SetDirection(Vector2.Zero, 0f);
        marker.SetVisible(true);
        target.SetHinted(true);
        if (punch)
        {
            target.PunchScale(0.7f, 0.5f);
        }
    }

    private void StartCapsule(Vector2 start)
    {
        if (currentLine is null || currentLine.IsVisible())
        {
            currentLine = lineParent.Add(new SelectionLine());
            lineInstances.Add(currentLine);
        }

        startPos = start;
        currentLine.SetStart(start);
        currentLine.SetDirection(Vector2.Zero, 0f);
        currentLine.SetSize(grid.GetLetterSize() * 0.7f);
        currentLine.SetVisible(true);
        currentLine.SetColor(GetActiveColor(lineColorIndex));
    }

    private void EnsureWordSelectedSize()
    {
        var count = Math.Max(gameManager.currentLevel.ws.Length, 1);
        if (wordSelected.Length < count)
        {
            Array.Resize(ref wordSelected, count);
        }
    }

    private void Raise(IReadOnlyList<Letter> letters, bool auto, bool assist)
    {
        WordSelected?.Invoke(letters, auto, assist);
        OnWordSelected?.Invoke(letters, auto, assist);
    }
}
