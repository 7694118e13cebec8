/*
 * Turns the showcase's UI events and the passing of time into visible and audible changes.
 * ShowcaseScene adds the component, fills its properties and only then registers its handlers,
 * which use those references without null checks. Button, slider and text input events end in
 * ShowStatus.
 */
using System.Globalization;
using PatrolPark.Platform.Audio;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Tools.Showcase;

/// <summary>Makes the showcase's controls do something visible and audible.</summary>
public sealed class ShowcasePanel : Component
{
    private int _clicks;

    public Text Status { get; set; } = null!;

    public Image Timer { get; set; } = null!;

    public Image Bar { get; set; } = null!;

    public Camera MiniMap { get; set; } = null!;

    public AudioSource Effects { get; set; } = null!;

    public AudioClip Click { get; set; } = null!;

    public void OnButton()
    {
        _clicks++;
        Effects.Play(Click);
        ShowStatus();
    }

    public void OnVolume(float value)
    {
        Engine.Audio.MasterVolume = value;
        ShowStatus();
    }

    public void OnMiniMap(bool on) => MiniMap.Enabled = on;

    public void OnName(string name) => ShowStatus();

    protected override void OnEveryFrame()
    {
        var seconds = (float)Time.Elapsed;
        // The remainder climbs from 0 towards 4, so the fill restarts every four seconds: at 5 s
        // it is 1 / 4 = 0.25.
        Timer.FillAmount = seconds % 4f / 4f;
        // Sine's range of -1 to 1 becomes 0 to 1.
        Bar.FillAmount = 0.5f + (0.5f * MathF.Sin(seconds));
    }

    private void ShowStatus() =>
        Status.Content = string.Create(CultureInfo.InvariantCulture, $"Clicks: {_clicks}   Volume: {Engine.Audio.MasterVolume:0.00}");
}
