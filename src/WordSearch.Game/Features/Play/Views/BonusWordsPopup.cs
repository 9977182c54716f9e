/*
 * Lists the bonus words found in the current cycle, with a progress bar and a count. The
 * constructor builds a fixed set of hidden chips, and Show fills them from a word list, so no
 * views are created or removed later. Show is the one place that updates the content: Init calls
 * it with the stored words and subscribes it to the game manager's event, and HandleData calls it
 * again with the stored words. An empty list is a normal input, which also arrives when a cycle is
 * completed.
 */
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.BonusWords;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Dialogs;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Services.Sound;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Features.Play.Views;

/// <summary>The found bonus words of the current cycle and how far the list is from the booster reward.</summary>
public sealed class BonusWordsPopup : PopupUI
{
    public const int Columns = 3;

    private readonly GameManager gameManager;
    private readonly ISoundPlayer sound;
    /// <summary>
    /// One chip fewer than the cycle's length is enough, because the word that completes the cycle
    /// is announced with an empty list rather than a full one.
    /// </summary>
    private readonly LabelView[] wordLabels = new LabelView[BonusWordsManager.MAX_BONUS_WORDS - 1];

    public BonusWordsPopup(GameManager gameManager, ScreenText texts, ISoundPlayer sound)
        : base("BonusWordsPopup")
    {
        this.gameManager = gameManager;
        this.sound = sound;
        var card = PopupCard.Build(this, new Vector2(320, 340), string.Empty, out var title);
        texts.Follow(title, "Bonus.Title", "Bonus words");
        closeButton = PopupCard.CloseButton(card);
        var hint = card.Add(texts.Follow(new LabelView(string.Empty, "Hint") { FontSize = 14, Color = Palette.InkSoft, AutoSize = true, MinFontSize = UiStyle.MinText, MaxLines = 2 }, "Bonus.Hint", "Find {0} extra words to earn boosters", BonusWordsManager.MAX_BONUS_WORDS));
        hint.Place(new Vector2(0.5f, 1f), new Vector2(280, 30), new Vector2(0, -66), new Vector2(0.5f, 0.5f));
        var track = card.Add(new ImageView("Track") { Color = Palette.Slot, CornerRadius = 9 });
        track.Place(new Vector2(0.5f, 1f), new Vector2(250, 18), new Vector2(0, -92), new Vector2(0.5f, 0.5f));
        bar = track.Add(new ImageView("Fill") { Color = Palette.Accent, CornerRadius = 9, FillAmount = 0f });
        bar.Stretch();
        countLabel = track.Add(new LabelView(string.Empty, "Count") { FontSize = 13, Color = Palette.Ink });
        countLabel.Stretch();
        var list = card.Add(new View("Words"));
        list.Place(new Vector2(0.5f, 1f), new Vector2(288, 200), new Vector2(0, -118), new Vector2(0.5f, 1f));
        for (var k = 0; k < wordLabels.Length; k++)
        {
            var chip = list.Add(new ImageView("Chip" + k) { Color = Palette.Slot, CornerRadius = 12, Visible = false });
            // Chips fill row by row from the top left. Chip 4 is in column 1 of row 1, at (99,
            // -38); three columns take 2 * 99 + 90 = 288 units, exactly the list's width.
            chip.Place(new Vector2(0f, 1f), new Vector2(90, 30), new Vector2(k % Columns * 99, -(k / Columns) * 38), new Vector2(0f, 1f));
            wordLabels[k] = chip.Add(new LabelView(string.Empty, "Word") { FontSize = 15, Color = Palette.Ink, AutoSize = true });
            wordLabels[k].Stretch(left: 6, right: 6);
        }

        emptyLabel = list.Add(texts.Follow(new LabelView(string.Empty, "Empty") { FontSize = 16, Color = Palette.InkFaded }, "Bonus.Empty", "No bonus words yet"));
        emptyLabel.Place(new Vector2(0.5f, 0.5f), new Vector2(280, 30), Vector2.Zero);
    }

    public readonly ButtonView closeButton;
    public readonly ImageView bar;
    public readonly LabelView countLabel;
    public readonly LabelView emptyLabel;

    public override Popups PopupType => Popups.BONUSWORDS;

    /// <summary>The listed words, each followed by a space.</summary>
    public string WordsText { get; private set; } = string.Empty;

    public override void Init()
    {
        closeButton.Clicked += Close;
        // The popup follows each find from here on, whether or not it is opened again.
        gameManager.OnFoundBonus += Show;
        Show(gameManager.GetBonusWords());
    }

    /// <summary>
    /// The data passed in is ignored; the words are read afresh from the game manager.
    /// </summary>
    public override void HandleData(object? data) => Show(gameManager.GetBonusWords());

    public void Close()
    {
        sound.PlaySound(SoundNames.Click);
        // Without a manager the click still sounds, but nothing is closed.
        Manager?.ClosePopup(this);
    }

    public void Show(IReadOnlyList<string> words)
    {
        WordsText = string.Concat(words.Select(w => w + " "));
        // The loop runs over the chips, not the words, so that chips left from a longer list are
        // cleared and hidden. Words beyond the last chip are not drawn but still count below.
        for (var k = 0; k < wordLabels.Length; k++)
        {
            var shown = k < words.Count;
            // The parent is the chip picture behind the label; the constructor put each label in
            // one, so it is not null.
            wordLabels[k].Parent!.Visible = shown;
            wordLabels[k].Text = shown ? words[k] : string.Empty;
        }

        emptyLabel.Visible = words.Count == 0;
        // With 15 words to a cycle, 6 found words fill 0.4 of the bar.
        bar.FillAmount = Math.Clamp((float)words.Count / BonusWordsManager.MAX_BONUS_WORDS, 0f, 1f);
        countLabel.Text = $"{words.Count} / {BonusWordsManager.MAX_BONUS_WORDS}";
    }
}
