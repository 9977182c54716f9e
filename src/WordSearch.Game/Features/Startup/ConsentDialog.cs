using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Startup;

/// <summary>
/// The game's own consent question, over everything: agree or decline, nothing else closes it. Closing the game
/// with it open leaves no decision, so it asks again at the next start. The settings open it again with the current
/// answer, and after a withdrawal it asks whether to delete what was recorded.
/// </summary>
public sealed class ConsentDialog : View, IConsentForm
{
    private readonly ScreenText texts;
    private readonly ISoundPlayer sound;
    private readonly LabelView title;
    private readonly RichLabelView text;
    private Action<bool>? decided;
    private bool closable;
    private bool? backAnswer;

    public ConsentDialog(ScreenText texts, ISoundPlayer sound)
        : base("ConsentDialog")
    {
        this.texts = texts;
        this.sound = sound;
        HitTestable = true;
        IsFocusScope = true;
        Visible = false;
        Add(new ImageView("ConsentDim") { Color = Palette.Dim }).Stretch();
        var frame = Add(new DesignFrame(new Vector2(540, 960)));
        var card = frame.Add(new CardView("ConsentCard") { CornerRadius = UiStyle.RadiusPopup, ShadowOffset = 6 });
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(316, 420), Vector2.Zero);
        title = card.Add(new LabelView(string.Empty, "ConsentTitle") { FontSize = UiStyle.Title, Color = Palette.Ink, AutoSize = true, MinFontSize = 12 });
        title.Place(new Vector2(0.5f, 1f), new Vector2(276, 34), new Vector2(0, -UiStyle.Space5), new Vector2(0.5f, 1f));
        text = card.Add(new RichLabelView(string.Empty, "ConsentText") { FontSize = UiStyle.Body, Color = Palette.Ink, AutoSize = true });
        text.Stretch(left: UiStyle.Space5, right: UiStyle.Space5, top: 72, bottom: 150);
        Agree = card.Add(new PillButton("ConsentAgree", string.Empty, ButtonTone.Primary));
        Agree.Place(new Vector2(0.5f, 0f), new Vector2(240, UiStyle.ButtonHeight - 4), new Vector2(0, 84), new Vector2(0.5f, 0f));
        Agree.Clicked += () => Decide(true);
        Decline = card.Add(new PillButton("ConsentDecline", string.Empty, ButtonTone.Secondary, fontSize: 16));
        Decline.Place(new Vector2(0.5f, 0f), new Vector2(240, 46), new Vector2(0, UiStyle.Space5), new Vector2(0.5f, 0f));
        Decline.Clicked += () => Decide(false);
    }

    public PillButton Agree { get; }

    public PillButton Decline { get; }

    public bool IsOpen => Visible;

    protected override bool HandlesPointer => true;

    public void Show(Action<bool> onDecided)
    {
        Ask(texts.Get("Consent.Text", "Consent.Text"), onDecided);
        closable = false;
    }

    /// <summary>The back key while open: a review closes with nothing changed, a deletion offer keeps the file; the
    /// first question takes the key and stays.</summary>
    public bool TryGoBack()
    {
        if (!Visible)
        {
            return false;
        }

        if (closable)
        {
            var callback = decided;
            decided = null;
            Visible = false;
            sound.PlaySound(SoundNames.Click);
            if (backAnswer is { } answer)
            {
                callback?.Invoke(answer);
            }
        }

        return true;
    }

    /// <summary>The question again, saying what the player decided before.</summary>
    public void Review(bool given, Action<bool> onDecided)
    {
        var now = given
            ? texts.Get("Consent.StateOn", "You agreed: your games are recorded on this computer.")
            : texts.Get("Consent.StateOff", "You declined: nothing is recorded.");
        Ask(texts.Get("Consent.Text", "Consent.Text") + "\n\n<b>" + now + "</b>", onDecided);
        (closable, backAnswer) = (true, null);
    }

    /// <summary>After a withdrawal: delete (true) or keep (false) what was recorded.</summary>
    public void OfferDelete(Action<bool> onDecided)
    {
        Ask(texts.Get("Consent.DeleteText", "Recording has stopped. Delete what was already recorded on this computer?"), onDecided);
        title.Text = texts.Get("Consent.DeleteTitle", "Delete the statistics?");
        Agree.Text = texts.Get("Consent.Delete", "Delete");
        Decline.Text = texts.Get("Consent.Keep", "Keep");
        (closable, backAnswer) = (true, false);
    }

    private void Ask(string markup, Action<bool> onDecided)
    {
        decided = onDecided;
        title.Text = texts.Get("Consent.Title", "Your data, your choice");
        text.Markup = markup;
        Agree.Text = texts.Get("Consent.Agree", "Agree");
        Decline.Text = texts.Get("Consent.Decline", "No, thanks");
        Visible = true;
        SetAsLastSibling();
    }

    private void Decide(bool consent)
    {
        if (decided is not { } callback)
        {
            return;
        }

        decided = null;
        Visible = false;
        sound.PlaySound(SoundNames.Click);
        callback(consent);
    }
}
