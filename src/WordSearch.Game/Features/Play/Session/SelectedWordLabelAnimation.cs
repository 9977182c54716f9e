using System.Numerics;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;

namespace WordSearch.Game.Features.Play.Session;

/// <summary>
/// The selected-word label's three states: "Reset" shows it plainly for a new drag, "Correct" swells it and
/// lets it fade, "Wrong" turns it red, shakes it and lets it fade.
/// </summary>
public sealed class SelectedWordLabelAnimation(ImageView background)
{
    public const string Reset = "Reset";
    public const string Correct = "Correct";
    public const string Wrong = "Wrong";
    public const float OutSeconds = 0.6f;
    public static readonly Color4 WrongColor = SelectionLine.WrongColor;

    private readonly List<Tween> running = [];
    private Vector2? rest;

    /// <summary>The last state fired.</summary>
    public string State { get; private set; } = Reset;

    public void Fire(string trigger)
    {
        State = trigger;
        foreach (var tween in running)
        {
            tween.Kill();
        }

        running.Clear();
        rest ??= background.AnchoredPosition;
        background.AnchoredPosition = rest.Value;
        background.Scale = Vector2.One;
        background.Alpha = 1f;
        switch (trigger)
        {
            case Correct:
                running.Add(background.PunchScale(0.2f, OutSeconds * 0.5f, 6, 0.5f));
                FadeOut();
                break;
            case Wrong:
                background.Color = WrongColor;
                running.Add(background.Play(Tween.Punch(() => background.AnchoredPosition, p => background.AnchoredPosition = p, new Vector2(10f, 0f), OutSeconds * 0.7f, 10, 1f)));
                FadeOut();
                break;
        }
    }

    private void FadeOut() =>
        running.Add(background.FadeTo(0f, OutSeconds * 0.4f).SetDelay(OutSeconds * 0.6f).OnComplete(() =>
        {
            background.Visible = false;
            background.Alpha = 1f;
        }));
}
