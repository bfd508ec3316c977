using System.Collections.Concurrent;
using System.Data.Common;
using System.Text;

namespace Quillane.Server.Data;

/// <summary>
/// A statement's named values (<c>@name</c>) as PostgreSQL's own numbered ones (<c>$1</c>), worked out once per
/// statement text. Handed names, the data provider rewrites the text and lists its values afresh at every run: about
/// a quarter of the texts a write made. Handed numbered values, it sends the text as it stands.
/// </summary>
static class PositionalSql
{
    /// <summary>The statement's text with numbered values, and the name each number stands for.</summary>
    public sealed record Form(string Text, string[] Names);

    /// <summary>Statements built from a query's own filters vary; past this many texts the rest are worked out each time.</summary>
    const int MaxKept = 2048;

    static readonly ConcurrentDictionary<string, Form?> kept = new(StringComparer.Ordinal);

    /// <summary>Binds the values by number where the statement allows it, and by name where it does not.</summary>
    public static string Bind(string sql, DbParameterCollection into, Func<DbParameter> create, IReadOnlyList<(string Name, object? Value)> values)
    {
        if (values.Count == 0 || Of(sql) is not { } form)
        {
            DbParameters.Bind(into, create, values);
            return sql;
        }
        foreach (var name in form.Names)
        {
            var p = create();
            p.Value = ValueOf(values, name) ?? DBNull.Value;
            into.Add(p);
        }
        return form.Text;
    }

    static object? ValueOf(IReadOnlyList<(string Name, object? Value)> values, string name)
    {
        for (var i = 0; i < values.Count; i++)
            if (string.Equals(values[i].Name, name, StringComparison.Ordinal))
                return values[i].Value;
        throw new InvalidOperationException($"The statement names {name}, which was given no value.");
    }

    /// <summary>
    /// Sets the values of parameters bound before for <paramref name="form"/>, in place; false (and nothing set) when
    /// they are not one for each of its numbers.
    /// </summary>
    public static bool SetValues(Form form, DbParameterCollection parameters, IReadOnlyList<(string Name, object? Value)> values)
    {
        if (parameters.Count != form.Names.Length)
            return false;
        for (var i = 0; i < form.Names.Length; i++)
            parameters[i].Value = ValueOf(values, form.Names[i]) ?? DBNull.Value;
        return true;
    }

    /// <summary>True for a text this made from a statement's named values.</summary>
    public static bool IsNumbered(string text) => numbered.ContainsKey(text);

    /// <summary>The numbered texts of <see cref="kept"/>, so that a statement handed back is known for one.</summary>
    static readonly ConcurrentDictionary<string, bool> numbered = new(StringComparer.Ordinal);

    /// <summary>The statement with numbered values; null when it names none or holds more than one statement.</summary>
    public static Form? Of(string sql)
    {
        if (kept.TryGetValue(sql, out var form))
            return form;
        form = Rewrite(sql);
        if (kept.Count < MaxKept && kept.TryAdd(sql, form) && form is not null)
            numbered.TryAdd(form.Text, true);
        return form;
    }

    static Form? Rewrite(string sql)
    {
        var text = new StringBuilder(sql.Length);
        var names = new List<string>();
        var i = 0;
        while (i < sql.Length)
        {
            var c = sql[i];
            var start = i;
            if (c == '\'' || c == '"')
                i = QuotedEnd(sql, i, c, escapes: c == '\'' && i > 0 && sql[i - 1] is 'E' or 'e' && (i < 2 || !IsNamePart(sql[i - 2])));
            else if (c == '-' && At(sql, i + 1, '-'))
                i = sql.IndexOf('\n', i) is var end and >= 0 ? end : sql.Length;
            else if (c == '/' && At(sql, i + 1, '*'))
                i = CommentEnd(sql, i);
            else if (c == '$' && DollarTag(sql, i) is { } tag)
                i = sql.IndexOf(tag, i + tag.Length, StringComparison.Ordinal) is var end and >= 0 ? end + tag.Length : sql.Length;
            else if (c == ';' && sql.AsSpan(i + 1).Trim().Length > 0)
                // Several statements: the provider splits them, which it does only for named values.
                return null;
            else if (c == '@' && i + 1 < sql.Length && IsNameStart(sql[i + 1]) && (i == 0 || !IsNamePart(sql[i - 1])))
            {
                i++;
                while (i < sql.Length && IsNamePart(sql[i]))
                    i++;
                var name = sql[start..i];
                var number = names.IndexOf(name);
                if (number < 0)
                {
                    names.Add(name);
                    number = names.Count - 1;
                }
                text.Append('$').Append(number + 1);
                continue;
            }
            else
                i++;
            text.Append(sql, start, i - start);
        }
        return names.Count == 0 ? null : new Form(text.ToString(), [.. names]);
    }

    static bool At(string sql, int i, char c) => i < sql.Length && sql[i] == c;

    static bool IsNameStart(char c) => char.IsAsciiLetter(c) || c == '_';

    static bool IsNamePart(char c) => char.IsAsciiLetterOrDigit(c) || c == '_';

    /// <summary>Just past a quoted literal or name, whose quote is doubled inside it (or, with escapes, follows a backslash).</summary>
    static int QuotedEnd(string sql, int i, char quote, bool escapes)
    {
        for (i++; i < sql.Length; i++)
        {
            if (escapes && sql[i] == '\\')
                i++;
            else if (sql[i] == quote)
            {
                if (!At(sql, i + 1, quote))
                    return i + 1;
                i++;
            }
        }
        return sql.Length;
    }

    /// <summary>Just past a block comment, which may hold others.</summary>
    static int CommentEnd(string sql, int i)
    {
        var depth = 0;
        while (i < sql.Length)
        {
            if (sql[i] == '/' && At(sql, i + 1, '*'))
            {
                depth++;
                i += 2;
            }
            else if (sql[i] == '*' && At(sql, i + 1, '/'))
            {
                i += 2;
                if (--depth == 0)
                    return i;
            }
            else
                i++;
        }
        return sql.Length;
    }

    /// <summary>The tag that opens a dollar-quoted literal here ($$ or $name$), or null when this is no such opening.</summary>
    static string? DollarTag(string sql, int i)
    {
        if (i > 0 && IsNamePart(sql[i - 1]))
            return null;
        var j = i + 1;
        if (j < sql.Length && IsNameStart(sql[j]))
            while (j < sql.Length && IsNamePart(sql[j]))
                j++;
        return At(sql, j, '$') ? sql[i..(j + 1)] : null;
    }
}
