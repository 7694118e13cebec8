using System.Numerics;
using PatrolPark.Platform.Ui;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Ui;

/// <summary>A headless game with a 1280 × 720 window and pointer steps in window pixels.</summary>
public sealed class UiFixture
{
    public UiFixture()
    {
        Game = new TestGame();
        Game.RunFrames(1);
    }

    public TestGame Game { get; }

    public UiSystem Ui => Game.Engine.Ui;

    /// <summary>A canvas in window pixels (no scaling).</summary>
    public Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = UiObjects.Canvas(name, sortOrder);
        canvas.ScaleWithWindow = false;
        return canvas;
    }

    /// <summary>Presses and releases at a point over two frames.</summary>
    public void ClickAt(Vector2 point)
    {
        Press(point);
        Release();
    }

    public void Press(Vector2 point)
    {
        Game.Engine.Input.PointerPosition = point;
        Game.Engine.Input.PressPointer();
        Game.RunFrames(1);
    }

    public void MoveTo(Vector2 point)
    {
        Game.Engine.Input.PointerPosition = point;
        Game.RunFrames(1);
    }

    public void Release()
    {
        Game.Engine.Input.ReleasePointer();
        Game.RunFrames(1);
    }
}
