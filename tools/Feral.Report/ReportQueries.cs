/*
 * Works out the report's figures with three SQL queries over the events table and copies them into
 * plain records. Run sends Levels, Ads and Comebacks in turn through Read, which calls back once
 * per row; the callbacks pick columns by position, so a change to a SELECT list must be matched in
 * Run. Missions is no query of its own run but the text that Levels embeds as its first step. The
 * table's connection must stay open until Run returns; the result no longer needs it.
 */
using System.Data.Common;
using System.Globalization;
using DuckDB.NET.Data;

namespace Feral.Report;

/// <summary>The report's figures, asked of the <c>events</c> table.</summary>
internal static class ReportQueries
{
    /// <summary>
    /// The mission events: a start, a win or a failure of a level of a mode (the mode words are the game's own,
    /// "desertModee" included; the level index counts from 0 in the names and from 1 in the report).
    /// </summary>
    private const string Missions = """
        WITH named AS (
            SELECT player, ord,
                   regexp_extract(name, '^(gamePlay|Completed|Failed)_(jungle|snow|desert)Mode(e?)_Level(0|[1-9][0-9]{0,8})(play|complete|Fail)$',
                                  ['prefix', 'mode', 'e', 'index', 'suffix']) AS m
            FROM events)
        SELECT player, ord, m.mode AS mode, CAST(m.index AS INTEGER) + 1 AS level,
               CASE m.prefix WHEN 'gamePlay' THEN 'play' WHEN 'Completed' THEN 'win' ELSE 'fail' END AS kind
        FROM named
        WHERE m.prefix <> ''
          AND (m.e = 'e') = (m.mode = 'desert')
          AND ((m.prefix = 'gamePlay' AND m.suffix = 'play') OR (m.prefix = 'Completed' AND m.suffix = 'complete') OR (m.prefix = 'Failed' AND m.suffix = 'Fail'))
        """;

    /// <summary>
    /// Counts per player first, then per level. won_at is the lowest ord of a player's wins on a
    /// level, and plays_to_win counts the plays before it: plays at ord 10, 20 and 30 with a win at
    /// 25 give 3 plays but 2 to the first win. A level with wins or fails but no play still gets a
    /// row, with 0 players and, through nullif, a null win rate. The mode order is that of
    /// ReportData.Modes.
    /// </summary>
    private const string Levels = $"""
        WITH missions AS ({Missions}),
        first_win AS (SELECT player, mode, level, min(ord) AS won_at FROM missions WHERE kind = 'win' GROUP BY ALL),
        per_player AS (
            SELECT m.player, m.mode, m.level, f.won_at,
                   count(*) FILTER (WHERE kind = 'play') AS plays,
                   count(*) FILTER (WHERE kind = 'win') AS wins,
                   count(*) FILTER (WHERE kind = 'fail') AS fails,
                   count(*) FILTER (WHERE kind = 'play' AND m.ord < f.won_at) AS plays_to_win
            FROM missions m LEFT JOIN first_win f USING (player, mode, level)
            GROUP BY m.player, m.mode, m.level, f.won_at)
        SELECT mode, level,
               count(*) FILTER (WHERE plays > 0) AS players,
               sum(plays)::BIGINT, sum(wins)::BIGINT, sum(fails)::BIGINT,
               sum(wins) / nullif(sum(plays), 0),
               median(plays_to_win) FILTER (WHERE won_at IS NOT NULL)
        FROM per_player
        GROUP BY mode, level
        ORDER BY CASE mode WHEN 'jungle' THEN 0 WHEN 'snow' THEN 1 ELSE 2 END, level
        """;

    /// <summary>
    /// The cross join gives each session a row for each format, so sessions without an impression
    /// count as 0 in the mean and the median. Three sessions with 0, 0 and 6 rewarded videos give 6
    /// impressions, 2 per session, median 0, most 6. Names that do not match yield an empty code,
    /// which joins to no format. With no events there are no sessions and so no rows at all.
    /// </summary>
    private const string Ads = """
        WITH sessions AS (SELECT DISTINCT session FROM events),
        formats AS (SELECT * FROM (VALUES ('iAd', 'interstitial', 0), ('AB', 'small banner', 1), ('MB', 'medium banner', 2),
                                          ('rAd', 'rewarded video', 3), ('riAd', 'rewarded interstitial', 4)) AS f(code, label, o)),
        shown AS (SELECT session, regexp_extract(name, '^Admob_(iAd|AB|MB|rAd|riAd)_Displayed_[HML]_Ecpm$', 1) AS code FROM events),
        per_session AS (
            SELECT s.session, f.label, f.o, count(shown.code) AS n
            FROM sessions s CROSS JOIN formats f LEFT JOIN shown ON shown.session = s.session AND shown.code = f.code
            GROUP BY ALL)
        SELECT label, sum(n)::BIGINT, avg(n), median(n), max(n) FROM per_session GROUP BY label, o ORDER BY o
        """;

    /// <summary>
    /// A session belongs to the date of its earliest event, so one that runs past midnight is still
    /// one day. A player came back when the sessions start on more than one date: three on the same
    /// day do not count, two on either side of midnight do. Without a GROUP BY the outer SELECT
    /// gives one row even for no players, and coalesce makes its nulls 0.
    /// </summary>
    private const string Comebacks = """
        WITH sessions AS (SELECT player, session, min(utc) AS started FROM events GROUP BY ALL),
        players AS (SELECT player, count(*) AS sessions, count(DISTINCT CAST(started AS DATE)) AS days FROM sessions GROUP BY player)
        SELECT count(*), coalesce(sum(sessions), 0)::BIGINT, coalesce(avg(sessions), 0), coalesce(median(sessions), 0),
               coalesce(avg(CASE WHEN days > 1 THEN 1.0 ELSE 0.0 END), 0)
        FROM players
        """;

    public static ReportData Run(EventTable table)
    {
        var levels = new List<LevelRow>();
        Read(table.Connection, Levels, r => levels.Add(new LevelRow(
            r.GetString(0), r.GetInt32(1), Long(r, 2), Long(r, 3), Long(r, 4), Long(r, 5), NullableDouble(r, 6), NullableDouble(r, 7))));
        var ads = new List<AdRow>();
        Read(table.Connection, Ads, r => ads.Add(new AdRow(r.GetString(0), Long(r, 1), Double(r, 2), Double(r, 3), Long(r, 4))));
        Retention? retention = null;
        Read(table.Connection, Comebacks, r => retention = new Retention(Long(r, 0), Long(r, 1), Double(r, 2), Double(r, 3), Double(r, 4)));
        // Comebacks yields a row even on an empty table, so retention is set by now.
        return new ReportData(table.Files, table.Lines, table.Damaged, levels, ads, retention!);
    }

    private static void Read(DuckDBConnection connection, string sql, Action<DbDataReader> row)
    {
        using DuckDBCommand command = connection.CreateCommand();
        command.CommandText = sql;
        using DbDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            row(reader);
        }
    }

    /// <summary>
    /// Converts whatever numeric type the provider returns. A database null throws here and in
    /// Double, so columns that can be null go through NullableDouble.
    /// </summary>
    private static long Long(DbDataReader reader, int column) => Convert.ToInt64(reader.GetValue(column), CultureInfo.InvariantCulture);

    private static double Double(DbDataReader reader, int column) => Convert.ToDouble(reader.GetValue(column), CultureInfo.InvariantCulture);

    private static double? NullableDouble(DbDataReader reader, int column) => reader.IsDBNull(column) ? null : Double(reader, column);
}
