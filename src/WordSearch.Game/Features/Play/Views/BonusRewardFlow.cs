using WordSearch.Engine.Logging;
using WordSearch.Engine.Time;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.BonusWords;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Shell.Navigation;

namespace WordSearch.Game.Features.Play.Views;

/// <summary>
/// When the 15th bonus word completes a cycle: input pauses for a second, then the reward popup offers the boosters
/// (the popup receives the <see cref="BonusReward"/> as its data). Without a reward popup the single reward is paid
/// at once, so a completed cycle is never lost.
/// </summary>
public sealed class BonusRewardFlow
{
    public const float InputBlockSeconds = 1f;

    private readonly UIManager ui;
    private readonly Scheduler scheduler;

    public BonusRewardFlow(GameManager gameManager, UIManager ui, Scheduler scheduler, BonusReward reward)
    {
        this.ui = ui;
        this.scheduler = scheduler;
        Reward = reward;
        gameManager.OnFoundBonus += OnFoundBonus;
    }

    public BonusReward Reward { get; }

    private void OnFoundBonus(IReadOnlyList<string> words)
    {
        if (words.Count > 0)
        {
            return;
        }

        ui.raycaster = false;
        scheduler.Wait(InputBlockSeconds, () =>
        {
            ui.raycaster = true;
            if (ui.GetPopupOfType(Popups.REWARD) is not null)
            {
                ui.OpenPopup(Popups.REWARD, true, Reward);
            }
            else
            {
                Log.Info("[BonusRewardFlow] No reward popup; paying the single bonus reward.");
                Reward.Grant(doubled: false);
            }
        }, owner: this);
    }
}
