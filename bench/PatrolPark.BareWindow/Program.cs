using Raylib_cs;

namespace PatrolPark.BareWindow;

/// <summary>The startup bench's peer: a bare Raylib-cs window of the game's size that shows one cleared frame, says so and closes.</summary>
public static class Program
{
    /// <summary>Printed once the frame is on screen.</summary>
    public const string FrameLine = "bare window: first frame on screen";

    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare window");
        if (!Raylib.IsWindowReady())
        {
            return 1;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(16, 18, 24, 255));
        Raylib.EndDrawing();
        Console.WriteLine(FrameLine);
        Raylib.CloseWindow();
        return 0;
    }
}
