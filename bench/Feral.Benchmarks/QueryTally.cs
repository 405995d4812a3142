namespace Feral.Benchmarks;

/// <summary>Sums what the queries found, so the measured work cannot be skipped and can be checked.</summary>
public sealed class QueryTally
{
    public long Overlaps;
    public long RayHits;
    public long Queries;
}
