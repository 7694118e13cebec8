/*
 * Lets CsCheck make up lists of up to 60 operations, runs each through a new LifecycleProgram, and
 * fails with the text of the broken rule.
 */
using CsCheck;

namespace PatrolPark.Tests.EngineCore.Properties;

/// <summary>Random programs of object and component changes, between frames and inside steps, against the lifecycle rules.</summary>
public sealed class LifecyclePropertyTests
{
    /// <summary>
    /// The weights add up to 9: code 9 alone comes up as often as codes 0 to 8 together, and codes
    /// 11 to 14 share one pick in nine.
    /// </summary>
    private static readonly Gen<(int, int, int, int)> Operation =
        Gen.Select(Gen.Frequency((3, Gen.Int[0, 8]), (3, Gen.Const(9)), (2, Gen.Const(10)), (1, Gen.Int[11, 14])), Gen.Int[0, 50], Gen.Int[0, 50], Gen.Int[0, 800]);

    [Fact]
    public void Every_probe_gets_its_steps_by_the_rules()
    {
        Operation.List[0, 60].Sample(
            program =>
            {
                string? broken;
                try
                {
                    broken = new LifecycleProgram().Run(program);
                }
                catch (LifecycleProgram.RuleBroken e)
                {
                    // A rule can be reported by return value or by exception; both reach the one
                    // assertion, which shows the text.
                    broken = e.Message;
                }
                Assert.True(broken is null, broken);
            },
            iter: 5000,
            threads: 1);
    }
}
