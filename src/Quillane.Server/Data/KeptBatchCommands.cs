using System.Collections.Concurrent;
using System.Data.Common;

namespace Quillane.Server.Data;

/// <summary>
/// PostgreSQL's write statements kept between writes with their parameters, by the statement's text: a write takes
/// one, sets its values in place and gives it back once its batch has run. Made afresh, a statement and its values
/// were a dozen objects of the driver for every write, the largest share of what a write allocated beside its texts.
/// The driver keeps each connection's prepared statements itself, by text; a statement kept here is told to look
/// for its connection's (see <see cref="Take"/>), and so runs on any connection as one made for it.
/// </summary>
static class KeptBatchCommands
{
    /// <summary>Statements kept of one text: as many as writes of it run at once on one instance, about.</summary>
    const int MaxPerText = 64;

    /// <summary>Texts kept: the writes' statements are the server's own few; past this, statements are made for each write.</summary>
    const int MaxTexts = 256;

    static readonly ConcurrentDictionary<string, ConcurrentBag<DbBatchCommand>> kept = new(StringComparer.Ordinal);

    /// <summary>A statement of <paramref name="sql"/> with <paramref name="values"/>, kept or made for <paramref name="batch"/>.</summary>
    public static DbBatchCommand Take(DbBatch batch, string sql, IReadOnlyList<(string Name, object? Value)> values)
    {
        if (values.Count > 0 && PositionalSql.Of(sql) is { } form && kept.TryGetValue(form.Text, out var commands) && commands.TryTake(out var command))
        {
            if (PositionalSql.SetValues(form, command.Parameters, values))
            {
                // Its text set again, a statement forgets the connection it was last prepared on: the driver finds the
                // statement this connection prepared of that text, or prepares it.
                command.CommandText = form.Text;
                return command;
            }
        }
        var fresh = batch.CreateBatchCommand();
        fresh.CommandText = PositionalSql.Bind(sql, fresh.Parameters, fresh.CreateParameter, values);
        return fresh;
    }

    /// <summary>
    /// Gives back the statements of a batch that ran to its end, and takes them out of it. A statement with numbered
    /// values is kept; one with none is cheap to make again.
    /// </summary>
    public static void GiveBack(DbBatch batch)
    {
        foreach (var command in batch.BatchCommands)
        {
            if (command.Parameters.Count == 0 || !PositionalSql.IsNumbered(command.CommandText))
                continue;
            if (!kept.TryGetValue(command.CommandText, out var commands))
            {
                if (kept.Count >= MaxTexts)
                    continue;
                commands = kept.GetOrAdd(command.CommandText, _ => []);
            }
            if (commands.Count < MaxPerText)
                commands.Add(command);
        }
        batch.BatchCommands.Clear();
    }
}
