namespace PatrolPark.Platform.Ui;

/// <summary>Calls its click listeners when pressed and released over it.</summary>
public sealed class Button : Control
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Clicks from code, as the pointer would: nothing happens while the button cannot be used.</summary>
    public void Click()
    {
        if (IsInteractableInHierarchy)
        {
            OnClick.Invoke();
        }
    }

    internal override void PointerClick() => OnClick.Invoke();
}
