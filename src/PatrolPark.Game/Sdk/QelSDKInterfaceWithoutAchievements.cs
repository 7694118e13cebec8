namespace QelSDK;

/// <summary>
/// A backend whose platform has no achievements or leaderboards: the six operations for them do nothing. The
/// Android, desktop simulation and no-ad backends derive from it; the iOS one forwards them to Game Center.
/// </summary>
public abstract class QelSDKInterfaceWithoutAchievements : QelSDKInterface
{
    public override void ShowAchievementUI()
    {
    }

    public override void SetAchievementProgress(string? achievementId, float progress)
    {
    }

    public override void HideAchievementUI()
    {
    }

    public override void ShowLeaderboards()
    {
    }

    public override void HideLeaderboards()
    {
    }

    public override void SetLeaderboardsProgress(string? achievementId, float progress)
    {
    }
}
