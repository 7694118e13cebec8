using System.Collections;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Time;
using PatrolPark.Platform.Ui;

/// <summary>A bar that fills in <see cref="TimeDelay"/> seconds of game time, triggers its parent's loading ad once past 70 %, then hides itself.</summary>
public sealed class LoadingDelay : Component
{
    public Image? Bar;

    /// <summary>Seconds of game time for a full bar.</summary>
    public float TimeDelay;

    public bool Check;

    protected override void OnFirstFrame() => Check = true;

    protected override void OnEnable()
    {
        Time.Scale = 1f;
        StartSequence(Fill());
    }

    protected override void OnDisable()
    {
        if (Bar is not null)
        {
            Bar.FillAmount = 0f;
        }
    }

    private IEnumerator Fill()
    {
        while (Bar is not null)
        {
            yield return new WaitSeconds(0f);
            Bar.FillAmount += 1f / TimeDelay * Time.Delta;
            if (Bar.FillAmount > 0.7f)
            {
                if (Check)
                {
                    var ad = SceneObject.Transform.Parent?.SceneObject.GetComponent<LoadingAd>();
                    if (ad is not null)
                    {
                        ad.Enabled = true;
                    }
                    Check = false;
                }
                if (Bar.FillAmount == 1f)
                {
                    SceneObject.SetActive(false);
                    StopAllSequences();
                    yield break;
                }
            }
        }
    }
}
