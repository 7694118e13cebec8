namespace PatrolPark.Tools.JavaSim;

/// <summary>
/// What the simulated Java layer answers. Operations are named as the outbound type codes (Login, Pay,
/// ShowRewardedVideo, …) or as the Java queries (isSingleGame, requestChannelValue, …); an ad's readiness flag
/// (getVideoFlag, …) answers its show operation's <see cref="JavaSimOperation.Ready"/>. Answers:
/// Login "success" or "fail"; Pay "paid", "failed" or "cancelled"; Gift "success" or "fail"; ShowRewardedVideo and
/// showHiddenVideo the result sent after a full play-through ("1", "0", "2", …); ShowInterVideo the close code
/// ("106"); getBlockedWords the reply text ("true_false"); getGameObbRes the reply text; the queries their value
/// ("true", "false", digits); any operation "none" to stay silent.
/// </summary>
public sealed class JavaSimProfile
{
    public const double DefaultLatency = 0.2;
    public const string Silent = "none";

    public required string Name { get; init; }

    /// <summary>Real seconds before an answer is handed over, unless the operation sets its own.</summary>
    public double Latency { get; init; } = DefaultLatency;

    /// <summary>Whether the device reaches the internet.</summary>
    public bool Reachable { get; init; } = true;

    public IReadOnlyDictionary<string, JavaSimOperation> Operations { get; init; } = new Dictionary<string, JavaSimOperation>();

    public JavaSimOperation For(string operation) => Operations.TryGetValue(operation, out var settings) ? settings : JavaSimOperation.Default;

    public double LatencyOf(string operation) => For(operation).Latency ?? Latency;

    public bool IsReady(string operation) => For(operation).Ready ?? true;

    public string AnswerOf(string operation, string otherwise) => For(operation).Answer ?? otherwise;
}
