using System.Globalization;
using System.Text.RegularExpressions;
using PatrolPark.Platform.App;

namespace PatrolPark.Tools.JavaSim;

/// <summary>
/// The Java layer answering from a recorded run: each call of the game must be the next recorded call (method,
/// signature and arguments); its recorded answers are handed over as long after it as they were recorded.
/// A call that does not match is reported with both sides, and the replay stops: nothing more is answered.
/// The clock stamps the SDK writes into player data and purchase requests differ from run to run and are not
/// compared. Ads are not put on screen; their close comes from the recording.
/// </summary>
public sealed partial class ReplayScript(WireRecording recording) : IJavaLayerScript
{
    private int _next;

    /// <summary>Set once the game's calls left the recording.</summary>
    private bool _stopped;

    public void Start(SimulatedJavaLayer java)
    {
        ArgumentNullException.ThrowIfNull(java);
        java.Engine.App.InternetReachability = recording.Reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        SendAnswers(java, 0, 0);
    }

    public object? OnCall(SimulatedJavaLayer java, JavaCall call)
    {
        ArgumentNullException.ThrowIfNull(java);
        ArgumentNullException.ThrowIfNull(call);
        if (_stopped)
        {
            return null;
        }
        var expected = NextCall();
        var made = call.Method + call.Signature + " " + WireLogFields.ArgumentsText(call.Arguments);
        if (expected is null)
        {
            Stop($"the game called {made}, but the recording {recording.Path} has no more calls");
            return null;
        }
        if (WithoutClockStamps(expected.CallText) != WithoutClockStamps(made))
        {
            Stop($"the game called {made}, but line {expected.Line.ToString(CultureInfo.InvariantCulture)} of {recording.Path} has {expected.CallText}");
            return null;
        }
        _next = IndexOf(expected) + 1;
        SendAnswers(java, expected.Number, call.Number);
        return expected.Result switch
        {
            "true" => true,
            "false" => false,
            { } digits => int.Parse(digits, CultureInfo.InvariantCulture),
            null => null,
        };
    }

    private static string WithoutClockStamps(string call) => ClockStamps().Replace(call, "$1\"…\"");

    /// <summary>The members holding a clock stamp, in the JSON text of a command's argument (its quotes escaped).</summary>
    [GeneratedRegex(@"(\\""(?:roleCreateTime|roleLevelUpTime|extension)\\"":)(?:\\""\d*\\""|\d+)")]
    private static partial Regex ClockStamps();

    private void SendAnswers(SimulatedJavaLayer java, int recordedCause, int cause)
    {
        foreach (var crossing in recording.Crossings)
        {
            if (crossing.Direction == WireDirection.In && crossing.Cause == recordedCause)
            {
                java.SendText(cause, crossing.After, crossing.Message!);
            }
        }
    }

    private RecordedCrossing? NextCall()
    {
        for (var i = _next; i < recording.Crossings.Count; i++)
        {
            if (recording.Crossings[i].Direction == WireDirection.Out)
            {
                return recording.Crossings[i];
            }
        }
        return null;
    }

    private int IndexOf(RecordedCrossing crossing)
    {
        for (var i = _next; i < recording.Crossings.Count; i++)
        {
            if (ReferenceEquals(recording.Crossings[i], crossing))
            {
                return i;
            }
        }
        return recording.Crossings.Count;
    }

    private void Stop(string why)
    {
        _stopped = true;
        Log.Error("Wire replay stopped: " + why + ".");
    }
}
