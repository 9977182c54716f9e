/*
 * Shows the privacy notice on the shared dialog card and reports acceptance to IGameFlow. The
 * constructor builds the views and ApplyTexts fills them, then fills them again when HandleData
 * runs or the language changes. Reading the policy opens another popup and records nothing; only
 * Accept calls SetPrivacyAccepted.
 */
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Menu;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Shell.Dialogs;

/// <summary>
/// The privacy notice: a short text, a button to the full policy, and the button that closes it and marks the
/// notice as seen. The back key only closes it.
/// </summary>
public sealed class PrivacyPolicyPopup : DialogPopup
{
    private readonly IGameFlow flow;

    public PrivacyPolicyPopup(IGameFlow flow, ScreenText texts, ISoundPlayer sound)
        : base("PrivacyPolicyPopup", texts, sound, new Vector2(310, 380))
    {
        this.flow = flow;
        // The inherited corner button would close the notice through OnCloseClicked without
        // recording acceptance, so it is hidden.
        CloseButton.Visible = false;
        closeButton = Body.Add(new PillButton("PrivacyAccept", string.Empty, ButtonTone.Primary));
        closeButton.Place(new Vector2(0.5f, 0f), new Vector2(220, UiStyle.ButtonHeight - 4), new Vector2(0, UiStyle.Lip), new Vector2(0.5f, 0f));
        closeButton.Clicked += Accept;
        privacyButton = Body.Add(new PillButton("PrivacyRead", string.Empty, ButtonTone.Secondary, IconKind.Privacy, fontSize: 16));
        // Starting at 72 clears the accept button, which ends at 4 + 52 = 56. This one ends at 72
        // + 46 = 118, so the text below stops at 130.
        privacyButton.Place(new Vector2(0.5f, 0f), new Vector2(240, 46), new Vector2(0, 72), new Vector2(0.5f, 0f));
        privacyButton.Clicked += () =>
        {
            Sound.PlaySound(SoundNames.Click);
            Manager?.OpenPopup(Popups.POLICYINFO, true);
        };
        Text = Body.Add(new RichLabelView(string.Empty, "PrivacyText") { FontSize = UiStyle.Body, Color = Palette.Ink, AutoSize = true });
        Text.Stretch(bottom: 130);
        ApplyTexts();
    }

    /// <summary>
    /// The accept button at the bottom of the body; the hidden corner button is the inherited
    /// CloseButton, which differs only in the case of its first letter.
    /// </summary>
    public readonly PillButton closeButton;
    public readonly PillButton privacyButton;

    public RichLabelView Text { get; }

    public override Popups PopupType => Popups.POLICY;

    public override void HandleData(object? data) => ApplyTexts();

    private void Accept()
    {
        Manager?.ClosePopup(this);
        flow.SetPrivacyAccepted();
        Sound.PlaySound(SoundNames.Click);
    }

    private void ApplyTexts()
    {
        TitleLabel.Text = Texts.Get("Privacy.Title", "Your privacy");
        Text.Markup = Texts.Get("Privacy.Text", "Privacy.Text");
        closeButton.Text = Texts.Get("Privacy.Accept", "Got it");
        privacyButton.Text = Texts.Get("Privacy.Read", "Read the privacy policy");
    }

    protected override void OnLocaleChanged() => ApplyTexts();
}
