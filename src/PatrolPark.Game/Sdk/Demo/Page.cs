using PatrolPark.Platform.Scenes;

namespace QelSDK;

/// <summary>One page of a tabbed panel: shown exactly while its page is the selected one.</summary>
public class Page : Component, IClientEventListener
{
    public int Index;

    public void OnClientEventHandler(ClientEventType type, object[] param)
    {
        if (type == ClientEventType.ShowPagePanel && param is [int page, ..])
        {
            SceneObject.SetActive(page == Index);
        }
    }

    protected override void OnCreate()
    {
        EventManager.Instance.RegisterClientEventListener(ClientEventType.ShowPagePanel, this);
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy() => EventManager.Instance.UnRegisterClientEventListener(ClientEventType.ShowPagePanel, this);
}
