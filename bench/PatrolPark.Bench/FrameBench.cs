/*
 * Measures what an engine frame costs in time and in allocated bytes under a fixed load of small
 * components. Run builds the load, warms up, times 2,000 frames one by one, then measures
 * allocation in a separate pass over the same Frame function.
 */
using PatrolPark.Platform;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Storage;

namespace PatrolPark.Bench;

/// <summary>One engine frame with 1,000 components, each with an every-frame step and a pending delayed call.</summary>
public static class FrameBench
{
    public static void Run()
    {
        var engine = new Engine(new SceneCatalogue().Add("Bench", static _ => { }), new MemoryPreferenceStore());
        for (var i = 0; i < 1000; i++)
        {
            // The delay of 1e6 dwarfs the 33 or so seconds of engine time in the timed frames, so
            // the calls stay pending throughout.
            new SceneObject("spinner " + i).AddComponent<Spinner>().Invoke(nameof(Spinner.Tick), 1e6f);
        }
        void Frame() => engine.RunFrame(1f / 60f);
        Measure.WarmUp(Frame);
        // Sized up front so that the list does not grow between samples.
        var times = new List<double>(2000);
        for (var i = 0; i < 2000; i++)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            Frame();
            times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMicroseconds);
        }
        Measure.Print("frame_1000_components_us", Percentiles.Of(times));
        Measure.Print("frame_1000_components_alloc_bytes", Measure.AllocatedBytes(Frame, 1000));
    }

    private sealed class Spinner : Component
    {
        private float _angle;

        public void Tick() => _angle = 0f;

        protected override void OnEveryFrame() => _angle += Time.Delta * 90f;
    }
}
