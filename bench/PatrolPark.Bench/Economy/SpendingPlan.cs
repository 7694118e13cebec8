namespace PatrolPark.Bench.Economy;

/// <summary>What a modelled player saves their balances for.</summary>
public enum SpendingPlan
{
    /// <summary>Every level open by gems, while any is still locked; nothing else.</summary>
    UnlockAll,

    /// <summary>The garage's cars, in order, each as soon as the balances (exchanged as needed) pay for it.</summary>
    Cars,
}
