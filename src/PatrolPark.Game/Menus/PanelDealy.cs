using System.Collections;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>
/// A timed overlay on a panel: fills in <see cref="TimeDelay"/> seconds with the world running, switches on the
/// panel's ad placements once past 70 %, then closes and leaves the world standing still behind the panel.
/// Hidden before its bar is full (its panel closed by resume, a scene change), it leaves the time scale alone:
/// whoever closed the panel has set it.
/// </summary>
public sealed class PanelDealy : Component
{
    public Image? Bar;

    /// <summary>Seconds of game time for a full bar.</summary>
    public float TimeDelay;

    public bool Check;

    protected override void OnEnable()
    {
        Time.Scale = 1f;
        Check = true;
        StartSequence(Fill());
    }

    protected override void OnDisable()
    {
        var closedFull = Bar is { FillAmount: 1f };
        var parent = Transform.Parent?.SceneObject;
        if (parent?.GetComponent<SelectionSceneAds>() is { } selection)
        {
            selection.Enabled = false;
        }
        Check = true;
        if (Bar is not null)
        {
            Bar.FillAmount = 0f;
        }
        if (closedFull)
        {
            Time.Scale = 0f;
        }
    }

    private IEnumerator Fill()
    {
        yield return null;
        while (Bar is not null)
        {
            Bar.FillAmount += 1f / TimeDelay * Time.Delta;
            if (Bar.FillAmount > 0.7)
            {
                if (Check)
                {
                    EnablePanelAds();
                }
                Check = false;
                if (Bar.FillAmount == 1f)
                {
                    SceneObject.SetActive(false);
                    StopAllSequences();
                    yield break;
                }
            }
            yield return null;
        }
    }

    private void EnablePanelAds()
    {
        var parent = Transform.Parent?.SceneObject;
        if (parent is null)
        {
            return;
        }
        Enable(parent.GetComponent<PanelAds>());
        Enable(parent.GetComponent<ShowSmartBanner>());
        Enable(parent.GetComponent<SelectionSceneAds>());
        Enable(parent.GetComponent<LoadingAd>());
    }

    private static void Enable(Component? component)
    {
        if (component is not null)
        {
            component.Enabled = true;
        }
    }
}
