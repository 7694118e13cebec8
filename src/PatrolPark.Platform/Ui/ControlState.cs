/*
 * Names the looks Control.State chooses between and CurrentTint turns into tints.
 */
namespace PatrolPark.Platform.Ui;

public enum ControlState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
