/*
 * Checks one probe's history as a small state machine. Take is given that probe's events in
 * recorded order, compares each with the flags, and moves the flags on if the step is allowed.
 * Each probe needs its own model, and the answers are meaningful up to the first broken rule.
 */
namespace PatrolPark.Tests.EngineCore.Properties;

/// <summary>What the lifecycle rules allow a probe to get next, given the steps it has had.</summary>
public sealed class ProbeModel
{
    /// <summary>
    /// Differs from the 0 that ProbeBook.Frame starts at, so an event in frame 0 opens a new frame.
    /// </summary>
    private int _frame = -1;
    private readonly HashSet<ProbeStep> _thisFrame = [];

    public bool Created { get; private set; }

    public bool Enabled { get; private set; }

    public bool Started { get; private set; }

    public bool Destroyed { get; private set; }

    /// <summary>Takes the next step; returns the rule it breaks, or null.</summary>
    public string? Take(ProbeEvent e)
    {
        if (e.Frame != _frame)
        {
            _frame = e.Frame;
            _thisFrame.Clear();
        }
        // Tested ahead of the switch, so a second destroy step is refused here too.
        if (Destroyed)
        {
            return $"got {e.Step} after its destroy step";
        }
        switch (e.Step)
        {
            case ProbeStep.Create:
                if (Created || !e.ObjectActive)
                {
                    return Created ? "created twice" : "created on an inactive object";
                }
                Created = true;
                return null;
            case ProbeStep.Enable:
                if (!Created || Enabled || !e.ActiveAndEnabled)
                {
                    return $"enable step out of turn (created {Created}, enabled {Enabled}, active and enabled {e.ActiveAndEnabled})";
                }
                Enabled = true;
                return null;
            case ProbeStep.Disable:
                if (!Enabled)
                {
                    return "disable step without an enable step before it";
                }
                Enabled = false;
                return null;
            case ProbeStep.Destroy:
                // An enabled probe must have had its disable step first, so a valid end reads
                // Disable, Destroy.
                if (Enabled || !Created)
                {
                    return Enabled ? "destroyed while enabled" : "destroyed without being created";
                }
                Destroyed = true;
                return null;
            // Covers FirstFrame, EveryFrame and LateFrame, which share the same conditions.
            default:
                if (!Enabled || !e.ActiveAndEnabled)
                {
                    return $"got {e.Step} while not enabled and active";
                }
                // True for the two wrong cases. EveryFrame before the start gives false == false,
                // and FirstFrame after it gives true == true. FirstFrame on an unstarted probe
                // gives true == false and passes.
                if ((e.Step == ProbeStep.FirstFrame) == Started)
                {
                    return Started ? "got a second first-frame step" : $"got {e.Step} before its first-frame step";
                }
                Started = true;
                // The set is emptied only when the frame number changes, so disabling and enabling
                // within a frame does not permit a repeat.
                if (!_thisFrame.Add(e.Step))
                {
                    return $"got {e.Step} twice in one frame";
                }
                return null;
        }
    }
}
