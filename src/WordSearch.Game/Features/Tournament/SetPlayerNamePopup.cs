using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Dialogs;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Tournament;

/// <summary>
/// Asks for the name shown on the leaderboard. The field starts empty each time; continuing (or Enter) stores a
/// name that is not blank, at most 20 characters, and closes; closing keeps the old name.
/// </summary>
public sealed class SetPlayerNamePopup : DialogPopup
{
    private readonly IProgress game;
    private bool wired;

    public SetPlayerNamePopup(IProgress game, ScreenText texts, ISoundPlayer sound)
        : base("SetPlayerNamePopup", texts, sound, new Vector2(320, 270))
    {
        this.game = game;
        closeButton = CloseButton;
        hintText = Body.Add(new LabelView(string.Empty, "Hint") { FontSize = UiStyle.Body, Color = Palette.InkSoft, AutoSize = true, MinFontSize = 11 });
        hintText.Place(new Vector2(0.5f, 1f), new Vector2(272, 24), new Vector2(0, -UiStyle.Space1), new Vector2(0.5f, 1f));
        inputField = Body.Add(new TextInputField("NameInput")
        {
            CharacterLimit = IProgress.MaxPlayerNameLength,
            FontSize = UiStyle.Heading,
            TextColor = Palette.Ink,
            PlaceholderColor = Palette.InkFaded,
            Background = Palette.Slot,
            BorderColor = Palette.Divider,
            FocusBorderColor = Palette.Violet,
        });
        inputField.Place(new Vector2(0.5f, 1f), new Vector2(260, 52), new Vector2(0, -40), new Vector2(0.5f, 1f));
        continueButton = Body.Add(new PillButton("SetPlayerNameContinue", string.Empty, ButtonTone.Primary));
        continueButton.Place(new Vector2(0.5f, 0f), new Vector2(200, UiStyle.ButtonHeight - 4), new Vector2(0, UiStyle.Lip), new Vector2(0.5f, 0f));
        ApplyTexts();
    }

    public readonly IconButton closeButton;
    public readonly PillButton continueButton;
    public readonly TextInputField inputField;
    public readonly LabelView hintText;

    public override Popups PopupType => Popups.PLAYERNAME;

    /// <summary>
    /// The name to store for <paramref name="typed"/>: trimmed, and cut to whole characters that fit the stored
    /// limit, so no accent or emoji is ever split; empty when nothing is left.
    /// </summary>
    public static string Clean(string typed)
    {
        var trimmed = typed.Trim();
        var length = 0;
        var elements = StringInfo.GetTextElementEnumerator(trimmed);
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            if (length + element.Length > IProgress.MaxPlayerNameLength)
            {
                break;
            }

            length += element.Length;
        }

        return trimmed[..length].TrimEnd();
    }

    public override void Init()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        continueButton.Clicked += OnContinue;
        inputField.Submitted += _ => OnContinue();
    }

    public override void HandleData(object? data)
    {
        inputField.SetTextWithoutNotify(string.Empty);
        ApplyTexts();
    }

    public void OnContinue()
    {
        var name = Clean(inputField.Text);
        if (name.Length > 0)
        {
            game.SetPlayerName(name);
        }

        Manager?.ClosePopup(this);
        Sound.PlaySound(SoundNames.Click);
    }

    // The screen manager takes input away while a popup opens, so the field is focused once it is in.
    protected override void BeforeTransitionIn() => Wait(anim.CurrentClipLength, () => Root?.SetFocus(inputField, fromKeyboard: false), unscaled: true);

    private void ApplyTexts()
    {
        TitleLabel.Text = Texts.Get("Tournament.NameTitle", "Your name");
        hintText.Text = Texts.Get("Tournament.NameHint", "Shown to the other players");
        inputField.Placeholder = game.PlayerName;
        continueButton.Text = Texts.Get("Continue", "Continue");
    }

    protected override void OnLocaleChanged() => ApplyTexts();
}
