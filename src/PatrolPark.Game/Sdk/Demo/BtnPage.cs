/*
 * Keeps a tab in step with its pages through a broadcast instead of direct references. A click
 * dispatches ShowPagePanel with the tab's Index, and the registered tabs and Page components
 * compare that number with their own. The listener is registered in OnCreate and removed in
 * OnDestroy.
 */
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace QelSDK;

/// <summary>A page tab: its click selects its page, and its marker shows while that page is selected.</summary>
public class BtnPage : Component, IClientEventListener
{
    public int Index;
    public Button? Btn;
    public SceneObject? ObjSelected;

    public void OnClientEventHandler(ClientEventType type, object[] param)
    {
        // The list pattern skips an empty array or a first element that is not an int; further
        // elements are ignored.
        if (type == ClientEventType.ShowPagePanel && param is [int page, ..] && IsAlive(ObjSelected))
        {
            ObjSelected!.SetActive(page == Index);
        }
    }

    protected override void OnCreate()
    {
        EventManager.Instance.RegisterClientEventListener(ClientEventType.ShowPagePanel, this);
        // Replaces any button assigned in the scene with the one on this same object.
        Btn = GetComponent<Button>();
        DemoButton.Bind(this, Btn, OnClick);
    }

    protected override void OnDestroy() => EventManager.Instance.UnRegisterClientEventListener(ClientEventType.ShowPagePanel, this);

    private void OnClick() => EventManager.Instance.DispatchClientEvent(ClientEventType.ShowPagePanel, [Index]);
}
