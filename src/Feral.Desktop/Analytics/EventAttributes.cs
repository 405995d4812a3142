using System.Collections;
using Feral.Game.Platform.Services;

namespace Feral.Desktop.Analytics;

/// <summary>The log state of one event: its name as the message and its sequence number as an attribute.</summary>
internal sealed class EventAttributes(ExportRecord record) : IReadOnlyList<KeyValuePair<string, object?>>
{
    /// <summary>The attribute a receiver drops repeats by: one number per record of an install, counting up.</summary>
    public const string Sequence = "feral.sequence";

    private const string OriginalFormat = "{OriginalFormat}";

    public int Count => 2;

    public KeyValuePair<string, object?> this[int index] => index switch
    {
        0 => new(Sequence, record.Sequence),
        1 => new(OriginalFormat, record.Name),
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => record.Name;
}
