using PatrolPark.Platform;
using PatrolPark.Platform.Assets;
using PatrolPark.Platform.Ui;

/// <summary>
/// The master sound switch under "Sound" (1 = on), shared by the main menu and the driving dashboard: it sets the
/// listener's master volume and the switch's on or off sprite.
/// </summary>
public static class SoundSwitch
{
    /// <summary>Shows the stored state: 1 gives the on sprite and volume 1, any other value the off sprite and volume 0.</summary>
    public static void Show(Engine engine, Image? image, Sprite? soundOff, Sprite? soundOn) =>
        Apply(engine, engine.Store.GetInt(PreferenceKeys.Sound, 1) == 1, image, soundOff, soundOn);

    /// <summary>One press: stores 0 when the value is 1, else 1, and shows the new state.</summary>
    public static void Press(Engine engine, Image? image, Sprite? soundOff, Sprite? soundOn)
    {
        var on = engine.Store.GetInt(PreferenceKeys.Sound, 1) != 1;
        engine.Store.SetInt(PreferenceKeys.Sound, on ? 1 : 0);
        Apply(engine, on, image, soundOff, soundOn);
    }

    private static void Apply(Engine engine, bool on, Image? image, Sprite? soundOff, Sprite? soundOn)
    {
        image?.Sprite = on ? soundOn : soundOff;
        engine.Audio.MasterVolume = on ? 1f : 0f;
    }
}
