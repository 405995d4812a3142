namespace Feral.Game.Content;

/// <summary>The checks the validators make on one entry of a file; each failure names the file, the entry and the field.</summary>
internal readonly record struct EntryCheck(string File, string Entry)
{
    public ContentException Fail(string field, string problem) => new(File, Entry, field, problem);

    public void Require(bool holds, string field, string problem)
    {
        if (!holds)
        {
            throw Fail(field, problem);
        }
    }

    public void NotNegative(float value, string field) => Require(value >= 0, field, $"{value} must not be negative");

    public void Positive(float value, string field) => Require(value > 0, field, $"{value} must be above 0");

    public void InRange(float value, float min, float max, string field)
    {
        Require(value >= min && value <= max, field, FormattableString.Invariant($"{value} is outside the range {min}..{max}"));
    }

    public void InRange(int value, int min, int max, string field)
    {
        Require(value >= min && value <= max, field, FormattableString.Invariant($"{value} is outside the range {min}..{max}"));
    }

    public void NotBlank(string value, string field) => Require(!string.IsNullOrWhiteSpace(value), field, "must not be empty");

    public void Extent(Vector3 size, string field)
    {
        Require(
            size.X > 0 && size.Y > 0 && size.Z > 0 && size.X <= ContentLimits.MaxVolumeExtent && size.Y <= ContentLimits.MaxVolumeExtent
                && size.Z <= ContentLimits.MaxVolumeExtent,
            field,
            $"every extent of {Show(size)} must be above 0 and at most {ContentLimits.MaxVolumeExtent}");
    }

    /// <summary>Lists in JSON may hold null entries that the serializer lets through; none of ours may.</summary>
    public void NoNullEntries<T>(IReadOnlyList<T> list, string field)
        where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            Require(list[i] is not null, $"{field}[{i}]", "must not be null");
        }
    }

    /// <summary>The same for the list a file holds at its root, whose entries have no name yet.</summary>
    public static void NoNullEntries<T>(string file, string singular, IReadOnlyList<T> list)
        where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is null)
            {
                throw new ContentException(file, ContentFile.EntryName(singular, i, null), null, "must not be null");
            }
        }
    }

    public static string Show(Vector3 v) => FormattableString.Invariant($"[{v.X}, {v.Y}, {v.Z}]");
}
