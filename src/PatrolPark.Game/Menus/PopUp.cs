using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>Fills a message panel with its configured text each time it is shown.</summary>
public sealed class PopUp : Component
{
    public SceneObject? pop_up_panel;
    public string text_to_show = "";
    public Text? pop_up_text;

    protected override void OnEnable()
    {
        pop_up_panel?.SetActive(true);
        pop_up_text?.Content = text_to_show;
    }
}
