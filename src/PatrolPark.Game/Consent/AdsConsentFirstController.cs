using System.Collections;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Time;

/// <summary>
/// The start screen: shows the splash, the consent box as the stored choice left it, records the choice under
/// "ConsentAd" and opens the main menu two seconds of game time after the scene starts, whatever the player does.
/// </summary>
public sealed class AdsConsentFirstController : Component
{
    public const float SplashSeconds = 2.0f;
    public const int MainMenuBuildIndex = 1;

    public SceneObject consentad_untickpanel = null!;

    public SceneObject consenttad_tickpanel = null!;

    public SceneObject UserSplash = null!;

    public string imagePath2 = "";

    /// <summary>
    /// Together with On_Untickbutton this keeps just one of the two panels showing; neither method
    /// stores anything.
    /// </summary>
    public void On_tickbutton()
    {
        consenttad_tickpanel.SetActive(true);
        consentad_untickpanel.SetActive(false);
    }

    public void On_Untickbutton()
    {
        consenttad_tickpanel.SetActive(false);
        consentad_untickpanel.SetActive(true);
    }

    /// <summary>Records what the box shows: ticked agrees (1), unticked does not (0).</summary>
    public void On_consentokbutton()
    {
        var ticked = consenttad_tickpanel.ActiveSelf;
        UserSplash.SetActive(true);
        consentad_untickpanel.SetActive(false);
        consenttad_tickpanel.SetActive(false);
        Engine.Store.SetInt(PreferenceKeys.ConsentAd, ticked ? 1 : 0);
        StartSequence(WaitForMainMenu());
    }

    public void On_withdraw() => Engine.Store.SetInt(PreferenceKeys.ConsentAd, 0);

    public void On_consentokMainbutton() => Engine.Store.SetInt(PreferenceKeys.ConsentAd, 1);

    public void UserSplashScreen() => LoadPicture(StreamingAssetLoads.SplashFile, UserSplash);

    public void Consent2Load() => LoadPicture(StreamingAssetLoads.ConsentPictureFile, consenttad_tickpanel);

    /// <summary>
    /// Starts the wait; a player who agreed earlier sees the box ticked, so an OK that records the box keeps the
    /// choice instead of withdrawing it unasked.
    /// </summary>
    protected override void OnFirstFrame()
    {
        StartSequence(WaitForMainMenu());
        if (Engine.Store.GetInt(PreferenceKeys.ConsentAd, 0) == 1)
        {
            consenttad_tickpanel.SetActive(true);
        }
    }

    /// <summary>
    /// An iterator, so calling it runs nothing; the panels change only once StartSequence steps it.
    /// </summary>
    private IEnumerator WaitForMainMenu()
    {
        UserSplash.SetActive(true);
        consentad_untickpanel.SetActive(false);
        consenttad_tickpanel.SetActive(false);
        yield return new WaitSeconds(SplashSeconds);
        Engine.Scenes.Load(MainMenuBuildIndex);
    }

    private void LoadPicture(string fileName, SceneObject target)
    {
        // The field keeps only the latest address. The load gets it as an argument, so a later
        // call does not redirect one already started.
        imagePath2 = StreamingAssetLoads.PictureAddressOf(Engine, fileName);
        StartSequence(StreamingAssetLoads.LoadPicture(Engine, imagePath2, target));
    }
}
