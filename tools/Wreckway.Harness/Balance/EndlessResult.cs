namespace Wreckway.Harness.Balance;

/// <summary>One endless run of the balance bot: the seed it was played on, the vehicle, how long it lasted, its score, and what wrecked it ("alive" when time ran out first).</summary>
public sealed record EndlessResult(int Seed, int Car, float Seconds, int Score, string Cause);
