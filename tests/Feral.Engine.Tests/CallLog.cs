namespace Feral.Engine.Tests;

/// <summary>Shared list that recording components write their hook calls into.</summary>
public sealed class CallLog
{
    public List<string> Calls { get; } = [];

    public void Add(string entry) => Calls.Add(entry);

    public List<string> For(string name) => Calls.Where(c => c.StartsWith(name + ".", StringComparison.Ordinal)).ToList();

    public void Clear() => Calls.Clear();
}
