using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>Colours the image on its object as chosen while the application runs at <see cref="Level"/>, else as the others.</summary>
public sealed class QualityMark : Component
{
    public int Level;
    public Color Chosen = Color.White;
    public Color Other = Color.Gray;

    protected override void OnEnable()
    {
        Engine.App.QualityChanged += Show;
        Show(Engine.App.QualityLevel);
    }

    protected override void OnDisable() => Engine.App.QualityChanged -= Show;

    private void Show(int level)
    {
        if (GetComponent<Image>() is { } image)
        {
            image.Color = level == Level ? Chosen : Other;
        }
    }
}
