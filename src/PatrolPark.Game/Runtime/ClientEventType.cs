namespace QelSDK;

/// <summary>Events of the client event bus; the values are fixed.</summary>
public enum ClientEventType
{
    HiddenIcon = 0,
    /// <summary>Parameters: x factor, y factor (floats).</summary>
    OpenIcon = 1,
    OpenSettingPanel = 2,
    OpenRewardVideo = 3,
    OpenInters = 4,
    OpenBigNative = 5,
    OpenBanner = 6,
    HiddenBanner = 7,
    SelectNoVideo = 8,
    SelectVideo = 9,
    HidenBigNative = 10,
    /// <summary>Parameter: page index (int).</summary>
    ShowPagePanel = 11,
    /// <summary>Parameters: x, y (floats).</summary>
    ShowNativeLucency = 12,
    HideNativeLucency = 13,
    /// <summary>Parameter: whoever showed the splash (an <see cref="IAdCloseListener"/>); raised by the simulated Java layer only.</summary>
    OpenSplash = 14,
}
