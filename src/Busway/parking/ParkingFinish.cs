using Busway.Platform;

namespace Busway.Parking;

/// <summary>
/// The shared tail of the two end zones: the camera's move to the front, 2 s later the complete
/// panel, 3 s later the reward panel with the level's coins, 2.5 s later the results.
/// </summary>
public abstract class ParkingFinish : Component
{
    public void GameCompletePanel()
    {
        CancelInvoke(nameof(GameCompletePanel));
        UIManager.Live?.gameComplete?.SetActive(true);
        Invoke(nameof(rewardDialogue), 3f);
    }

    public void rewardDialogue()
    {
        CancelInvoke(nameof(rewardDialogue));
        if (UIManager.Live is { } ui) UIManager.ShowReward(ui);
        Invoke(nameof(WaitForLevelComplete), 2.5f);
    }

    public void WaitForLevelComplete()
    {
        CancelInvoke(nameof(WaitForLevelComplete));
        UIManager.Live?.MissionOnComplete();
    }

    /// <summary>The camera's second move, to the front anchor 6.</summary>
    public void LevelCompleteCoroutine()
    {
        CancelInvoke(nameof(LevelCompleteCoroutine));
        UIManager.Live?.UseCamLerp(6);
        Invoke(nameof(GameCompletePanel), 2f);
    }

    /// <summary>The completion effect (level child 1) shows and the controls go.</summary>
    protected static void CelebrateAndHideControls(ParkingManager? pm)
    {
        pm?.LevelChild(1)?.SetActive(true);
        pm?.SetControls(false);
    }
}
