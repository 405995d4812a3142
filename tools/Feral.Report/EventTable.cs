using System.Text;
using DuckDB.NET.Data;

namespace Feral.Report;

/// <summary>
/// The files' lines in an in-memory DuckDB database, read here and handed over through DuckDB's appender, so that no
/// file name or content ever becomes SQL text; DuckDB then parses them into the <c>events</c> table. A byte that is not
/// UTF-8 becomes a replacement character, and a line that is not an event is counted as damaged, never fatal.
/// </summary>
internal sealed class EventTable : IDisposable
{
    /// <summary>
    /// One row per event: <c>name</c>, <c>utc</c>, <c>player</c> (the install id, or one per file without it),
    /// <c>session</c> (likewise) and <c>ord</c>, the order of the files and their lines.
    /// </summary>
    private const string Parse = """
        CREATE TABLE parsed AS
            SELECT file, line, CASE WHEN json_valid(text) AND json_type(text::JSON) = 'OBJECT' THEN text::JSON END AS j
            FROM lines WHERE trim(text) <> '';
        CREATE TABLE fields AS
            SELECT file, line,
                   json_extract_string(j, '$.event') AS name,
                   TRY_CAST(json_extract_string(j, '$.utc') AS TIMESTAMP) AS utc,
                   json_extract_string(j, '$.install') AS install,
                   json_extract_string(j, '$.session') AS session
            FROM parsed WHERE j IS NOT NULL;
        CREATE TABLE events AS
            SELECT name, utc,
                   coalesce(install, 'file ' || file) AS player,
                   coalesce(session, 'file ' || file) AS session,
                   row_number() OVER (ORDER BY file, line) AS ord
            FROM fields
            WHERE name IS NOT NULL AND utc IS NOT NULL;
        """;

    private static readonly UTF8Encoding Lenient = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private EventTable(DuckDBConnection connection, int files, long lines, long damaged, List<string> unreadable)
    {
        Connection = connection;
        Files = files;
        Lines = lines;
        Damaged = damaged;
        Unreadable = unreadable;
    }

    public DuckDBConnection Connection { get; }

    public int Files { get; }

    /// <summary>Lines with anything on them.</summary>
    public long Lines { get; }

    public long Damaged { get; }

    /// <summary>Files that could not be opened, with why.</summary>
    public IReadOnlyList<string> Unreadable { get; }

    public static EventTable Load(IReadOnlyList<string> files)
    {
        var connection = new DuckDBConnection("DataSource=:memory:");
        connection.Open();
        Execute(connection, "CREATE TABLE lines (file INTEGER, line INTEGER, text VARCHAR)");
        var unreadable = new List<string>();
        using (DuckDBAppender appender = connection.CreateAppender("lines"))
        {
            for (int file = 0; file < files.Count; file++)
            {
                try
                {
                    AppendFile(appender, file, files[file]);
                }
                catch (Exception error) when (error is IOException or UnauthorizedAccessException)
                {
                    unreadable.Add($"{files[file]}: {error.Message}");
                }
            }
        }

        Execute(connection, Parse);
        long lines = Count(connection, "SELECT count(*) FROM parsed");
        long events = Count(connection, "SELECT count(*) FROM events");
        return new EventTable(connection, files.Count, lines, lines - events, unreadable);
    }

    public void Dispose() => Connection.Dispose();

    public static long Count(DuckDBConnection connection, string sql)
    {
        using DuckDBCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void AppendFile(DuckDBAppender appender, int file, string path)
    {
        // UTF-8 only, as the game writes: bytes that look like another encoding's mark are damage, not a hint.
        using var reader = new StreamReader(path, Lenient, detectEncodingFromByteOrderMarks: false);
        int number = 0;
        while (reader.ReadLine() is { } text)
        {
            appender.CreateRow().AppendValue(file).AppendValue(++number).AppendValue(number == 1 ? text.TrimStart('\uFEFF') : text).EndRow();
        }
    }

    private static void Execute(DuckDBConnection connection, string sql)
    {
        using DuckDBCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
