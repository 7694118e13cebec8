/*
 * Checks the label, bar and hint that ModeProgress works out from the stored progress when its
 * object is switched on.
 */
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Menus;

public class ModeProgressTests
{
    /// <summary>
    /// A stored 2 gives 3 open levels and a bar at 0.3, while 12 is capped at 10. Mode 0 falls back
    /// on the stored mode, so a stored 2 picks the second key, whose 4 gives 5. With no mode stored
    /// either, nothing counts as open, although both keys hold 9.
    /// </summary>
    [Theory]
    [InlineData(1, null, 2, null, "3 / 10 levels open", 0.3f, true)]
    [InlineData(2, null, 5, 12, "10 / 10 levels open", 1f, false)]
    [InlineData(0, 2, 0, 4, "5 / 10 levels open", 0.5f, true)]
    [InlineData(0, null, 9, 9, "0 / 10 levels open", 0f, true)]
    public void Shows_the_open_share_of_its_mode_or_of_the_stored_one(int mode, int? storedMode, int? unlocked, int? unlocked2, string text, float fill, bool hint)
    {
        var game = new TestGame();
        Set(game, PreferenceKeys.Mode, storedMode);
        Set(game, PreferenceKeys.UnlockedLevels, unlocked);
        Set(game, PreferenceKeys.UnlockedLevels2, unlocked2);
        var host = new SceneObject("Progress");
        // The object stays off until the fields are set, because the component reads them when it
        // is switched on.
        host.SetActive(false);
        var progress = host.AddComponent<ModeProgress>();
        progress.Mode = mode;
        progress.Label = UiObjects.Text(host, "Label", "");
        progress.Bar = UiObjects.Panel(host, "Bar", default).Filling(ImageFill.Horizontal, 0f);
        progress.HintWhileLocked = new SceneObject("Hint");

        host.SetActive(true);

        Assert.Equal(text, progress.Label.Content);
        Assert.Equal(fill, progress.Bar.FillAmount, 0.001f);
        Assert.Equal(hint, progress.HintWhileLocked.ActiveSelf);
    }

    /// <summary>
    /// A null leaves the key out of the store, which is a different case from storing 0.
    /// </summary>
    private static void Set(TestGame game, string key, int? value)
    {
        if (value is { } v)
        {
            game.Store.SetInt(key, v);
        }
    }
}
