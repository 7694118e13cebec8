/// <summary>What something costs or pays, in one of the three balances.</summary>
public readonly record struct Price(Currency Currency, int Amount);
