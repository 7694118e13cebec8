using PatrolPark.Desktop;
using Raylib_cs;

namespace PatrolPark.Bench;

/// <summary>The startup bench's peer, run in a process of its own: a bare Raylib-cs window drawing one cleared frame.</summary>
public static class BareWindow
{
    public const string Name = "bare-window";

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WindowRun.DefaultWidth, WindowRun.DefaultHeight, "bare window");
        if (!Raylib.IsWindowReady())
        {
            return 1;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(16, 18, 24, 255));
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }
}
