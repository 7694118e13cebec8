using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace QelSDK;

/// <summary>
/// What the simulated ad canvases share: on creation each registers for its client events, hooks its close
/// button, sets its canvas group opaque and hides; it stays registered while hidden, so its open event shows it.
/// On destruction it unregisters. A canvas that covers the whole screen holds the game while it is shown, as a
/// phone's app stands still behind a full-screen ad.
/// </summary>
public abstract class SimulatedAdCanvas : Component, IClientEventListener
{
    public Button? BtnClose;

    /// <summary>Who showed the ad in place of the desktop backend, told of its close; null when the backend showed it.</summary>
    protected IAdCloseListener? ShownBy { get; private set; }

    /// <summary>Whether the ad covers the whole screen, so the game stands still behind it.</summary>
    protected virtual bool CoversScreen => false;

    /// <summary>The client events this canvas listens to, in registration order.</summary>
    protected abstract ClientEventType[] ListensTo { get; }

    public abstract void OnClientEventHandler(ClientEventType type, object[] param);

    /// <summary>Hides the canvas and tells whoever showed it.</summary>
    public virtual void OnClickClose()
    {
        var shownBy = ShownBy;
        ShownBy = null;
        var playedThrough = GetComponentInChildren<SimulatedAdCountdown>(includeInactive: true)?.Finished ?? true;
        SceneObject.SetActive(false);
        shownBy?.OnAdClosed(playedThrough);
    }

    /// <summary>Shows the canvas, remembering a close listener among the event's parameters.</summary>
    protected void Show(object[] param)
    {
        ShownBy = param.Length > 0 ? param[^1] as IAdCloseListener : null;
        SceneObject.SetActive(true);
    }

    /// <summary>The close button; the ad canvases take theirs from "Panel/AD/Close", the others have it set.</summary>
    protected virtual Button? FindCloseButton() => BtnClose;

    protected override void OnCreate()
    {
        foreach (var type in ListensTo)
        {
            EventManager.Instance.RegisterClientEventListener(type, this);
        }
        BtnClose = FindCloseButton()
            ?? throw new InvalidOperationException($"The simulated ad canvas '{Name}' has no close button.");
        GetComponent<CanvasGroup>()!.Alpha = 1f;
        BtnClose.OnClick.AddListener(OnClickClose);
        foreach (var body in SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (body != BtnClose)
            {
                body.OnClick.AddListener(() => ShownBy?.OnAdClicked());
            }
        }
        SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (CoversScreen)
        {
            Time.Hold(this);
        }
    }

    protected override void OnDisable() => Time.Release(this);

    protected override void OnDestroy()
    {
        foreach (var type in ListensTo)
        {
            EventManager.Instance.UnRegisterClientEventListener(type, this);
        }
    }

    /// <summary>The button at "Panel/AD/Close" below the canvas object.</summary>
    protected Button? CloseButtonOnPanel() => SceneObject.Find("Panel/AD/Close")?.GetComponent<Button>();
}
