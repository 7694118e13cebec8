using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using QelSDK;

/// <summary>A two-state selection toggle: swaps a claim button for a close button and announces each change on the client event bus.</summary>
public sealed class ToogleHelper : Component
{
    public SceneObject? BtnClaim;
    public SceneObject? BtnClose;
    public Button? BtnToggle;
    public SceneObject? ObjSign;
    public bool IsSelected;

    protected override void OnFirstFrame() => BtnToggle?.OnClick.AddListener(OnClickBtnToggle);

    protected override void OnEnable() => ShowToggle();

    public void OnClickBtnToggle()
    {
        IsSelected = !IsSelected;
        ShowToggle();
        EventManager.Instance.DispatchClientEvent(IsSelected ? ClientEventType.SelectVideo : ClientEventType.SelectNoVideo, []);
    }

    public void ShowToggle()
    {
        BtnClaim?.SetActive(IsSelected);
        BtnClose?.SetActive(!IsSelected);
        ObjSign?.SetActive(IsSelected);
    }

    public bool GetIsSelected() => IsSelected;
}
