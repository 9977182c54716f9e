using System.Numerics;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Game.Core;

namespace WordSearch.Game.Features.Coins;

/// <summary>
/// The chest bar: fills with each counted win and never moves back on its own; when the chest is ready it fills
/// up, the chest bounces, and the chest popup is asked for. It stays full until it is next shown at zero. A tap
/// on it asks for what the chest holds (<see cref="Tapped"/>).
/// </summary>
public sealed class CoinProgressbar : View, IChestBar
{
    public const float fillSpeed = 0.5f;

    private CoinManager? coinManager;

    public CoinProgressbar()
        : base("CoinProgressbar")
    {
        var track = Add(new ImageView("Track") { Color = Color4.FromHex("#2A2145A0"), CornerRadius = 6 });
        track.Stretch(left: 0, right: 22, top: 8, bottom: 8);
        progressFill = track.Add(new ImageView("Fill") { Color = Color4.FromHex("#FFC83D"), CornerRadius = 5, FillAmount = 0f });
        progressFill.Stretch(left: 2, right: 2, top: 2, bottom: 2);
        chestImage = Add(new ImageView("Chest") { Texture = "Icons/Chest" });
        chestImage.Place(new Vector2(1f, 0.5f), new Vector2(34, 34), new Vector2(4, 0), new Vector2(1f, 0.5f));
        tapArea = Add(new ButtonView("ChestInfo") { NormalColor = Color4.Transparent, HitPadding = 6, Focusable = true });
        tapArea.Stretch();
        tapArea.Clicked += () => Tapped?.Invoke();
    }

    /// <summary>The player tapped the bar.</summary>
    public event Action? Tapped;

    public readonly ButtonView tapArea;

    public readonly ImageView progressFill;
    public readonly ImageView chestImage;
    public bool isChestReady;

    public void Initialize(CoinManager manager)
    {
        if (coinManager is not null)
        {
            coinManager.OnProgressUpdated -= OnProgressUpdated;
        }

        coinManager = manager;
        manager.OnProgressUpdated += OnProgressUpdated;
    }

    public void SetChestReady()
    {
        isChestReady = true;
        var fill = this.Play(Tween.To(() => progressFill.FillAmount, f => progressFill.FillAmount = f, 1f, fillSpeed).SetEase(Ease.OutCubic));
        fill.OnComplete(() =>
        {
            chestImage.Scale = Vector2.One;
            chestImage.PunchScale(0.2f, 0.4f, 8, 0.5f).OnComplete(() => coinManager?.RequestPopup(nameof(Popups.CHESTOPEN)));
        });
    }

    public void ResetProgress()
    {
        isChestReady = false;
        progressFill.FillAmount = 0f;
    }

    protected override void OnShown()
    {
        base.OnShown();
        if (coinManager is null)
        {
            return;
        }

        var fill = coinManager.Fill;
        if (fill != 0f)
        {
            progressFill.FillAmount = fill;
        }
        else if (!isChestReady || progressFill.FillAmount >= 1f)
        {
            ResetProgress();
        }
    }

    protected override void OnDestroyed()
    {
        if (coinManager is not null)
        {
            coinManager.OnProgressUpdated -= OnProgressUpdated;
        }

        base.OnDestroyed();
    }

    private void OnProgressUpdated(float fill)
    {
        if (isChestReady)
        {
            return;
        }

        var target = MathF.Max(fill, progressFill.FillAmount);
        this.Play(Tween.To(() => progressFill.FillAmount, f => progressFill.FillAmount = f, target, fillSpeed).SetEase(Ease.OutCubic));
    }
}
