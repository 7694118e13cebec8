using System.Runtime.CompilerServices;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace QelSDK;

/// <summary>Binds the demo panels' buttons; a button the scene left unset is named in the failure.</summary>
internal static class DemoButton
{
    public static void Bind(Component owner, Button? button, Action onClick, [CallerArgumentExpression(nameof(button))] string field = "")
    {
        if (button is null)
        {
            throw new InvalidOperationException($"{owner.GetType().Name} on '{owner.Name}': {field} is not set in the scene; give it its button.");
        }
        button.OnClick.AddListener(onClick);
    }
}
