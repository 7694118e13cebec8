using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>
/// The ad-consent choice under the main menu's privacy page, for players who passed the two-second start screen:
/// agree or withdraw records "ConsentAd" as the start screen's OK and Withdraw do, and a line says the choice.
/// </summary>
public sealed class MenuConsentChoice : Component
{
    public const string AgreedText = "Personalised ads: you agreed.";
    public const string NotAgreedText = "Personalised ads: you have not agreed.";

    public Text? State;

    protected override void OnEnable() => ShowState();

    public void Agree()
    {
        Engine.Store.SetInt(PreferenceKeys.ConsentAd, 1);
        ShowState();
    }

    public void Withdraw()
    {
        Engine.Store.SetInt(PreferenceKeys.ConsentAd, 0);
        ShowState();
    }

    private void ShowState() => State?.Content = Engine.Store.GetInt(PreferenceKeys.ConsentAd, 0) == 1 ? AgreedText : NotAgreedText;
}
