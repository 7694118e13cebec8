/// <summary>
/// Every preference key the game uses, spelt as stored. The comment on each gives its type and the default
/// every reader passes.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>int, default 0: game mode 1 or 2 (0 = never chosen).</summary>
    public const string Mode = "Mode";

    /// <summary>int, default 0: level index 0 to 9 to play.</summary>
    public const string SelectedLevelIndex = "SelectedLevelIndex";

    /// <summary>int, default 0: highest open level index of mode 1; 9 or more opens all.</summary>
    public const string UnlockedLevels = "UnlockedLevels";

    /// <summary>int, default 0: highest open level index of mode 2.</summary>
    public const string UnlockedLevels2 = "UnlockedLevels2";

    /// <summary>int, never read: the last track button pressed.</summary>
    public const string SelectedTrackIndex = "SelectedTrackIndex";

    /// <summary>int, default 0: the car shown in the main menu; nothing writes it.</summary>
    public const string SelectedPlayerCarIndex = "SelectedPlayerCarIndex";

    /// <summary>int, default 0: 1 makes the main menu open on its fourth page.</summary>
    public const string CalledByNext = "CalledByNext";

    /// <summary>int, default 0: exactly 1 hides the in-app purchase objects.</summary>
    public const string InaapOff = "InaapOff";

    /// <summary>string, default empty: the order id of a delivered purchase whose confirmation has not reached the store yet.</summary>
    public const string PendingDeliveryOrder = "PendingDeliveryOrder";

    /// <summary>int, default 1: 1 = sound on.</summary>
    public const string Sound = "Sound";

    /// <summary>int, default 1: 1 = haptic feedback on.</summary>
    public const string Vibration = "Vibration";

    /// <summary>float, default 1.0: effects volume.</summary>
    public const string SoundsVolume = "SoundsVolume";

    /// <summary>float, default 1.0: music volume.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>float, default 1.0: steering sensitivity.</summary>
    public const string SteerSenstivity = "SteerSenstivity";

    /// <summary>int, default 1: 1 while the recommended settings are in force.</summary>
    public const string RecomendedTiltSenstivity = "RecomendedTiltSenstivity";

    /// <summary>int, default 0: rewarded videos completed with a reward.</summary>
    public const string AdsNum = "AdsNum";

    /// <summary>int, default 0: 1 after ad consent was given.</summary>
    public const string ConsentAd = "ConsentAd";

    /// <summary>string, default empty: the game's identifier, the prefix of the streaming-asset file names.</summary>
    public const string GameId = "GameId";

    /// <summary>int, never read: 100 after an iOS login, 0 after a logout.</summary>
    public const string Logo = "Logo";

    /// <summary>int, default 0: reward wheel's first-start flag; 1 once the first start's 2000 coins were added.</summary>
    public const string FirstTime = "first_time";

    /// <summary>int, default 0: reward wheel balance, raised by prizes, spent on spins and diamonds.</summary>
    public const string Coins = "Coins";

    /// <summary>int, default 0: reward wheel balance, raised by prizes and from coins, spent on gems.</summary>
    public const string Diamonds = "Diamonds";

    /// <summary>int, default 0: reward wheel balance, raised by prizes and from diamonds, spent on unlocking all levels.</summary>
    public const string Gems = "Gems";

    /// <summary>int, default 0 (never): day number (days since 1 January of year 1, local clock) of the last free wheel spin.</summary>
    public const string LastFreeSpinDay = "LastFreeSpinDay";

    /// <summary>int, default 0: bit n set once garage car n is bought; car 0 is every player's without a bit.</summary>
    public const string OwnedCars = "OwnedCars";

    /// <summary>int, default 0: the garage car the levels give the player, an owned car's index.</summary>
    public const string DrivenCar = "DrivenCar";

    /// <summary>
    /// int, default 0: the most stars, 1 to 3, earned on level index <paramref name="level"/> (0 to 9) of mode
    /// <paramref name="mode"/>; 0 = never completed. "Stars1_3" is mode 1's fourth level.
    /// </summary>
    public static string Stars(int mode, int level) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Stars{mode}_{level}");

    /// <summary>float, default 0 (none yet): the fastest completion of that level, seconds of game time ("Best1_3").</summary>
    public static string Best(int mode, int level) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Best{mode}_{level}");
}
