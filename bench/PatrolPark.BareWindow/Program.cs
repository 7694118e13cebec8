using System.Globalization;
using Raylib_cs;

namespace PatrolPark.BareWindow;

/// <summary>
/// The benches' peer: a bare Raylib-cs window of the game's size. Alone it shows one cleared frame, says so and
/// closes (the startup bench); given a number of seconds it clears a frame at 60 frames a second for that long
/// (the memory bench).
/// </summary>
public static class Program
{
    /// <summary>Printed once the frame is on screen.</summary>
    public const string FrameLine = "bare window: first frame on screen";

    public static int Main(string[] args)
    {
        var seconds = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var given) ? given : 0;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare window");
        if (!Raylib.IsWindowReady())
        {
            return 1;
        }
        Raylib.SetTargetFPS(60);
        var frames = Math.Max(1, (int)(seconds * 60));
        for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(16, 18, 24, 255));
            Raylib.EndDrawing();
            if (i == 0)
            {
                Console.WriteLine(FrameLine);
            }
        }
        Raylib.CloseWindow();
        return 0;
    }
}
