/*
 * Offers notification calls whose bodies are empty, so callers can use them without any effect.
 * What it does hold is data: a list of three texts, an index and text per instance, and two static
 * fields shared by the class.
 */
using PatrolPark.Platform;
using PatrolPark.Platform.Scenes;

namespace QelSDK;

/// <summary>Local notifications on iOS. This build schedules none: every operation does nothing.</summary>
public class AppToIOSManager : Component
{
    public static AppToIOSManager? mInstance;
    public static long lastTime;

    /// <summary>
    /// Runs before the class is first used and hands ClassWideFields an action that returns both
    /// static fields to their starting values. A new static field needs its own line here to be
    /// reset with them.
    /// </summary>
    static AppToIOSManager() => ClassWideFields.Join(static () =>
    {
        mInstance = null;
        lastTime = 0;
    });

    public int PushIndex;
    public string? PushText;

    /// <summary>Notification texts for the day they are scheduled.</summary>
    public List<string> ContentList { get; } =
    [
        "案件发现新线索，请立即查明真相！",
        "登录免费获得钥匙，点击立刻领取！",
        "李警官被困仓库，快去营救她！",
    ];

    public void OnApplicationPause(bool paused)
    {
    }

    public void Push()
    {
    }

    public void NotificationMessage(string message, int hour, int minute, bool isRepeatDay)
    {
    }

    public void NotificationMessage(string message, DateTime newDate, bool isRepeatDay)
    {
    }

    public void NotificationMessage()
    {
    }

    public void CleanNotification()
    {
    }

    public void WaitOneFrameClear()
    {
    }
}
