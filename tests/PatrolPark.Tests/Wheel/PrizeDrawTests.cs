/*
 * Tests the prize draw and the wheel's motion: how often each prize comes out, where the wheel
 * stops, and how a spin speeds up and slows down. The weight and motion tests call PrizeDraw and
 * WheelSpin directly. The end-to-end test plays spins in a WheelRig, a small scene with its own
 * store and clock, and steers them through ChosenRandom: Pick selects the prize and Within the
 * place in its segment, both set before each spin.
 */
using PatrolPark.Game.Content.MainMenu;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Wheel;

public class PrizeDrawTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(20260302)]
    public void Draws_follow_the_prize_table_weights(int seed)
    {
        const int draws = 100_000;
        var prizes = EconomyTable.Prizes();
        // A fixed seed makes the counts repeatable, so a failure points to the draw and not to
        // chance.
        var random = new Random(seed);
        var counts = new int[prizes.Length];
        for (var i = 0; i < draws; i++)
        {
            counts[PrizeDraw.Draw(prizes, random)]++;
        }

        var total = prizes.Sum(static p => p.Weight);
        Assert.Equal(100, total);
        for (var i = 0; i < prizes.Length; i++)
        {
            // Five standard deviations of a share from 100,000 draws is at most 0.008.
            Assert.InRange(counts[i] / (double)draws, (prizes[i].Weight / (double)total) - 0.008, (prizes[i].Weight / (double)total) + 0.008);
        }
    }

    [Fact]
    public void Each_prize_drawn_at_either_end_of_its_weight_rests_anywhere_in_its_segment_clear_of_the_borders()
    {
        // The draw's two random numbers are chosen: each prize by the first and the last number of its weight,
        // each resting place at the segment's first allowed point, its middle and its last one. The spins follow one
        // another, so each starts where the one before it stopped.
        var random = new ChosenRandom();
        var rig = new WheelRig(random);
        var span = rig.Wheel.Span;
        var prizes = rig.Reward.Prizes;
        var spin = 0;
        // Sum of the weights before the current prize, so its numbers run from here to here +
        // weight - 1. With weights 30 and 20, the picks would be 0 and 29, then 30 and 49.
        long firstOfWeight = 0;
        for (var index = 0; index < prizes.Length; index++)
        {
            foreach (var pick in new[] { firstOfWeight, firstOfWeight + prizes[index].Weight - 1 })
            {
                // NextDouble returns values below 1, so the last share is just under it.
                foreach (var within in new[] { 0.0, 0.5, 1.0 - 1e-12 })
                {
                    (random.Pick, random.Within) = (pick, within);
                    var before = rig.Balances();
                    rig.Reward.Spin();
                    Assert.True(rig.Reward.IsSpinning);
                    // Frames of every length the host may hand in, up to the engine's stall cap.
                    for (var f = 0; f < 1000 && rig.Reward.IsSpinning; f++)
                    {
                        // The spin number shifts the start of the cycle, so neighbouring spins
                        // begin with different frame lengths.
                        rig.Game.RunFrames(1, FrameLengths[(spin + f) % FrameLengths.Length]);
                    }
                    Assert.False(rig.Reward.IsSpinning);

                    // Expected change per currency, indexed by the Currency number; coins are 0,
                    // so the price comes off paid[0].
                    var paid = new long[3];
                    paid[(int)prizes[index].Currency] = prizes[index].Amount;
                    // Every spin after the first is bought.
                    paid[0] -= spin == 0 ? 0 : EconomyTable.SpinPrice;
                    var after = rig.Balances();
                    long[] change = [after[0] - before[0], after[1] - before[1], after[2] - before[2]];
                    Assert.Equal(paid, change);
                    Assert.Equal(index, rig.Wheel.SegmentUnder(0f));
                    // Half a segment is the farthest a point can lie from its nearest border; the
                    // 1e-3 allows for float rounding.
                    Assert.InRange(rig.Wheel.DistanceToBorder(0f), (span * PrizeDraw.BorderMargin) - 1e-3, span / 2f);
                    spin++;
                }
            }
            firstOfWeight += prizes[index].Weight;
        }
        Assert.Empty(rig.Game.Errors);
    }

    [Theory]
    [InlineData(0f, 1f / 60f)]
    [InlineData(123.4f, 1f / 60f)]
    [InlineData(359.9f, 0.1f)]
    [InlineData(10f, 0.033f)]
    public void A_spin_speeds_up_then_slows_to_rest_and_counts_every_border_once(float start, float frame)
    {
        var spin = new WheelSpin(start, PrizeDraw.RestAngle(5, 8, new Random(3)), 8);
        var borders = 0;
        var lastStep = 0.0;
        var steps = new List<double>();
        var previous = (double)start;
        while (!spin.IsDone)
        {
            borders += spin.Advance(frame);
            // Adding 360 before the remainder keeps the step positive when the angle wraps: from
            // 359 to 4 gives (4 - 359 + 360) % 360 = 5. This holds only while one frame turns the
            // wheel by less than a full circle.
            var turned = (spin.Angle - previous + 360.0) % 360.0;
            previous = spin.Angle;
            steps.Add(turned);
            lastStep = turned;
        }

        // Five whole turns and the way to the rest: each border passes once.
        var travel = (WheelSpin.FullTurns * 360.0) + ((spin.RestAngle - start + 360.0) % 360.0);
        // Eight segments put a border at every multiple of 45 degrees, so the count is the
        // difference of two floors. From 10 degrees with a travel of 1890, that is floor(1900 /
        // 45) - floor(10 / 45) = 42 - 0.
        Assert.Equal((int)(Math.Floor((start + travel) / 45.0) - Math.Floor(start / 45.0)), borders);
        Assert.InRange(WheelSpin.Seconds, 3f, 6f);
        var fastest = steps.IndexOf(steps.Max());
        // The fastest step may not be the first, which shows the speeding up, and must fall in the
        // first quarter, which leaves most of the spin for slowing down.
        Assert.InRange(fastest, 1, steps.Count / 4);
        Assert.True(lastStep < steps.Max() / 10, "It comes to rest gently.");
        // A finished spin passes no more borders, however often it is advanced.
        Assert.Equal(0, spin.Advance(frame));
    }

    [Fact]
    public void Progress_rises_from_0_to_1_without_going_back()
    {
        var previous = -1.0;
        for (var i = 0; i <= 1000; i++)
        {
            var progress = WheelSpin.Progress(i / 1000.0);
            Assert.True(progress >= previous);
            previous = progress;
        }
        Assert.Equal((0.0, 1.0), (WheelSpin.Progress(0), Math.Round(WheelSpin.Progress(1), 12)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_prize_table_that_cannot_be_drawn_from_fails_with_what_to_fix(int weight)
    {
        // Weight 1 selects the table with a single prize; the other weights go to the second prize
        // of a table that is long enough, so each case breaks one rule only.
        WheelPrize[] prizes = weight == 1 ? [new(Currency.Coins, 5, 1)] : [new(Currency.Coins, 5, 1), new(Currency.Gems, 1, weight)];
        var error = Assert.Throws<ArgumentException>(() => PrizeDraw.Check(prizes));
        Assert.Contains(weight == 1 ? "at least two" : "weigh more than 0", error.Message, StringComparison.Ordinal);
    }

    private static readonly float[] FrameLengths = [0.004f, 1f / 60f, 0.104f, 0.033f, 0.071f];

    /// <summary>Only the wheel and its component on a canvas, with coins for every spin.</summary>
    private sealed class WheelRig
    {
        /// <summary>
        /// The random source, the clock and the coins are set before Load, so the scene starts with
        /// them in place. Wheel and Reward stay null until Build has run for the loaded scene.
        /// </summary>
        public WheelRig(Random random)
        {
            var catalogue = new SceneCatalogue().Add("Wheel", _ => Build());
            Game = new TestGame(catalogue);
            Game.Engine.Random = random;
            // The clock stands still, so the first spin uses up the day's free one and the later
            // ones cost coins.
            Game.Engine.App.Clock = static () => new DateTime(2026, 3, 2, 12, 0, 0);
            Game.Store.SetInt("Coins", 1_000_000_000);
            Game.Load("Wheel");
        }

        public TestGame Game { get; }

        public SegmentWheel Wheel { get; private set; } = null!;

        public RewardWheel Reward { get; private set; } = null!;

        public long[] Balances()
        {
            var wallet = new CoinWallet(Game.Store);
            return [wallet.Balance(Currency.Coins), wallet.Balance(Currency.Diamonds), wallet.Balance(Currency.Gems)];
        }

        private void Build()
        {
            var canvas = UiObjects.Canvas("Canvas").SceneObject;
            var wheelObject = UiObjects.Group(canvas, "Wheel").SceneObject;
            Reward = wheelObject.AddComponent<RewardWheel>();
            Reward.Prizes = EconomyTable.Prizes();
            Reward.SpinPrice = EconomyTable.SpinPrice;
            Wheel = wheelObject.AddComponent<SegmentWheel>();
            // One blank segment per prize, in the same order, so a segment's index is also its
            // prize's index.
            Wheel.Segments = [.. Reward.Prizes.Select(static _ => new WheelSegment(Color.White, "", null, Color.White))];
            Reward.wheel = Wheel;
        }
    }

    /// <summary>Gives the prize draw the number <see cref="Pick"/> and the resting place the share <see cref="Within"/>.</summary>
    private sealed class ChosenRandom : Random
    {
        public long Pick { get; set; }

        public double Within { get; set; }

        /// <summary>
        /// The limit is ignored, so Pick must itself stay below the total weight.
        /// </summary>
        public override long NextInt64(long maxValue) => Pick;

        public override double NextDouble() => Within;
    }
}
