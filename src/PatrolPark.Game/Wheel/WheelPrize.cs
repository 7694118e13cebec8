/// <summary>One segment of the reward wheel: what it pays, and its weight in the draw (its chance is weight / sum of weights).</summary>
public readonly record struct WheelPrize(Currency Currency, int Amount, int Weight);
